using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace PixelBricks.Engine;

/// <summary>An open run of edges through <see cref="Points"/> (local space, moved by the offset).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] points = { new(-0.5f, 0), new(0.5f, 0) };
    float edgeRadius;

    /// <summary>A copy of the points; setting takes a copy.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = (Vector2[])value.Clone();
            GeometryChanged();
        }
    }

    /// <summary>Thickness added around the edges, in world units.</summary>
    public float EdgeRadius
    {
        get => edgeRadius;
        set { if (edgeRadius != value) { edgeRadius = value; GeometryChanged(); } }
    }

    internal override void BuildShapes(in Placement2D toBody, List<Shape> shapes)
    {
        var local = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) local[i] = points[i] + Offset;
        var s = ShapeBuilder.Edges(local, toBody, closed: false, edgeRadius);
        if (s != null) shapes.Add(s);
    }
}
