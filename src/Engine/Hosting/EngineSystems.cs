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
    static FrameSystemState S => EngineRun.Current.FrameSystems;

    /// <summary>The run's physics world, stepped by the frame loop; none until a collider or body needs one.</summary>
    public static IPhysicsSystem? Physics
    {
        get => S.Physics;
        set => S.Physics = value;
    }

    /// <summary>Plugs a system into the current run's frames; once is enough.</summary>
    public static void Add(IFrameSystem system)
    {
        var systems = S.Systems;
        if (systems.Contains(system)) return;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static void Remove(IFrameSystem system) => S.Systems.Remove(system);

    internal static void EarlyUpdate() => RunPhase(0);

    internal static void Update() => RunPhase(1);

    internal static void LateUpdate() => RunPhase(2);

    static void RunPhase(int phase)
    {
        var systems = S.Systems;
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], phase);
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

/// <summary>One run's frame systems, in order, and its physics world.</summary>
internal sealed class FrameSystemState
{
    public readonly List<IFrameSystem> Systems = new();
    public IPhysicsSystem? Physics;
}
