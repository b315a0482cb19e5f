using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;

namespace PixelBricks.Tests.Screens;

public class AnalyticsLogTests
{
    [Fact]
    public void Without_an_analytics_service_the_reports_are_written_to_the_log_as_messages()
    {
        using var test = new TestHost();
        GameApp.Start(test.Host, scene: BattleScene.Name);
        Assert.True(test.Host.StepUntil(() => MapRoot.Instance.isLoadingFinish && DataManager._LevelItems.Count > 0, 120), "the board and the save data are ready");
        LevelStarter.StartLevel(1);
        Assert.True(test.Host.StepUntil(() => mGameData.OnBattle, 600), "the first shipped level loads");
        GameController._instance.OpenUISettelment();
        PanelManager.instance.uISettelment.ShowFailPanel();

        Assert.True(test.Log.Contains(LogLevel.Message, "analytics: level start Level-1"));
        Assert.True(test.Log.Contains(LogLevel.Message, "analytics: level fail Level-1"));
    }
}
