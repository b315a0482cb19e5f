using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game;

/// <summary>Builds the pieces of the advertising overlays: a top canvas, rectangles, pictures, plain panels and labels.</summary>
static class OverlayParts
{
    public static readonly Color Cover = Color.Black.WithAlpha(0.85f);

    /// <summary>A canvas laid out at 1080 × 1920 above every other canvas, kept across scene changes.</summary>
    public static Transform Canvas(string name, int sortingOrder)
    {
        GameArt.Register();
        var root = new SceneObject(name, new RectTransform());
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        return root.Transform;
    }

    /// <summary>A rectangle between two anchors of its parent, <paramref name="size"/> beyond them, its pivot <paramref name="position"/> from them.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        RectTransform.Create(name, parent, anchorMin, anchorMax, position, size, pivot);

    /// <summary>A rectangle of <paramref name="size"/> whose centre is <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Centered(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A rectangle covering its parent, <paramref name="inset"/> units inside it.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * inset, -2 * inset));

    /// <summary>A plain colour; <paramref name="blocksPointer"/> keeps presses from reaching what lies below.</summary>
    public static Image Panel(RectTransform rt, Color color, bool blocksPointer = true)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>A picture of the catalogue tinted by <paramref name="tint"/> (white keeps its own colours), nine-sliced when it has borders.</summary>
    public static Image Picture(RectTransform rt, ArtItem art, Color tint, bool blocksPointer = true)
    {
        var image = Panel(rt, tint, blocksPointer);
        Show(image, art);
        return image;
    }

    /// <summary>Puts <paramref name="art"/> on <paramref name="image"/>.</summary>
    public static void Show(Image image, ArtItem art)
    {
        image.Sprite = art.Sprite;
        image.Type = image.Sprite != null && image.Sprite.Border != Vector4.Zero ? Image.ImageType.Sliced : Image.ImageType.Simple;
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
}

/// <summary>The round close button in a card's top-right corner: grey with the seconds left while it counts down, red with a cross once it takes presses.</summary>
sealed class CloseControl
{
    // The button picture's face sits 8 px above its middle; the glyph and the count go there.
    static readonly Vector2 FaceCentre = new(0f, 8f);

    readonly Image face, glyph;
    readonly Text count;

    public Button Button { get; }

    public CloseControl(Transform card, Action onClick)
    {
        var rt = OverlayParts.Rect("Close", card, Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(136f, 144f), Vector2.One);
        face = OverlayParts.Picture(rt, GameArt.Button.RoundRed, Color.White);
        // The pictures show the state; no tint on top.
        Button = rt.SceneObject.AddComponent<Button>();
        Button.TransitionMode = Selectable.Transition.None;
        Button.OnClick.AddListener(onClick);
        glyph = OverlayParts.Picture(OverlayParts.Centered("Glyph", rt, FaceCentre, new Vector2(96f, 96f)), GameArt.Icon.Close, Color.White, blocksPointer: false);
        count = OverlayParts.Label(OverlayParts.Centered("Count", rt, FaceCentre, new Vector2(120f, 100f)), "", 56, TextAnchor.MiddleCenter, Color.White);
        Ready();
    }

    /// <summary>Not yet pressable: <paramref name="seconds"/> to go.</summary>
    public void Counting(int seconds)
    {
        Button.Interactable = false;
        OverlayParts.Show(face, GameArt.Button.RoundGrey);
        glyph.SceneObject.SetActive(false);
        count.SceneObject.SetActive(true);
        count.Value = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Ready()
    {
        Button.Interactable = true;
        OverlayParts.Show(face, GameArt.Button.RoundRed);
        glyph.SceneObject.SetActive(true);
        count.SceneObject.SetActive(false);
    }
}
