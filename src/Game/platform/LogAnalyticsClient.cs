using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Writes every report to the log as a message: the offline client, with no service behind it.</summary>
public sealed class LogAnalyticsClient : IAnalyticsClient
{
    public void StartLevel(string level) => Log.Message("analytics: level start " + level);

    public void FailLevel(string level) => Log.Message("analytics: level fail " + level);

    public void DesignEvent(int levelID, string[] strArgs) =>
        Log.Message($"analytics: design event {levelID} {string.Join(":", strArgs ?? [])}");
}
