using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Makes the normal bricks of the first levels and the first rows of the level list in advance, under a holder that survives scene changes.</summary>
public sealed class LoadingLevelPerfabs : Behaviour
{
    public const int PreloadedBricks = 2500;
    public const int PreloadedRows = 6;
    /// <summary>Template of one row of the level list.</summary>
    public const string LevelRowPath = "Prefab/UI/HorizontalLayer";
    public static readonly Vector3 HolderPosition = new(-120f, 0f, 0f);

    /// <summary>The tile set; its first template is the normal brick.</summary>
    [Wired] public Tileset _tileset = null!;
    [Wired] public SceneObject transChunk = null!;

    protected override void Start()
    {
        transChunk = new SceneObject("LoadingPool");
        transChunk.Transform.Position = HolderPosition;
        SceneObject.DontDestroyOnLoad(transChunk);
        mGameData.levelItemPerfab = Resources.Load<Prefab>(LevelRowPath);
        MakeBricks();
        MakeRows();
    }

    void MakeBricks()
    {
        var brick = _tileset.Tiles[Tileset.NormalBrickIndex];
        var pool = mGameData.tempLoadingPool;
        for (int i = 0; i < PreloadedBricks; i++)
        {
            var copy = SceneObject.Instantiate(brick, transChunk.Transform);
            copy.Transform.LocalPosition = transChunk.Transform.Position;
            var chunk = copy.GetComponent<ChunkCollider>() ?? throw new InvalidOperationException("the normal brick's template has no brick");
            // Pooled pieces are hidden until a level places them.
            chunk.HideThisCollider();
            pool.Add(chunk);
        }
    }

    void MakeRows()
    {
        var template = mGameData.levelItemPerfab;
        if (template == null)
        {
            Log.Error($"LoadingLevelPerfabs: no level-list row template at \"{LevelRowPath}\"");
            return;
        }
        var rows = mGameData.tempLoadingLevelItemsPool;
        for (int i = 0; i < PreloadedRows; i++)
        {
            var copy = SceneObject.Instantiate(template, transChunk.Transform);
            var row = copy.GetComponent<HorizontalLayer>();
            if (row == null)
            {
                // A row without its layout would reach the level list as nothing.
                Log.Error($"LoadingLevelPerfabs: the level-list row template at \"{LevelRowPath}\" has no HorizontalLayer");
                SceneObject.Destroy(copy);
                return;
            }
            rows.Add(row);
        }
    }
}
