using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The scene's controller: fixes the frame rate and runs the logic-frame scheduler first in every frame.</summary>
[ExecutionOrder(-1000)]
public sealed class GameController : Behaviour
{
    /// <summary>The controller of the running scene.</summary>
    public static GameController _instance;

    /// <summary>The queue through which every delay of the game runs.</summary>
    public readonly LogicScheduler mLogicScheduler;

    int mLogicLoopIndex;

    /// <summary>The save data on the controller's object.</summary>
    public DataManager dataManager;

    public GameController()
    {
        mLogicScheduler = new LogicScheduler(this);
    }

    /// <summary>Logic frames run so far: the index of the frame whose pass comes next.</summary>
    public int logicLoopIndex => mLogicLoopIndex;

    protected override void Awake()
    {
        _instance = this;
        Application.TargetFrameRate = TimeHelper.GameIndex;
        QualitySettings.VSyncCount = 0;
        dataManager = SceneObject.GetComponent<DataManager>();
        LoadDB();
    }

    /// <summary>Starts loading the saved progress, as a routine on this controller.</summary>
    public void LoadDB()
    {
        if (dataManager == null)
        {
            Log.Error("GameController: no DataManager on \"" + SceneObject.Name + "\"; the saved progress is not loaded");
            return;
        }
        StartCoroutine(dataManager.DataLoadingAwake());
    }

    protected override void OnApplicationQuit() => DataManager.SavePlayerDataNormal();

    protected override void Update() => OnLocalLoop();

    /// <summary>The frame's logic step: the scheduler pass, then the counter moves on.</summary>
    internal void OnLocalLoop()
    {
        mLogicScheduler.OnLoginLoop(mLogicLoopIndex);
        mLogicLoopIndex++;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
