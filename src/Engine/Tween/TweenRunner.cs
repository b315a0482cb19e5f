namespace PixelBricks.Engine;

/// <summary>Advances every running tween once a frame, after the behaviours' Update.</summary>
sealed class TweenRunner : IFrameSystem
{
    static readonly TweenRunner instance = new();
    static bool registered;

    readonly List<Tween> running = new(256);

    static TweenRunner() => EngineSystems.Resetting += Reset;

    public int Order => 0;

    internal static void Add(Tween tween)
    {
        if (!registered)
        {
            EngineSystems.Add(instance);
            registered = true;
        }
        instance.running.Add(tween);
    }

    /// <summary>Ends every tween on <paramref name="target"/>; returns how many.</summary>
    internal static int Kill(object target, bool complete)
    {
        int killed = 0;
        var list = instance.running;
        // Only tweens that exist now: a completion that starts the next leg must not be completed in turn.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var t = list[i];
            if (!t.Active || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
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

    /// <summary>A new engine run: the old run's tweens end without completing.</summary>
    static void Reset()
    {
        var list = instance.running;
        for (int i = 0; i < list.Count; i++) list[i].Kill(false);
        instance.Compact();
        registered = false;
    }
}
