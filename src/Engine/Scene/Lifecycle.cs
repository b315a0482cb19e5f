namespace PixelBricks.Engine;

/// <summary>
/// The one set of activation rules: Awake when first active, OnEnable/OnDisable as the behaviour
/// enters or leaves play, Start once before its first frame call, OnDestroy when destroyed.
/// </summary>
internal static class Lifecycle
{
    static LifecycleState S => EngineRun.Current.Behaviours;

    public static BehaviourList Updates => S.Updates;
    public static BehaviourList LateUpdates => S.LateUpdates;
    public static BehaviourList FixedUpdates => S.FixedUpdates;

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
        var s = S;
        if ((b.hooks & HookSet.Update) != 0) s.Updates.Add(b);
        if ((b.hooks & HookSet.LateUpdate) != 0) s.LateUpdates.Add(b);
        if ((b.hooks & HookSet.FixedUpdate) != 0) s.FixedUpdates.Add(b);
        s.Running.Add(b);
        if (!b.started) s.PendingStart.Add(b);
        Guard(b, "OnEnable", static x => ((Behaviour)x).OnEnable());
    }

    public static void Disable(Behaviour b)
    {
        if (!b.running) return;
        b.running = false;
        var s = S;
        s.Updates.Remove(b);
        s.LateUpdates.Remove(b);
        s.FixedUpdates.Remove(b);
        s.Running.Remove(b);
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
        var s = S;
        var (pendingStart, startBatch) = (s.PendingStart, s.StartBatch);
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
        var s = S;
        var hookSnapshot = s.HookSnapshot;
        hookSnapshot.AddRange(s.Running);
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
