using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace PixelBricks.Engine;

/// <summary>Turns local outlines into the physics library's shapes in a body's frame.</summary>
internal static class ShapeBuilder
{
    /// <summary>Points closer than this (library units) are one point to the library.</summary>
    const float MinSpacing = Settings.LinearSlop;

    /// <summary>Maps <paramref name="local"/> by <paramref name="toBody"/> into library units, dropping points too close to the previous one.</summary>
    public static Vertices Map(ReadOnlySpan<Vector2> local, in Placement2D toBody, bool closed)
    {
        var v = new Vertices(local.Length);
        var last = default(Vector2);
        for (int i = 0; i < local.Length; i++)
        {
            var p = toBody.Apply(local[i]) * AetherMath.Scale;
            if (v.Count > 0 && Vector2.DistanceSquared(p, last) <= MinSpacing * MinSpacing) continue;
            v.Add(p.Raw());
            last = p;
        }
        if (closed && v.Count > 1 && Vector2.DistanceSquared(v[0].Raw(), last) <= MinSpacing * MinSpacing)
            v.RemoveAt(v.Count - 1);
        return v;
    }

    /// <summary>A convex polygon from counter-clockwise local points, or null when it has collapsed.</summary>
    public static Shape? Polygon(ReadOnlySpan<Vector2> local, in Placement2D toBody)
    {
        var v = Map(local, toBody, closed: true);
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < MinSpacing * MinSpacing) return null;
        if (toBody.Mirrored) v.Reverse();
        return new PolygonShape(v, 1f);
    }

    /// <summary>A closed or open run of edges with a radius in world units, or null when too few points remain.</summary>
    public static Shape? Edges(ReadOnlySpan<Vector2> local, in Placement2D toBody, bool closed, float radius)
    {
        var v = Map(local, toBody, closed);
        if (v.Count < (closed ? 3 : 2)) return null;
        Shape s = v.Count == 2 && !closed ? new EdgeShape(v[0], v[1]) : new ChainShape(v, closed);
        s.Radius = MathF.Max(0, radius) * AetherMath.Scale;
        return s;
    }
}
