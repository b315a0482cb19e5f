using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The Umeng and GameAnalytics clients as the desktop has them: once started, each is the
/// analytics sink, which records its start. The secret key is taken and never written anywhere.
/// </summary>
public static class AnalyticsServices
{
    static PlatformState P => GameRun.Current.Platform;

    public static bool UmengStarted => P.UmengStarted;
    public static bool GameAnalyticsStarted => P.GameAnalyticsStarted;

    /// <summary>Starts the Umeng client with an application key and a channel.</summary>
    public static void StartUmeng(string? appKey, string? channel)
    {
        P.UmengStarted = true;
        AnalyticsSink.Current.Record("umeng start", new JsonObject { ["appKey"] = appKey ?? "", ["channel"] = channel ?? "" });
    }

    /// <summary>Sets custom dimension 01 of GameAnalytics; it goes out with the client's start.</summary>
    public static void SetCustomDimension01(string value)
    {
        P.CustomDimension01 = value;
        if (GameAnalyticsStarted) AnalyticsSink.Current.Record("gameanalytics dimension", new JsonObject { ["customDimension01"] = value });
    }

    /// <summary>Starts the GameAnalytics client; <paramref name="secretKey"/> stays with the client.</summary>
    public static void InitializeGameAnalytics(string? gameKey, string? secretKey)
    {
        P.GameAnalyticsStarted = true;
        AnalyticsSink.Current.Record("gameanalytics start", new JsonObject
        {
            ["gameKey"] = gameKey ?? "",
            ["customDimension01"] = P.CustomDimension01,
        });
    }
}
