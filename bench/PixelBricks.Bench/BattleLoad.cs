using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>The heaviest battle the benchmarks measure: bricks that take many hits, 240 balls kept in flight, pools filled beforehand.</summary>
static class BattleLoad
{
    public const int Balls = 240;
    /// <summary>Bricks take up to this many hits, so the level stays full while breaks keep happening.</summary>
    const int MaxBrickScore = 200;

    /// <summary>Gives every brick of the started level a number of hits and fills the pools for <paramref name="frames"/> of play.</summary>
    public static void Prepare(MapRoot board, Random rng, int frames)
    {
        foreach (var brick in board.BaseColliders) brick.Score = rng.Next(1, MaxBrickScore + 1);
        FillPools(board, frames);
    }

    /// <summary>
    /// Fills the board's pools with what the rules may take during warm-up and measurement. A dropped pickup
    /// goes back to its queue only when the round ends, and this round never ends, so every drop past the
    /// queue makes a pickup: one drop at most per cool-down, of any kind. A caught scattering pickup
    /// launches three balls, from the pool or new. The pools are left as a round of this length leaves
    /// them: pickups at their falling scale parked where idle pickups wait, idle balls at the drop point,
    /// and the lists grown to what they will hold.
    /// </summary>
    static void FillPools(MapRoot board, int frames)
    {
        int drops = (int)Math.Ceiling(frames * Time.FixedStep / MapRoot.PickupCoolDown) + 1;
        Fill(board, board.AddHeardObj, board.propAddtionQueue, board.propAddtionList, drops);
        Fill(board, board.ScatteringObj, board.propScatteringQueue, board.propScatteringList, drops);
        Fill(board, board.SplitingObj, board.propSplitingQueue, board.propSplitingList, drops);
        var gun = board.shootGun;
        for (int i = 0; i < 3 * drops; i++) gun.AddBall();
        gun._WorldBallsPool.EnsureCapacity(Balls + 3 * drops);
    }

    static void Fill(MapRoot board, Prefab? template, Queue<AdditionCollider> idle, List<AdditionCollider> dropped, int count)
    {
        if (template == null) throw new InvalidOperationException("a pickup template did not load");
        // The board's first pickups wait at the template's scale until their first drop.
        foreach (var waiting in idle) waiting.Transform.LocalScale = new Vector3(MapRoot.PickupScale);
        for (int i = 0; i < count; i++)
        {
            var pickup = SceneObject.Instantiate(template, board.PropPool).GetComponent<AdditionCollider>()
                ?? throw new InvalidOperationException("the pickup template has no AdditionCollider");
            pickup.Transform.LocalScale = new Vector3(MapRoot.PickupScale);
            pickup.StopMoveing(board.ParkingSpot);
            idle.Enqueue(pickup);
        }
        dropped.EnsureCapacity(dropped.Count + count);
    }

    /// <summary>Keeps 240 balls in flight: lost ones come back as new balls leaving the paddle, as scattering makes them.</summary>
    public static void TopUp(BBGun gun, Random rng)
    {
        var from = gun.MovingColliderTrans.Position + new Vector3(0f, 0.2f, 0f);
        while (gun._WorldBallsPool.Count < Balls)
            gun.CreateABall2PosByDir(from, new Vector2((float)(rng.NextDouble() * 1.6 - 0.8), 1f));
    }

}
