using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.panels;

/// <summary>Pieces every panel template is built of: rectangles, colour fills, catalogue plates and labels.</summary>
public static class PanelLayout
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 CardSize = new(880f, 720f);
    public const float BarHeight = 220f;

    /// <summary>Plates are drawn at twice their pixel size, so their rims and the dialog's title band suit the 1080-wide canvas.</summary>
    public const float PlateScale = 2f;

    static readonly Color TitleColour = Color.FromHex("#FFE066");

    /// <summary>A rectangle under <paramref name="parent"/> (a template root when null), pivot in its middle.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) =>
        RectTransform.Create(name, parent, anchorMin, anchorMax, position, size, Middle);

    public static Image Fill(RectTransform rt, Color colour)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    /// <summary>A nine-slice plate of the art catalogue stretched over the rectangle.</summary>
    public static Image Plate(RectTransform rt, ArtItem picture)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = picture.Sprite;
        image.Type = Image.ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1f / PlateScale;
        return image;
    }

    public static Text Label(RectTransform rt, string value, int fontSize)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = TitleColour;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }
}
