namespace PixelBricks.Game;

/// <summary>Parameterless predicates and combinators over them.</summary>
public static class BoolFunc
{
    public static readonly Func<bool> TRUE = True;
    public static readonly Func<bool> FALSE = False;

    public static bool True() => true;

    public static bool False() => false;

    /// <summary>Whether every predicate returns true, stopping at the first that does not; none gives true.</summary>
    public static bool True(params Func<bool>[] funcs)
    {
        foreach (var f in funcs)
            if (!f()) return false;
        return true;
    }

    /// <summary>A predicate: every listed predicate returns <paramref name="value"/>.</summary>
    public static Func<bool> All(bool value, params Func<bool>[] funcs) => () =>
    {
        foreach (var f in funcs)
            if (f() != value) return false;
        return true;
    };

    /// <summary>A predicate: every listed predicate returns true.</summary>
    public static Func<bool> All(params Func<bool>[] funcs) => All(true, funcs);

    /// <summary>A predicate: some listed predicate returns <paramref name="value"/>.</summary>
    public static Func<bool> Any(bool value, params Func<bool>[] funcs) => () =>
    {
        foreach (var f in funcs)
            if (f() == value) return true;
        return false;
    };

    /// <summary>A predicate: some listed predicate returns true.</summary>
    public static Func<bool> Any(params Func<bool>[] funcs) => Any(true, funcs);

    public static Func<bool> Not(Func<bool> func) => () => !func();

    /// <summary>A predicate: false when <paramref name="func"/> holds, otherwise true when no listed predicate holds.</summary>
    public static Func<bool> Not(Func<bool> func, params Func<bool>[] funcs)
    {
        var anyListed = Any(funcs);
        return () => !func() && !anyListed();
    }
}
