using System.Numerics;
using System.Runtime.CompilerServices;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.art.drawing;

public sealed class Circle(Vector2 center, float radius) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
    public override RectF Bounds => new(center.X - radius, center.Y - radius, 2 * radius, 2 * radius);
}

/// <summary>An axis-aligned rectangle with corners rounded by <paramref name="radius"/>.</summary>
public sealed class Box(Vector2 center, Vector2 half, float radius = 0f) : Shape
{
    readonly float r = MathF.Min(radius, MathF.Min(half.X, half.Y));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    public override RectF Bounds => new(center.X - half.X, center.Y - half.Y, 2 * half.X, 2 * half.Y);

    /// <summary>A box from its minimum corner and size, as layouts give it.</summary>
    public static Box FromCorner(float x, float y, float width, float height, float radius = 0f) =>
        new(new Vector2(x + width / 2, y + height / 2), new Vector2(width / 2, height / 2), radius);
}

/// <summary>A line from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> thick, with round ends.</summary>
public sealed class Segment(Vector2 a, Vector2 b, float width) : Shape
{
    readonly float r = width / 2;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var pa = p - a;
        var ba = b - a;
        float len2 = ba.LengthSquared();
        float h = len2 > 0 ? Unit(Vector2.Dot(pa, ba) / len2) : 0f;
        return (pa - ba * h).Length() - r;
    }

    public override RectF Bounds
    {
        get
        {
            var min = Vector2.Min(a, b) - new Vector2(r);
            return RectF.FromMinMax(min, Vector2.Max(a, b) + new Vector2(r));
        }
    }
}

/// <summary>An ellipse; the distance is the usual first-order estimate, exact on the edge.</summary>
public sealed class Ellipse(Vector2 center, Vector2 radii) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = (p - center) / radii;
        float k0 = q.Length();
        if (k0 < 1e-6f) return -MathF.Min(radii.X, radii.Y);
        float k1 = (q / radii).Length();
        return k0 * (k0 - 1f) / k1;
    }

    public override RectF Bounds => new(center.X - radii.X, center.Y - radii.Y, 2 * radii.X, 2 * radii.Y);
}

/// <summary>A closed polygon (any winding, may be concave) with an exact distance.</summary>
public sealed class Polygon : Shape
{
    /// <summary>One edge: its start corner, its run to the previous corner and the inverse of the run's squared length.</summary>
    readonly record struct Edge(float X, float Y, float Dx, float Dy, float InverseLength2);

    readonly Edge[] edges;
    readonly RectF bounds;

    public Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points", nameof(points));
        edges = new Edge[points.Length];
        var min = points[0];
        var max = points[0];
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            float length2 = e.LengthSquared();
            edges[i] = new Edge(points[i].X, points[i].Y, e.X, e.Y, length2 > 0 ? 1f / length2 : 0f);
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        bounds = RectF.FromMinMax(min, max);
    }

    /// <summary>Distance to the nearest edge, negative inside by the crossing rule.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        float px = p.X, py = p.Y;
        float d = float.MaxValue;
        bool inside = false;
        foreach (ref readonly var e in edges.AsSpan())
        {
            float wx = px - e.X, wy = py - e.Y;
            float t = MathF.Min(MathF.Max((wx * e.Dx + wy * e.Dy) * e.InverseLength2, 0f), 1f);
            float bx = wx - e.Dx * t, by = wy - e.Dy * t;
            d = MathF.Min(d, bx * bx + by * by);
            if ((e.Y > py) != (e.Y + e.Dy > py) && (wx * e.Dy < e.Dx * wy) == (e.Dy > 0)) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    public override RectF Bounds => bounds;
}

/// <summary>
/// A circular arc <paramref name="width"/> thick with round ends, from <paramref name="startDegrees"/>
/// anticlockwise through <paramref name="sweepDegrees"/> (0° points right).
/// </summary>
public sealed class Arc : Shape
{
    readonly Vector2 center;
    readonly float radius, half, start, sweep;
    readonly Vector2 endA, endB;

    public Arc(Vector2 center, float radius, float width, float startDegrees, float sweepDegrees)
    {
        this.center = center;
        this.radius = radius;
        half = width / 2;
        start = startDegrees * MathEx.Deg2Rad;
        sweep = Math.Clamp(sweepDegrees, 0f, 360f) * MathEx.Deg2Rad;
        endA = center + radius * new Vector2(MathF.Cos(start), MathF.Sin(start));
        endB = center + radius * new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - center;
        float a = MathF.Atan2(q.Y, q.X) - start;
        a -= MathF.Floor(a / (2 * MathF.PI)) * 2 * MathF.PI;
        if (a <= sweep) return MathF.Abs(q.Length() - radius) - half;
        return MathF.Min(Vector2.Distance(p, endA), Vector2.Distance(p, endB)) - half;
    }

    public override RectF Bounds
    {
        get
        {
            float r = radius + half;
            return new RectF(center.X - r, center.Y - r, 2 * r, 2 * r);
        }
    }
}

/// <summary>Rays: <paramref name="count"/> wedges from a centre out to <paramref name="radius"/>, each <paramref name="halfWidthDegrees"/> either side of its axis, the first axis at <paramref name="startDegrees"/>.</summary>
public sealed class Wedges(Vector2 center, int count, float halfWidthDegrees, float radius, float startDegrees = 0f) : Shape
{
    readonly float step = 2 * MathF.PI / count;
    readonly float half = halfWidthDegrees * MathEx.Deg2Rad;
    readonly float start = startDegrees * MathEx.Deg2Rad;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - center;
        float rho = q.Length();
        float a = MathF.Atan2(q.Y, q.X) - start + step / 2;
        a -= MathF.Floor(a / step) * step;
        float off = MathF.Abs(a - step / 2) - half;
        float side = rho * MathF.Sin(Math.Clamp(off, -MathF.PI / 2, MathF.PI / 2));
        return MathF.Max(side, rho - radius);
    }

    public override RectF Bounds => new(center.X - radius, center.Y - radius, 2 * radius, 2 * radius);
}

/// <summary>Ready-made outlines built from the primitives.</summary>
public static class Shapes
{
    /// <summary>Corners of a star with <paramref name="points"/> points (a regular polygon when <paramref name="inner"/> is 0).</summary>
    public static Vector2[] StarPoints(Vector2 center, int points, float outer, float inner, float rotationDegrees = 90f)
    {
        var result = new Vector2[inner > 0 ? points * 2 : points];
        float step = 2 * MathF.PI / result.Length;
        float a0 = rotationDegrees * MathEx.Deg2Rad;
        for (int i = 0; i < result.Length; i++)
        {
            float r = inner > 0 && i % 2 == 1 ? inner : outer;
            result[i] = center + r * new Vector2(MathF.Cos(a0 + i * step), MathF.Sin(a0 + i * step));
        }
        return result;
    }

    /// <summary>A star with its first point up, its corners rounded by <paramref name="rounding"/>.</summary>
    public static Shape Star(Vector2 center, float outer, float inner, int points = 5, float rounding = 0f)
    {
        if (rounding <= 0) return new Polygon(StarPoints(center, points, outer, inner));
        float shrink = rounding * 1.6f;
        return new Polygon(StarPoints(center, points, outer - shrink, inner - shrink * 0.55f)).Grow(rounding);
    }

    /// <summary>A heart whose lobes fill the top of a box of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public static Shape Heart(Vector2 center, float size)
    {
        float s = size / 100f;
        Vector2 P(float x, float y) => center + new Vector2(x * s, y * s);
        var left = new Circle(P(-22, 16), 27 * s);
        var right = new Circle(P(22, 16), 27 * s);
        var point = new Polygon(P(-46.5f, 5), P(0, -44), P(46.5f, 5), P(0, 20));
        return left.Union(right).Blend(point, 6 * s).Grow(1.5f * s);
    }

    /// <summary>A triangle that points right, its corners rounded by <paramref name="rounding"/>.</summary>
    public static Shape PlayTriangle(Vector2 center, float size, float rounding)
    {
        float h = size / 2;
        float r = rounding;
        return new Polygon(
            center + new Vector2(-h * 0.8f + r, -h + r * 1.7f),
            center + new Vector2(h - r * 1.9f, 0),
            center + new Vector2(-h * 0.8f + r, h - r * 1.7f)).Grow(r);
    }
}
