using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The bomb brick: when it breaks, every brick in front at the 3 × 3 cells around it takes one hit, a frame
/// later, so a chain of bombs is seen to travel one ring a frame. It does not count towards the win.
/// </summary>
public sealed class BoomSquareCollider : ChunkCollider
{
    readonly Callback explode;

    public BoomSquareCollider() => explode = Explode;

    protected override void Awake()
    {
        squareType = ColliderSquareType.Boom;
        base.Awake();
    }

    public override void initChunk(int score)
    {
        base.initChunk(score);
        squareType = ColliderSquareType.Boom;
    }

    protected override void Burst()
    {
        SoundManager.Instance.PlayBoomAudio();
        BrickBursts.Instance?.Blast(this);
    }

    protected override void OnBroken() => GameController._instance?.mLogicScheduler.Schedule(explode, 0.01f, "");

    /// <summary>The blast: one hit to the brick in front at each of the 3 × 3 cells, while the level is in play.</summary>
    void Explode()
    {
        var depth = GameController._instance?.mapRoot?.levelBuilder?.Depth;
        if (depth == null || !mGameData.OnBattle) return;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                depth.Front(cellX + dx, cellY + dy)?.OnBlast(1);
    }
}
