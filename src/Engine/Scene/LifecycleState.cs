namespace PixelBricks.Engine;

/// <summary>One run's behaviours in play: the frame-hook lists, the running set and the Starts still to run.</summary>
internal sealed class LifecycleState
{
    public readonly BehaviourList Updates = new(static b => b.updateToken, static (b, t) => b.updateToken = t);
    public readonly BehaviourList LateUpdates = new(static b => b.lateToken, static (b, t) => b.lateToken = t);
    public readonly BehaviourList FixedUpdates = new(static b => b.fixedToken, static (b, t) => b.fixedToken = t);

    /// <summary>Every behaviour in play, for the application hooks.</summary>
    public readonly HashSet<Behaviour> Running = new();
    public readonly List<Behaviour> PendingStart = new();
    public readonly List<Behaviour> StartBatch = new();
    public readonly List<Behaviour> HookSnapshot = new();
}
