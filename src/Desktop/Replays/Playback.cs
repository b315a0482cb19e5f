using System.Globalization;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Desktop;

/// <summary>
/// Plays a replay back: the recorded seed, level or pack, advertisement settings and preferences
/// (kept in memory, so the player's own progress is never touched), and the recorded input frame
/// by frame. The run ends with its summary line; one that differs from the recorded one is said.
/// </summary>
sealed class Playback : IRunSession
{
    readonly ReplayFile replay;
    readonly string path;
    readonly AdSettings ads;
    readonly MemoryPreferenceStore preferences;
    readonly int seed;

    /// <summary>What the replay plays.</summary>
    public ProgramOptions Played { get; }

    /// <summary>The viewport the replay was recorded at, when it says.</summary>
    public (int width, int height)? Viewport => InputReplayer.FirstViewport(replay);

    /// <summary>How many frames it runs.</summary>
    public int Frames => replay.Frames;

    Playback(ReplayFile replay, string path, ProgramOptions played, AdSettings ads, MemoryPreferenceStore preferences, int seed)
    {
        this.replay = replay;
        this.path = path;
        Played = played;
        this.ads = ads;
        this.preferences = preferences;
        this.seed = seed;
    }

    /// <summary>Reads and checks the replay at <paramref name="path"/>; throws <see cref="InvalidDataException"/> with one line saying why it is refused.</summary>
    public static Playback Open(string path)
    {
        var replay = ReplayFile.Load(path);
        InputReplayer.Check(replay, path, Bounds);
        if (!int.TryParse(replay.Get(ReplayHeader.Seed), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
            throw Damaged(path, "it has no seed");
        var played = PlayedOptions(replay, path);
        var adsText = replay.Get(ReplaySettings.AdsKey) ?? throw Damaged(path, "it has no advertisement settings");
        var prefsText = replay.Get(ReplayHeader.Preferences) ?? throw Damaged(path, "it has no preferences");
        if (prefsText.Length > MaxPreferencesText) throw Damaged(path, $"its preferences are longer than the {FilePreferenceStore.MaxFileBytes} bytes a preferences file may have");
        MemoryPreferenceStore preferences;
        AdSettings ads;
        try
        {
            ads = ReplaySettings.Read(adsText);
            preferences = MemoryPreferenceStore.FromBytes(Convert.FromBase64String(prefsText));
        }
        catch (Exception e) when (e is InvalidDataException or FormatException)
        {
            throw Damaged(path, e.Message);
        }
        return new Playback(replay, path, played, ads, preferences, seed);
    }

    /// <summary>The recorded options, read as the command line reads them, so they mean what they meant.</summary>
    static ProgramOptions PlayedOptions(ReplayFile replay, string path)
    {
        var args = new List<string>();
        foreach (var option in replay.GetAll(ReplayHeader.Option))
        {
            int space = option.IndexOf(' ');
            string name = space < 0 ? option : option[..space];
            if (!CommandLine.IsRecorded(name)) throw Damaged(path, $"it asks for the option '{name}', which a replay cannot hold");
            args.Add(name);
            if (space >= 0) args.Add(option[(space + 1)..]);
        }
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok) throw new InvalidDataException($"the replay {path} asks for what this game cannot play: {parsed.Error}");
        return parsed.Options;
    }

    static InvalidDataException Damaged(string path, string why) => new($"the replay {path} is damaged: {why}");

    /// <summary>What a replay may ask for: no more frames than --frames takes, viewports of the sizes --window takes.</summary>
    internal static readonly ReplayBounds Bounds = new(CommandLine.MaxFrames, WindowSize.Minimum.Width, WindowSize.Minimum.Height, WindowSize.MaximumSide);

    /// <summary>The Base64 length of the largest preferences file.</summary>
    const int MaxPreferencesText = (FilePreferenceStore.MaxFileBytes + 2) / 3 * 4;

    /// <summary>The host settings of the recorded run, over the ones the command line gave (data folder, headless).</summary>
    public HostOptions HostOptions(HostOptions given)
    {
        given.Seed = seed;
        given.Preferences = preferences;
        if (given.Headless && Viewport is (int width, int height))
        {
            given.ViewportWidth = width;
            given.ViewportHeight = height;
        }
        return given;
    }

    public void BeforeStart(GameHost host) => ReplaySettings.UseRecorded(ads);

    public void AfterStart(GameHost host)
    {
        InputReplayer.Attach(host, replay, followViewport: host is HeadlessHost);
        Log.Message($"Playing the replay {path} ({replay.Frames} frames)");
        var recordedBy = replay.Get(ReplayHeader.Game);
        if (recordedBy != ProductVersion.Text)
            Log.Warning($"The replay {path} was recorded by {(recordedBy == null ? "an older version of the game" : "version " + recordedBy)}, not by this version {ProductVersion.Text}: it may not play the same.");
        if (!replay.Complete)
            Log.Warning($"The replay {path} is incomplete (its recording was cut short): it plays to its last kept frame, {replay.Frames}, with no recorded end to compare.");
    }

    public void Abandon(GameHost host) { }

    public int End(GameHost host, string summary, int exitCode)
    {
        var recorded = replay.Get(ReplayHeader.Summary);
        if (!replay.Complete) return exitCode;
        if (host.FramesRun < replay.Frames)
        {
            Log.Warning($"The replay stopped after {host.FramesRun} of its {replay.Frames} frames");
            return exitCode;
        }
        if (recorded == summary) return exitCode;
        Log.Error($"The replay ended differently from its recording. Recorded: {recorded} Played: {summary}");
        return 1;
    }
}
