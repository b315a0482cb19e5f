using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>The level-select tiles; the level number is text the interface draws on the face.</summary>
static class LevelArt
{
    static readonly Shape Face = Box.FromCorner(8, 22, 128, 122, 30);

    /// <summary>A playable level: a blue raised tile.</summary>
    public static Sprite Open(string name)
    {
        var r = new Raster(144, 152);
        Looks.Raised(r, Face, 10f, Palette.Blue, 6f);
        return Sprites.Interface(r, name);
    }

    /// <summary>The highest unlocked level: a gold tile in a soft white glow.</summary>
    public static Sprite Current(string name)
    {
        var r = new Raster(144, 152);
        Looks.Raised(r, Face, 10f, Palette.Orange, 6f);
        r.Stroke(Face.Grow(-5), 3f, new Color(1, 1, 1, 0.75f));
        r.Glow(Face.Grow(1).Outline(2f), new Color(1f, 0.95f, 0.7f, 0.45f), 7f, Blend.Behind);
        return Sprites.Interface(r, name);
    }

    /// <summary>A locked level: a grey tile with a padlock in its upper part, leaving room for the level number beneath.</summary>
    public static Sprite Locked(string name)
    {
        var r = new Raster(144, 152);
        Looks.Raised(r, Face, 10f, Palette.Grey, 6f);
        // The padlock gets its own shadow, so it is drawn apart and stamped on the face.
        var padlock = new Raster(80, 80);
        IconArt.Padlock(padlock, new Vector2(40, 42), 0.55f, false);
        padlock.DropShadow(new Vector2(0, -2), 2f, new Color(0, 0, 0.1f, 0.35f));
        r.Stamp(padlock, 32, 60);
        return Sprites.Interface(r, name);
    }

    /// <summary>A green round badge with a white tick, for levels already cleared.</summary>
    public static Sprite Tick(string name)
    {
        var r = new Raster(72, 72, 0.72f);
        var c = new Vector2(50, 52);
        var disc = new Circle(c, 44);
        r.Feather(disc.Move(0, -4), Palette.Shadow, 3f);
        r.Fill(disc, Palette.Green.Lip);
        r.Fill(new Circle(c, 40), LinearPaint.Vertical(12, 92, Palette.Green.Bottom, Palette.Green.Top));
        r.Bevel(new Circle(c, 40), 4f, new Color(0, 0, 0, 0.3f), new Color(1, 1, 1, 0.3f), Looks.Light);
        r.Fill(GlyphArt.CheckMark(0.78f).Move(0, 2), Color.White);
        return Sprites.Interface(r, name);
    }

    /// <summary>A dark round badge holding a gold star, for levels already won.</summary>
    public static Sprite StarBadge(string name)
    {
        var r = new Raster(72, 72, 0.72f);
        var c = new Vector2(50, 52);
        var disc = new Circle(c, 44);
        r.Feather(disc.Move(0, -4), Palette.Shadow, 3f);
        r.Fill(disc, Palette.GoldDark);
        r.Fill(new Circle(c, 40), LinearPaint.Vertical(12, 92, Palette.IndigoDeep, Palette.Indigo));
        r.Bevel(new Circle(c, 40), 4f, new Color(0, 0, 0, 0.4f), new Color(1, 1, 1, 0.2f), Looks.Light);
        IconArt.Star(r, c + new Vector2(0, -1), 31, true);
        return Sprites.Interface(r, name);
    }
}
