using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>The result of a ray cast; converts to false when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    /// <summary>The collider hit; none when nothing was.</summary>
    public Collider2D? Collider { get; }

    /// <summary>Where the ray met the collider, in world space.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at the point.</summary>
    public Vector2 Normal { get; }

    /// <summary>World distance from the origin to the point.</summary>
    public float Distance { get; }

    /// <summary>The part of the cast's length travelled before the hit, 0…1.</summary>
    public float Fraction { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;

    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
