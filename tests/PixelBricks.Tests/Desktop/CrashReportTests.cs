/*
 * Checks that CrashReport writes a report for a fault on another thread while a run is watched,
 * and none after the watch is disposed.
 */
using PixelBricks.Desktop;

namespace PixelBricks.Tests.Desktop;

public class CrashReportTests
{
    /// <summary>
    /// Waits for the task, so the handler has finished before the next step.
    /// </summary>
    static void FaultOnAnotherThread(string message) =>
        Task.Run(() => CrashReport.OnUnhandled(null, new UnhandledExceptionEventArgs(new InvalidOperationException(message), false))).Wait();

    [Fact]
    public void A_fault_on_another_thread_is_reported_against_the_watched_run_and_none_once_the_watch_ends()
    {
        using var test = new TestHost();
        using (CrashReport.Watch(test.Host)) FaultOnAnotherThread("while watched");
        FaultOnAnotherThread("after the watch");

        var report = Assert.Single(Directory.GetFiles(test.DataPath, "crash-*.txt"));
        Assert.Contains("while watched", File.ReadAllText(report));
    }
}
