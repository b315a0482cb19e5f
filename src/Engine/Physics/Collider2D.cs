using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>The base of the 2D colliders. A trigger reports entries instead of colliding.</summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }
}

/// <summary>A contact delivered after the physics step, with the velocities the solver left.</summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; internal set; }

    /// <summary>This object's collider.</summary>
    public Collider2D OtherCollider { get; internal set; }

    public SceneObject SceneObject => Collider?.SceneObject;
    public Transform Transform => Collider?.Transform;

    /// <summary>Velocity of the other body relative to this one, after the step.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Contact point in world space.</summary>
    public Vector2 Point { get; internal set; }

    /// <summary>Contact normal pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; internal set; }
}
