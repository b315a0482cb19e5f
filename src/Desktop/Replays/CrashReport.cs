using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using PixelBricks.Engine;

namespace PixelBricks.Desktop;

/// <summary>
/// The report of a fault that ended a run: "crash-DATE.txt" in the data folder, beside the flight
/// recorder's replays, with the game's version, the fault and the last <see cref="LogLines"/> lines of the log.
/// </summary>
static class CrashReport
{
    public const int LogLines = 200;
    const string Prefix = "crash-", Suffix = ".txt";

    /// <summary>
    /// The hosts of the runs going on, whose logs a fault on another thread reports. Process-wide, as the
    /// process's unhandled-fault event is; a run's host leaves it when the watch ends.
    /// </summary>
    [ProcessWide("the process's unhandled-fault event is one; each run's host leaves as its watch ends")]
    static readonly ConcurrentDictionary<EngineRun, GameHost> watched = new();

    /// <summary>Reports a fault on any thread of the process against <paramref name="host"/>'s run until the result is disposed.</summary>
    public static IDisposable Watch(GameHost host)
    {
        watched[host.EngineRun] = host;
        return new Watching(host.EngineRun);
    }

    sealed class Watching(EngineRun run) : IDisposable
    {
        public void Dispose() => watched.TryRemove(run, out _);
    }

    /// <summary>For the process's unhandled faults (those of other threads).</summary>
    public static void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception fault && WatchedHost() is { } host) Write(fault, host);
    }

    /// <summary>The host of the faulting thread's run; a thread of no run (the sound library's) goes with the one run watched.</summary>
    static GameHost? WatchedHost()
    {
        if (watched.TryGetValue(EngineRun.Current, out var host)) return host;
        using var each = watched.Values.GetEnumerator();
        return each.MoveNext() && watched.Count == 1 ? each.Current : null;
    }

    /// <summary>Writes the report of <paramref name="fault"/>; returns its path, or null when it could not be written (which is said on standard error).</summary>
    public static string? Write(Exception fault, GameHost host)
    {
        // from the host's run: a fault on a thread outside the run's flow would read the idle run's
        var folder = host.EngineRun.DataPath;
        try
        {
            var path = FreeName(folder, DateTime.Now);
            AtomicFile.WriteNew(path, new UTF8Encoding(false).GetBytes(Text(fault, host)));
            Log.Error($"The run ended in a fault; its report is {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: the fault report could not be written to {folder}: {e.Message}");
            return null;
        }
    }

    static string FreeName(string folder, DateTime time)
    {
        var stem = Path.Combine(folder, Prefix + time.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture));
        var path = stem + Suffix;
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}{Suffix}";
        return path;
    }

    static string Text(Exception fault, GameHost host)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{CommandLine.ProgramName} {ProductVersion.Text} fault report, {DateTime.Now:yyyy-MM-dd HH:mm:ss}\n");
        sb.Append(CultureInfo.InvariantCulture, $"Frames run: {host.FramesRun}\n\nFault:\n{fault}\n\n");
        var entries = host.LogCapture.Entries;
        int first = Math.Max(0, entries.Count - LogLines);
        sb.Append(CultureInfo.InvariantCulture, $"The log's last {entries.Count - first} lines:\n");
        for (int i = first; i < entries.Count; i++) sb.Append(LogFormat.Line(entries[i])).Append('\n');
        return sb.ToString();
    }

    /// <summary>A report is written at once after the replay's last write, so one this soon after it belongs to its run.</summary>
    static readonly TimeSpan SameRun = TimeSpan.FromSeconds(10);

    /// <summary>
    /// At a start, before <paramref name="lastRun"/> is kept as the previous run: when a report was written as
    /// that run ended, the log says in one line where the report and the run's replay are.
    /// </summary>
    public static void AnnounceAfter(string folder, string lastRun)
    {
        try
        {
            if (!File.Exists(lastRun)) return;
            var ended = File.GetLastWriteTimeUtc(lastRun);
            var report = new DirectoryInfo(folder).GetFiles(Prefix + "*" + Suffix)
                .Where(f => f.LastWriteTimeUtc >= ended && f.LastWriteTimeUtc - ended <= SameRun).MaxBy(f => f.LastWriteTimeUtc);
            if (report == null) return;
            Log.Warning($"The last run ended in a fault: its report {report.Name} and its replay, now {FlightRecorder.PreviousRun}, are in {folder}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
