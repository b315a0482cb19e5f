using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Moves the anchored 3-D position of its UI element between <see cref="Form"/> and <see cref="To"/>.
/// Plays run on real time, so paused screens still slide; only the return of a there-and-back keeps to game time.
/// </summary>
public sealed class WZTweenRectTranPosition : DoTweener
{
    public Vector3 Form;
    public Vector3 To;
    /// <summary>Seconds per leg, read afresh for every leg.</summary>
    public float MoveTime = 1;
    RectTransform? my;

    readonly PlayLegs<Vector3> legs;

    public WZTweenRectTranPosition()
    {
        Func<Vector3> get = () => my?.AnchoredPosition3D ?? default;
        Action<Vector3> set = p => { if (my != null) my.AnchoredPosition3D = p; };
        legs = new PlayLegs<Vector3>(this)
        {
            Ready = HasRectTransform,
            Set = p => { if (myTransform is { } rect) rect.AnchoredPosition3D = p; },
            Begin = (to, seconds) => Tweens.To(get, set, to, seconds).SetTarget(myTransform),
            Duration = () => MoveTime,
            LoopRestart = () => Form,
            // After the ease is set: the return leg of a there-and-back alone runs on game time.
            Started = (tween, _, returnLeg) => tween.SetUpdate(!returnLeg),
        };
    }

    /// <summary>The rectangle transform of this object, or null on an object with a plain transform.</summary>
    public RectTransform? myTransform => Alive(my) ? my : my = Transform as RectTransform;

    /// <summary>The current anchored 3-D position (zero without a rectangle transform).</summary>
    public Vector3 position => myTransform?.AnchoredPosition3D ?? Vector3.Zero;

    public override void PlayForward() => legs.Play(style, Form, To, MoveTime);

    public override void PlayReverse() => legs.Play(style, To, Form, MoveTime);

    public override void StartValue() => Form = position;

    public override void EndValue() => To = position;

    bool HasRectTransform()
    {
        if (myTransform != null) return true;
        Log.Error($"WZTweenRectTranPosition on \"{Name}\" has no RectTransform to move");
        return false;
    }
}
