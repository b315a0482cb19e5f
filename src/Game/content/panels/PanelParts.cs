using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.panels;

/// <summary>Pieces the overlay templates are built of: catalogue pictures, dialog cards, text and icon buttons, labels.</summary>
public static class PanelParts
{
    public static readonly Color TextColour = Color.White;
    public static readonly Color DarkText = Palette.Ink;
    public static readonly Color Accent = Palette.GoldLight;
    public static readonly Color Dim = new(0.02f, 0.02f, 0.08f, 0.7f);

    /// <summary>Height of the dialog's title band at the plates' scale.</summary>
    public const float TitleBand = 56f * PanelLayout.PlateScale;

    /// <summary>A rectangle centred on <paramref name="position"/> from the parent's middle.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 position, Vector2 size) =>
        PanelLayout.Rect(name, parent, PanelLayout.Middle, PanelLayout.Middle, position, size);

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Stretch(string name, RectTransform parent) =>
        PanelLayout.Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>The root of a panel template: fills the canvas and carries the view.</summary>
    public static T Root<T>(string name) where T : BaseView, new() =>
        Stretch(name, null).SceneObject.AddComponent<T>();

    /// <summary>An image of a catalogue picture; nine-sliced when the picture has borders.</summary>
    public static Image Picture(RectTransform rt, ArtItem art, bool raycast = false)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = art.Sprite;
        image.RaycastTarget = raycast;
        if (image.Sprite != null && image.Sprite.Border != Vector4.Zero) image.Type = Image.ImageType.Sliced;
        else image.PreserveAspect = true;
        return image;
    }

    /// <summary>A new rectangle showing a catalogue picture.</summary>
    public static Image Picture(string name, RectTransform parent, ArtItem art, Vector2 position, Vector2 size) =>
        Picture(Rect(name, parent, position, size), art);

    /// <summary>A screen-filling shade that also keeps presses from what lies beneath.</summary>
    public static Image Dimmer(RectTransform root)
    {
        var image = Picture(Stretch("Dim", root), GameArt.Panel.White, raycast: true);
        image.Color = Dim;
        return image;
    }

    /// <summary>A dialog card with an orange title band showing <paramref name="title"/>; it takes the presses that land on it.</summary>
    public static RectTransform Dialog(string name, RectTransform parent, Vector2 position, Vector2 size, string title)
    {
        var card = Rect(name, parent, position, size);
        PanelLayout.Plate(card, GameArt.Panel.Dialog);
        Label(PanelLayout.Rect("Title", card, new Vector2(0, 1), Vector2.One, new Vector2(0, -TitleBand / 2 - 6), new Vector2(-80, TitleBand)),
            title, 66, TextColour);
        return card;
    }

    /// <summary>A label in the middle of its rectangle.</summary>
    public static Text Label(RectTransform rt, string value, int fontSize, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    /// <summary>A new rectangle with a label.</summary>
    public static Text Label(string name, RectTransform parent, Vector2 position, Vector2 size, string value, int fontSize, Color colour) =>
        Label(Rect(name, parent, position, size), value, fontSize, colour);

    /// <summary>A wide button on a catalogue face with a caption in its child "Text".</summary>
    public static Button TextButton(string name, RectTransform parent, ArtItem face, string caption, Vector2 position, Vector2 size, int fontSize = 56)
    {
        var rt = Rect(name, parent, position, size);
        Picture(rt, face, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        // The face's lip takes the lower part of the picture, so the caption sits a little high.
        Label(PanelLayout.Rect("Text", rt, Vector2.Zero, Vector2.One, new Vector2(0, size.Y * 0.06f), new Vector2(-40, 0)), caption, fontSize, TextColour);
        return button;
    }

    /// <summary>A round button on a catalogue face with a glyph in its child "Icon".</summary>
    public static Button RoundButton(string name, RectTransform parent, ArtItem face, ArtItem glyph, Vector2 position, float size = 150f)
    {
        var rt = Rect(name, parent, position, new Vector2(size, size * 144f / 136f));
        Picture(rt, face, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        Glyph(rt, glyph, size);
        return button;
    }

    /// <summary>A glyph on the face of a round button of <paramref name="size"/>, where the face's centre is.</summary>
    public static Image Glyph(RectTransform button, ArtItem glyph, float size) =>
        Picture("Icon", button, glyph, new Vector2(0, size * 8f / 136f), new Vector2(size * 0.6f, size * 0.6f));
}
