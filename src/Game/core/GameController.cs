using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The scene's controller: fixes the frame rate and runs the logic-frame scheduler first in every frame.</summary>
[ExecutionOrder(-1000)]
public sealed class GameController : Behaviour
{
    public static GameController _instance;

    /// <summary>Logic-frame counter; grows by one per frame.</summary>
    public int mLogicLoopIndex;

    public int logicLoopIndex => mLogicLoopIndex;

    protected override void Awake()
    {
        _instance = this;
        Application.TargetFrameRate = 60;
        QualitySettings.VSyncCount = 0;
    }

    protected override void Update()
    {
        mLogicLoopIndex++;
    }
}
