using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>One run's physics: its settings, its world once made, and the numbering of its colliders.</summary>
internal sealed class PhysicsState
{
    public Vector2 Gravity = new(0, -9.81f);
    public bool QueriesStartInColliders = true;
    public readonly int[] LayerMasks = Enumerable.Repeat(Physics2D.AllLayers, 32).ToArray();
    public PhysicsWorld? World;
    /// <summary>Set once the physics library has refused the contact pool's filling, so the run warns once.</summary>
    public bool ContactReserveUnavailable;
    int nextColliderId;

    /// <summary>Tells colliders apart in the contact log.</summary>
    public int NextColliderId() => Interlocked.Increment(ref nextColliderId);
}
