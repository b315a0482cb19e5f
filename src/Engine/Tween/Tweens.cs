using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Starts tweens. A tween reads its start value when its delay is over, moves to the end value over
/// its duration on scaled game time (see <see cref="Tweener.SetUpdate"/>), with a linear ease unless
/// told otherwise, and ends quietly if its target is destroyed. Tweens advance after the behaviours' Update.
/// </summary>
public static class Tweens
{
    static readonly Func<float, float, float, float> LerpFloat = MathEx.LerpUnclamped;
    static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = MathEx.LerpUnclamped;
    static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = MathEx.LerpUnclamped;
    static readonly Func<Color, Color, float, Color> LerpColor = Color.LerpUnclamped;

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(AccessorTween<float>.Start(getter, setter, endValue, duration, LerpFloat));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(AccessorTween<Vector2>.Start(getter, setter, endValue, duration, LerpVector2));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(AccessorTween<Vector3>.Start(getter, setter, endValue, duration, LerpVector3));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(AccessorTween<Color>.Start(getter, setter, endValue, duration, LerpColor));

    /// <summary>Tweens only the alpha of a colour; red, green and blue are read afresh each frame and kept.</summary>
    public static Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        new(AlphaTween.Start(getter, setter, endAlpha, duration));

    /// <summary>Ends every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        target == null ? 0 : EngineRun.Current.Tweens.Kill(target, complete);

    /// <summary>Tweens of the transform's local position.</summary>
    public static Tweener TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        new(TransformTween.Start(transform, TransformChannel.LocalPosition, endValue, duration));

    /// <summary>Tweens only the y of the transform's local position.</summary>
    public static Tweener TweenLocalPositionY(this Transform transform, float endValue, float duration) =>
        new(TransformTween.Start(transform, TransformChannel.LocalPositionY, new Vector3(0f, endValue, 0f), duration));

    /// <summary>Tweens the transform's world position.</summary>
    public static Tweener TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        new(TransformTween.Start(transform, TransformChannel.Position, endValue, duration));

    public static Tweener TweenLocalScale(this Transform transform, Vector3 endValue, float duration) =>
        new(TransformTween.Start(transform, TransformChannel.LocalScale, endValue, duration));

    /// <summary>Turns the local rotation to Euler angles in degrees, the shortest way.</summary>
    public static Tweener TweenLocalRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        new(TransformTween.Start(transform, TransformChannel.LocalRotation, endEulerAngles, duration));

    /// <summary>Turns the world rotation to Euler angles in degrees, the shortest way.</summary>
    public static Tweener TweenRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        new(TransformTween.Start(transform, TransformChannel.Rotation, endEulerAngles, duration));
}
