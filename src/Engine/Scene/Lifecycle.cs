namespace PixelBricks.Engine;

/// <summary>
/// The one set of activation rules: Awake when first active, OnEnable/OnDisable as the behaviour
/// enters or leaves play, Start once before its first frame call, OnDestroy when destroyed.
/// </summary>
internal static class Lifecycle
{
    public static readonly BehaviourList Updates = new(b => b.updateToken, (b, t) => b.updateToken = t);
    public static readonly BehaviourList LateUpdates = new(b => b.lateToken, (b, t) => b.lateToken = t);
    public static readonly BehaviourList FixedUpdates = new(b => b.fixedToken, (b, t) => b.fixedToken = t);

    /// <summary>Every behaviour in play, for the application hooks.</summary>
    static readonly HashSet<Behaviour> running = new();
    static readonly List<Behaviour> pendingStart = new();
    static readonly List<Behaviour> startBatch = new();
    static readonly List<Behaviour> hookSnapshot = new();

    public static void Reset()
    {
        Updates.Clear();
        LateUpdates.Clear();
        FixedUpdates.Clear();
        running.Clear();
        pendingStart.Clear();
    }

    /// <summary>Brings a component of an object that is active in the hierarchy into play.</summary>
    public static void Activate(Component c)
    {
        if (c.destroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, "Awake", static x => x.Awake());
        }
        if (c is Behaviour b) TryEnable(b);
    }

    public static void TryEnable(Behaviour b)
    {
        if (b.running || b.destroyed || !b.Enabled || !b.awoken || !b.SceneObject.ActiveInHierarchy) return;
        b.running = true;
        (b.hooks, b.order) = HookTable.For(b.GetType());
        if ((b.hooks & HookSet.Update) != 0) Updates.Add(b);
        if ((b.hooks & HookSet.LateUpdate) != 0) LateUpdates.Add(b);
        if ((b.hooks & HookSet.FixedUpdate) != 0) FixedUpdates.Add(b);
        running.Add(b);
        if (!b.started) pendingStart.Add(b);
        Guard(b, "OnEnable", static x => ((Behaviour)x).OnEnable());
    }

    public static void Disable(Behaviour b)
    {
        if (!b.running) return;
        b.running = false;
        Updates.Remove(b);
        LateUpdates.Remove(b);
        FixedUpdates.Remove(b);
        running.Remove(b);
        Guard(b, "OnDisable", static x => ((Behaviour)x).OnDisable());
    }

    /// <summary>Takes a component out of play because its object left the active hierarchy.</summary>
    public static void Deactivate(Component c)
    {
        if (c is Behaviour b)
        {
            Disable(b);
            RoutineRunner.StopAll(b);
        }
    }

    public static void Destroy(Component c)
    {
        if (c.destroyed) return;
        Deactivate(c);
        c.destroyed = true;
        if (c.awoken) Guard(c, "OnDestroy", static x => x.OnDestroy());
    }

    /// <summary>Runs Start for every behaviour that entered play since the last call.</summary>
    public static void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var b = startBatch[i];
                if (b.started || !b.running) continue;
                b.started = true;
                Guard(b, "Start", static x => ((Behaviour)x).Start());
            }
            startBatch.Clear();
        }
    }

    /// <summary>Calls an application hook on every behaviour in play.</summary>
    public static void ForEachRunning(Action<Behaviour> hook)
    {
        hookSnapshot.AddRange(running);
        hookSnapshot.Sort((x, y) => x.Sequence.CompareTo(y.Sequence));
        foreach (var b in hookSnapshot)
            if (b.running) Guard(b, "application hook", x => hook((Behaviour)x));
        hookSnapshot.Clear();
    }

    static void Guard(Component c, string hook, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, $"{hook} of {c.GetType().Name} on \"{c.SceneObject?.Name}\""); }
    }
}
