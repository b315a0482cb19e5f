using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace PixelBricks.Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset; composite colliders merge these.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local space.</summary>
    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; GeometryChanged(); } }
    }

    internal override bool CanMerge => true;

    /// <summary>The four corners in local space, counter-clockwise from the lower left.</summary>
    internal void GetCorners(Span<Vector2> corners)
    {
        var h = size * 0.5f;
        corners[0] = Offset + new Vector2(-h.X, -h.Y);
        corners[1] = Offset + new Vector2(h.X, -h.Y);
        corners[2] = Offset + new Vector2(h.X, h.Y);
        corners[3] = Offset + new Vector2(-h.X, h.Y);
    }

    internal override void BuildShapes(in Placement2D toBody, List<Shape> shapes)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetCorners(corners);
        var s = ShapeBuilder.Polygon(corners, toBody);
        if (s != null) shapes.Add(s);
    }
}
