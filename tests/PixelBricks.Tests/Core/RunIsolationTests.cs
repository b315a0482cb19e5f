using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Core;

/// <summary>Two runs of the real game one after the other in one process: the second starts from nothing of the first.</summary>
public class RunIsolationTests
{
    const int Seed = 3;
    const int Frames = 1500;

    static readonly PlayOptions Play = new() { Level = 1, Autoplay = true };

    [Fact]
    public void A_second_run_finds_nothing_of_the_first_and_plays_as_the_first_did()
    {
        string firstSummary;
        bool lateCallbackFired = false, oldPressHandlerCalled = false;
        using (var first = new TestHost(Seed, preferences: new MemoryPreferenceStore()))
        {
            GameApp.Start(first.Host, Play);
            first.Step(Frames);
            firstSummary = GameApp.Summary(first.Host).ToJsonString();

            // The first run has really played: bricks broken, progress stored, the platform and the scheduler at work.
            Assert.True(BattleStats.BricksBroken > 0, "the autopilot breaks bricks");
            Assert.True(mGameData.OnBattle);
            Assert.NotEmpty(DataManager._LevelItems);
            Assert.True(PlayerPrefs.HasKey(DataManager.PlayerDataKey));
            Assert.True(SDKSupervisor.isInitSDK);
            Assert.NotNull(NativeSdk.Made);
            Assert.True(GameController._instance.Made().logicLoopIndex >= Frames - 600);
            // and leaves more behind than play alone does
            mGameData.watchADSTimes = SDKSupervisor.ExemptionVideos;
            mGameData.isAlreadyPress = true;
            mGameData.DBPropNums[DataManager.ScatteringProp] = 99;
            new CommonFlowEventMonitor().AddDBEventListener("first run", (_, _) => { });
            InputManager.OnPress += _ => oldPressHandlerCalled = true;
            GameController._instance.Made().mLogicScheduler.Schedule(() => lateCallbackFired = true, 2f, "first run");
        }

        using var second = new TestHost(Seed, preferences: new MemoryPreferenceStore());

        // Before the game starts: no preferences, scenes, instances, platform flags, statistics or state of the first.
        Assert.False(PlayerPrefs.HasKey(DataManager.PlayerDataKey));
        Assert.Empty(SceneManager.PersistentScene.RootObjects);
        Assert.Empty(SceneManager.ActiveScene.RootObjects);
        Assert.Null(GameController._instance);
        Assert.Null(WindowSwitch.instance);
        Assert.Null(AdManager.ads);
        Assert.Null(SDKSupervisor.Instance);
        Assert.Null(CommonFlowEventMonitor._ins);
        Assert.Null(NativeSdk.Made);
        Assert.False(SDKSupervisor.isInitSDK);
        Assert.Null(SDKSupervisor.configParams);
        Assert.False(AnalyticsServices.UmengStarted || AnalyticsServices.GameAnalyticsStarted);
        Assert.Equal((BattleStats.Playing, 0, 0), (BattleStats.Result, BattleStats.BricksBroken, BattleStats.PickupsCaught));
        Assert.Empty(DataManager._LevelItems);
        Assert.Equal(
            (false, mGameData.StartLives, 0, 0, false, GameModel.UILevel, 0),
            (mGameData.OnBattle, mGameData.currentLives, mGameData.currentSquareCount, mGameData.watchADSTimes, mGameData.isAlreadyPress, mGameData.mGameModel, mGameData.DBPropNums.Count));
        Assert.Empty(mGameData.tempLoadingPool);
        Assert.Null(mGameData.DBPlayerData);
        Assert.Same(LevelSet.Shipped, LevelSet.Current);
        Assert.False(new CommonFlowEventMonitor().HasDBEventListent("first run"));

        // The same seed plays the same game: nothing of the first run reaches the second's play.
        GameApp.Start(second.Host, Play);
        second.Step(Frames);
        Assert.Equal(firstSummary, GameApp.Summary(second.Host).ToJsonString());
        Assert.False(lateCallbackFired, "the first run's scheduled callback never runs in the second");
        Assert.False(oldPressHandlerCalled, "the first run's press handler is not called in the second");
    }
}
