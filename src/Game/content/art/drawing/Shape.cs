using System.Numerics;
using System.Runtime.CompilerServices;
using PixelBricks.Engine;

namespace PixelBricks.Game.content.art.drawing;

/// <summary>
/// An area described by its signed distance: negative inside, positive outside, in design units.
/// Distances of combined shapes are exact outside and good enough inside for a one-pixel edge.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from <paramref name="p"/> to the edge.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds every inside point.</summary>
    public abstract RectF Bounds { get; }

    public Shape Union(Shape other) => new Union(this, other, 0f);

    /// <summary>Union whose seam is rounded over about <paramref name="k"/> units.</summary>
    public Shape Blend(Shape other, float k) => new Union(this, other, k);

    public Shape Subtract(Shape other) => new Difference(this, other);

    public Shape Intersect(Shape other) => new Intersection(this, other);

    /// <summary>Grows the edge outwards by <paramref name="r"/> (rounding corners), or shrinks it when negative.</summary>
    public Shape Grow(float r) => new Offset(this, r);

    /// <summary>A band of <paramref name="width"/> centred on the edge.</summary>
    public Shape Outline(float width) => new Shell(this, width * 0.5f);

    public Shape Move(float dx, float dy) => new Placed(this, new Vector2(dx, dy), 0f, Vector2.Zero, 1f);

    /// <summary>Turned anticlockwise by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public Shape Rotate(float degrees, Vector2 pivot) => new Placed(this, Vector2.Zero, degrees, pivot, 1f);

    /// <summary>Scaled uniformly by <paramref name="k"/> about <paramref name="pivot"/>.</summary>
    public Shape Scale(float k, Vector2 pivot) => new Placed(this, Vector2.Zero, 0f, pivot, k);

    /// <summary>Clamps to 0…1 (cheaper than the general clamp in the distance loops).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Unit(float v) => MathF.Min(MathF.Max(v, 0f), 1f);

    protected static RectF Grown(RectF r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    protected static RectF Cover(RectF a, RectF b) =>
        RectF.FromMinMax(Vector2.Min(a.min, b.min), Vector2.Max(a.max, b.max));

    /// <summary>Distance from <paramref name="p"/> to a box, 0 inside it: no point of a shape in that box is nearer.</summary>
    protected static float OutsideBy(RectF box, Vector2 p)
    {
        float dx = MathF.Max(MathF.Max(box.x - p.X, p.X - box.xMax), 0f);
        float dy = MathF.Max(MathF.Max(box.y - p.Y, p.Y - box.yMax), 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}

sealed class Union(Shape a, Shape b, float k) : Shape
{
    readonly RectF boundsB = b.Bounds;
    readonly RectF bounds = Cover(a.Bounds, b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        float da = a.Distance(p);
        // Outside b's box, b is at least as far as the box: when that is beyond a (and the blend), b changes nothing.
        float away = OutsideBy(boundsB, p);
        if (away > 0f && away >= da + k) return da;
        float db = b.Distance(p);
        if (k <= 0f) return MathF.Min(da, db);
        float h = Unit(0.5f + 0.5f * (db - da) / k);
        return db + (da - db) * h - k * h * (1f - h);
    }

    public override RectF Bounds => bounds;
}

sealed class Difference(Shape a, Shape b) : Shape
{
    readonly RectF bounds = a.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));

    public override RectF Bounds => bounds;
}

sealed class Intersection(Shape a, Shape b) : Shape
{
    readonly RectF bounds = Overlap(a.Bounds, b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));

    public override RectF Bounds => bounds;

    static RectF Overlap(RectF x, RectF y)
    {
        var min = Vector2.Max(x.min, y.min);
        return RectF.FromMinMax(min, Vector2.Max(min, Vector2.Min(x.max, y.max)));
    }
}

sealed class Offset(Shape inner, float r) : Shape
{
    readonly RectF bounds = Grown(inner.Bounds, MathF.Max(r, 0f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(p) - r;

    public override RectF Bounds => bounds;
}

sealed class Shell(Shape inner, float half) : Shape
{
    readonly RectF bounds = Grown(inner.Bounds, half);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - half;

    public override RectF Bounds => bounds;
}

/// <summary>A shape moved, turned and scaled: p_outer = pivot + k·R(p_inner − pivot) + move.</summary>
sealed class Placed : Shape
{
    readonly Shape inner;
    readonly Vector2 move, pivot;
    readonly float cos, sin, k;
    readonly RectF bounds;

    public Placed(Shape inner, Vector2 move, float degrees, Vector2 pivot, float k)
    {
        this.inner = inner;
        this.move = move;
        this.pivot = pivot;
        this.k = k;
        cos = MathF.Cos(degrees * MathEx.Deg2Rad);
        sin = MathF.Sin(degrees * MathEx.Deg2Rad);
        bounds = Turned();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = (p - move - pivot) / k;
        var local = new Vector2(q.X * cos + q.Y * sin, -q.X * sin + q.Y * cos) + pivot;
        return inner.Distance(local) * k;
    }

    public override RectF Bounds => bounds;

    RectF Turned()
    {
        var b = inner.Bounds;
        Span<Vector2> corners = [b.min, new(b.xMax, b.y), b.max, new(b.x, b.yMax)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var q = c - pivot;
            var w = pivot + k * new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos) + move;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        return RectF.FromMinMax(min, max);
    }
}
