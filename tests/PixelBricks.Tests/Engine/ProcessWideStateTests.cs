using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Engine;

/// <summary>
/// Every static that can change belongs to one run, or is marked <see cref="ProcessWideAttribute"/>
/// with its reason: a new unmarked one fails here by name, so nobody has to guess a static's lifetime.
/// A <c>[ThreadStatic]</c> field passes too: scratch of one call, each thread its own.
/// </summary>
public partial class ProcessWideStateTests
{
    static readonly Assembly[] Shipped = [typeof(EngineRun).Assembly, typeof(GameApp).Assembly, typeof(PixelBricks.Desktop.Program).Assembly];

    [Fact]
    public void Every_changeable_static_of_the_engine_game_and_desktop_is_marked_process_wide()
    {
        var unmarked = Shipped.SelectMany(ChangeableStatics).Order(StringComparer.Ordinal).ToArray();

        Assert.True(unmarked.Length == 0,
            $"Static state outside the run, not marked [ProcessWide(\"why\")]: move it into the run or mark it ({unmarked.Length}):\n  "
            + string.Join("\n  ", unmarked));
    }

#pragma warning disable CS0169, CS0414, CS0649, CS0067 // the fixture's members are only looked at
    /// <summary>One static of each kind the check tells apart.</summary>
    sealed class Statics
    {
        const int Literal = 1;
        static readonly int ReadOnlyNumber = 2;
        static readonly string ReadOnlyText = "";
        static readonly IReadOnlyList<int> ReadOnlyView = [];
        static readonly System.Collections.Immutable.ImmutableArray<int> ImmutableTable = [];
        static int counter;
        static readonly int[] table = [1, 2];
        static readonly List<int> scratch = new();
        static readonly Dictionary<int, int> cache = new();
        static readonly ICollection<int> collection = new List<int>();
        public static Statics? Instance { get; private set; }
        public static int[] Table { get; } = [];
        public static int Fixed { get; } = 3;
        public static event Action? Changed;
        [ProcessWide("fixture")] static int markedCounter;
        [ProcessWide("fixture")] public static Statics? MarkedInstance { get; set; }
        [ProcessWide("fixture")] public static event Action? MarkedChanged;
        [ThreadStatic] static List<int>? perThread;
        static readonly Func<int> lambda = () => counter + Literal;
        static Func<int> Cached() => () => 4;
    }
#pragma warning restore CS0169, CS0414, CS0649, CS0067

    [Fact]
    public void The_check_finds_writable_fields_and_readonly_mutable_collections_by_their_member_and_passes_marked_ones()
    {
        var prefix = typeof(Statics).FullName + ".";
        var found = ChangeableStatics(typeof(Statics).Assembly).Where(n => n.StartsWith(prefix, StringComparison.Ordinal))
            .Select(n => n[prefix.Length..]).Order(StringComparer.Ordinal);

        Assert.Equal(["Changed", "Instance", "Table", "cache", "collection", "counter", "scratch", "table"], found);
    }

    /// <summary>The changeable statics of <paramref name="assembly"/> not marked process-wide, as "Namespace.Type.Member".</summary>
    static IEnumerable<string> ChangeableStatics(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !IsCompilerGenerated(type)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && (!field.IsInitOnly || IsMutableCollection(field.FieldType))
        let member = Member(type, field)
        where !member.IsDefined(typeof(ProcessWideAttribute)) && !field.IsDefined(typeof(ProcessWideAttribute))
            && !field.IsDefined(typeof(ThreadStaticAttribute))
        select $"{type.FullName}.{member.Name}";

    /// <summary>Lambda caches, iterators and the like: the compiler's own, following from the code around them.</summary>
    static bool IsCompilerGenerated(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.Contains('<', StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The member a field stands for: an auto-property's or a field-like event's own, else the field.</summary>
    static MemberInfo Member(Type type, FieldInfo field)
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        if (BackingField().Match(field.Name) is { Success: true } backing && type.GetProperty(backing.Groups[1].Value, all) is { } property)
            return property;
        return type.GetEvent(field.Name, all) ?? (MemberInfo)field;
    }

    [GeneratedRegex("^<(.+)>k__BackingField$")]
    private static partial Regex BackingField();

    /// <summary>An array or a collection that can be written through, as declared.</summary>
    static bool IsMutableCollection(Type type)
    {
        if (type.IsArray) return true;
        if (type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen") return false;
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var open
            && (open == typeof(System.Collections.ObjectModel.ReadOnlyCollection<>) || open == typeof(System.Collections.ObjectModel.ReadOnlyDictionary<,>)))
            return false;
        return type.GetInterfaces().Append(type).Any(i => i == typeof(ICollection) || i == typeof(IDictionary)
            || (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));
    }
}
