namespace PixelBricks.Engine;

/// <summary>
/// A handle on a running tween, for setting it up and stopping it. Once the tween has ended (completed
/// or killed) the handle does nothing and reports it inactive. The default handle is no tween at all.
/// </summary>
public readonly struct Tweener
{
    readonly Tween tween;
    readonly int id;

    internal Tweener(Tween tween)
    {
        this.tween = tween;
        id = tween.Id;
    }

    bool Live => tween != null && tween.Id == id;

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => Live;

    /// <summary>Active and past its delay: it is moving its value.</summary>
    public bool IsPlaying => Live && tween.Started;

    public Tweener SetEase(Ease ease)
    {
        if (Live) tween.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own time base) before reading the start value and moving.</summary>
    public Tweener SetDelay(float seconds)
    {
        if (Live) tween.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on unscaled (real) time, so it keeps moving while the time scale is 0.</summary>
    public Tweener SetUpdate(bool unscaledTime)
    {
        if (Live) tween.Unscaled = unscaledTime;
        return this;
    }

    /// <summary>Replaces the callback run once when the tween reaches its end (not when it is killed).</summary>
    public Tweener OnComplete(Action action)
    {
        if (Live) tween.Completed = action;
        return this;
    }

    /// <summary>The object <see cref="Tweens.Kill(object, bool)"/> finds the tween by; a destroyed component or scene object stops it.</summary>
    public Tweener SetTarget(object? target)
    {
        if (Live) tween.Target = target;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live) tween.Kill(complete);
    }
}
