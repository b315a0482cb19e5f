using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Desktop;

/// <summary>
/// Records the run into a replay file: the seed, the options that chose what is played (as the
/// command line gave them), the advertisement settings, the preferences as the run began, then the
/// input, frame by frame, and at the end the run's summary line.
/// </summary>
sealed class Recording : IRunSession
{
    readonly string path;
    readonly ReplayFile replay = new();
    InputRecorder recorder;

    public Recording(string path, ProgramOptions options)
    {
        this.path = path;
        replay.Header.Add(new(ReplayHeader.Seed, options.Seed.ToString(CultureInfo.InvariantCulture)));
        foreach (var (name, value) in options.PlayArguments) replay.Header.Add(new(ReplayHeader.Option, name + " " + value));
    }

    public void BeforeStart(GameHost host)
    {
        var settings = ReplaySettings.ForRecording();
        replay.Header.Add(new(ReplaySettings.AdsKey, ReplaySettings.Write(settings.Ads)));
        var store = PlayerPrefs.Store as PreferenceStore ?? new MemoryPreferenceStore();
        replay.Header.Add(new(ReplayHeader.Preferences, Convert.ToBase64String(store.ToBytes())));
    }

    public void AfterStart(GameHost host)
    {
        recorder = InputRecorder.Attach(host, replay);
        Log.Message($"Recording a replay to {path}");
    }

    public int End(GameHost host, string summary, int exitCode)
    {
        recorder.Finish();
        replay.Trailer.Add(new(ReplayHeader.Summary, summary));
        try
        {
            replay.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The replay could not be written to {path}: {e.Message}");
            return 1;
        }
        Log.Message($"Replay saved: {path} ({replay.Frames} frames)");
        return exitCode;
    }
}

/// <summary>The names of a replay's header and trailer entries.</summary>
static class ReplayHeader
{
    public const string Seed = "seed";
    /// <summary>One option that chose what is played: its name and value as given, such as "--level 20".</summary>
    public const string Option = "option";
    /// <summary>The preferences file as the run began, in Base64.</summary>
    public const string Preferences = "prefs";
    /// <summary>The run's summary line, as the headless program prints it.</summary>
    public const string Summary = "summary";
}
