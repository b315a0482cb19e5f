using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// A contact delivered after the physics step, with the velocities the solver left.
/// The engine reuses the instance: it is valid only during the callback that receives it.
/// </summary>
public sealed class Collision2D
{
    readonly ContactPoint2D[] points = new ContactPoint2D[2];

    Collider2D? collider, otherCollider;

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider => collider ?? throw NotDelivered();

    /// <summary>This object's collider.</summary>
    public Collider2D OtherCollider => otherCollider ?? throw NotDelivered();

    static InvalidOperationException NotDelivered() => new("a collision is read in the callback it is delivered to");

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>This collider's body, if it has one.</summary>
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other body relative to this one, after the step.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Contact points (one or two) when the contact began.</summary>
    public int ContactCount { get; private set; }

    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)ContactCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The first contact point in world space (zero when the contact had none).</summary>
    public Vector2 Point => ContactCount > 0 ? points[0].Point : default;

    /// <summary>Contact normal pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; private set; }

    internal void Set(Collider2D self, Collider2D other, Vector2 relativeVelocity, Vector2 normal, int count, Vector2 p0, Vector2 p1)
    {
        otherCollider = self;
        collider = other;
        RelativeVelocity = relativeVelocity;
        Normal = normal;
        ContactCount = count;
        points[0] = new ContactPoint2D(p0, normal);
        points[1] = new ContactPoint2D(p1, normal);
    }
}

/// <summary>One point of a contact: where, and the normal from the other collider towards this one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
