namespace PixelBricks.Engine;

/// <summary>An engine service that takes part in every frame (tweens, animators, the interface's events).</summary>
public interface IFrameSystem
{
    /// <summary>Systems of one phase run in rising order.</summary>
    int Order { get; }

    /// <summary>After input is read, before physics and the behaviours' Update.</summary>
    void EarlyUpdate();

    /// <summary>After the behaviours' Update, before routines resume.</summary>
    void Update();

    /// <summary>After the behaviours' LateUpdate, before drawing.</summary>
    void LateUpdate();
}

/// <summary>The physics world: one fixed step, then the delivery of that step's contacts.</summary>
public interface IPhysicsSystem
{
    void Step(float seconds);
}

/// <summary>The services plugged into the frame loop.</summary>
public static class EngineSystems
{
    static readonly List<IFrameSystem> systems = new();

    public static IPhysicsSystem? Physics { get; set; }

    /// <summary>Called when a new engine run starts, so services can drop the old run's state.</summary>
    public static event Action? Resetting;

    public static void Add(IFrameSystem system)
    {
        if (systems.Contains(system)) return;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static void Remove(IFrameSystem system) => systems.Remove(system);

    internal static void Reset()
    {
        systems.Clear();
        Physics = null;
        Resetting?.Invoke();
    }

    internal static void EarlyUpdate()
    {
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], 0);
    }

    internal static void Update()
    {
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], 1);
    }

    internal static void LateUpdate()
    {
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], 2);
    }

    static void Guard(IFrameSystem s, int phase)
    {
        try
        {
            if (phase == 0) s.EarlyUpdate();
            else if (phase == 1) s.Update();
            else s.LateUpdate();
        }
        catch (Exception e) { Log.Exception(e, s.GetType().Name); }
    }
}
