using nkast.Aether.Physics2D.Dynamics;

namespace PixelBricks.Bench;

/// <summary>
/// A second physics-library world that copies the bodies of a live one: every enabled body with its
/// shapes, filters and surfaces, its type, place and velocity. Stepping it is the bare library's step
/// of the same bodies, with none of the engine's work around it (no sweep, no callbacks, no sync).
/// <see cref="Sync"/> brings it back in line with the live world.
/// </summary>
public sealed class AetherMirror
{
    sealed class Copy(Body body)
    {
        public readonly Body Body = body;
        public Fixture[] Sources = [];
    }

    readonly World source;
    readonly Dictionary<Body, Copy> copies = new();
    readonly List<Body> gone = new();

    public World World { get; }

    /// <summary>Bodies copied into the mirror so far.</summary>
    public int BodiesMade { get; private set; }

    public AetherMirror(World source)
    {
        this.source = source;
        World = new World(source.Gravity);
        Sync();
    }

    /// <summary>The library's plain step.</summary>
    public void Step(float seconds) => World.Step(seconds);

    /// <summary>Copies what changed in the live world: new bodies and shapes, switched bodies, places, velocities.</summary>
    public void Sync()
    {
        World.Gravity = source.Gravity;
        foreach (var live in source.BodyList)
        {
            if (!copies.TryGetValue(live, out var copy))
            {
                if (!live.Enabled) continue;
                copy = new Copy(World.CreateBody(live.Position, live.Rotation, live.BodyType));
                copies.Add(live, copy);
                BodiesMade++;
            }
            Match(live, copy);
        }
        if (copies.Count == source.BodyList.Count) return;
        foreach (var (live, copy) in copies)
            if (live.World != source)
            {
                World.Remove(copy.Body);
                gone.Add(live);
            }
        foreach (var live in gone) copies.Remove(live);
        gone.Clear();
    }

    static void Match(Body live, Copy copy)
    {
        var body = copy.Body;
        if (body.BodyType != live.BodyType) body.BodyType = live.BodyType;
        if (!SameFixtures(live, copy)) CopyFixtures(live, copy);
        var list = live.FixtureList;
        for (int i = 0; i < list.Count; i++) MatchSurface(list[i], body.FixtureList[i]);
        if (body.IsBullet != live.IsBullet) body.IsBullet = live.IsBullet;
        if (body.FixedRotation != live.FixedRotation) body.FixedRotation = live.FixedRotation;
        if (body.IgnoreGravity != live.IgnoreGravity) body.IgnoreGravity = live.IgnoreGravity;
        if (body.LinearDamping != live.LinearDamping) body.LinearDamping = live.LinearDamping;
        if (body.AngularDamping != live.AngularDamping) body.AngularDamping = live.AngularDamping;
        if (body.SleepingAllowed != live.SleepingAllowed) body.SleepingAllowed = live.SleepingAllowed;
        if (live.BodyType == BodyType.Dynamic && (body.Mass != live.Mass || body.Inertia != live.Inertia))
        {
            body.Mass = live.Mass;
            body.Inertia = live.Inertia;
        }
        if (body.Position != live.Position || body.Rotation != live.Rotation)
        {
            var p = live.Position;
            body.SetTransformIgnoreContacts(ref p, live.Rotation);
        }
        if (live.BodyType != BodyType.Static)
        {
            body.LinearVelocity = live.LinearVelocity;
            body.AngularVelocity = live.AngularVelocity;
        }
        if (body.Enabled != live.Enabled) body.Enabled = live.Enabled;
        if (body.Enabled && body.Awake != live.Awake) body.Awake = live.Awake;
    }

    static bool SameFixtures(Body live, Copy copy)
    {
        var list = live.FixtureList;
        if (list.Count != copy.Sources.Length) return false;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != copy.Sources[i]) return false;
        return true;
    }

    static void CopyFixtures(Body live, Copy copy)
    {
        var body = copy.Body;
        for (int i = body.FixtureList.Count - 1; i >= 0; i--) body.Remove(body.FixtureList[i]);
        var list = live.FixtureList;
        copy.Sources = new Fixture[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            copy.Sources[i] = list[i];
            body.CreateFixture(list[i].Shape.Clone());
        }
    }

    static void MatchSurface(Fixture live, Fixture copy)
    {
        // The plain world tests triggers the library's own way.
        bool sensor = PixelBricks.Engine.Collider2D.IsTriggerShape(live);
        if (copy.IsSensor != sensor) copy.IsSensor = sensor;
        if (copy.Friction != live.Friction) copy.Friction = live.Friction;
        if (copy.Restitution != live.Restitution) copy.Restitution = live.Restitution;
        if (copy.CollisionCategories != live.CollisionCategories) copy.CollisionCategories = live.CollisionCategories;
        if (copy.CollidesWith != live.CollidesWith) copy.CollidesWith = live.CollidesWith;
        if (copy.CollisionGroup != live.CollisionGroup) copy.CollisionGroup = live.CollisionGroup;
    }
}
