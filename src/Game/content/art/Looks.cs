using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>The surface treatments the pictures share: glossy faces, raised buttons, badges and glyph shadows.</summary>
public static class Looks
{
    /// <summary>Light comes from above and a little to the left.</summary>
    public static readonly Vector2 Light = new(-0.35f, 1f);

    /// <summary>A glossy face: top-to-bottom gradient, a lit rim <paramref name="bevel"/> pixels deep and a sheen.</summary>
    public static void Surface(Raster r, Shape shape, Swatch s, float bevel, float gloss = 0.3f)
    {
        var b = shape.Bounds;
        r.Fill(shape, LinearPaint.Vertical(b.y, b.yMax, s.Bottom, s.Top));
        r.Bevel(shape, bevel, s.Rim.WithAlpha(0.8f), s.Lip.WithAlpha(0.55f), Light);
        if (gloss > 0) Gloss(r, shape, gloss);
    }

    /// <summary>A soft white sheen over the upper part of a shape, drawn only where the shape is.</summary>
    public static void Gloss(Raster r, Shape shape, float strength)
    {
        var b = shape.Bounds;
        var cap = new Ellipse(new Vector2(b.center.X, b.yMax + b.height * 0.08f), new Vector2(b.width * 0.6f, b.height * 0.5f));
        float inset = MathF.Min(b.width, b.height) * 0.07f;
        var sheen = shape.Grow(-inset).Intersect(cap);
        r.Fill(sheen, LinearPaint.Vertical(b.yMax - b.height * 0.45f, b.yMax, new Color(1, 1, 1, 0.02f), new Color(1, 1, 1, strength)), Blend.Atop);
    }

    /// <summary>A raised face standing on a darker lip <paramref name="lip"/> design units deep, with a soft shadow beneath.</summary>
    public static void Raised(Raster r, Shape face, float lip, Swatch s, float bevel)
    {
        var under = face.Move(0, -lip);
        r.Feather(under.Move(0, -lip * 0.4f), Palette.Shadow, lip * r.Scale * 0.6f);
        var b = under.Bounds;
        r.Fill(under, LinearPaint.Vertical(b.y, b.y + lip * 2, Darker(s.Lip, 0.8f), s.Lip));
        Surface(r, face, s, bevel);
    }

    /// <summary>A round badge: shadow, a white ring and a glossy disc of the swatch's colour.</summary>
    public static void Badge(Raster r, Vector2 center, float radius, Swatch s, Color ring)
    {
        var disc = new Circle(center, radius);
        r.Feather(disc.Move(0, -radius * 0.08f), Palette.Shadow, radius * r.Scale * 0.12f);
        r.Fill(disc, ring);
        r.Bevel(disc, radius * r.Scale * 0.1f, new Color(1, 1, 1, 0.7f), new Color(0, 0, 0.1f, 0.25f), Light);
        var inner = new Circle(center, radius * 0.84f);
        r.Fill(inner, new RadialPaint(center + new Vector2(-0.25f, 0.35f) * radius, radius * 1.1f, new Ramp(s.Top, s.Bottom)));
        r.Bevel(inner, radius * r.Scale * 0.1f, new Color(0, 0, 0.1f, 0.0f), s.Lip.WithAlpha(0.6f), Light);
    }

    /// <summary>The soft shadow that lifts a white glyph off any button.</summary>
    public static void GlyphShadow(Raster r) =>
        r.DropShadow(new Vector2(0, -r.Width * 0.03f), r.Width * 0.025f, new Color(0.03f, 0.03f, 0.15f, 0.4f));

    /// <summary>The same colour scaled towards black.</summary>
    public static Color Darker(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>The same colour moved towards white.</summary>
    public static Color Lighter(Color c, float k) => Color.Lerp(c, new Color(1, 1, 1, c.a), k);
}
