/*
 * Gives tween components of different classes one shape, so a test can pick one by name and work
 * with a single number. Make chooses a builder, which creates the object, adds the component, sets
 * its target end and returns delegates over the driven value and the leg length. Make then
 * switches the automatic start off and sets the duration, so the test starts each play itself.
 * Since the builders create scene objects, call Make while a scene is being built or is loaded.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.UI;

namespace PixelBricks.Tests.TweenComponents;

/// <summary>
/// One tween component on its own object, seen as a single number: its start end is 0 and its target
/// end 1 (alpha, local x, uniform scale, or quarter turns about z for the rotation).
/// </summary>
sealed class Driven
{
    public required DoTweener Tween { get; init; }
    public required SceneObject Object { get; init; }
    /// <summary>
    /// Reads the object and not the component, so it shows what the tween really changed.
    /// </summary>
    public required Func<float> Read { get; init; }
    /// <summary>
    /// Sets the object's value directly, without the tween, to give a play a known starting point.
    /// </summary>
    public required Action<float> Write { get; init; }
    /// <summary>
    /// A delegate because the field differs by class: durtion, MoveTime or animTime.
    /// </summary>
    public required Action<float> SetDuration { get; init; }

    /// <summary>Builds the member named <paramref name="kind"/>, with no automatic start and <paramref name="seconds"/> per leg.</summary>
    public static Driven Make(string kind, float seconds = 0.5f)
    {
        // An unknown name throws, so a misspelt kind in test data fails at once.
        var d = kind switch
        {
            "alpha" => ImageAlpha(),
            "text alpha" => TextAlpha(),
            "sprite alpha" => SpriteAlpha(),
            "rect position" => RectPosition(),
            "local position" => LocalPosition<WZTweenLocalPosition>(c => c.To = Vector3.UnitX, (c, s) => c.MoveTime = s),
            "position" => LocalPosition<WZTweenPosition>(c => c.To = Vector3.UnitX, (c, s) => c.MoveTime = s),
            "rotation" => Rotation(),
            "scale" => Scale(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        // Has to happen before the first frame, or the component would start a play of its own.
        d.Tween.IsStartRun = false;
        d.SetDuration(seconds);
        return d;
    }

    static RectTransform Element(string name)
    {
        var rt = new RectTransform();
        // Passing the transform to the constructor ties the two together, so callers can reach the
        // object through rt.SceneObject.
        new SceneObject(name, rt);
        rt.SetParent(Ui.Canvas().Transform, false);
        return rt;
    }

    static Driven ImageAlpha()
    {
        var image = Element("Mask").SceneObject.AddComponent<Image>();
        var c = image.SceneObject.AddComponent<WZTweenAlpha>();
        // Only the target end is set; the start end keeps its default of 0.
        c.EndAlpha = 1;
        return Fade(c, image, s => c.durtion = s);
    }

    static Driven TextAlpha()
    {
        var text = Ui.Label(Element("Tip"), "tap to start");
        var c = text.SceneObject.AddComponent<WZTweenTextAlpha>();
        c.EndAlpha = 1;
        return Fade(c, text, s => c.durtion = s);
    }

    /// <summary>
    /// Shared by the image and text fades. The component is known here only as a DoTweener, so the
    /// caller passes in how to set its duration.
    /// </summary>
    static Driven Fade(DoTweener c, Graphic graphic, Action<float> duration) => new()
    {
        Tween = c, Object = c.SceneObject,
        Read = () => graphic.Color.a,
        Write = a => graphic.Alpha = a,
        SetDuration = duration,
    };

    static Driven RectPosition()
    {
        var rt = Element("TopBox");
        var c = rt.SceneObject.AddComponent<WZTweenRectTranPosition>();
        // One unit along x, so the anchored x is itself the number from 0 to 1.
        c.To = Vector3.UnitX;
        return new Driven
        {
            Tween = c, Object = rt.SceneObject,
            Read = () => rt.AnchoredPosition3D.X,
            Write = x => rt.AnchoredPosition3D = new Vector3(x, 0, 0),
            SetDuration = s => c.MoveTime = s,
        };
    }

    static Driven SpriteAlpha()
    {
        // A plain object without a canvas, as the sprite renderer draws in the world.
        var o = new SceneObject("Fade");
        var renderer = o.AddComponent<SpriteRenderer>();
        var c = o.AddComponent<WZTweenSpriteAlpha>();
        c.EndAlpha = 1;
        return new Driven
        {
            Tween = c, Object = o,
            Read = () => renderer.Color.a,
            Write = a => renderer.Color = renderer.Color.WithAlpha(a),
            SetDuration = s => c.durtion = s,
        };
    }

    /// <summary>Under a parent away from the origin, so a move of the world position would show.</summary>
    static Driven LocalPosition<T>(Action<T> target, Action<T, float> duration) where T : DoTweener, new()
    {
        var o = new SceneObject("Slide");
        o.Transform.Position = new Vector3(5, 5, 0);
        var parent = new SceneObject("Box");
        // Under this parent local x 1 is world x -2. A component that moved the world position to
        // x 1 would be read as local x 4.
        parent.Transform.Position = new Vector3(-3, 2, 0);
        o.Transform.SetParent(parent.Transform);
        var c = o.AddComponent<T>();
        // T offers only what DoTweener has, so the caller's delegates set the fields of the
        // concrete class.
        target(c);
        return new Driven
        {
            Tween = c, Object = o,
            Read = () => o.Transform.LocalPosition.X,
            Write = x => o.Transform.LocalPosition = new Vector3(x, 0, 0),
            SetDuration = s => duration(c, s),
        };
    }

    static Driven Rotation()
    {
        var o = new SceneObject("Wheel");
        var c = o.AddComponent<WZTweenLocalRotation>();
        // A quarter turn counts as 1, so 45 degrees read as 0.5.
        c.To = new Vector3(0, 0, 90);
        return new Driven
        {
            Tween = c, Object = o,
            Read = () => o.Transform.EulerAngles.Z / 90f,
            Write = q => o.Transform.EulerAngles = new Vector3(0, 0, 90 * q),
            SetDuration = s => c.MoveTime = s,
        };
    }

    static Driven Scale()
    {
        var o = new SceneObject("Pop");
        var c = o.AddComponent<WZTweenScale>();
        // A new object already has scale 1, the target end, so write 0 first when a forward play
        // has to show movement.
        c.toScale = Vector3.One;
        return new Driven
        {
            Tween = c, Object = o,
            Read = () => o.Transform.LocalScale.X,
            Write = s => o.Transform.LocalScale = new Vector3(s),
            SetDuration = s => c.animTime = s,
        };
    }
}
