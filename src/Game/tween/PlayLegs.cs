using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Chains the tweens ("legs") of one play in a <see cref="DoTweener.Style"/>. A member says how its
/// value is set and tweened; unless told otherwise, every leg keeps the play's duration and loops and
/// returns run from the play's own first end.
/// </summary>
sealed class PlayLegs<T>
{
    readonly DoTweener owner;
    readonly Action callOnComplete;

    public PlayLegs(DoTweener owner)
    {
        this.owner = owner;
        callOnComplete = () => owner.OnComplete?.Invoke();
    }

    /// <summary>Jumps the value to an end.</summary>
    public required Action<T> Set { get; init; }

    /// <summary>Starts a tween of the value to an end over a duration.</summary>
    public required Func<T, float, Tweener> Begin { get; init; }

    /// <summary>Whether the driven component is there; without it a play starts nothing.</summary>
    public Func<bool>? Ready { get; init; }

    /// <summary>The member's duration field, read afresh for every leg.</summary>
    public Func<float>? Duration { get; init; }

    /// <summary>Where every loop after the first restarts (the member's start end).</summary>
    public Func<T>? LoopRestart { get; init; }

    /// <summary>Where a there-and-back returns to (the member's start end).</summary>
    public Func<T>? ReturnPoint { get; init; }

    /// <summary>Sees every tween a play starts, once its ease is set: the tween, the style, and whether it is a return leg.</summary>
    public Action<Tweener, DoTweener.Style, bool>? Started { get; init; }

    /// <summary>Plays from <paramref name="from"/> to <paramref name="to"/>; a style outside the four starts nothing.</summary>
    public void Play(DoTweener.Style style, T from, T to, float duration)
    {
        if ((uint)style > (uint)DoTweener.Style.PingPong) return;
        if (Ready != null && !Ready()) return;
        switch (style)
        {
            case DoTweener.Style.Once: Once(from, to, duration); break;
            case DoTweener.Style.Loop: Loop(from, to, duration); break;
            case DoTweener.Style.Repeatedly: Repeatedly(from, to, duration); break;
            case DoTweener.Style.PingPong: PingPong(from, to, duration); break;
        }
    }

    void Once(T from, T to, float duration)
    {
        Set(from);
        Leg(to, duration, DoTweener.Style.Once, false).OnComplete(callOnComplete);
    }

    void Loop(T from, T to, float duration)
    {
        Action? again = null;
        // set before the first leg can end
        again = () => LoopLeg(LoopRestart != null ? LoopRestart() : from, to, duration, again!);
        LoopLeg(from, to, duration, again);
    }

    void LoopLeg(T from, T to, float duration, Action again)
    {
        Set(from);
        Leg(to, duration, DoTweener.Style.Loop, false).OnComplete(again);
    }

    void Repeatedly(T from, T to, float duration)
    {
        Set(from);
        Leg(to, duration, DoTweener.Style.Repeatedly, false)
            .OnComplete(() => Leg(ReturnPoint != null ? ReturnPoint() : from, duration, DoTweener.Style.Repeatedly, true));
    }

    void PingPong(T from, T to, float duration)
    {
        // No jump first: the first leg runs from wherever the value stands.
        T target = to, other = from;
        Action? next = null;
        // set before the first leg can end
        next = () =>
        {
            (target, other) = (other, target);
            Leg(target, duration, DoTweener.Style.PingPong, false).OnComplete(next!);
        };
        Leg(target, duration, DoTweener.Style.PingPong, false).OnComplete(next);
    }

    Tweener Leg(T to, float playDuration, DoTweener.Style style, bool returnLeg)
    {
        var tween = Begin(to, Duration != null ? Duration() : playDuration);
        owner.SetingTweener(tween);
        Started?.Invoke(tween, style, returnLeg);
        return tween;
    }
}

/// <summary>Leg set-ups that several members share.</summary>
static class PlayLegs
{
    /// <summary>
    /// Legs of the alpha of a colour reached through <paramref name="get"/> and <paramref name="set"/>;
    /// red, green and blue are kept. Without <paramref name="duration"/> every leg keeps the play's duration.
    /// </summary>
    public static PlayLegs<float> Alpha(DoTweener owner, Func<Component?> driven, Func<Color> get, Action<Color> set,
        Func<float>? duration = null) => new(owner)
        {
            Ready = () => driven() != null,
            Set = alpha => set(get().WithAlpha(alpha)),
            Begin = (to, seconds) => Tweens.ToAlpha(get, set, to, seconds).SetTarget(driven()),
            Duration = duration,
        };

    /// <summary>Legs of a local position whose loops restart, and whose returns go, to the start end <paramref name="form"/>.</summary>
    public static PlayLegs<Vector3> LocalPosition(DoTweener owner, Func<Transform> transform,
        Func<Vector3> form, Func<float> duration) => new(owner)
        {
            Set = p => transform().LocalPosition = p,
            Begin = (to, seconds) => transform().TweenLocalPosition(to, seconds),
            Duration = duration,
            LoopRestart = form,
            ReturnPoint = form,
        };
}
