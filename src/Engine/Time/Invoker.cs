namespace PixelBricks.Engine;

/// <summary>
/// Delayed calls on game time. Unlike routines they survive the owner's deactivation and are
/// dropped only when the owner is destroyed.
/// </summary>
internal static class Invoker
{
    struct Pending
    {
        public Behaviour owner;
        public Action call;
        public double due;
    }

    static readonly List<Pending> pending = new();
    static readonly List<Pending> due = new();

    public static void Reset()
    {
        pending.Clear();
        due.Clear();
    }

    public static void Schedule(Behaviour owner, Action call, float seconds)
    {
        ArgumentNullException.ThrowIfNull(call);
        pending.Add(new Pending { owner = owner, call = call, due = Time.GameTime + Math.Max(0f, seconds) });
    }

    /// <summary>Runs the calls whose time has come, in the order they were scheduled (after Update).</summary>
    public static void Run()
    {
        if (pending.Count == 0) return;
        // Take the due calls out first: calls they schedule wait at least until the next frame.
        int keep = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.owner.IsDestroyed) continue;
            if (Time.GameTime >= p.due - 1e-6) due.Add(p);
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
}
