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
    readonly Stack<Body> spareFixedBodies = new();
    readonly Body flushBody;
    int broadPhaseChanges;
    bool movesMuted;

    /// <summary>Shapes added, moved or removed between two looks for new contacts; see <see cref="NoteBroadPhase"/>.</summary>
    const int BroadPhaseBatch = 256;

    /// <summary>Stopwatch ticks the library's own step took in the last <see cref="Step"/>, for measurements.</summary>
    public long LastLibraryStepTicks { get; private set; }

    /// <summary>Shapes made for the library since this world began: a measure of how often colliders are rebuilt.</summary>
    public long ShapesBuilt { get; private set; }

    /// <summary>Counts shapes made for the library.</summary>
    public void NoteShapesBuilt(int count) => ShapesBuilt += count;

    /// <summary>A list for short walks over colliders; empty between uses.</summary>
    public readonly List<Collider2D> ColliderScratch = new();

    /// <summary>The shapes a collider is making; empty between uses.</summary>
    public readonly List<nkast.Aether.Physics2D.Collision.Shapes.Shape> ShapeScratch = new();

    /// <summary>A composite collider's boxes and their rectangles while it merges them; empty between uses.</summary>
    public readonly List<BoxCollider2D> BoxScratch = new();
    public readonly List<RectF> RectScratch = new();

    /// <summary>The run's physics settings this world follows.</summary>
    public readonly PhysicsState RunState;

    public PhysicsWorld(PhysicsState settings)
    {
        RunState = settings;
        Aether = new World(settings.Gravity.ToAether());
        Sweep = new ContinuousSweep(Aether, moving);
        contacts = new ContactLog(Aether.ContactManager);
        queries = new PhysicsQueries(Aether);
        flushBody = Aether.CreateBody(default, 0, BodyType.Static);
    }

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

    /// <summary>
    /// Counts shapes added, moved or removed. The library lists such shapes until it next looks for new
    /// contacts and searches that list on every removal, so thousands of changes in one sync would cost
    /// a square of their number; every batch of them it is made to look (placing an empty body does).
    /// </summary>
    public void NoteBroadPhase(int changes)
    {
        broadPhaseChanges += changes;
        if (broadPhaseChanges < BroadPhaseBatch) return;
        broadPhaseChanges = 0;
        flushBody.SetTransform(default, 0);
    }

    /// <summary>Makes the library keep room for <paramref name="count"/> contacts at once; see <see cref="ContactReserve"/>.</summary>
    public void ReserveContacts(int count) => ContactReserve.Ensure(Aether, count, RunState);

    /// <summary>Shapes were added to <paramref name="body"/> or it was switched on: the sweep's index of fixed shapes is made again if it is fixed.</summary>
    public void ShapesAdded(Body body)
    {
        if (body.BodyType == BodyType.Static) Sweep.FixedShapesChanged();
    }

    /// <summary>A fixed body, switched off, for a collider that has no Rigidbody2D.</summary>
    public Body TakeFixedBody(Pose2D pose)
    {
        if (!spareFixedBodies.TryPop(out var body))
        {
            body = Aether.CreateBody(pose.Position.ToAether(), pose.Angle, BodyType.Static);
            body.Enabled = false;
        }
        else body.MoveTo(pose);
        return body;
    }

    /// <summary>
    /// Keeps an emptied fixed body for the next collider: taking a body out of the library's world costs
    /// a search through all of them, which made unloading thousands of bricks take seconds.
    /// </summary>
    public void GiveBackFixedBody(Body body)
    {
        body.Enabled = false;
        spareFixedBodies.Push(body);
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
        Aether.Gravity = RunState.Gravity.ToAether();
        Sync();
        Sweep.NewStep();
        for (int i = 0; i < moving.Count; i++) moving[i].BeforeStep(seconds);
        try
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Aether.Step(seconds);
            LastLibraryStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
            broadPhaseChanges = 0;
        }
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

    public Collider2D? OverlapPoint(System.Numerics.Vector2 point, int layerMask)
    {
        Sync();
        return queries.OverlapPoint(point, layerMask);
    }
}
