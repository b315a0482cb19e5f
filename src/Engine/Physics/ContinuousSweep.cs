using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using XForm = nkast.Aether.Physics2D.Common.Transform;

namespace PixelBricks.Engine;

/// <summary>
/// Continuous collision for moving circles. The physics library's own time-of-impact pass costs several
/// times the rest of a step with many bullets among thousands of small boxes, and allocates on every
/// query, so it is off; instead, before each step a continuous circle is swept along its motion against
/// the fixed and kinematic colliders near its path, and when it would reach one it only goes as far as
/// touching it. The contact then begins in the next step with the full velocity, and bounces there.
/// The shapes near the path are those whose broad-phase boxes (the fat one the library's tree keeps, and
/// the one kept with the shape part) meet the path's box: fixed ones from a grid, kinematic ones from the
/// moving bodies.
/// </summary>
internal sealed class ContinuousSweep
{
    const float Slop = Settings.LinearSlop;

    readonly World world;
    readonly List<Rigidbody2D> moving;
    readonly FixedShapeIndex fixedShapes;
    /// <summary>Shape parts near one path: room for the edges of the finest outline around a fast ball, so play never grows it.</summary>
    readonly List<int> found = new(1024);
    readonly List<FixtureProxy> kinematicParts = new();
    bool kinematicTaken;
    IBroadPhase<FixtureProxy>? broadPhase;

    Body? self;
    Fixture? selfFixture;
    Vector2 center, motion;
    float radius, limit;
    bool blocked;
    AABB box;

    public ContinuousSweep(World world, List<Rigidbody2D> moving)
    {
        this.world = world;
        this.moving = moving;
        fixedShapes = new FixedShapeIndex(world);
    }

    /// <summary>Shapes of fixed bodies were added or a body became or stopped being fixed.</summary>
    public void FixedShapesChanged() => fixedShapes.MarkStale();

    /// <summary>Called before the bodies of a step are swept: kinematic bodies are looked at afresh.</summary>
    public void NewStep() => kinematicTaken = false;

    /// <summary>The share of this step's motion the body can make before it touches a fixed collider: 1 when free.</summary>
    public float Limit(Body body, float seconds)
    {
        motion = body.LinearVelocity.Raw() * seconds;
        if (motion.LengthSquared() < 1e-12f) return 1f;
        self = body;
        limit = 1f;
        blocked = false;
        broadPhase = world.ContactManager.BroadPhase;
        if (!kinematicTaken) TakeKinematicParts();
        body.GetTransform(out var xf);
        var list = body.FixtureList;
        for (int i = 0; i < list.Count && !blocked; i++)
        {
            var f = list[i];
            if (Collider2D.IsTriggerShape(f) || f.Shape is not CircleShape circle) continue;
            selfFixture = f;
            var c = circle.Position;
            center = XForm.Multiply(ref c, ref xf).Raw();
            radius = circle.Radius;
            var reach = new Vector2(radius + Slop);
            var lo = Vector2.Min(center, center + motion) - reach;
            var hi = Vector2.Max(center, center + motion) + reach;
            box = new AABB(lo.Raw(), hi.Raw());
            fixedShapes.Query(box, found);
            for (int k = 0; k < found.Count && !blocked; k++)
            {
                ref readonly var part = ref fixedShapes.PartAt(found[k]);
                var partBox = fixedShapes.Box(found[k]);
                Consider(part.Fixture, part.Child, part.ProxyId, ref partBox);
            }
            for (int k = 0; k < kinematicParts.Count && !blocked; k++)
            {
                var part = kinematicParts[k];
                Consider(part.Fixture, part.ChildIndex, part.ProxyId, ref part.AABB);
            }
        }
        self = null;
        selfFixture = null;
        // Already pressing against something: the solver answers that contact in this step.
        return blocked ? 1f : limit;
    }

    void TakeKinematicParts()
    {
        kinematicTaken = true;
        kinematicParts.Clear();
        for (int i = 0; i < moving.Count; i++)
        {
            var body = moving[i].Body;
            if (body == null || body.BodyType != BodyType.Kinematic) continue;
            var fixtures = body.FixtureList;
            for (int f = 0; f < fixtures.Count; f++)
                for (int c = 0; c < fixtures[f].ProxyCount; c++) kinematicParts.Add(fixtures[f].Proxies[c]);
        }
    }

    /// <summary>One shape part near the path: its time of touching lowers the limit, or it blocks the motion.</summary>
    void Consider(Fixture f, int child, int proxyId, ref AABB partBox)
    {
        var other = f.Body;
        if (selfFixture == null || broadPhase == null) return;
        if (other == self || other.BodyType == BodyType.Dynamic || Collider2D.IsTriggerShape(f)) return;
        if ((selfFixture.CollidesWith & f.CollisionCategories) == 0 || (f.CollidesWith & selfFixture.CollisionCategories) == 0) return;
        if (!AABB.TestOverlap(ref partBox, ref box)) return;
        broadPhase.GetFatAABB(proxyId, out var fat);
        if (!AABB.TestOverlap(ref fat, ref box)) return;
        other.GetTransform(out var xf);
        float t = Obstacle(f.Shape, child, ref xf);
        if (!blocked && t < limit) limit = t;
    }

    /// <summary>Whether a shape contact of the body touches now (after a step).</summary>
    public static bool Touching(Body body)
    {
        for (var e = body.ContactList; e != null; e = e.Next)
        {
            var c = e.Contact;
            if (c.IsTouching && c.Enabled && !Collider2D.IsTriggerShape(c.FixtureA) && !Collider2D.IsTriggerShape(c.FixtureB)) return true;
        }
        return false;
    }

    float Obstacle(Shape shape, int child, ref XForm xf)
    {
        float touch = radius + shape.Radius;
        switch (shape)
        {
            case PolygonShape p:
            {
                int n = Math.Min(p.Vertices.Count, 8);
                Span<Vector2> w = stackalloc Vector2[8];
                Span<Vector2> normals = stackalloc Vector2[8];
                for (int i = 0; i < n; i++)
                {
                    var v = p.Vertices[i];
                    var nl = p.Normals[i];
                    w[i] = XForm.Multiply(ref v, ref xf).Raw();
                    normals[i] = Complex.Multiply(ref nl, ref xf.q).Raw();
                }
                return Convex(w[..n], normals[..n], touch);
            }
            case CircleShape c:
            {
                var p = c.Position;
                return Round(XForm.Multiply(ref p, ref xf).Raw(), touch);
            }
            case EdgeShape e:
            {
                var a = e.Vertex1;
                var b = e.Vertex2;
                return Segment(XForm.Multiply(ref a, ref xf).Raw(), XForm.Multiply(ref b, ref xf).Raw(), touch);
            }
            case ChainShape chain:
            {
                var a = chain.Vertices[child];
                var b = chain.Vertices[child + 1];
                return Segment(XForm.Multiply(ref a, ref xf).Raw(), XForm.Multiply(ref b, ref xf).Raw(), touch);
            }
            default:
                return 1f;
        }
    }

    float Segment(Vector2 a, Vector2 b, float touch)
    {
        var e = b - a;
        float len = e.Length();
        if (len < 1e-6f) return Round(a, touch);
        var n = new Vector2(e.Y, -e.X) / len;
        Span<Vector2> w = stackalloc Vector2[2] { a, b };
        Span<Vector2> normals = stackalloc Vector2[2] { n, -n };
        return Convex(w, normals, touch);
    }

    /// <summary>
    /// First time the centre reaches <paramref name="touch"/> less half a slop from a convex outline (a
    /// segment is an outline of two faces). The start is classed as the solver classes a circle contact.
    /// </summary>
    float Convex(ReadOnlySpan<Vector2> w, ReadOnlySpan<Vector2> normals, float touch)
    {
        int count = w.Length;
        int face = 0;
        float most = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            float s = Vector2.Dot(normals[i], center - w[i]);
            if (s > most) { most = s; face = i; }
        }
        var v1 = w[face];
        var v2 = w[(face + 1) % count];
        float distance = most;
        var normal = normals[face];
        if (most > 0)
        {
            if (Vector2.Dot(center - v1, v2 - v1) <= 0) Nearest(v1, ref distance, ref normal);
            else if (Vector2.Dot(center - v2, v1 - v2) <= 0) Nearest(v2, ref distance, ref normal);
        }
        if (distance < touch)
        {
            if (Vector2.Dot(motion, normal) < 0) blocked = true;
            return 1f;
        }

        float aim = touch - Slop * 0.5f;
        float t = 1f;
        for (int i = 0; i < count; i++)
        {
            float toward = Vector2.Dot(normals[i], motion);
            if (toward >= 0) continue;
            float ti = (aim - Vector2.Dot(normals[i], center - w[i])) / toward;
            if (ti < 0 || ti >= t) continue;
            var edge = w[(i + 1) % count] - w[i];
            float along = Vector2.Dot(center + motion * ti - w[i], edge);
            if (along >= 0 && along <= edge.LengthSquared()) t = ti;
        }
        for (int i = 0; i < count; i++) t = RayCircle(w[i], aim, t);
        return t;
    }

    void Nearest(Vector2 corner, ref float distance, ref Vector2 normal)
    {
        var d = center - corner;
        distance = d.Length();
        if (distance > 0) normal = d / distance;
    }

    float Round(Vector2 c, float touch)
    {
        var d = center - c;
        float distance = d.Length();
        if (distance < touch)
        {
            if (Vector2.Dot(motion, d) < 0) blocked = true;
            return 1f;
        }
        return RayCircle(c, touch - Slop * 0.5f, 1f);
    }

    /// <summary>The earlier of <paramref name="t"/> and the time the centre reaches distance <paramref name="r"/> of <paramref name="c"/>.</summary>
    float RayCircle(Vector2 c, float r, float t)
    {
        var m = center - c;
        float b = Vector2.Dot(m, motion);
        if (b >= 0) return t;
        float k = Vector2.Dot(m, m) - r * r;
        if (k <= 0) return t;
        float a = Vector2.Dot(motion, motion);
        float disc = b * b - a * k;
        if (disc < 0) return t;
        float hit = (-b - MathF.Sqrt(disc)) / a;
        return hit >= 0 && hit < t ? hit : t;
    }
}
