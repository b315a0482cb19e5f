using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// The 2D physics settings and queries. The world is made for each engine run, steps on scaled time
/// (time scale 0 stops it) and delivers each step's contacts after the step.
/// </summary>
public static class Physics2D
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>World units per second beyond which the physics library holds a body back (2 of its units per step).</summary>
    public const float MaxSpeed = nkast.Aether.Physics2D.Settings.MaxTranslation / AetherMath.Scale / Time.FixedStep;

    static PhysicsState S => EngineRun.Current.Physics;

    /// <summary>World units per second squared; (0, −9.81) by default.</summary>
    public static Vector2 Gravity
    {
        get => S.Gravity;
        set => S.Gravity = value;
    }

    /// <summary>Whether a ray cast that starts inside a collider reports that collider (at distance 0).</summary>
    public static bool QueriesStartInColliders
    {
        get => S.QueriesStartInColliders;
        set => S.QueriesStartInColliders = value;
    }

    /// <summary>Stops or restores contacts between colliders on two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        var s = S;
        SetBit(s.LayerMasks, layerA, layerB, !ignore);
        SetBit(s.LayerMasks, layerB, layerA, !ignore);
        s.World?.RefreshFilters();
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (S.LayerMasks[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>The layers that colliders on <paramref name="layer"/> collide with, one bit per layer.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return S.LayerMasks[layer];
    }

    /// <summary>The first collider on the layers of <paramref name="layerMask"/> along the ray, or a hit that converts to false.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>A collider on the layers of <paramref name="layerMask"/> that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.OverlapPoint(point, layerMask);

    /// <summary>Makes room in advance for this many contacts at once (pairs of colliders whose boxes meet), so play that reaches it allocates nothing for them.</summary>
    public static void ReserveContacts(int count) => World.ReserveContacts(count);

    /// <summary>Shapes the physics library was given since the run began; a collider rebuilt as it moves or grows counts each time.</summary>
    public static long ShapesBuilt => S.World?.ShapesBuilt ?? 0;

    /// <summary>Takes transform and collider changes into the world now rather than at the next step.</summary>
    public static void SyncTransforms() => S.World?.Sync();

    /// <summary>The current run's world, made and plugged into the frame loop on first use.</summary>
    internal static PhysicsWorld World
    {
        get
        {
            var run = EngineRun.Current;
            var s = run.Physics;
            if (s.World == null)
            {
                s.World = new PhysicsWorld(s);
                run.FrameSystems.Physics = s.World;
            }
            return s.World;
        }
    }

    static void SetBit(int[] layerMasks, int layer, int other, bool on)
    {
        if (on) layerMasks[layer] |= 1 << other;
        else layerMasks[layer] &= ~(1 << other);
    }

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
    }
}
