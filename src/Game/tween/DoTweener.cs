using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Base of the components that tween one property of their object between two ends. The ends,
/// duration, style, ease and automatic start are set when the template is built.
/// </summary>
public abstract class DoTweener : Behaviour
{
    /// <summary>How a play chains its tweens.</summary>
    public enum Style
    {
        /// <summary>One tween from the first end to the second, then <see cref="OnComplete"/>.</summary>
        Once,
        /// <summary>From the first end to the second, again and again.</summary>
        Loop,
        /// <summary>There and back once.</summary>
        Repeatedly,
        /// <summary>From the current value to the second end, then back and forth for ever.</summary>
        PingPong,
    }

    /// <summary>The ease of every tween this component starts.</summary>
    public Ease easeStyle = Ease.Linear;

    /// <summary>Play forward once in the first frame.</summary>
    public bool IsStartRun = true;

    public Style style = Style.Once;

    /// <summary>Fires when <see cref="TweenAnim"/> runs; run-time listeners are removed after each firing.</summary>
    public OnCompleteEvent OnCompleted = new();

    /// <summary>Called when a Once play ends, read at that moment; <see cref="TweenAnim"/> unless replaced.</summary>
    [Wired] public DoTweenerComplete OnComplete = null!;

    protected override void Awake()
    {
        OnComplete ??= TweenAnim;
        DoAwake();
    }

    protected override void Start()
    {
        if (IsStartRun)
        {
            PlayForward();
            IsStartRun = false;
        }
        DoStart();
    }

    /// <summary>Fires <see cref="OnCompleted"/>, then drops its run-time listeners.</summary>
    public virtual void TweenAnim()
    {
        if (OnCompleted == null) return;
        OnCompleted.Invoke();
        OnCompleted.RemoveAllListeners();
    }

    protected virtual void DoAwake() { }

    protected virtual void DoStart() { }

    /// <summary>Plays from the start end to the target end in <see cref="style"/>.</summary>
    public virtual void PlayForward() { }

    /// <summary>Plays from the target end to the start end in <see cref="style"/>.</summary>
    public virtual void PlayReverse() { }

    /// <summary>Reads the current value into the start end.</summary>
    public virtual void StartValue() { }

    /// <summary>Reads the current value into the target end.</summary>
    public virtual void EndValue() { }

    /// <summary>A fade hook taking both alphas, a duration and a style; no member uses it.</summary>
    public virtual void SetAlpha(float startalpha, float alpha, float animTime, Style style) { }

    /// <summary>Gives a tween this component's ease; every tween a member starts passes through here.</summary>
    public virtual void SetingTweener(Tweener _tweener)
    {
        if (_tweener.IsActive) _tweener.SetEase(easeStyle);
    }

    /// <summary>
    /// Both ends take the current value (<see cref="StartValue"/>, then <see cref="EndValue"/>), as when
    /// the component is first attached in an editor: a template builder calls it after adding the
    /// driven component and setting the value, then sets the ends it wants to differ.
    /// </summary>
    public void ResetEnds()
    {
        StartValue();
        EndValue();
    }
}
