using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Makes the normal bricks of the first levels in advance, under a holder that survives scene changes.</summary>
public sealed class LoadingLevelPerfabs : Behaviour
{
    public const int PreloadedBricks = 2500;
    public static readonly Vector3 HolderPosition = new(-120f, 0f, 0f);

    /// <summary>The tile set; its first template is the normal brick.</summary>
    public Tileset _tileset;
    public SceneObject transChunk;

    protected override void Start()
    {
        transChunk = new SceneObject("LoadingPool");
        transChunk.Transform.Position = HolderPosition;
        SceneObject.DontDestroyOnLoad(transChunk);
        var brick = _tileset.Tiles[Tileset.NormalBrickIndex];
        var pool = mGameData.tempLoadingPool;
        for (int i = 0; i < PreloadedBricks; i++)
        {
            var copy = SceneObject.Instantiate(brick, transChunk.Transform);
            copy.Transform.LocalPosition = transChunk.Transform.Position;
            var chunk = copy.GetComponent<ChunkCollider>();
            // Pooled pieces are hidden until a level places them.
            chunk.HideThisCollider();
            pool.Add(chunk);
        }
    }
}
