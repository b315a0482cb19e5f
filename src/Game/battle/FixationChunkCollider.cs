namespace PixelBricks.Game;

/// <summary>The fixed brick: it sounds on every hit and never breaks.</summary>
public sealed class FixationChunkCollider : ChunkCollider
{
    protected override void Awake()
    {
        squareType = ColliderSquareType.fixation;
        _ = mboxCollier;
        isDestory = false;
    }

    public override void OnRaycast(int atk)
    {
        SoundManager.Instance.PlayBrickAudio();
        BrickBursts.Instance?.Spark(this);
    }

    public override void initChunk(int score) { }

    public override void ResetChunk() { }
}
