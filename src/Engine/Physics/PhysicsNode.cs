namespace PixelBricks.Engine;

/// <summary>The physics components of one scene object, queued for the next sync when the object moves.</summary>
internal sealed class PhysicsNode : IPhysicsBinding
{
    readonly PhysicsWorld world;

    public Rigidbody2D? Rigidbody;
    public readonly List<Collider2D> Colliders = new(1);

    /// <summary>Waiting in the world's list of nodes to bring in line.</summary>
    public bool Queued;

    PhysicsNode(PhysicsWorld world) => this.world = world;

    public static PhysicsNode Of(SceneObject o, PhysicsWorld world)
    {
        if (o.physics is PhysicsNode n && n.world == world) return n;
        n = new PhysicsNode(world);
        o.physics = n;
        return n;
    }

    public void TransformChanged() => world.Enqueue(this);

    public void LayerChanged()
    {
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].SurfaceChanged();
    }

    public void Reconcile()
    {
        Rigidbody?.Reconcile();
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].Reconcile();
    }
}
