using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>The two ball props as the battle's buttons, the shop and the award tip show them.</summary>
static class PropArt
{
    const int Size = 160;

    /// <summary>Scattering ("Shoot"): three balls fanned out of the paddle, on the blue badge of its pickup.</summary>
    public static Sprite Shoot(string name)
    {
        var r = new Raster(Size, Size, Size / 100f);
        Looks.Badge(r, new Vector2(50, 51), 46, Palette.Blue, Color.White);
        Motifs.Scatter(r, new Vector2(50, 33), 56, true);
        return Sprites.Interface(r, name);
    }

    /// <summary>Splitting ("Clone"): one ball dividing in two, on the green badge of its pickup.</summary>
    public static Sprite Clone(string name)
    {
        var r = new Raster(Size, Size, Size / 100f);
        Looks.Badge(r, new Vector2(50, 51), 46, Palette.Green, Color.White);
        Motifs.Split(r, new Vector2(50, 51), 62);
        return Sprites.Interface(r, name);
    }
}
