using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Desktop;

/// <summary>
/// The flight recorder: a game played in a window is kept as <see cref="LastRun"/> in the data folder,
/// streamed as it goes, and the run before it as <see cref="PreviousRun"/>, so that a fault can be handed
/// over with the replay that led to it. It stops at <see cref="Limits"/> (a replay cannot resume from the
/// middle of a run, so the first hour is kept) and is off with --no-record or the setting "recordRuns".
/// A run recorded with --record, the playing of a replay, the editor and headless runs are not kept:
/// the first two have their replay already, the editor is not recorded, and a headless run is a
/// script that its command line repeats. A second game on a data folder in use leaves the first's alone.
/// </summary>
/// <param name="limits">Where recording stops; <see cref="Limits"/> unless a test asks for less.</param>
sealed class FlightRecorder(ProgramOptions options, RecordingLimits? limits = null) : IRunSession, IDisposable
{
    public const string LastRun = "last-run.replay";
    public const string PreviousRun = "previous-run.replay";

    /// <summary>An hour at 60 frames a second, or the largest replay read.</summary>
    public static readonly RecordingLimits Limits = new(60 * 60 * 60, ReplayFile.MaxBytes);

    Recording? recording;

    /// <summary>Whether a run with <paramref name="o"/> is kept by the flight recorder (the setting has the last word).</summary>
    public static bool Keeps(ProgramOptions o) => !o.NoRecord && !o.Headless && o.Editor == null && o.Replay == null && o.Record == null;

    public void BeforeStart(GameHost host)
    {
        var folder = Application.DataPath;
        var last = Path.Combine(folder, LastRun);
        if (!GameSettings.Current.RecordRuns)
        {
            Log.Message($"The flight recorder is off (\"recordRuns\" in {GameSettings.FileName}).");
            return;
        }
        if (host.DataFolderHeldElsewhere)
        {
            Log.Message($"The flight recorder is off for this run: the game running beside it keeps its {LastRun}.");
            return;
        }
        CrashReport.AnnounceAfter(folder, last);
        try
        {
            if (File.Exists(last)) StreamedFile.MoveOver(last, Path.Combine(folder, PreviousRun));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The flight recorder is off for this run: {LastRun} could not be kept as {PreviousRun} ({e.Message}).");
            return;
        }
        recording = new Recording(last, options, limits ?? Limits, keepSettings: true, replace: false);
        recording.BeforeStart(host);
    }

    public void AfterStart(GameHost host) => recording?.AfterStart(host);

    /// <summary>A recording that could not be written was said in the log; it never changes how the run ends.</summary>
    public int End(GameHost host, string summary, int exitCode)
    {
        recording?.End(host, summary, exitCode);
        return exitCode;
    }

    public void Abandon(GameHost host) => recording?.Abandon(host);

    public void Dispose() => recording?.Dispose();
}
