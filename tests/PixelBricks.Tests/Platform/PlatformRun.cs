using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Platform;

/// <summary>Helpers for tests that meet the real network stack or the settings file.</summary>
static class PlatformRun
{
    /// <summary>Writes "settings.json" into the run's data folder before anything reads it.</summary>
    public static void WriteSettings(TestHost test, string json) =>
        File.WriteAllText(Path.Combine(test.DataPath, GameSettings.FileName), json);

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds (false after <paramref name="maxFrames"/>), handing
    /// the processor to other threads between frames: an answer of a loopback server comes on its own
    /// thread, in whatever frame it is ready. The bound is generous so that a loaded machine cannot fail a test.
    /// </summary>
    public static bool StepUntil(TestHost test, Func<bool> done, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            test.Step();
            Thread.Yield();
        }
        return done();
    }

    /// <summary>
    /// Waits, without stepping frames, for work on other threads (a timer's callback, a loopback server,
    /// a request on the network stack) to show; false if it never does within a watchdog's bound.
    /// </summary>
    public static bool Until(Func<bool> done) => SpinWait.SpinUntil(done, TimeSpan.FromSeconds(30));

    /// <summary>Whether anything but the supervisor's start-up line was logged as an error.</summary>
    public static bool HasError(TestHost test) => Errors(test) > 0;

    /// <summary>Error lines other than the supervisor's start-up line.</summary>
    public static int Errors(TestHost test) =>
        test.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text != SDKSupervisor.InitLogLine);

    /// <summary>The desktop ad layer the native side draws the advertisements with.</summary>
    public static DesktopAdPackage DesktopAds => ((DesktopSdkLogic)NativeSdk.aa()).Ads;
}
