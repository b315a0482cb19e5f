/*
 * Starts a shipped level, opens the failure page by hand and reads the level reports back from the
 * analytics file, which holds one JSON object per line. The board and the save data must be ready
 * before the level starts, and the sink must be flushed before the file is read.
 */
using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;

namespace PixelBricks.Tests.Screens;

public class AnalyticsLogTests
{
    [Fact]
    public void The_level_reports_are_written_to_the_analytics_file_and_no_longer_to_the_log()
    {
        using var test = new TestHost();
        GameApp.Start(test.Host, scene: BattleScene.Name);
        Assert.True(test.Host.StepUntil(() => GameController._instance.Made().mapRoot.isLoadingFinish && DataManager._LevelItems.Count > 0, 120), "the board and the save data are ready");
        LevelStarter.StartLevel(1);
        Assert.True(test.Host.StepUntil(() => mGameData.OnBattle, 600), "the first shipped level loads");
        GameController._instance.Made().OpenUISettelment();
        PanelManager.instance.Made().uISettelment.Made().ShowFailPanel();
        // Without the flush, reports still held in memory could be missing from the file.
        AnalyticsSink.Current.Flush();

        var events = File.ReadAllLines(Path.Combine(test.DataPath, AnalyticsSink.FileName)).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        // An event without a "kind" gives null here, which is not equal to true, so it is left out
        // and does not throw.
        var levels = events.Where(e => ((string?)e["kind"])?.StartsWith("level", StringComparison.Ordinal) == true)
            .Select(e => (string?)e["kind"] + " " + (string?)e["fields"]!["level"]);
        Assert.Equal(["level start Level-1", "level fail Level-1"], levels);
        Assert.All(events, e => Assert.True(DateTime.TryParse((string?)e["time"], out _)));
        Assert.DoesNotContain(test.Log.Entries, e => e.Text.StartsWith("analytics:", StringComparison.Ordinal));
    }
}
