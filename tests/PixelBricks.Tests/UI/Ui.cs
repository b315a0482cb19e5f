/*
 * Builds UI nodes for tests by creating a scene object with a RectTransform and attaching
 * components to it. A test starts from a canvas and hangs rectangles under its transform; images,
 * labels and buttons then go on a rectangle's own scene object. The helpers keep no state between
 * calls.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

/// <summary>Small builders for interface trees in tests.</summary>
static class Ui
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A canvas scaled from 1080 × 1920 to the viewport.</summary>
    public static Canvas Canvas(int sortingOrder = 0, string name = "Canvas")
    {
        var o = new SceneObject(name, new RectTransform());
        var canvas = o.AddComponent<Canvas>();
        o.AddComponent<CanvasScaler>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Center is not a compile-time constant and so cannot be a default argument; the pivot is
    /// nullable instead and falls back to it here.
    /// </summary>
    public static RectTransform Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        RectTransform.Create(name, parent, anchorMin, anchorMax, position, size, pivot ?? Center);

    /// <summary>A rectangle anchored at the parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, Center, Center, position, size);

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    public static Image Image(RectTransform rt) => rt.SceneObject.AddComponent<Image>();

    /// <summary>A button with a background image that calls <paramref name="onClick"/> when clicked.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var rt = Rect(name, parent, position, size);
        // The image shares the button's scene object, so both use one rectangle.
        Image(rt);
        var button = rt.SceneObject.AddComponent<Button>();
        // With a null callback no listener is added here; a test can still add one to the returned
        // button.
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    public static Text Label(RectTransform rt, string value, int fontSize = 40)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Value = value;
        return text;
    }
}
