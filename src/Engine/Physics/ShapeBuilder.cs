using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace PixelBricks.Engine;

/// <summary>Turns local outlines into the physics library's shapes in a body's frame.</summary>
internal static class ShapeBuilder
{
    /// <summary>Points closer than this are one point to the physics library.</summary>
    const float MinSpacing = Settings.LinearSlop;

    /// <summary>Maps <paramref name="local"/> by <paramref name="toBody"/>, dropping points too close to the previous one.</summary>
    public static Vertices Map(ReadOnlySpan<Vector2> local, in Placement2D toBody, bool closed)
    {
        var v = new Vertices(local.Length);
        for (int i = 0; i < local.Length; i++)
        {
            var p = toBody.Apply(local[i]);
            if (v.Count == 0 || Vector2.DistanceSquared(p, v[^1].ToNumerics()) > MinSpacing * MinSpacing) v.Add(p.ToAether());
        }
        if (closed && v.Count > 1 && Vector2.DistanceSquared(v[0].ToNumerics(), v[^1].ToNumerics()) <= MinSpacing * MinSpacing)
            v.RemoveAt(v.Count - 1);
        return v;
    }

    /// <summary>A convex polygon from counter-clockwise local points, or null when it has collapsed.</summary>
    public static Shape Polygon(ReadOnlySpan<Vector2> local, in Placement2D toBody)
    {
        var v = Map(local, toBody, closed: true);
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < MinSpacing * MinSpacing) return null;
        if (toBody.Mirrored) v.Reverse();
        return new PolygonShape(v, 1f);
    }

    /// <summary>A closed or open run of edges, or null when fewer than two points remain.</summary>
    public static Shape Edges(ReadOnlySpan<Vector2> local, in Placement2D toBody, bool closed, float radius)
    {
        var v = Map(local, toBody, closed);
        if (v.Count < (closed ? 3 : 2)) return null;
        Shape s = v.Count == 2 && !closed ? new EdgeShape(v[0], v[1]) : new ChainShape(v, closed);
        s.Radius = MathF.Max(0, radius);
        return s;
    }
}
