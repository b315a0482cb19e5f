using PixelBricks.Game.content.art;
using Raylib_cs;

namespace PixelBricks.Desktop;

/// <summary>Gives the window the game's own icon, drawn in code like the rest of its pictures.</summary>
static unsafe class WindowIcon
{
    /// <summary>Sets the icon of the open window.</summary>
    public static void Apply()
    {
        var texture = GameArt.Picture.AppIcon.Make().Texture;
        var rgba = texture.ToTopDownRgba();
        fixed (byte* pixels = rgba)
        {
            // the window keeps its own copy of the pixels
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
