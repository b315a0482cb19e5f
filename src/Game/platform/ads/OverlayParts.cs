using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Builds the pieces of the advertising overlays: a top canvas, rectangles, plain panels, labels and buttons.</summary>
static class OverlayParts
{
    public static readonly Color Ink = Color.FromHex("#101427");
    public static readonly Color Card = Color.FromHex("#252B52");
    public static readonly Color Control = Color.FromHex("#3A4170");
    public static readonly Color Accent = Color.FromHex("#FFD166");
    public static readonly Color Progress = Color.FromHex("#06D6A0");

    /// <summary>A canvas laid out at 1080 × 1920 above every other canvas, kept across scene changes.</summary>
    public static Transform Canvas(string name, int sortingOrder)
    {
        var root = new SceneObject(name, new RectTransform());
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        return root.Transform;
    }

    /// <summary>A rectangle between two anchors of its parent, <paramref name="size"/> beyond them, its pivot <paramref name="position"/> from them.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = new RectTransform();
        new SceneObject(name, rt);
        rt.SetParent(parent, false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose centre is <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Centered(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Fill(string name, Transform parent) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>A plain colour; <paramref name="blocksPointer"/> keeps presses from reaching what lies below.</summary>
    public static Image Panel(RectTransform rt, Color color, bool blocksPointer = true)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>A label that never takes pointer presses.</summary>
    public static Text Label(RectTransform rt, string value, int fontSize, TextAnchor alignment, Color color)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    /// <summary>A button with a centred label, anchored at the parent's top-right corner.</summary>
    public static Button CornerButton(string name, Transform parent, Vector2 size, Action onClick, out Text label)
    {
        var rt = Rect(name, parent, Vector2.One, Vector2.One, new Vector2(-24f, -24f), size, Vector2.One);
        Panel(rt, Control);
        var button = rt.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        label = Label(Fill("Label", rt), "", 44, TextAnchor.MiddleCenter, Color.White);
        return button;
    }
}
