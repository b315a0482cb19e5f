namespace PixelBricks.Game;

/// <summary>A brick of the boom kind; it breaks like a normal brick and does not explode.</summary>
public sealed class BoomSquareCollider : ChunkCollider
{
    public override void initChunk(int score)
    {
        base.initChunk(score);
        squareType = ColliderSquareType.Boom;
    }
}
