using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>Effect pictures: white or nearly so, so that particle colours tint them.</summary>
static class EffectArt
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The flash of a caught pickup: a four-pointed star with a small diagonal one, glowing.</summary>
    public static Sprite Sparkle(string name)
    {
        var r = new Raster(64, 64);
        var c = V(32, 32);
        r.Glow(new Circle(c, 3), new Color(1f, 0.95f, 0.7f, 0.5f), 18f);
        r.Glow(Shapes.Star(c, 8, 1.5f, 4, 0.3f).Rotate(45, c), new Color(1, 1, 1, 0.8f), 3f);
        r.Glow(Shapes.Star(c, 29, 4f, 4, 0.6f), Palette.Spark, 3f);
        r.Fill(Shapes.Star(c, 24, 2.5f, 4, 0.5f), Color.White);
        return Sprites.World(r, name, 64);
    }

    /// <summary>A soft round dot for particles.</summary>
    public static Sprite Particle(string name)
    {
        var r = new Raster(32, 32);
        var c = V(16, 16);
        r.Fill(new Circle(c, 15.5f), new RadialPaint(c, 15.5f, new Ramp((0f, Color.White), (0.35f, new Color(1, 1, 1, 0.8f)), (1f, new Color(1, 1, 1, 0f)))));
        return Sprites.World(r, name, 64);
    }

    /// <summary>A small glowing five-pointed star for particles.</summary>
    public static Sprite StarParticle(string name)
    {
        var r = new Raster(32, 32);
        var c = V(16, 15.5f);
        r.Glow(Shapes.Star(c, 12, 5, 5, 1.2f), new Color(1, 1, 1, 0.4f), 4f);
        r.Fill(Shapes.Star(c, 12, 5, 5, 1.2f), Color.White);
        return Sprites.World(r, name, 64);
    }

    /// <summary>A thin soft ring for shock waves and bursts.</summary>
    public static Sprite Ring(string name)
    {
        var r = new Raster(128, 128);
        var ring = new Circle(V(64, 64), 56).Outline(5);
        r.Glow(ring, new Color(1, 1, 1, 0.35f), 6f);
        r.Feather(ring, Color.White, 1.2f);
        return Sprites.World(r, name, 128);
    }

    /// <summary>Twelve soft rays from the centre, to turn slowly behind rewards; soft enough to be shown twice its size.</summary>
    public static Sprite Rays(string name)
    {
        var r = new Raster(128, 128, 0.5f);
        var c = V(128, 128);
        var rays = new Wedges(c, 12, 8f, 126f);
        r.Feather(rays, new RadialPaint(c, 126, new Ramp((0f, new Color(1, 1, 1, 0.9f)), (0.5f, new Color(1, 1, 1, 0.4f)), (1f, new Color(1, 1, 1, 0f)))), 1f);
        return Sprites.Interface(r, name, default, 50f);
    }

    /// <summary>A soft white light, to lift something off the screen behind it.</summary>
    public static Sprite Glow(string name)
    {
        var r = new Raster(128, 128);
        var c = V(64, 64);
        r.Fill(new Circle(c, 63), new RadialPaint(c, 63, new Ramp((0f, new Color(1, 1, 1, 0.85f)), (0.4f, new Color(1, 1, 1, 0.35f)), (1f, new Color(1, 1, 1, 0f)))));
        return Sprites.Interface(r, name);
    }

    /// <summary>A paper scrap for confetti, white with a fold shade.</summary>
    public static Sprite Confetti(string name)
    {
        var r = new Raster(16, 10);
        var scrap = Box.FromCorner(1, 1, 14, 8, 1.5f);
        r.Fill(scrap, Color.White);
        r.Fill(new Polygon(V(8, 0), V(16, 0), V(16, 10), V(11, 10)).Intersect(scrap), new Color(0.75f, 0.75f, 0.8f, 1f));
        return Sprites.World(r, name, 64);
    }
}
