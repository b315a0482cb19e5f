using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Moves its object's local position between <see cref="Form"/> and <see cref="To"/>; the two position tweens are this one under their own names.</summary>
public abstract class LocalPositionTween : DoTweener
{
    public Vector3 Form;
    public Vector3 To;
    /// <summary>Seconds per leg, read afresh for every leg.</summary>
    public float MoveTime = 1;
    [Wired] Transform my = null!;

    readonly PlayLegs<Vector3> legs;

    protected LocalPositionTween()
    {
        legs = PlayLegs.LocalPosition(this, () => myTransform, () => Form, () => MoveTime);
    }

    public Transform myTransform => Alive(my) ? my : my = Transform;

    /// <summary>The current local position.</summary>
    public Vector3 position => myTransform.LocalPosition;

    public override void PlayForward() => legs.Play(style, Form, To, MoveTime);

    public override void PlayReverse() => legs.Play(style, To, Form, MoveTime);

    public override void StartValue() => Form = position;

    public override void EndValue() => To = position;
}
