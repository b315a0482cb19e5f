using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>A tween of any value reached through a getter and a setter.</summary>
sealed class AccessorTween<T> : Tween
{
    // Unset while the tween waits in the pool.
    Func<T>? getter;
    Action<T>? setter;
    Func<T, T, float, T>? lerp;
    [AllowNull] T from, to;

    internal static AccessorTween<T> Start(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = EngineRun.Current.Tweens.Rent<AccessorTween<T>>();
        t.getter = getter;
        t.setter = setter;
        t.lerp = lerp;
        t.to = to;
        t.Launch(null, duration);
        return t;
    }

    protected override void Begin()
    {
        if (getter != null) from = getter();
    }

    protected override void Apply(float eased)
    {
        if (setter != null && lerp != null) setter(lerp(from, to, eased));
    }

    protected override void Recycle()
    {
        getter = null;
        setter = null;
        from = to = default;
    }
}

/// <summary>A tween of a colour's alpha; red, green and blue are read afresh every frame and kept.</summary>
sealed class AlphaTween : Tween
{
    // Unset while the tween waits in the pool.
    Func<Color>? getter;
    Action<Color>? setter;
    float from, to;

    internal static AlphaTween Start(Func<Color> getter, Action<Color> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = EngineRun.Current.Tweens.Rent<AlphaTween>();
        t.getter = getter;
        t.setter = setter;
        t.to = to;
        t.Launch(null, duration);
        return t;
    }

    protected override void Begin()
    {
        if (getter != null) from = getter().a;
    }

    protected override void Apply(float eased)
    {
        if (getter != null && setter != null) setter(getter().WithAlpha(MathEx.LerpUnclamped(from, to, eased)));
    }

    protected override void Recycle()
    {
        getter = null;
        setter = null;
    }
}

/// <summary>What part of a transform a <see cref="TransformTween"/> drives.</summary>
enum TransformChannel { LocalPosition, LocalPositionY, Position, LocalScale, LocalRotation, Rotation }

/// <summary>A tween of a transform's placement, set directly without delegates.</summary>
sealed class TransformTween : Tween
{
    // Unset while the tween waits in the pool.
    Transform? transform;
    TransformChannel channel;
    Vector3 from, to;
    Quaternion fromRotation, toRotation;

    internal static TransformTween Start(Transform transform, TransformChannel channel, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = EngineRun.Current.Tweens.Rent<TransformTween>();
        t.transform = transform;
        t.channel = channel;
        t.to = to;
        t.toRotation = MathEx.FromEuler(to);
        t.Launch(transform, duration);
        return t;
    }

    protected override void Begin()
    {
        if (transform == null) return;
        switch (channel)
        {
            case TransformChannel.LocalPosition:
            case TransformChannel.LocalPositionY: from = transform.LocalPosition; break;
            case TransformChannel.Position: from = transform.Position; break;
            case TransformChannel.LocalScale: from = transform.LocalScale; break;
            case TransformChannel.LocalRotation: fromRotation = transform.LocalRotation; break;
            case TransformChannel.Rotation: fromRotation = transform.Rotation; break;
        }
    }

    protected override void Apply(float eased)
    {
        if (transform == null) return;
        switch (channel)
        {
            case TransformChannel.LocalPosition: transform.LocalPosition = MathEx.LerpUnclamped(from, to, eased); break;
            case TransformChannel.LocalPositionY:
                // Only y moves, so x and z stay free for other tweens or code.
                var p = transform.LocalPosition;
                p.Y = MathEx.LerpUnclamped(from.Y, to.Y, eased);
                transform.LocalPosition = p;
                break;
            case TransformChannel.Position: transform.Position = MathEx.LerpUnclamped(from, to, eased); break;
            case TransformChannel.LocalScale: transform.LocalScale = MathEx.LerpUnclamped(from, to, eased); break;
            case TransformChannel.LocalRotation: transform.LocalRotation = Turn(eased); break;
            case TransformChannel.Rotation: transform.Rotation = Turn(eased); break;
        }
    }

    /// <summary>The shortest way between the two rotations (never more than half a turn).</summary>
    Quaternion Turn(float eased) => eased >= 1f ? toRotation : Quaternion.Slerp(fromRotation, toRotation, eased);

    protected override void Recycle()
    {
        transform = null;
    }
}
