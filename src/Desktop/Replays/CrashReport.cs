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

    /// <summary>The host of the run going on, whose log a fault on another thread reports.</summary>
    static GameHost? watched;

    /// <summary>Reports a fault on any thread of the process against <paramref name="host"/>'s run.</summary>
    public static void Watch(GameHost host) => watched = host;

    /// <summary>For the process's unhandled faults (those of other threads).</summary>
    public static void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (watched is { } host && e.ExceptionObject is Exception fault) Write(fault, host);
    }

    /// <summary>Writes the report of <paramref name="fault"/>; returns its path, or null when it could not be written (which is said on standard error).</summary>
    public static string? Write(Exception fault, GameHost host)
    {
        var folder = Application.DataPath;
        try
        {
            var path = FreeName(folder, DateTime.Now);
            File.WriteAllText(path, Text(fault, host), new UTF8Encoding(false));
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

    /// <summary>At a start: when the newest report is no older than <paramref name="lastRun"/>, that run ended in it, and the log says where both are.</summary>
    public static void AnnounceAfter(string folder, string lastRun)
    {
        try
        {
            if (!File.Exists(lastRun)) return;
            var newest = new DirectoryInfo(folder).GetFiles(Prefix + "*" + Suffix).MaxBy(f => f.LastWriteTimeUtc);
            if (newest == null || newest.LastWriteTimeUtc < File.GetLastWriteTimeUtc(lastRun)) return;
            Log.Warning($"The last run ended in a fault: its report {newest.Name} and its replay, now {FlightRecorder.PreviousRun}, are in {folder}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
