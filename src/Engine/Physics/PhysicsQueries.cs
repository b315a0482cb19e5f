/*
 * Answers ray casts and point tests through callbacks that the library's world runs during the
 * call. Each query fills the mask and probe fields, the callback filters fixtures and records a
 * hit, and the query then reads that field and clears it. Because these fields are shared, one
 * query must finish before another starts.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace PixelBricks.Engine;

/// <summary>Ray casts and point tests against the world's colliders, without allocating.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>Length of a cast given no length.</summary>
    const float FarAway = 100000f;

    readonly World world;
    readonly RayCastReportFixtureDelegate onRay;
    readonly QueryReportFixtureDelegate onPoint;

    int mask;
    AetherVector2 probe;
    bool skipStartInside;
    Fixture? hitFixture;
    AetherVector2 hitPoint, hitNormal;
    float hitFraction;
    Collider2D? found;

    public PhysicsQueries(World world)
    {
        this.world = world;
        onRay = OnRay;
        onPoint = OnPoint;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        // The negated comparisons also turn away NaN, which fails every ordering test.
        if (!(direction.LengthSquared() > 0) || !(distance >= 0)) return default;
        var dir = Vector2.Normalize(direction);
        // The hit's fraction is of this capped length: an infinite cast that hits 50 units away
        // gives 50 / 100000 = 0.0005.
        float length = MathF.Min(distance, FarAway);
        bool startInside = Physics2D.QueriesStartInColliders;
        if (startInside)
        {
            var inside = OverlapPoint(origin, layerMask);
            if (inside != null) return new RaycastHit2D(inside, origin, -dir, 0, 0);
        }
        if (length == 0) return default;

        mask = layerMask;
        probe = origin.ToAether();
        skipStartInside = !startInside;
        hitFixture = null;
        world.RayCast(onRay, probe, (origin + dir * length).ToAether());
        if (hitFixture == null) return default;
        var collider = (Collider2D)hitFixture.Tag;
        hitFixture = null;
        var point = hitPoint.ToWorld();
        return new RaycastHit2D(collider, point, hitNormal.Raw(), Vector2.Distance(origin, point), hitFraction);
    }

    /// <summary>
    /// Fixtures come in no distance order. −1 ignores one; returning its fraction cuts the ray
    /// there, so the last hit stored is the nearest.
    /// </summary>
    float OnRay(Fixture f, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (f.Tag is not Collider2D c || (mask & (1 << c.SceneObject.Layer)) == 0) return -1;
        if (skipStartInside && f.TestPoint(ref probe)) return -1;
        hitFixture = f;
        hitPoint = point;
        hitNormal = normal;
        hitFraction = fraction;
        return fraction;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        mask = layerMask;
        probe = point.ToAether();
        found = null;
        // The tiny box only gathers candidates by their bounds; OnPoint tests the exact shape.
        var e = new AetherVector2(1e-4f, 1e-4f);
        var box = new AABB(probe - e, probe + e);
        world.QueryAABB(onPoint, ref box);
        var result = found;
        found = null;
        return result;
    }

    /// <summary>
    /// True asks for the next candidate and false ends the search, so among overlapping colliders
    /// the first reported wins.
    /// </summary>
    bool OnPoint(Fixture f)
    {
        if (f.Tag is not Collider2D c || (mask & (1 << c.SceneObject.Layer)) == 0 || !f.TestPoint(ref probe)) return true;
        found = c;
        return false;
    }
}
