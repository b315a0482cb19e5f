using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace PixelBricks.Engine;

/// <summary>
/// The base of the 2D colliders. A collider belongs to the nearest running <see cref="Rigidbody2D"/> on its
/// object or a parent, or else stands as a fixed body of its own, and follows its transform: changes are
/// taken into the physics world before the next step or query. A trigger reports entries instead of colliding.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Tells colliders apart in the contact log.</summary>
    internal readonly int Id = EngineRun.Current.Physics.NextColliderId();

    bool isTrigger;
    Vector2 offset;
    bool usedByComposite;
    PhysicsMaterial2D? sharedMaterial;

    PhysicsWorld? world;
    PhysicsNode? node;
    Rigidbody2D? host;
    Body? ownBody;
    Body? fixturesBody;
    readonly List<Fixture> fixtures = new(1);
    Placement2D placement;
    bool geometryDirty = true;
    bool surfaceDirty;
    bool triggerShapes;
    CompositeCollider2D? composite;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; SurfaceChanged(); } }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset != value) { offset = value; GeometryChanged(); } }
    }

    /// <summary>Merged into the outline of the nearest <see cref="CompositeCollider2D"/> instead of colliding on its own (boxes only).</summary>
    public bool UsedByComposite
    {
        get => usedByComposite;
        set { if (usedByComposite != value) { usedByComposite = value; Changed(); } }
    }

    /// <summary>Friction and bounciness; without one, the body's material or the default (0.4, 0).</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => sharedMaterial;
        set { if (sharedMaterial != value) { sharedMaterial = value; SurfaceChanged(); } }
    }

    /// <summary>The body this collider belongs to; null when it stands on its own.</summary>
    public Rigidbody2D? AttachedRigidbody => host;

    // ---- life cycle -------------------------------------------------------------------------

    protected internal sealed override void Awake()
    {
        world = Physics2D.World;
        node = PhysicsNode.Of(SceneObject, world);
        node.Colliders.Add(this);
    }

    protected internal sealed override void OnEnable() => Changed();

    protected internal sealed override void OnDisable() => Changed();

    protected internal sealed override void OnDestroy()
    {
        if (world == null) return;
        DropFixtures();
        if (ownBody != null) world.GiveBackFixedBody(ownBody);
        ownBody = null;
        host?.Detach(this);
        host = null;
        composite?.ContributorsChanged();
        composite = null;
        node?.Colliders.Remove(this);
    }

    private protected void GeometryChanged()
    {
        geometryDirty = true;
        Changed();
    }

    internal void SurfaceChanged()
    {
        surfaceDirty = true;
        Changed();
    }

    private protected void Changed()
    {
        if (node != null) world?.Enqueue(node);
    }

    /// <summary>Asks for a sync, as when the body above may have changed.</summary>
    internal void Requeue() => Changed();

    // ---- shapes -----------------------------------------------------------------------------

    /// <summary>Whether a composite collider can merge this kind of collider.</summary>
    internal virtual bool CanMerge => false;

    /// <summary>Appends this collider's shapes, mapped into its body's frame by <paramref name="toBody"/>.</summary>
    internal abstract void BuildShapes(in Placement2D toBody, List<Shape> shapes);

    // ---- keeping the world in step ----------------------------------------------------------

    /// <summary>Brings the world's fixtures in line with this collider's state, host and placement.</summary>
    internal virtual void Reconcile()
    {
        if (IsDestroyed || world == null) return;
        var merger = usedByComposite && CanMerge ? FindComposite() : null;
        if (merger != composite) composite?.ContributorsChanged();
        composite = merger;
        composite?.ContributorsChanged();
        if (!IsActiveAndEnabled || composite != null)
        {
            TakeOut();
            return;
        }

        var rb = FindRigidbody();
        if (rb != host)
        {
            DropFixtures();
            host?.Detach(this);
            host = rb;
            host?.Attach(this);
            if (host != null && ownBody != null)
            {
                world.GiveBackFixedBody(ownBody);
                ownBody = null;
            }
        }
        var pose = Pose2D.Of(host != null ? host.Transform : Transform);
        var relative = Placement2D.Of(Transform.LocalToWorldMatrix).RelativeTo(pose);
        bool rebuild = geometryDirty || !relative.ApproximatelyEquals(placement);
        // Dropping first spares the library moving shapes that are about to go.
        if (rebuild) DropFixtures();
        Body body;
        if (host != null)
        {
            // A host is found only while active, so it is awake and has its library body.
            if (host.Body == null) return;
            body = host.Body;
        }
        else
        {
            ownBody ??= world.TakeFixedBody(pose);
            body = ownBody;
            if (body.Position.ToWorld() != pose.Position || body.Rotation != pose.Angle)
            {
                body.MoveTo(pose);
                world.NoteBroadPhase(fixtures.Count);
            }
        }

        if (rebuild)
        {
            placement = relative;
            geometryDirty = false;
            surfaceDirty = false;
            MakeFixtures(body);
        }
        else
        {
            if (fixturesBody != body) PutFixtures(body);
            if (surfaceDirty)
            {
                surfaceDirty = false;
                for (int i = 0; i < fixtures.Count; i++) ApplySurface(fixtures[i]);
            }
        }
        if (body == ownBody && !body.Enabled)
        {
            body.Enabled = true;
            world.NoteBroadPhase(fixtures.Count);
            world.ShapesAdded(body);
        }
    }

    /// <summary>Leaves the world while keeping the fixtures for a return.</summary>
    void TakeOut()
    {
        var body = fixturesBody;
        if (body == null) return;
        if (body == ownBody)
        {
            if (!body.Enabled) return;
            body.Enabled = false;
            world?.NoteBroadPhase(fixtures.Count);
            return;
        }
        RemoveFromBody();
    }

    void RemoveFromBody()
    {
        var body = fixturesBody;
        if (body == null) return;
        for (int i = 0; i < fixtures.Count; i++) body.Remove(fixtures[i]);
        world?.NoteBroadPhase(fixtures.Count);
        fixturesBody = null;
        host?.FixturesChanged();
    }

    /// <summary>Drops the fixtures for good (a new host or new geometry); the next sync makes new ones.</summary>
    internal void DropFixtures()
    {
        if (fixturesBody != null) RemoveFromBody();
        fixtures.Clear();
        geometryDirty = true;
    }

    /// <summary>Called by a body that goes away: the collider finds another host at the next sync.</summary>
    internal void LoseHost()
    {
        DropFixtures();
        host = null;
        Changed();
    }

    void PutFixtures(Body body)
    {
        if (fixturesBody != null) RemoveFromBody();
        for (int i = 0; i < fixtures.Count; i++) body.Add(fixtures[i]);
        world?.NoteBroadPhase(fixtures.Count);
        world?.ShapesAdded(body);
        fixturesBody = body;
        host?.FixturesChanged();
    }

    void MakeFixtures(Body body)
    {
        var shapeScratch = (world ?? Physics2D.World).ShapeScratch;
        shapeScratch.Clear();
        BuildShapes(placement, shapeScratch);
        for (int i = 0; i < shapeScratch.Count; i++)
        {
            var f = body.CreateFixture(shapeScratch[i]);
            f.Tag = this;
            ApplySurface(f);
            fixtures.Add(f);
        }
        world?.NoteBroadPhase(shapeScratch.Count);
        world?.NoteShapesBuilt(shapeScratch.Count);
        world?.ShapesAdded(body);
        shapeScratch.Clear();
        fixturesBody = body;
        host?.FixturesChanged();
    }

    /// <summary>
    /// Whether the fixture is a trigger's, as last taken into the world. Triggers are ordinary shapes to
    /// the library, whose own sensor test builds garbage on every step; <see cref="ContactLog"/> keeps
    /// their contacts out of the solver.
    /// </summary>
    internal static bool IsTriggerShape(Fixture f) => f.Tag is Collider2D { triggerShapes: true };

    void ApplySurface(Fixture f)
    {
        var m = sharedMaterial ?? host?.SharedMaterial ?? PhysicsMaterial2D.Default;
        triggerShapes = isTrigger;
        f.Friction = m.Friction;
        f.Restitution = m.Bounciness;
        ApplyFilter(f);
    }

    /// <summary>Sets the fixture's categories from the object's layer and the layer collision matrix.</summary>
    internal void ApplyFilter(Fixture f)
    {
        int layer = SceneObject.Layer;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)Physics2D.GetLayerCollisionMask(layer);
    }

    Rigidbody2D? FindRigidbody()
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>The nearest composite collider on this object or a parent.</summary>
    internal CompositeCollider2D? FindComposite()
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<CompositeCollider2D>();
            if (c != null) return c;
        }
        return null;
    }
}
