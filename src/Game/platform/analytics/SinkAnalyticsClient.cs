using System.Text.Json.Nodes;

namespace PixelBricks.Game;

/// <summary>The game's reports as events of the analytics sink: "level start", "level fail" and "design event".</summary>
public sealed class SinkAnalyticsClient : IAnalyticsClient
{
    public void StartLevel(string level) => AnalyticsSink.Current.Record("level start", new JsonObject { ["level"] = level });

    public void FailLevel(string level) => AnalyticsSink.Current.Record("level fail", new JsonObject { ["level"] = level });

    public void DesignEvent(int levelID, string[] strArgs)
    {
        var texts = new JsonArray();
        foreach (var text in strArgs ?? []) texts.Add(text);
        AnalyticsSink.Current.Record("design event", new JsonObject { ["levelID"] = levelID, ["event"] = texts });
    }
}
