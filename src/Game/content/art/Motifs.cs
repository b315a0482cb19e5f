/*
 * Paints balls, a heart, a paddle and the scatter and split scenes onto a raster the caller
 * supplies. Positions and sizes are design units with y upwards, and offsets are fractions of the
 * given size, so a motif scales as a whole. Bevel and Feather depths are in pixels, hence the
 * factor r.Scale. Layers run from back to front, with highlights last, and Scatter builds its
 * scene from Ball and Paddle.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>Small scenes drawn the same way wherever they appear: balls, the heart, the two ball props.</summary>
static class Motifs
{
    /// <summary>A bright ball with a highlight, tinted by <paramref name="rim"/> at its edge.</summary>
    public static void Ball(Raster r, Vector2 center, float radius, Color rim)
    {
        var disc = new Circle(center, radius);
        // The gradient's centre sits 0.46 radius up and left, so the far edge is 1.46 radius away,
        // past the 1.35 reach, and takes the full rim colour, while the near edge at 0.54 stays
        // pale.
        r.Fill(disc, new RadialPaint(center + new Vector2(-0.3f, 0.35f) * radius, radius * 1.35f,
            new Ramp((0f, Color.White), (0.55f, Looks.Lighter(rim, 0.75f)), (1f, rim))));
        // Turned about its own centre, so the tilt does not shift the highlight.
        var shine = new Ellipse(center + new Vector2(-0.32f, 0.4f) * radius, new Vector2(0.32f, 0.2f) * radius).Rotate(30, center + new Vector2(-0.32f, 0.4f) * radius);
        r.Fill(shine, new Color(1, 1, 1, 0.9f), Blend.Atop);
    }

    /// <summary>A glossy heart.</summary>
    public static void Heart(Raster r, Vector2 center, float size)
    {
        var heart = Shapes.Heart(center, size);
        // The heart's size in pixels, for the bevel depth only; the shapes stay in design units.
        float px = size * r.Scale;
        // Slightly larger and drawn first, so just a thin dark outline remains visible around the
        // red heart.
        r.Fill(heart.Grow(size * 0.035f), Palette.HeartDark);
        r.Fill(heart, new RadialPaint(center + new Vector2(-0.15f, 0.2f) * size, size * 0.75f,
            new Ramp((0f, Palette.HeartLight), (0.45f, Palette.HeartRed), (1f, Looks.Darker(Palette.HeartRed, 0.8f)))));
        r.Bevel(heart, px * 0.07f, new Color(1, 0.85f, 0.9f, 0.7f), Palette.HeartDark.WithAlpha(0.6f), Looks.Light);
        var shine = new Ellipse(center + new Vector2(-0.2f, 0.2f) * size, new Vector2(0.1f, 0.06f) * size).Rotate(40, center + new Vector2(-0.2f, 0.2f) * size);
        r.Fill(shine, new Color(1, 1, 1, 0.85f), Blend.Atop);
    }

    /// <summary>Three balls flying out upwards from one point, as the scattering prop sends them.</summary>
    public static void Scatter(Raster r, Vector2 origin, float size, bool withPaddle)
    {
        float ball = size * 0.12f;
        Span<Vector2> dirs = [new(-0.8f, 1f), new(0f, 1f), new(0.8f, 1f)];
        foreach (var d in dirs)
        {
            // Normalising puts the three balls equally far from the origin; the diagonals would
            // otherwise fly 1.28 times as far.
            var n = Vector2.Normalize(d);
            var end = origin + n * size * 0.62f;
            // Stops one ball radius short of the ball's centre. For size 56 the trail runs from
            // 6.72 to 28 units, and the ball sits at 34.72.
            var trail = new Segment(origin + n * size * 0.12f, end - n * ball, ball * 0.9f);
            // The fade is measured from the origin, not the trail's start, so the trail already
            // has some opacity where it begins.
            r.Fill(trail, new LinearPaint(origin, end, new Ramp(new Color(1, 1, 1, 0f), new Color(1, 1, 1, 0.75f))));
            Ball(r, end, ball, Palette.Cyan);
        }
        // The paddle's top edge lies 0.03 of size below the origin, so the balls seem to leave it.
        if (withPaddle) Paddle(r, origin - new Vector2(0, size * 0.1f), new Vector2(size * 0.3f, size * 0.07f));
    }

    /// <summary>The paddle: a glossy blue capsule with a dark edge.</summary>
    public static void Paddle(Raster r, Vector2 center, Vector2 half)
    {
        float h = half.Y;
        // A corner radius equal to the half height rounds the ends fully.
        var body = new Box(center, half, h);
        r.Feather(body.Move(0, -h * 0.12f), new Color(0, 0, 0.1f, 0.5f), h * r.Scale * 0.16f);
        r.Fill(body.Grow(h * 0.08f), Color.FromHex("#0E3C7A"));
        r.Fill(body, LinearPaint.Vertical(center.Y - h, center.Y + h, Color.FromHex("#1F6FE0"), Color.FromHex("#6FE7FF")));
        r.Bevel(body, h * r.Scale * 0.32f, new Color(1, 1, 1, 0.75f), new Color(0.02f, 0.15f, 0.4f, 0.6f), Looks.Light);
        // Both light strips are shortened by multiples of h to stay clear of the round ends, so
        // half.X must exceed 1.3 times half.Y.
        r.Fill(new Box(center + new Vector2(0, h * 0.48f), new Vector2(half.X - h * 0.95f, h * 0.24f), h * 0.24f), new Color(1, 1, 1, 0.45f), Blend.Atop);
        r.Fill(new Box(center - new Vector2(0, h * 0.6f), new Vector2(half.X - h * 1.3f, h * 0.1f), h * 0.1f), new Color(0.6f, 1f, 1f, 0.35f), Blend.Atop);
    }

    /// <summary>One ball dividing into two, with the motion marks of the split.</summary>
    public static void Split(Raster r, Vector2 center, float size)
    {
        float ball = size * 0.2f;
        var left = center + new Vector2(-size * 0.19f, 0);
        var right = center + new Vector2(size * 0.19f, 0);
        // The centres are 0.38 of size apart and the radii add up to 0.4, so the balls barely
        // overlap; Blend widens that contact into a smooth neck.
        var body = new Circle(left, ball).Blend(new Circle(right, ball), ball * 0.7f);
        r.Fill(body.Grow(size * 0.025f), new Color(0.05f, 0.25f, 0.12f, 0.35f));
        // One gradient spans the merged body, so no seam shows between the halves.
        r.Fill(body, new RadialPaint(center + new Vector2(-0.1f, 0.15f) * size, size * 0.5f,
            new Ramp((0f, Color.White), (0.6f, Color.FromHex("#E8FFF0")), (1f, Color.FromHex("#9FE8B8")))));
        Span<Vector2> sides = [left, right];
        foreach (var c in sides)
        {
            var shine = new Ellipse(c + new Vector2(-0.35f, 0.42f) * ball, new Vector2(0.3f, 0.18f) * ball).Rotate(30, c + new Vector2(-0.35f, 0.42f) * ball);
            r.Fill(shine, new Color(1, 1, 1, 0.9f), Blend.Atop);
        }
        float w = size * 0.05f;
        // Runs for -1 and 1 only; side multiplies just the x offsets, which mirrors the three
        // marks. They start at 0.47 of size, outside the balls' edge at 0.39.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = center.X + side * size * 0.47f;
            r.Fill(new Segment(new Vector2(x, center.Y + size * 0.12f), new Vector2(x + side * size * 0.06f, center.Y + size * 0.2f), w), Color.White);
            r.Fill(new Segment(new Vector2(x + side * size * 0.02f, center.Y), new Vector2(x + side * size * 0.1f, center.Y), w), Color.White);
            r.Fill(new Segment(new Vector2(x, center.Y - size * 0.12f), new Vector2(x + side * size * 0.06f, center.Y - size * 0.2f), w), Color.White);
        }
    }
}
