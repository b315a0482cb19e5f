using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Plays the battle through the input system: it keeps the finger down on the field, moves it under the
/// next ball (or pickup) to come down, lifts it to launch a held ball, and aims each return at a brick that
/// can be reached. It reads the board and writes only input, so the game is played exactly as by hand.
/// </summary>
public sealed class AutoPilot : IInputSource
{
    /// <summary>Frames a new held ball waits on the paddle before the launch.</summary>
    public const int LaunchDelayFrames = 12;
    /// <summary>World y at which the finger touches the field: between the paddle and the bricks, clear of the bars.</summary>
    public const float FingerY = 2.7f;

    readonly IInputSource inner;
    readonly Random random;
    bool holding;
    int heldFrames;
    RigdiBall? tracked;
    Vector2 aim;
    float aimX = float.NaN;

    /// <summary>Plays over <paramref name="inner"/>, whose keys and other buttons still reach the game.</summary>
    public AutoPilot(IInputSource inner, int seed)
    {
        this.inner = inner;
        random = new Random(seed);
    }

    public void Poll(InputState state)
    {
        inner?.Poll(state);
        var board = GameController._instance?.mapRoot;
        var camera = Camera.Main;
        if (board == null || camera == null || !mGameData.OnBattle || board.shootGun.MovingColliderTrans == null
            || !board.shootGun.MovingColliderTrans.SceneObject.ActiveInHierarchy)
        {
            Lift(state);
            heldFrames = 0;
            return;
        }
        var gun = board.shootGun;
        float x = gun.isShooting ? Follow(board) : LaunchPosition(board);
        var screen = camera.WorldToScreenPoint(new Vector3(x, FingerY, 0f));
        state.PointerPosition = new Vector2(screen.X, screen.Y);
        if (!gun.isShooting && mGameData.mGameModel == GameModel.LevelBattle && ++heldFrames > LaunchDelayFrames)
        {
            Lift(state);
            heldFrames = 0;
            return;
        }
        Hold(state);
    }

    void Hold(InputState state)
    {
        if (!holding) state.ButtonPressed[0]++;
        holding = true;
        state.ButtonHeld[0] = true;
    }

    void Lift(InputState state)
    {
        if (holding)
        {
            state.ButtonReleased[0]++;
            state.ButtonHeld[0] = false;
        }
        holding = false;
    }

    /// <summary>The held ball goes straight up: under a brick that a straight shot can reach.</summary>
    float LaunchPosition(MapRoot board)
    {
        if (float.IsNaN(aimX) || heldFrames == 0) aimX = PickTarget(board, board.shootGun.MovingColliderTrans.Position.X).X;
        return Math.Clamp(aimX, BBGun.PaddleMinX, BBGun.PaddleMaxX);
    }

    /// <summary>Where the paddle should be for the next thing to come down.</summary>
    float Follow(MapRoot board)
    {
        var gun = board.shootGun;
        var paddle = gun.MovingColliderTrans;
        float top = paddle.Position.Y + content.BattleBoard.PaddleSize.Y / 2f;
        RigdiBall? next = null;
        float soonest = float.PositiveInfinity, landing = 0;
        var balls = gun._WorldBallsPool;
        for (int i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            if (!ball.goMoveing || ball.move2placement) continue;
            var v = ball._rigidbody.Velocity;
            var p = ball.Transform.Position;
            float radius = content.BoardTemplates.BallRadius * gun.BallSize;
            float height = p.Y - radius - top;
            if (v.Y >= -0.01f || height < -0.05f) continue;
            float t = MathF.Max(0f, height) / -v.Y;
            if (t >= soonest) continue;
            soonest = t;
            next = ball;
            landing = Fold(p.X + v.X * t, content.BattleBoard.FieldLeft + radius, content.BattleBoard.FieldRight - radius);
        }
        float pickupTime = NextPickup(board, top, out float pickupX);
        if (pickupTime < soonest - 0.15f) return pickupX;
        if (next == null) return paddle.Position.X;
        if (next != tracked)
        {
            tracked = next;
            aim = PickTarget(board, landing);
        }
        return Math.Clamp(landing - ContactOffset(landing, top, aim, paddle.LossyScale.X), BBGun.PaddleMinX, BBGun.PaddleMaxX);
    }

    /// <summary>The soonest falling pickup's time to reach the paddle, or infinity.</summary>
    static float NextPickup(MapRoot board, float top, out float x)
    {
        x = 0;
        float best = float.PositiveInfinity;
        Scan(board.propAddtionList, top, ref best, ref x);
        Scan(board.propScatteringList, top, ref best, ref x);
        Scan(board.propSplitingList, top, ref best, ref x);
        return best;
    }

    static void Scan(List<AdditionCollider> pickups, float top, ref float best, ref float x)
    {
        for (int i = 0; i < pickups.Count; i++)
        {
            var pickup = pickups[i];
            if (pickup.HasUsed) continue;
            var p = pickup.Transform.Position;
            float t = (p.Y - top) / AdditionCollider.FallSpeed;
            if (t < -0.2f || t >= best) continue;
            best = t;
            x = p.X;
        }
    }

    /// <summary>
    /// How far right of the paddle's centre the ball must land to leave towards <paramref name="target"/>:
    /// the bounce sends it off at 2 d sideways for 1 up, d being its distance from the centre.
    /// </summary>
    static float ContactOffset(float landing, float top, Vector2 target, float paddleWidth)
    {
        float rise = MathF.Max(0.5f, target.Y - top);
        float slope = (target.X - landing) / rise;
        float half = content.BattleBoard.PaddleSize.Y / 2f;
        float d = MathF.Abs(slope) / 2f;
        float along = d > half ? MathF.Sqrt(d * d - half * half) : 0f;
        along = MathF.Min(along, paddleWidth * 0.42f);
        return slope >= 0 ? along : -along;
    }

    /// <summary>
    /// A brick open to a shot from below (a bomb counts as one), picked at random; near <paramref name="fromX"/>
    /// half of the time. A column whose target stands above a closed switch gate is passed over while another is open.
    /// </summary>
    Vector2 PickTarget(MapRoot board, float fromX)
    {
        RefreshOpenBricks(board);
        Vector2 nearest = new(fromX, content.BattleBoard.FieldTop), picked = nearest;
        float nearestGap = float.PositiveInfinity;
        int seen = 0;
        bool passGates = gates && AnyOpenColumn(board);
        for (int column = 0; column < lowest.Length; column++)
        {
            if (lowest[column] < 0) continue;
            if (passGates && Gated(board, column)) continue;
            var p = board.BaseColliders[lowest[column]].Transform.Position;
            var at = new Vector2(p.X, p.Y);
            float gap = MathF.Abs(p.X - fromX);
            if (gap < nearestGap) { nearestGap = gap; nearest = at; }
            if (random.Next(++seen) == 0) picked = at;
        }
        return random.Next(2) == 0 ? nearest : picked;
    }

    /// <summary>A closed gate stands below the column's target.</summary>
    bool Gated(MapRoot board, int column)
    {
        int gate = column < lowestGate.Length ? lowestGate[column] : -1;
        if (gate < 0) return false;
        var pieces = board.BaseColliders;
        return pieces[gate] is SwitchChunkCollider { isClosed: true } g
            && g.Transform.LocalPosition.Y < pieces[lowest[column]].Transform.LocalPosition.Y;
    }

    bool AnyOpenColumn(MapRoot board)
    {
        for (int column = 0; column < lowest.Length; column++)
            if (lowest[column] >= 0 && !Gated(board, column)) return true;
        return false;
    }

    // For each column of the board, the index of its lowest whole normal brick or bomb, or −1, of its lowest
    // whole switch gate, or −1, and the board as it was read: the scan of every piece is made again only once a
    // piece has changed.
    int[] lowest = new int[128];
    int[] lowestGate = new int[128];
    bool gates;
    List<ChunkCollider>? scannedPieces;
    int scannedCount = -1, scannedVersion = -1;

    void RefreshOpenBricks(MapRoot board)
    {
        var pieces = board.BaseColliders;
        int count = pieces?.Count ?? -1;
        if (pieces == scannedPieces && count == scannedCount && BaseCollider.StateVersion == scannedVersion) return;
        scannedPieces = pieces;
        scannedCount = count;
        scannedVersion = BaseCollider.StateVersion;
        Array.Fill(lowest, -1);
        Array.Fill(lowestGate, -1);
        gates = false;
        if (pieces == null) return;
        for (int i = 0; i < pieces.Count; i++)
        {
            var brick = pieces[i];
            if (brick.isDestory || brick.isBehind) continue;
            bool gate = brick.squareType == ColliderSquareType.Switch;
            if (!gate && brick.squareType != ColliderSquareType.Normal && brick.squareType != ColliderSquareType.Boom) continue;
            var local = brick.Transform.LocalPosition;
            int column = (int)MathF.Round(local.X);
            if (column < 0) continue;
            if (column >= lowest.Length)
            {
                int old = lowest.Length;
                Array.Resize(ref lowest, column * 2);
                Array.Fill(lowest, -1, old, lowest.Length - old);
                Array.Resize(ref lowestGate, column * 2);
                Array.Fill(lowestGate, -1, old, lowestGate.Length - old);
            }
            var of = gate ? lowestGate : lowest;
            gates |= gate;
            int current = of[column];
            if (current < 0 || pieces[current].Transform.LocalPosition.Y > local.Y) of[column] = i;
        }
    }

    /// <summary>A straight path folded back and forth between two walls.</summary>
    static float Fold(float x, float min, float max)
    {
        float span = max - min;
        if (span <= 0) return min;
        float t = (x - min) % (2 * span);
        if (t < 0) t += 2 * span;
        return min + (t <= span ? t : 2 * span - t);
    }
}
