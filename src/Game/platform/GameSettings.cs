using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Where the network date is asked for.</summary>
/// <param name="Address">An http or https address whose answers carry a "date" header; empty switches the network date off.</param>
/// <param name="TimeoutSeconds">How long a request may go unanswered before it counts as failed.</param>
public sealed record NetworkDateSettings(string Address, float TimeoutSeconds);

/// <summary>The values a number setting accepts, both ends included.</summary>
public readonly record struct SettingRange(double Min, double Max)
{
    public bool Contains(double value) => value >= Min && value <= Max;

    /// <summary>The range in words, for the log and the file's comments ("from 0.1 to 600").</summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"from {Min} to {Max}");
}

/// <summary>What the desktop advertising layer shows.</summary>
/// <param name="Banner">Whether the banner strip appears during play.</param>
/// <param name="Interstitials">Whether full-window advertisements appear after some levels.</param>
/// <param name="RewardedVideo">Whether a rewarded video is available.</param>
/// <param name="VideoSeconds">How long a rewarded video runs before it rewards.</param>
/// <param name="InterstitialCountdownSeconds">How long a full-window advertisement stays before it can be closed.</param>
public sealed record AdSettings(bool Banner, bool Interstitials, bool RewardedVideo, float VideoSeconds, float InterstitialCountdownSeconds);

/// <summary>The control server that gives this device its flag.</summary>
/// <param name="Address">The server's https address; the request goes to its "/ctrlInterface". Empty switches the flag off.</param>
/// <param name="Salt">The signing salt shared with the server; never logged.</param>
/// <param name="CertificateSerial">The serial number, in hexadecimal, the server's certificate must carry; empty pins none.</param>
/// <param name="TrustedCertificate">A PEM file of one more root certificate to trust, for a private server; empty for none.</param>
public sealed record ControlServerSettings(string Address, string Salt, string CertificateSerial, string TrustedCertificate);

/// <summary>Drawing extras that never change play.</summary>
/// <param name="BrickBursts">Whether a breaking brick bursts into particles and a fixed brick sparks when hit.</param>
public sealed record EffectSettings(bool BrickBursts);

/// <summary>
/// The player's settings from "settings.json" in the data folder, read once per run. The file is
/// made with commented defaults when it is missing; a bad value falls back alone, and a file with no
/// settings in it gives way to the settings last read well (see <see cref="SettingsFile"/>).
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Longer files are refused: the settings take a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The longest duration any setting accepts, in seconds.</summary>
    public const float MaxSeconds = WebRequest.MaxTimeoutSeconds;

    /// <summary>
    /// The range of every number setting, by its name in the file: the one place they are declared, read by
    /// the reader's checks and by the comments of the file a first start writes.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, SettingRange> Ranges = new Dictionary<string, SettingRange>(StringComparer.Ordinal)
    {
        // Under a tenth of a second no answer could come; a time-out that small would also read as none.
        ["networkDate.timeoutSeconds"] = new(0.1, MaxSeconds),
        ["ads.videoSeconds"] = new(0.1, MaxSeconds),
        ["ads.interstitialCountdownSeconds"] = new(0, MaxSeconds),
    };

    public required NetworkDateSettings NetworkDate { get; init; }
    public required AdSettings Ads { get; init; }
    public required EffectSettings Effects { get; init; }

    /// <summary>The store page the rating prompt opens: an http or https address, or empty for none.</summary>
    public required string StorePage { get; init; }

    /// <summary>The native side's configuration parameters: the compact text of the object "platform.params", empty when absent.</summary>
    public required string PlatformParams { get; init; }

    public required ControlServerSettings ControlServer { get; init; }

    /// <summary>Whether the flight recorder keeps each game played in a window as a replay in the data folder.</summary>
    public bool RecordRuns { get; init; }

    public static GameSettings Defaults { get; } = new()
    {
        NetworkDate = new NetworkDateSettings("https://ipinfo.io/json", 5f),
        Ads = new AdSettings(Banner: true, Interstitials: true, RewardedVideo: true, VideoSeconds: 5f, InterstitialCountdownSeconds: 3f),
        StorePage = "",
        PlatformParams = "",
        ControlServer = new ControlServerSettings(Address: "", Salt: "", CertificateSerial: "", TrustedCertificate: ""),
        Effects = new EffectSettings(BrickBursts: true),
        RecordRuns = true,
    };

    /// <summary>The settings of this run: those it was handed, else read from the data folder on first use.</summary>
    public static GameSettings Current
    {
        get
        {
            var platform = GameRun.Current.Platform;
            return platform.Settings ??= SettingsFile.Load(Application.DataPath);
        }
    }

    /// <summary>Puts <paramref name="settings"/> in place of the data folder's for the rest of this run (a recording or a replay).</summary>
    public static void Use(GameSettings settings) => GameRun.Current.Platform.Settings = settings;
}
