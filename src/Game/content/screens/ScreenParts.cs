using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.panels;

namespace PixelBricks.Game.content.screens;

/// <summary>Builders for the parts the battle, pause and settlement templates share: pictures, labels, buttons, slides.</summary>
static class ScreenParts
{
    public static readonly Vector2 Middle = PanelLayout.Middle;
    public static readonly Color Ink = Color.White;
    public static readonly Color Gold = Color.FromHex("#FFE066");

    /// <summary>A panel root filling the canvas and carrying the view <typeparamref name="T"/>.</summary>
    public static T Root<T>(string name) where T : BaseView, new() =>
        Stretch(name, null).SceneObject.AddComponent<T>();

    public static RectTransform Stretch(string name, RectTransform parent) =>
        PanelLayout.Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>A rectangle anchored at the middle of <paramref name="parent"/>.</summary>
    public static RectTransform At(string name, RectTransform parent, Vector2 position, Vector2 size) =>
        PanelLayout.Rect(name, parent, Middle, Middle, position, size);

    /// <summary>A picture of the catalogue on <paramref name="rt"/>; nine-sliced when <paramref name="sliced"/>. Pictures take no presses unless asked.</summary>
    public static Image Picture(RectTransform rt, ArtItem art, bool sliced = false, bool raycast = false)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = art.Sprite;
        image.Type = sliced ? Image.ImageType.Sliced : Image.ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A screen dimmer that takes the presses meant for what lies beneath.</summary>
    public static Image Dim(RectTransform rt, float alpha)
    {
        var image = Picture(rt, GameArt.Panel.White, sliced: true, raycast: true);
        image.Color = new Color(0f, 0f, 0f, alpha);
        return image;
    }

    public static Text Label(RectTransform rt, string value, int fontSize, Color colour)
    {
        var text = PanelLayout.Label(rt, value, fontSize);
        text.Color = colour;
        return text;
    }

    /// <summary>
    /// A button whose own object takes the press (its face picture), with an icon and an optional
    /// caption that take none, so the pressed object is always the button itself.
    /// </summary>
    public static Button Button(string name, RectTransform parent, Vector2 position, Vector2 size, ArtItem face, ArtItem icon, string caption)
    {
        var rt = At(name, parent, position, size);
        Picture(rt, face, sliced: size.X != size.Y, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        float iconSize = Math.Min(size.Y * 0.62f, 96f);
        var iconAt = caption == null ? new Vector2(0, 6) : new Vector2(-size.X / 2 + iconSize * 0.5f + 40f, 6);
        Picture(At("Icon", rt, iconAt, new Vector2(iconSize)), icon);
        if (caption != null)
        {
            var label = PanelLayout.Rect("Label", rt, Vector2.Zero, Vector2.One, new Vector2(iconSize * 0.5f + 10f, 6), new Vector2(-iconSize - 60f, 0));
            Label(label, caption, 60, Ink);
        }
        return button;
    }

    /// <summary>A slide of <paramref name="rt"/>'s anchored position from <paramref name="from"/> to <paramref name="to"/> on real time; never starts by itself.</summary>
    public static WZTweenRectTranPosition Slide(RectTransform rt, Vector2 from, Vector2 to, float seconds, Ease ease)
    {
        var slide = rt.SceneObject.AddComponent<WZTweenRectTranPosition>();
        slide.Form = new Vector3(from, 0f);
        slide.To = new Vector3(to, 0f);
        slide.MoveTime = seconds;
        slide.easeStyle = ease;
        slide.IsStartRun = false;
        return slide;
    }

    /// <summary>An animator that plays one looping clip from the start.</summary>
    public static Animator Looping(SceneObject o, AnimationClip clip)
    {
        var controller = new AnimatorController(clip.Name);
        controller.AddState(clip.Name, clip);
        var animator = o.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    /// <summary>A gentle breathing of the child "Icon", once a second and a half.</summary>
    public static AnimationClip Breathe() =>
        new AnimationClip("Breathe", loop: true).Scale("Icon", new AnimationCurve(CurveInterpolation.Smooth,
            new Keyframe(0f, 1f), new Keyframe(0.75f, 1.12f), new Keyframe(1.5f, 1f)));
}
