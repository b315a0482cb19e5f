/*
 * Finds by reflection which frame hooks a behaviour type overrides and its execution order, cached
 * per type; Lifecycle.TryEnable uses the pair to choose the lists a behaviour joins and its place
 * in them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PixelBricks.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so idle types cost nothing per frame.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    /// <summary>
    /// Values are single bits that combine: Update with FixedUpdate gives 1 | 4 = 5.
    /// </summary>
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class HookTable
{
    [ProcessWide("what a type overrides never changes, and the dictionary is safe for parallel runs")]
    static readonly ConcurrentDictionary<Type, (HookSet hooks, int order)> cache = new();

    /// <summary>
    /// Parallel first calls may each run Inspect, but one result is kept.
    /// </summary>
    public static (HookSet hooks, int order) For(Type type) => cache.GetOrAdd(type, Inspect);

    static (HookSet, int) Inspect(Type type)
    {
        var hooks = HookSet.None;
        if (Overrides(type, nameof(Behaviour.Update))) hooks |= HookSet.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) hooks |= HookSet.LateUpdate;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) hooks |= HookSet.FixedUpdate;
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        return (hooks, order);
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from a class between the type and Behaviour counts too.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
