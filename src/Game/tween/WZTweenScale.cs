using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Scales its object between <see cref="formScale"/> and <see cref="toScale"/>; a Once play runs on real time.</summary>
public sealed class WZTweenScale : DoTweener
{
    public Vector3 formScale;
    public Vector3 toScale;
    /// <summary>Seconds per leg, read afresh for every leg.</summary>
    public float animTime = 1;
    [Wired] Transform tr = null!;

    readonly PlayLegs<Vector3> legs;

    public WZTweenScale()
    {
        legs = new PlayLegs<Vector3>(this)
        {
            Set = scale => myTransform.LocalScale = scale,
            Begin = (to, seconds) => myTransform.TweenLocalScale(to, seconds),
            Duration = () => animTime,
            // Pop-ups of paused screens play Once; the other styles keep to game time.
            Started = (tween, style, _) => tween.SetUpdate(style == Style.Once),
        };
    }

    /// <summary>The transform scaled: this object's unless set to another.</summary>
    public Transform myTransform
    {
        get => Alive(tr) ? tr : tr = Transform;
        set => tr = value;
    }

    /// <summary>The current local scale.</summary>
    public Vector3 Scale => myTransform.LocalScale;

    public override void PlayForward() => legs.Play(style, formScale, toScale, animTime);

    public override void PlayReverse() => legs.Play(style, toScale, formScale, animTime);

    public override void StartValue() => formScale = Scale;

    public override void EndValue() => toScale = Scale;
}
