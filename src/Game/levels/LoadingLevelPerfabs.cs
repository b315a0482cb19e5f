using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Makes the first level list's rows in advance, under a holder that survives scene changes.</summary>
public sealed class LoadingLevelPerfabs : Behaviour
{
    /// <summary>Template of one row of the level list.</summary>
    public const string LevelRowPath = "Prefab/UI/HorizontalLayer";
    public const int PreloadedRows = 6;
    public static readonly Vector3 HolderPosition = new(-120f, 0f, 0f);

    public SceneObject transChunk;

    protected override void Start()
    {
        transChunk = new SceneObject("LoadingPool");
        transChunk.Transform.Position = HolderPosition;
        SceneObject.DontDestroyOnLoad(transChunk);
        mGameData.levelItemPerfab = Resources.Load<Prefab>(LevelRowPath);
        if (mGameData.levelItemPerfab == null)
        {
            Log.Error($"LoadingLevelPerfabs: no level-list row template at \"{LevelRowPath}\"");
            return;
        }
        var rows = mGameData.tempLoadingLevelItemsPool;
        for (int i = 0; i < PreloadedRows; i++)
            rows.Add(SceneObject.Instantiate(mGameData.levelItemPerfab, transChunk.Transform).GetComponent<HorizontalLayer>());
    }
}
