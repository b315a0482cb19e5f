using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content.kit;

/// <summary>Images of the art catalogue and flat colours; none takes presses unless asked to.</summary>
public static class Pictures
{
    /// <summary>Plates are drawn at twice their pixel size, so their rims and the dialog's title band suit the 1080-wide canvas.</summary>
    public const float PlateScale = 2f;

    /// <summary>Puts <paramref name="art"/> on <paramref name="rt"/>: nine-sliced when it has borders, else kept to its aspect.</summary>
    public static Image Picture(RectTransform rt, ArtItem art, bool raycast = false)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.RaycastTarget = raycast;
        Show(image, art);
        return image;
    }

    /// <summary>A new rectangle centred on <paramref name="position"/> showing <paramref name="art"/>.</summary>
    public static Image Picture(string name, Transform parent, ArtItem art, Vector2 position, Vector2 size) =>
        Picture(Layout.Centered(name, parent, position, size), art);

    /// <summary>Changes the picture of <paramref name="image"/>, fitted as <see cref="Picture(RectTransform, ArtItem, bool)"/> fits it.</summary>
    public static void Show(Image image, ArtItem art)
    {
        var sprite = art.Sprite;
        image.Sprite = sprite;
        bool sliced = sprite != null && sprite.Border != Vector4.Zero;
        image.Type = sliced ? Image.ImageType.Sliced : Image.ImageType.Simple;
        image.PreserveAspect = !sliced;
    }

    /// <summary>A nine-slice plate of the catalogue stretched over the rectangle at <see cref="PlateScale"/>.</summary>
    public static Image Plate(RectTransform rt, ArtItem plate, bool raycast = false)
    {
        var image = Picture(rt, plate, raycast);
        image.Type = Image.ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1f / PlateScale;
        return image;
    }

    /// <summary>A flat colour; by default it keeps presses from what lies beneath.</summary>
    public static Image Fill(RectTransform rt, Color colour, bool raycast = true)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A shade of <paramref name="colour"/> over <paramref name="rt"/> that takes the presses meant for what lies beneath.</summary>
    public static Image Shade(RectTransform rt, Color colour)
    {
        var image = Picture(rt, GameArt.Panel.White, raycast: true);
        image.Color = colour;
        return image;
    }
}
