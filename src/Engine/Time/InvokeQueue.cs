namespace PixelBricks.Engine;

/// <summary>One run's delayed calls on game time, in the order they were scheduled.</summary>
internal sealed class InvokeQueue(ClockState clock)
{
    struct Pending
    {
        public Behaviour owner;
        public Action call;
        public double due;
    }

    readonly List<Pending> pending = new();
    readonly List<Pending> due = new();

    public void Schedule(Behaviour owner, Action call, float seconds)
    {
        ArgumentNullException.ThrowIfNull(call);
        pending.Add(new Pending { owner = owner, call = call, due = clock.GameTime + Math.Max(0f, seconds) });
    }

    /// <summary>Runs the calls whose time has come (after Update).</summary>
    public void Run()
    {
        if (pending.Count == 0) return;
        // Take the due calls out first: calls they schedule wait at least until the next frame.
        double now = clock.GameTime;
        int keep = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.owner.IsDestroyed) continue;
            if (now >= p.due - 1e-6) due.Add(p);
            else pending[keep++] = p;
        }
        pending.RemoveRange(keep, pending.Count - keep);
        for (int i = 0; i < due.Count; i++)
        {
            var p = due[i];
            if (p.owner.IsDestroyed) continue;
            try { p.call(); }
            catch (Exception e) { Log.Exception(e, $"delayed call of {p.owner.GetType().Name} on \"{p.owner.Name}\""); }
        }
        due.Clear();
    }

    /// <summary>Drops every call (the run ended).</summary>
    public void Clear()
    {
        pending.Clear();
        due.Clear();
    }
}
