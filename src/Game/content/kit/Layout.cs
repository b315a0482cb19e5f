using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.kit;

/// <summary>The rectangles the interface templates and overlays are laid out in; anchored ones come straight from <see cref="RectTransform.Create"/>.</summary>
public static class Layout
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The canvas size every template is laid out for.</summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>A rectangle of <paramref name="size"/> whose centre is <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Centered(string name, Transform parent, Vector2 position, Vector2 size) =>
        RectTransform.Create(name, parent, Middle, Middle, position, size);

    /// <summary>A rectangle covering its parent (a template root when null), <paramref name="inset"/> units inside it on every side.</summary>
    public static RectTransform Stretch(string name, Transform? parent, float inset = 0) =>
        RectTransform.Create(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * inset));

    /// <summary>The rectangle of an interface part a builder made; every one is made with a RectTransform.</summary>
    public static RectTransform RectOf(UIBehaviour part) =>
        part.RectTransform ?? throw new InvalidOperationException($"\"{part.Name}\" was made without a RectTransform");

    /// <summary>The part at <paramref name="path"/> under <paramref name="parent"/> that a builder made.</summary>
    public static Transform Part(Transform parent, string path) =>
        parent.Find(path) ?? throw new InvalidOperationException($"\"{parent.Name}\" has no part \"{path}\"");

    /// <summary>The root of a panel template: fills the canvas and carries the view <typeparamref name="T"/>.</summary>
    public static T Root<T>(string name) where T : BaseView, new() =>
        Stretch(name, null).SceneObject.AddComponent<T>();

    /// <summary>A canvas scaled from the reference size to the window.</summary>
    public static Canvas CanvasRoot(string name)
    {
        var root = new SceneObject(name, new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().ReferenceResolution = Reference;
        return canvas;
    }
}
