using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.panels;

/// <summary>Pieces the menu templates are built from: pictures of the art catalogue, labels, text buttons and round icon buttons.</summary>
public static class MenuKit
{
    public static readonly Color Gold = Color.FromHex("#FFE066");

    /// <summary>Size of a round icon button.</summary>
    public static readonly Vector2 RoundSize = new(170f, 180f);

    /// <summary>Puts <paramref name="picture"/> on <paramref name="rt"/>: nine-sliced when it has borders, else kept to its aspect.</summary>
    public static Image Picture(RectTransform rt, ArtItem picture)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        var sprite = picture.Sprite;
        image.Sprite = sprite;
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = Image.ImageType.Sliced;
        else image.PreserveAspect = true;
        return image;
    }

    /// <summary>A picture that takes no pointer hits.</summary>
    public static Image Decoration(RectTransform rt, ArtItem picture)
    {
        var image = Picture(rt, picture);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A plate of the catalogue behind a group of pieces, taking no pointer hits.</summary>
    public static Image Plate(RectTransform rt, ArtItem plate)
    {
        var image = PanelLayout.Plate(rt, plate);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A centred label, white unless told otherwise, that takes no pointer hits.</summary>
    public static Text Label(RectTransform rt, string value, int fontSize, Color? colour = null)
    {
        var text = PanelLayout.Label(rt, value, fontSize);
        text.Color = colour ?? Color.White;
        return text;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, RectTransform parent, float inset = 0) =>
        PanelLayout.Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * inset));

    /// <summary>A wide button with a caption, optionally a glyph left of it; glyph and caption are centred together.</summary>
    public static Button TextButton(string name, RectTransform parent, Vector2 position, Vector2 size,
        ArtItem face, string caption, int fontSize, ArtItem glyph = null)
    {
        var rt = PanelLayout.Rect(name, parent, PanelLayout.Middle, PanelLayout.Middle, position, size);
        Picture(rt, face);
        var button = rt.SceneObject.AddComponent<Button>();
        // The face sits above the lip at the bottom of the button pictures.
        var top = PanelLayout.Rect("Face", rt, Vector2.Zero, Vector2.One, new Vector2(0, size.Y * 0.08f), new Vector2(0, -size.Y * 0.16f));
        float glyphSize = glyph == null ? 0 : size.Y * 0.55f;
        float gap = glyphSize * 0.35f;
        float textWidth = TextMetrics.Measure(caption, fontSize).X;
        float left = -(glyphSize + gap + textWidth) / 2;
        if (glyph != null)
            Decoration(PanelLayout.Rect("Icon", top, PanelLayout.Middle, PanelLayout.Middle, new Vector2(left + glyphSize / 2, 0), new Vector2(glyphSize, glyphSize)), glyph);
        var text = PanelLayout.Rect("Text", top, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(left + glyphSize + gap + textWidth / 2, 0), new Vector2(textWidth + 4, 0));
        Label(text, caption, fontSize);
        return button;
    }

    /// <summary>A round button showing a glyph, with a caption beneath it.</summary>
    public static Button IconButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, ArtItem face, ArtItem glyph, string caption)
    {
        var rt = PanelLayout.Rect(name, parent, anchor, anchor, position, RoundSize);
        Picture(rt, face);
        var button = rt.SceneObject.AddComponent<Button>();
        Glyph(rt, glyph);
        Label(PanelLayout.Rect("Caption", rt, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, -30), new Vector2(80, 56)), caption, 44);
        return button;
    }

    /// <summary>A glyph on the face of a round button (the face's centre lies a little above the picture's).</summary>
    public static Image Glyph(RectTransform button, ArtItem glyph) =>
        Decoration(PanelLayout.Rect("Icon", button, PanelLayout.Middle, PanelLayout.Middle, new Vector2(0, 10), new Vector2(105, 105)), glyph);

    /// <summary>A slide of <paramref name="rt"/> from <paramref name="from"/> to <paramref name="to"/>, played by its panel; it waits at the start.</summary>
    public static WZTweenRectTranPosition SlideIn(RectTransform rt, Vector2 from, Vector2 to, float seconds, Ease ease = Ease.OutBack)
    {
        rt.AnchoredPosition = from;
        var slide = rt.SceneObject.AddComponent<WZTweenRectTranPosition>();
        slide.IsStartRun = false;
        slide.Form = new Vector3(from, 0);
        slide.To = new Vector3(to, 0);
        slide.MoveTime = seconds;
        slide.easeStyle = ease;
        return slide;
    }
}
