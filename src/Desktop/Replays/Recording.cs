using System.Globalization;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Desktop;

/// <summary>
/// Records the run into a replay file, streamed as it goes: the game's version, the seed, the options
/// that chose what is played (as the command line gave them), the advertisement settings, the
/// preferences as the run began, then the input, frame by frame, and at the end the run's summary line.
/// The network date's answers are kept in the replay as they came; a recording asked for with --record
/// still switches the network date off, as it always has, while the flight recorder leaves the player's
/// settings as they are.
/// </summary>
sealed class Recording : IRunSession, IDisposable
{
    readonly string path;
    readonly RecordingLimits limits;
    readonly bool keepSettings;
    readonly bool replace;
    readonly List<KeyValuePair<string, string>> header = new();
    ReplayWriter? writer;
    InputRecorder? recorder;

    /// <param name="keepSettings">Leave the network date as the settings have it (the flight recorder).</param>
    /// <param name="replace">Write over a file already at <paramref name="path"/>; otherwise the file must be new.</param>
    public Recording(string path, ProgramOptions options, RecordingLimits limits, bool keepSettings = false, bool replace = true)
    {
        this.path = path;
        this.limits = limits;
        this.keepSettings = keepSettings;
        this.replace = replace;
        header.Add(new(ReplayHeader.Game, ProductVersion.Text));
        header.Add(new(ReplayHeader.Seed, options.Seed.ToString(CultureInfo.InvariantCulture)));
        foreach (var (name, value) in options.PlayArguments) header.Add(new(ReplayHeader.Option, name + " " + value));
    }

    /// <summary>Whether the file could be started and is being written.</summary>
    public bool Writing => writer != null && recorder?.Failed != true;

    public void BeforeStart(GameHost host)
    {
        var settings = keepSettings ? GameSettings.Current : ReplaySettings.ForRecording();
        header.Add(new(ReplaySettings.AdsKey, ReplaySettings.Write(settings.Ads)));
        var store = PlayerPrefs.Store as PreferenceStore ?? new MemoryPreferenceStore();
        header.Add(new(ReplayHeader.Preferences, Convert.ToBase64String(store.ToBytes())));
        Stream? stream = null;
        try
        {
            stream = StreamedFile.Create(path, replace);
            writer = new ReplayWriter(stream, header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            Log.Error($"The replay cannot be written to {path} ({e.Message}); this run is not recorded.");
        }
    }

    public void AfterStart(GameHost host)
    {
        if (writer == null) return;
        recorder = InputRecorder.Attach(host, writer, limits);
        recorder.LimitReached = _ => Close(host, GameApp.Summary(host).ToJsonString());
        Log.Message($"Recording a replay to {path}");
    }

    public int End(GameHost host, string summary, int exitCode)
    {
        if (recorder == null || !Close(host, summary)) return 1;
        Log.Message($"Replay saved: {path}");
        return exitCode;
    }

    bool Close(GameHost host, string summary)
    {
        bool written = recorder?.Finish([new(ReplayHeader.Summary, summary)]) ?? false;
        Dispose();
        return written;
    }

    public void Abandon(GameHost host)
    {
        recorder?.Abandon(host.FramesRun);
        Dispose();
    }

    /// <summary>Closes the file; what was written stays.</summary>
    public void Dispose() => writer?.Dispose();
}

/// <summary>The names of a replay's header and trailer entries.</summary>
static class ReplayHeader
{
    /// <summary>The version of the game that recorded it.</summary>
    public const string Game = "game";
    public const string Seed = "seed";
    /// <summary>One option that chose what is played: its name and value as given, such as "--level 20".</summary>
    public const string Option = "option";
    /// <summary>The preferences file as the run began, in Base64.</summary>
    public const string Preferences = "prefs";
    /// <summary>The run's summary line, as the headless program prints it.</summary>
    public const string Summary = "summary";
}
