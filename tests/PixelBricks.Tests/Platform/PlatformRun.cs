using System.Diagnostics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Platform;

/// <summary>Helpers for tests that meet the real network stack or the settings file.</summary>
static class PlatformRun
{
    /// <summary>Writes "settings.json" into the run's data folder before anything reads it.</summary>
    public static void WriteSettings(TestHost test, string json) =>
        File.WriteAllText(Path.Combine(test.DataPath, GameSettings.FileName), json);

    /// <summary>Steps frames, letting real time pass between them, until <paramref name="done"/> holds (false after 10 s).</summary>
    public static bool StepUntil(TestHost test, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > 10) return false;
            test.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Whether anything but the supervisor's start-up line was logged as an error.</summary>
    public static bool HasError(TestHost test) => Errors(test) > 0;

    /// <summary>Error lines other than the supervisor's start-up line.</summary>
    public static int Errors(TestHost test) =>
        test.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text != SDKSupervisor.InitLogLine);

    /// <summary>The desktop ad layer the native side draws the advertisements with.</summary>
    public static DesktopAdPackage DesktopAds => ((DesktopSdkLogic)NativeSdk.aa()).Ads;
}
