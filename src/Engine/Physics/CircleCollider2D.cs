using nkast.Aether.Physics2D.Collision.Shapes;

namespace PixelBricks.Engine;

/// <summary>A circle centred on the offset; its radius grows with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; GeometryChanged(); } }
    }

    internal override void BuildShapes(in Placement2D toBody, List<Shape> shapes)
    {
        float r = radius * toBody.MaxScale * AetherMath.Scale;
        if (!(r > 1e-5f)) return;
        shapes.Add(new CircleShape(r, 1f) { Position = toBody.Apply(Offset).ToAether() });
    }
}
