using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.panels;

/// <summary>How a panel sits on the canvas.</summary>
public enum PanelKind
{
    /// <summary>Covers the whole canvas with its own background.</summary>
    FullScreen,

    /// <summary>Covers the whole canvas but lets the board show through.</summary>
    Hud,

    /// <summary>Dims what lies beneath and shows a card in the middle.</summary>
    Overlay,

    /// <summary>A strip along the bottom edge; the panel beneath stays usable.</summary>
    Bar,
}

/// <summary>The common frame of the panel templates: a root filling the canvas that carries the view, and a title naming the screen.</summary>
public static class PanelLayout
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 CardSize = new(880f, 720f);
    public const float BarHeight = 220f;

    /// <summary>Plates are drawn at twice their pixel size, so their rims and the dialog's title band suit the 1080-wide canvas.</summary>
    public const float PlateScale = 2f;

    static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    static readonly Color TitleColour = Color.FromHex("#FFE066");

    /// <summary>Builds the root of a panel template named <paramref name="name"/> carrying its view; overlays get a card named "Card".</summary>
    public static SceneObject Build<T>(string name, string title, PanelKind kind) where T : BaseView, new()
    {
        var root = Rect(name, null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        root.SceneObject.AddComponent<T>();
        if (kind == PanelKind.Overlay)
        {
            Fill(root, Dim);
            var card = Rect("Card", root, Middle, Middle, Vector2.Zero, CardSize);
            Plate(card, GameArt.Panel.Dialog);
            Label(Rect("Title", card, new Vector2(0, 1), Vector2.One, new Vector2(0, -60), new Vector2(-120, 100)), title, 64).Color = Color.White;
        }
        else if (kind == PanelKind.Bar)
        {
            var bar = Rect("Bar", root, Vector2.Zero, new Vector2(1, 0), new Vector2(0, BarHeight / 2), new Vector2(0, BarHeight));
            Plate(bar, GameArt.Panel.Bar);
            Label(Rect("Title", bar, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), title, 64);
        }
        else
        {
            if (kind == PanelKind.FullScreen) root.SceneObject.AddComponent<Image>().Sprite = GameArt.Panel.Background.Sprite;
            Label(Rect("Title", root, new Vector2(0, 1), Vector2.One, new Vector2(0, -200), new Vector2(-120, 160)), title, 96);
        }
        return root.SceneObject;
    }

    /// <summary>A rectangle under <paramref name="parent"/> (a template root when null), pivot in its middle.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        new SceneObject(name, rt);
        if (parent != null) rt.SetParent(parent, false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = Middle;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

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
