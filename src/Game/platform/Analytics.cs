using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The analytics client of the run: the one handed to it (tests), else the one that writes to the analytics sink.</summary>
public static class Analytics
{
    public static IAnalyticsClient Client => GameRun.Current.Platform.Analytics;

    /// <summary>The report name of a level number: "Level-" followed by it.</summary>
    public static string LevelName(int levelNumber) => "Level-" + levelNumber.ToString(CultureInfo.InvariantCulture);
}
