using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.panels;

/// <summary>Pieces the menu templates are built from: pictures of the art catalogue, text buttons and round icon buttons.</summary>
public static class MenuKit
{
    public static readonly Color TextColour = Color.White;
    public static readonly Color Backdrop = Color.FromHex("#1B1F3B");

    /// <summary>Size of a round icon button.</summary>
    public static readonly Vector2 RoundSize = new(170f, 180f);

    /// <summary>
    /// Puts the picture at <paramref name="artPath"/> on <paramref name="rt"/>: nine-sliced when it has
    /// borders, else kept to its aspect; the plain colour <paramref name="fallback"/> when the picture is missing.
    /// </summary>
    public static Image Picture(RectTransform rt, string artPath, Color fallback)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        var sprite = Resources.Load<Sprite>(artPath);
        if (sprite == null)
        {
            image.Color = fallback;
            return image;
        }
        image.Sprite = sprite;
        if (sprite.Border != Vector4.Zero) image.Type = Image.ImageType.Sliced;
        else image.PreserveAspect = true;
        return image;
    }

    /// <summary>A picture that takes no pointer hits.</summary>
    public static Image Decoration(RectTransform rt, string artPath, Color fallback)
    {
        var image = Picture(rt, artPath, fallback);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label in white, centred, that takes no pointer hits.</summary>
    public static Text Label(RectTransform rt, string value, int fontSize, Color? colour = null)
    {
        var text = PanelLayout.Label(rt, value, fontSize);
        text.Color = colour ?? TextColour;
        return text;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, RectTransform parent, float inset = 0) =>
        PanelLayout.Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * inset));

    /// <summary>A wide button with a caption, optionally a glyph left of it; glyph and caption are centred together.</summary>
    public static Button TextButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string buttonArt, Color fallback, string caption, int fontSize, string glyphArt = null)
    {
        var rt = PanelLayout.Rect(name, parent, anchor, anchor, position, size);
        Picture(rt, buttonArt, fallback);
        var button = rt.SceneObject.AddComponent<Button>();
        // The face sits above the lip at the bottom of the button pictures.
        var face = PanelLayout.Rect("Face", rt, Vector2.Zero, Vector2.One, new Vector2(0, size.Y * 0.08f), new Vector2(0, -size.Y * 0.16f));
        float glyph = glyphArt == null ? 0 : size.Y * 0.55f;
        float gap = glyphArt == null ? 0 : glyph * 0.35f;
        float textWidth = TextMetrics.Measure(caption, fontSize).X;
        float left = -(glyph + gap + textWidth) / 2;
        if (glyphArt != null)
        {
            var icon = PanelLayout.Rect("Icon", face, PanelLayout.Middle, PanelLayout.Middle, new Vector2(left + glyph / 2, 0), new Vector2(glyph, glyph));
            Decoration(icon, glyphArt, Color.Clear);
        }
        var text = PanelLayout.Rect("Text", face, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(left + glyph + gap + textWidth / 2, 0), new Vector2(textWidth + 4, 0));
        Label(text, caption, fontSize);
        return button;
    }

    /// <summary>A round button showing a glyph, with a caption beneath it.</summary>
    public static Button IconButton(string name, RectTransform parent, Vector2 anchor, Vector2 position,
        string roundArt, Color fallback, string glyphArt, string caption)
    {
        var rt = PanelLayout.Rect(name, parent, anchor, anchor, position, RoundSize);
        Picture(rt, roundArt, fallback);
        var button = rt.SceneObject.AddComponent<Button>();
        Glyph(rt, glyphArt);
        var text = PanelLayout.Rect("Caption", rt, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, -30), new Vector2(80, 56));
        Label(text, caption, 44);
        return button;
    }

    /// <summary>A glyph on the face of a round button (the face's centre lies a little above the picture's).</summary>
    public static Image Glyph(RectTransform button, string glyphArt)
    {
        var icon = PanelLayout.Rect("Icon", button, PanelLayout.Middle, PanelLayout.Middle, new Vector2(0, 10), new Vector2(105, 105));
        return Decoration(icon, glyphArt, Color.Clear);
    }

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
