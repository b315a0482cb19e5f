using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Core;

/// <summary>A fresh headless run whose scene holds only the game controller.</summary>
sealed class ControllerScene : IDisposable
{
    public TestHost Test { get; } = new();

    public ControllerScene()
    {
        Test.LoadScene(() => { new SceneObject("GameController").AddComponent<GameController>(); });
    }

    public HeadlessHost Host => Test.Host;
    public GameController Controller => GameController._instance.Made();
    public LogicScheduler Scheduler => Controller.mLogicScheduler;

    /// <summary>The logic frame whose pass runs next (during a pass: the pass's own frame).</summary>
    public int Frame => Controller.logicLoopIndex;

    /// <summary>Steps until the pass of <paramref name="frame"/> is the next to run.</summary>
    public void StepTo(int frame) => Host.Step(frame - Frame);

    public int Listings(string key) => Scheduler.mScheduleList.Count(u => u.key == key);

    public void Dispose() => Test.Dispose();
}
