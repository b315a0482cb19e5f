namespace PixelBricks.Engine;

/// <summary>
/// The tweens of one engine run: advances every running tween once a frame, after the behaviours' Update,
/// and keeps the ended ones of each kind for the next start.
/// </summary>
sealed class TweenRunner : IFrameSystem
{
    readonly List<Tween> running = new(256);
    readonly Dictionary<Type, Stack<Tween>> pools = new();
    bool registered;
    int lastId;

    public int Order => 0;

    /// <summary>A tween of kind <typeparamref name="T"/> to set up and launch: an ended one of this run when there is one.</summary>
    internal T Rent<T>() where T : Tween, new()
    {
        if (!pools.TryGetValue(typeof(T), out var pool))
        {
            pool = new Stack<Tween>();
            pools.Add(typeof(T), pool);
        }
        return pool.Count > 0 ? (T)pool.Pop() : new T { Runner = this, Pool = pool };
    }

    /// <summary>A fresh number for a start; never 0, which means ended, so it is skipped when the count wraps.</summary>
    internal int NextId() => ++lastId == 0 ? ++lastId : lastId;

    internal void Add(Tween tween)
    {
        if (!registered)
        {
            EngineSystems.Add(this);
            registered = true;
        }
        running.Add(tween);
    }

    /// <summary>Ends every tween on <paramref name="target"/>; returns how many.</summary>
    internal int Kill(object target, bool complete)
    {
        int killed = 0;
        // Only tweens that exist now: a completion that starts the next leg must not be completed in turn.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.Active || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>The run ends: every tween ends where it is, without its completion.</summary>
    internal void EndAll()
    {
        for (int i = 0; i < running.Count; i++) running[i].Kill(false);
        Compact();
    }

    public void EarlyUpdate() { }

    public void Update()
    {
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        // Tweens started during this pass (from a completion) take their first step next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.Active) continue;
            try { t.Advance(t.Unscaled ? unscaled : scaled); }
            catch (Exception e)
            {
                Log.Exception(e, "tween");
                t.Kill(false);
            }
        }
        Compact();
    }

    public void LateUpdate() { }

    /// <summary>Removes ended tweens, keeping the start order of the rest (a later tween of one value wins).</summary>
    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Active) running[kept++] = t;
            else t.Release();
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
