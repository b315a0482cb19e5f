using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The analytics client of the run; every new engine run starts with the one that writes to the analytics sink.</summary>
public static class Analytics
{
    static Analytics() => EngineSystems.Resetting += () => Client = new SinkAnalyticsClient();

    public static IAnalyticsClient Client { get; set; } = new SinkAnalyticsClient();

    /// <summary>The report name of a level number: "Level-" followed by it.</summary>
    public static string LevelName(int levelNumber) => "Level-" + levelNumber.ToString(CultureInfo.InvariantCulture);
}
