using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace PixelBricks.Engine;

/// <summary>Conversions between world units and the physics library's units.</summary>
internal static class AetherMath
{
    /// <summary>
    /// Library units per world unit. The library is tuned for shapes of 0.1 to 10 of its units and keeps a
    /// fixed margin of 0.1 around every shape in its broad phase; a brick here is 0.054 world units, so at
    /// scale 1 every brick and every ball near the bricks pairs with about a hundred neighbours. At 4 the
    /// pairs fall about four-fold and a step takes half the time. The price is the library's cap of 2 units
    /// of motion per step: nothing moves faster than 30 world units per second at 60 steps a second.
    /// </summary>
    public const float Scale = 4f;

    /// <summary>A position, velocity, acceleration or force in library units.</summary>
    public static AetherVector2 ToAether(this Vector2 v) => new(v.X * Scale, v.Y * Scale);

    /// <summary>A position, velocity or acceleration in world units.</summary>
    public static Vector2 ToWorld(this AetherVector2 v) => new(v.X / Scale, v.Y / Scale);

    /// <summary>The same numbers, unscaled: directions, or sums done in library units.</summary>
    public static Vector2 Raw(this AetherVector2 v) => new(v.X, v.Y);

    public static AetherVector2 Raw(this Vector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Places a body. New contacts are found at the next step or broad-phase flush rather than at every
    /// call (see <see cref="PhysicsWorld.NoteBroadPhase"/>).
    /// </summary>
    public static void MoveTo(this Body body, in Pose2D pose)
    {
        var p = pose.Position.ToAether();
        body.SetTransformIgnoreContacts(ref p, pose.Angle);
    }
}
