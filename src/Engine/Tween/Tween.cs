namespace PixelBricks.Engine;

/// <summary>
/// The pooled state of one running tween. Callers hold a <see cref="Tweener"/>, which stops working
/// once the tween has ended, so a recycled object is never driven through an old handle.
/// </summary>
abstract class Tween
{
    /// <summary>Non-zero while the tween runs; a fresh number for every start.</summary>
    internal int Id;
    internal object? Target;
    internal float Duration;
    internal float Delay;
    internal Ease Ease;
    internal bool Unscaled;
    internal Action? Completed;

    /// <summary>The delay is over and the start value has been read.</summary>
    internal bool Started;

    // Double, so that 30 frames of 1/60 s reach exactly a 0.5 s duration.
    double elapsed;

    internal bool Active => Id != 0;

    // Set by TweenRunner.Rent, which makes every tween: a tween is launched by and returns to the run that made it.
    internal TweenRunner Runner = null!;
    internal Stack<Tween> Pool = null!;

    /// <summary>Reads the value the tween starts from.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value for the eased progress (0 start, 1 end; may leave 0…1 for elastic and back).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Drops the references the tween holds, before it goes back to its pool.</summary>
    protected abstract void Recycle();

    internal void Launch(object? target, float duration)
    {
        Id = Runner.NextId();
        Target = target;
        Duration = duration;
        Delay = 0f;
        Ease = Ease.Linear;
        Unscaled = false;
        Completed = null;
        Started = false;
        elapsed = 0;
        Runner.Add(this);
    }

    /// <summary>Whether the object the tween drives has been destroyed.</summary>
    bool TargetGone => Target switch
    {
        Component c => !Component.Alive(c),
        SceneObject o => !SceneObject.Alive(o),
        _ => false,
    };

    internal void Advance(float seconds)
    {
        if (TargetGone)
        {
            End(false);
            return;
        }
        elapsed += seconds;
        if (elapsed < Delay) return;
        StartOnce();
        double t = Duration > 0f ? (elapsed - Delay) / Duration : 1.0;
        if (t < 1.0)
        {
            Apply(Easing.Evaluate(Ease, (float)t));
            return;
        }
        Apply(1f);
        End(true);
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    internal void Kill(bool complete)
    {
        if (complete && !TargetGone)
        {
            StartOnce();
            Apply(1f);
            End(true);
        }
        else End(false);
    }

    void StartOnce()
    {
        if (Started) return;
        Started = true;
        Begin();
    }

    void End(bool runCompletion)
    {
        var completed = Completed;
        Id = 0;
        Completed = null;
        if (!runCompletion || completed == null) return;
        try { completed(); }
        catch (Exception e) { Log.Exception(e, "tween completion"); }
    }

    /// <summary>Called by the runner once the ended tween has left its list.</summary>
    internal void Release()
    {
        Target = null;
        Completed = null;
        Recycle();
        Pool.Push(this);
    }
}
