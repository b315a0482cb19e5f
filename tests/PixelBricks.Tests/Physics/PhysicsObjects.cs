/*
 * Builds the objects that the physics tests play with and records what happens to them. Ball and
 * Box put a ready collider, and for Ball a body, on a new scene object, and ContactProbe is added
 * by the test to whichever object it wants to listen on. The probe's lists grow in the order of
 * the calls.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.Physics;

/// <summary>Small builders for physics scenes: bouncy balls, boxes and a behaviour that writes down its contacts.</summary>
static class PhysicsObjects
{
    /// <summary>
    /// No friction and full bounciness let a ball keep its speed through a bounce, which the
    /// expected velocities rely on. The instance is shared by all balls, so changing it in one test
    /// would change the others.
    /// </summary>
    public static readonly PhysicsMaterial2D Bouncy = new("Bouncy") { Friction = 0, Bounciness = 1 };

    public static Rigidbody2D Ball(string name, Vector2 position, Vector2 velocity, int layer = 0, float radius = 0.1f,
        CollisionDetectionMode2D detection = CollisionDetectionMode2D.Continuous, Transform? parent = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        if (parent != null) o.Transform.SetParent(parent);
        // This is a world position, set after the parent, so a parent's own placement does not
        // shift the ball. Box differs: its position is relative to the parent.
        o.Transform.Position = new Vector3(position, 0);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.SharedMaterial = Bouncy;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.FreezeRotation = true;
        rb.CollisionDetection = detection;
        rb.Velocity = velocity;
        return rb;
    }

    public static BoxCollider2D Box(string name, Vector2 position, Vector2 size, Transform? parent = null, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = new Vector3(position, 0);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }
}

/// <summary>Writes down every contact hook it receives, with the velocity of its own body at that moment.</summary>
sealed class ContactProbe : Behaviour
{
    public readonly List<string> Calls = new();
    public readonly List<Vector2> BodyVelocities = new();
    public readonly List<Vector2> Normals = new();
    public readonly List<Vector2> Points = new();
    public Action<Collision2D>? OnEnter;

    protected override void OnCollisionEnter2D(Collision2D c)
    {
        Calls.Add($"enter {c.Collider.Name} as {c.OtherCollider.Name}");
        // An object without a body, such as a plain wall, records zero, which keeps this list in
        // step with Normals and Points.
        BodyVelocities.Add(c.OtherRigidbody?.Velocity ?? Vector2.Zero);
        Normals.Add(c.Normal);
        Points.Add(c.Point);
        // The handler runs last, so the contact is already written down if it throws or destroys
        // an object.
        OnEnter?.Invoke(c);
    }

    /// <summary>
    /// Triggers add to Calls alone, so indexes of Calls and the other lists no longer match once a
    /// trigger has been heard.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other) => Calls.Add($"trigger {other.Name}");
}
