namespace PixelBricks.Game.content.art;

/// <summary>The program's icon as a picture of any size: the window's icon, drawn for the desktop's menus and icon files.</summary>
public static class AppIconImage
{
    /// <summary>The icon drawn at <paramref name="size"/> × <paramref name="size"/> pixels, not scaled from another size.</summary>
    public static RgbaImage Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var texture = IconArt.DrawAppIcon(size).ToTexture("AppIcon");
        return RgbaImage.Wrap(size, size, texture.ToTopDownRgba());
    }
}
