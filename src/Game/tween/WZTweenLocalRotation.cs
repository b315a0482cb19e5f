using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Turns its object's world rotation between the Euler angles (degrees) <see cref="Form"/> and
/// <see cref="To"/>, the shortest way. Forward play happens at most once, and never after a reverse play.
/// </summary>
public sealed class WZTweenLocalRotation : DoTweener
{
    public Vector3 Form;
    public Vector3 To;
    /// <summary>Seconds per leg, read afresh for every leg.</summary>
    public float MoveTime = 1;
    [Wired] Transform my = null!;
    /// <summary>The last tween this component started; once set, <see cref="PlayForward"/> does nothing.</summary>
    public Tweener? mtweener;

    readonly PlayLegs<Vector3> legs;

    public WZTweenLocalRotation()
    {
        legs = new PlayLegs<Vector3>(this)
        {
            Set = angles => myTransform.Rotation = MathEx.FromEuler(angles),
            Begin = (to, seconds) => myTransform.TweenRotation(to, seconds),
            Duration = () => MoveTime,
            LoopRestart = () => Form,
            ReturnPoint = () => Form,
            Started = (tween, _, _) => mtweener = tween,
        };
    }

    public Transform myTransform => Alive(my) ? my : my = Transform;

    /// <summary>The current world rotation.</summary>
    public Quaternion rotation => myTransform.Rotation;

    public override void PlayForward()
    {
        if (mtweener.HasValue) return;
        legs.Play(style, Form, To, MoveTime);
    }

    public override void PlayReverse() => legs.Play(style, To, Form, MoveTime);

    /// <summary>The start end takes the current rotation, each angle in 0…360.</summary>
    public override void StartValue() => Form = myTransform.EulerAngles;

    public override void EndValue() => To = myTransform.EulerAngles;
}
