using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace PixelBricks.Engine;

/// <summary>
/// One engine run's physics: the library's world, the objects whose changes wait to be taken in, the
/// moving bodies, and the contacts of the current step.
/// </summary>
internal sealed class PhysicsWorld : IPhysicsSystem
{
    public readonly World Aether;
    public readonly ContinuousSweep Sweep;
    readonly ContactLog contacts;
    readonly PhysicsQueries queries;
    readonly List<PhysicsNode> pending = new();
    readonly List<Rigidbody2D> moving = new();
    bool movesMuted;

    /// <summary>A list for short walks over colliders; empty between uses.</summary>
    public readonly List<Collider2D> ColliderScratch = new();

    public PhysicsWorld()
    {
        Aether = new World(Physics2D.Gravity.ToAether());
        Sweep = new ContinuousSweep(Aether);
        contacts = new ContactLog(Aether.ContactManager);
        queries = new PhysicsQueries(Aether);
    }

    /// <summary>Bodies that move, written back to their transforms after each step.</summary>
    public int MovingCount => moving.Count;

    public void Enqueue(PhysicsNode node)
    {
        if (node.Queued || movesMuted) return;
        node.Queued = true;
        pending.Add(node);
    }

    /// <summary>While muted, transform changes are the world's own write-back and need no sync.</summary>
    public void MuteMoves(bool muted) => movesMuted = muted;

    public void SetMoving(Rigidbody2D rb, bool isMoving)
    {
        if (isMoving == rb.MovingIndex >= 0) return;
        if (isMoving)
        {
            rb.MovingIndex = moving.Count;
            moving.Add(rb);
            return;
        }
        int i = rb.MovingIndex, last = moving.Count - 1;
        moving[i] = moving[last];
        moving[i].MovingIndex = i;
        moving.RemoveAt(last);
        rb.MovingIndex = -1;
    }

    /// <summary>Takes every change made since the last sync into the library's world.</summary>
    public void Sync()
    {
        // Bringing one node in line may queue others (a body's colliders, a composite's outline).
        for (int i = 0; i < pending.Count; i++)
        {
            var n = pending[i];
            n.Queued = false;
            n.Reconcile();
        }
        pending.Clear();
    }

    public void Step(float seconds)
    {
        contacts.Clear();
        Settings.ContinuousPhysics = false;
        Aether.Gravity = Physics2D.Gravity.ToAether();
        Sync();
        for (int i = 0; i < moving.Count; i++) moving[i].BeforeStep(seconds);
        try { Aether.Step(seconds); }
        finally
        {
            movesMuted = true;
            try
            {
                for (int i = 0; i < moving.Count; i++) moving[i].AfterStep();
            }
            finally { movesMuted = false; }
        }
        contacts.TakeVelocities();
        contacts.Deliver();
    }

    /// <summary>Re-applies the layer collision matrix to every fixture.</summary>
    public void RefreshFilters()
    {
        foreach (var body in Aether.BodyList)
            foreach (var f in body.FixtureList)
                if (f.Tag is Collider2D c) c.ApplyFilter(f);
    }

    public RaycastHit2D Raycast(System.Numerics.Vector2 origin, System.Numerics.Vector2 direction, float distance, int layerMask)
    {
        Sync();
        return queries.Raycast(origin, direction, distance, layerMask);
    }

    public Collider2D OverlapPoint(System.Numerics.Vector2 point, int layerMask)
    {
        Sync();
        return queries.OverlapPoint(point, layerMask);
    }
}
