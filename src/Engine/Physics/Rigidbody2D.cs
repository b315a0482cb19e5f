using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace PixelBricks.Engine;

public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity; pushes dynamic bodies, is not pushed.</summary>
    Kinematic,
    /// <summary>Does not move.</summary>
    Static,
}

public enum CollisionDetectionMode2D
{
    Discrete,
    /// <summary>A moving circle stops at the first fixed collider on its path instead of passing into or through it.</summary>
    Continuous,
}

public enum ForceMode2D
{
    Force,
    Impulse,
}

/// <summary>
/// A body the physics world moves. Moving bodies write their place back to the transform after each
/// step; moving the transform moves the body before the next step. Colliders on this object and its
/// children belong to it.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    RigidbodyType2D bodyType;
    Vector2 velocity;
    float angularVelocity;
    float gravityScale = 1f;
    float mass = 1f;
    float linearDrag;
    float angularDrag = 0.05f;
    bool freezeRotation;
    CollisionDetectionMode2D collisionDetection;
    bool simulated = true;
    PhysicsMaterial2D? sharedMaterial;

    PhysicsWorld? world;
    PhysicsNode? node;
    readonly List<Collider2D> attached = new(1);
    float writtenAngle;
    bool hasTarget;
    Vector2 target, velocityBeforeMove;
    float sweepFactor = 1f;
    Vector2 sweptVelocity;

    internal Body? Body { get; private set; }

    /// <summary>Awake and not destroyed: the library body, the world and the node are there together.</summary>
    [MemberNotNullWhen(true, nameof(Body), nameof(world), nameof(node))]
    bool InWorld => Body != null && world != null && node != null;

    /// <summary>Place in the world's list of moving bodies, or −1.</summary>
    internal int MovingIndex = -1;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bool fixedBefore = bodyType == RigidbodyType2D.Static;
            bodyType = value;
            if (!InWorld) return;
            Body.BodyType = ToAether(value);
            if (fixedBefore || value == RigidbodyType2D.Static) world.Sweep.FixedShapesChanged();
            ApplyMass();
            Changed();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Body.LinearVelocity.ToWorld() : velocity;
        set
        {
            velocity = value;
            if (Body != null) Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * MathEx.Rad2Deg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value * MathEx.Deg2Rad;
        }
    }

    /// <summary>Share of <see cref="Physics2D.Gravity"/> this body feels; 0 for none.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (Body != null) Body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Mass of the body, whatever the size of its colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be above 0");
            mass = value;
            ApplyMass();
        }
    }

    public float LinearDrag
    {
        get => linearDrag;
        set { linearDrag = value; if (Body != null) Body.LinearDamping = value; }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = value; if (Body != null) Body.AngularDamping = value; }
    }

    /// <summary>Contacts do not turn the body.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body == null) return;
            Body.FixedRotation = value;
            ApplyMass();
        }
    }

    public CollisionDetectionMode2D CollisionDetection
    {
        get => collisionDetection;
        set { collisionDetection = value; if (Body != null) Body.IsBullet = value == CollisionDetectionMode2D.Continuous; }
    }

    /// <summary>Whether the body takes part in the world at all; its colliders stay with it.</summary>
    public bool Simulated
    {
        get => simulated;
        set { if (simulated != value) { simulated = value; Changed(); } }
    }

    /// <summary>The material of attached colliders that have none of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            for (int i = 0; i < attached.Count; i++) attached[i].SurfaceChanged();
        }
    }

    /// <summary>Position in the world; setting it moves the body and its transform at once.</summary>
    public Vector2 Position
    {
        get => Body != null ? Body.Position.ToWorld() : new Vector2(Transform.Position.X, Transform.Position.Y);
        set => Teleport(value, Rotation * MathEx.Deg2Rad);
    }

    /// <summary>Angle in degrees, counter-clockwise; setting it turns the body and its transform at once.</summary>
    public float Rotation
    {
        get => (Body != null ? Body.Rotation : Pose2D.Of(Transform).Angle) * MathEx.Rad2Deg;
        set => Teleport(Position, value * MathEx.Deg2Rad);
    }

    public bool IsAwake => Body != null && Body.Awake;

    public void WakeUp()
    {
        if (Body != null) Body.Awake = true;
    }

    public void Sleep()
    {
        if (Body != null) Body.Awake = false;
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, pushing what lies in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        hasTarget = true;
        target = position;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force.ToAether());
        else Body.ApplyForce(force.ToAether());
    }

    // ---- life cycle -------------------------------------------------------------------------

    protected internal override void Awake()
    {
        world = Physics2D.World;
        node = PhysicsNode.Of(SceneObject, world);
        node.Rigidbody ??= this;
        var pose = Pose2D.Of(Transform);
        Body = world.Aether.CreateBody(pose.Position.ToAether(), pose.Angle, ToAether(bodyType));
        Body.Enabled = false;
        Body.Tag = this;
        Body.IgnoreGravity = gravityScale != 1f;
        Body.LinearDamping = linearDrag;
        Body.AngularDamping = angularDrag;
        Body.FixedRotation = freezeRotation;
        Body.IsBullet = collisionDetection == CollisionDetectionMode2D.Continuous;
        Body.LinearVelocity = velocity.ToAether();
        Body.AngularVelocity = angularVelocity * MathEx.Deg2Rad;
        writtenAngle = pose.Angle;
        ApplyMass();
    }

    protected internal override void OnEnable()
    {
        Changed();
        if (world == null) return;
        // Colliders below may now belong to this body.
        var below = world.ColliderScratch;
        SceneObject.GetComponentsInChildren(below);
        for (int i = 0; i < below.Count; i++) below[i].Requeue();
        below.Clear();
    }

    protected internal override void OnDisable()
    {
        Changed();
        for (int i = 0; i < attached.Count; i++) attached[i].Requeue();
    }

    protected internal override void OnDestroy()
    {
        if (!InWorld) return;
        for (int i = attached.Count - 1; i >= 0; i--) attached[i].LoseHost();
        attached.Clear();
        world.SetMoving(this, false);
        world.Aether.Remove(Body);
        Body = null;
        if (node.Rigidbody == this) node.Rigidbody = null;
    }

    void Changed()
    {
        if (node != null) world?.Enqueue(node);
    }

    internal void Attach(Collider2D c) => attached.Add(c);

    internal void Detach(Collider2D c) => attached.Remove(c);

    internal void FixturesChanged() => ApplyMass();

    void ApplyMass()
    {
        if (Body == null || bodyType != RigidbodyType2D.Dynamic) return;
        Body.ResetMassData();
        float autoMass = Body.Mass, autoInertia = Body.Inertia;
        Body.Mass = mass;
        if (autoMass > 0 && autoInertia > 0 && !freezeRotation) Body.Inertia = autoInertia * mass / autoMass;
    }

    /// <summary>Places body and transform together; the transform's rotation is written only when the angle changes.</summary>
    void Teleport(Vector2 position, float angle)
    {
        bool turned = angle != Pose2D.Of(Transform).Angle;
        Body?.MoveTo(new Pose2D(position, angle));
        writtenAngle = angle;
        world?.MuteMoves(true);
        try
        {
            var t = Transform;
            t.Position = new Vector3(position, t.Position.Z);
            if (turned) t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
        finally { world?.MuteMoves(false); }
    }

    // ---- keeping the world in step ----------------------------------------------------------

    internal void Reconcile()
    {
        if (!InWorld) return;
        int shapes = Body.FixtureList.Count;
        if (!IsActiveAndEnabled || !simulated)
        {
            if (Body.Enabled)
            {
                Body.Enabled = false;
                world.NoteBroadPhase(shapes);
            }
            world.SetMoving(this, false);
            return;
        }
        var pose = Pose2D.Of(Transform);
        if (Body.Position.ToWorld() != pose.Position || Body.Rotation != pose.Angle)
        {
            Body.MoveTo(pose);
            world.NoteBroadPhase(shapes);
        }
        writtenAngle = pose.Angle;
        if (!Body.Enabled)
        {
            Body.Enabled = true;
            world.NoteBroadPhase(shapes);
            world.ShapesAdded(Body);
        }
        world.SetMoving(this, bodyType != RigidbodyType2D.Static);
    }

    /// <summary>Gravity of its own scale, a pending move, or a stop short of the first fixed collider on the path.</summary>
    internal void BeforeStep(float seconds)
    {
        if (!InWorld) return;
        var body = Body;
        bool dynamic = bodyType == RigidbodyType2D.Dynamic;
        if (dynamic && gravityScale != 0f && gravityScale != 1f && body.Awake)
            body.ApplyForce((world.RunState.Gravity * (gravityScale * body.Mass)).ToAether());
        if (hasTarget)
        {
            velocityBeforeMove = body.LinearVelocity.ToWorld();
            body.LinearVelocity = ((target - body.Position.ToWorld()) / seconds).ToAether();
        }
        else if (dynamic && collisionDetection == CollisionDetectionMode2D.Continuous)
        {
            float k = world.Sweep.Limit(body, seconds);
            if (k < 1f)
            {
                sweepFactor = k;
                sweptVelocity = body.LinearVelocity.ToWorld();
                body.LinearVelocity = (sweptVelocity * k).ToAether();
            }
        }
    }

    /// <summary>Gives back the velocity held back before the step and writes the body's place to the transform.</summary>
    internal void AfterStep()
    {
        if (!InWorld) return;
        var body = Body;
        if (hasTarget)
        {
            hasTarget = false;
            body.LinearVelocity = velocityBeforeMove.ToAether();
        }
        else if (sweepFactor < 1f)
        {
            float k = sweepFactor;
            sweepFactor = 1f;
            var after = body.LinearVelocity.ToWorld();
            // A contact answers in proportion to the velocity it met; forces add the same whatever the speed.
            var full = ContinuousSweep.Touching(body) && k > 1e-3f ? after / k : sweptVelocity + (after - sweptVelocity * k);
            body.LinearVelocity = full.ToAether();
        }
        WriteBack(body);
    }

    void WriteBack(Body body)
    {
        var p = body.Position.ToWorld();
        var t = Transform;
        var current = t.Position;
        if (current.X != p.X || current.Y != p.Y) t.Position = new Vector3(p.X, p.Y, current.Z);
        if (freezeRotation) return;
        float a = body.Rotation;
        if (a == writtenAngle) return;
        writtenAngle = a;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
    }

    static AetherBodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
