using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.kit;

/// <summary>
/// Buttons on catalogue faces. The button's own object takes the press (its face picture); glyphs
/// and captions take none, so the pressed object is always the button itself.
/// </summary>
public static class Buttons
{
    /// <summary>Width over height of the round button pictures.</summary>
    const float RoundAspect = 136f / 144f;

    /// <summary>A bare button: the face picture and the button, centred on <paramref name="position"/> from <paramref name="anchor"/> (the parent's middle by default).</summary>
    public static Button Face(string name, Transform parent, ArtItem face, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var at = anchor ?? Layout.Middle;
        var rt = RectTransform.Create(name, parent, at, at, position, size);
        Pictures.Picture(rt, face, raycast: true);
        return rt.SceneObject.AddComponent<Button>();
    }

    /// <summary>A wide button with its caption in the child "Text".</summary>
    public static Button Text(string name, Transform parent, ArtItem face, string caption, Vector2 position, Vector2 size, int fontSize = 56)
    {
        var button = Face(name, parent, face, position, size);
        // The face's lip takes the lower part of the picture, so the caption sits a little high.
        var text = RectTransform.Create("Text", button.RectTransform, Vector2.Zero, Vector2.One, new Vector2(0, size.Y * 0.06f), new Vector2(-40, 0));
        Labels.Label(text, caption, fontSize);
        return button;
    }

    /// <summary>Puts a glyph named <paramref name="name"/> at <paramref name="position"/> on a <see cref="Text"/> button and moves its caption <paramref name="captionShift"/> to the right of it.</summary>
    public static Image Mark(Button button, string name, ArtItem glyph, Vector2 position, float size, float captionShift)
    {
        ((RectTransform)Layout.Part(Layout.RectOf(button), "Text")).AnchoredPosition += new Vector2(captionShift, 0);
        return Pictures.Picture(name, Layout.RectOf(button), glyph, position, new Vector2(size));
    }

    /// <summary>A wide button with a caption, optionally a glyph left of it, both in the child "Face" and centred together.</summary>
    public static Button Centred(string name, Transform parent, ArtItem face, string caption, Vector2 position, Vector2 size, int fontSize, ArtItem? glyph = null)
    {
        var button = Face(name, parent, face, position, size);
        // The face sits above the lip at the bottom of the button pictures.
        var top = RectTransform.Create("Face", button.RectTransform, Vector2.Zero, Vector2.One, new Vector2(0, size.Y * 0.08f), new Vector2(0, -size.Y * 0.16f));
        float glyphSize = glyph == null ? 0 : size.Y * 0.55f;
        float gap = glyphSize * 0.35f;
        float textWidth = TextMetrics.Measure(caption, fontSize).X;
        float left = -(glyphSize + gap + textWidth) / 2;
        if (glyph != null) Pictures.Picture("Icon", top, glyph, new Vector2(left + glyphSize / 2, 0), new Vector2(glyphSize));
        var text = RectTransform.Create("Text", top, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(left + glyphSize + gap + textWidth / 2, 0), new Vector2(textWidth + 4, 0));
        Labels.Label(text, caption, fontSize);
        return button;
    }

    /// <summary>A wide button with a glyph "Icon" near its left end and the caption "Label" centred in the rest.</summary>
    public static Button Leading(string name, Transform parent, ArtItem face, ArtItem glyph, string caption, Vector2 position, Vector2 size)
    {
        var button = Face(name, parent, face, position, size);
        float glyphSize = Math.Min(size.Y * 0.62f, 96f);
        Pictures.Picture("Icon", Layout.RectOf(button), glyph, new Vector2(-size.X / 2 + glyphSize * 0.5f + 40f, 6), new Vector2(glyphSize));
        var label = RectTransform.Create("Label", button.RectTransform, Vector2.Zero, Vector2.One, new Vector2(glyphSize * 0.5f + 10f, 6), new Vector2(-glyphSize - 60f, 0));
        Labels.Label(label, caption, 60);
        return button;
    }

    /// <summary>A round button <paramref name="width"/> wide with a glyph in its child "Icon".</summary>
    public static Button Round(string name, Transform parent, ArtItem face, ArtItem glyph, Vector2 position, float width = 150f,
        Vector2? anchor = null, float? glyphSize = null)
    {
        var button = Face(name, parent, face, position, new Vector2(width, width / RoundAspect), anchor);
        Glyph(Layout.RectOf(button), glyph, width, glyphSize);
        return button;
    }

    /// <summary>A glyph on the face of a round button <paramref name="width"/> wide, where the face's centre is (a little above the picture's); 0.6 of the width unless told.</summary>
    public static Image Glyph(RectTransform button, ArtItem glyph, float width, float? size = null) =>
        Pictures.Picture("Icon", button, glyph, new Vector2(0, width * 8f / 136f), new Vector2(size ?? width * 0.6f));
}
