using System.Text.Json;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Desktop;

/// <summary>
/// The part of a run's settings a replay carries: what changes play. The advertisements are kept
/// as they were. A recording made with --record has the network date off, as it always had; a
/// replay asks no server, its recorded answers (<see cref="OutsideAnswers"/>) stand in for them.
/// </summary>
static class ReplaySettings
{
    public const string AdsKey = "ads";

    /// <summary>This run's settings with the network date off, put in place for the run.</summary>
    public static GameSettings ForRecording()
    {
        var settings = Offline(GameSettings.Current);
        GameSettings.Use(settings);
        Log.Message("The network date is off while a replay is recorded, so that it plays back the same");
        return settings;
    }

    /// <summary>The data folder's settings with the recorded advertisement settings, put in place for the run.</summary>
    public static void UseRecorded(AdSettings ads) => GameSettings.Use(Offline(GameSettings.Current) with { Ads = ads });

    public static string Write(AdSettings ads) => JsonSerializer.Serialize(ads);

    /// <summary>
    /// The recorded advertisement settings, each number within the range settings.json allows; throws
    /// <see cref="InvalidDataException"/> for text that is not such settings.
    /// </summary>
    public static AdSettings Read(string text)
    {
        using var document = OutsideJson.ParseDocument(text, out var problem)
            ?? throw new InvalidDataException("the advertisement settings " + problem);
        AdSettings ads;
        try
        {
            ads = document.Deserialize<AdSettings>() ?? throw new InvalidDataException("no advertisement settings");
        }
        catch (JsonException e) { throw new InvalidDataException("the advertisement settings are unreadable: " + e.Message); }
        InRange("ads.videoSeconds", ads.VideoSeconds);
        InRange("ads.interstitialCountdownSeconds", ads.InterstitialCountdownSeconds);
        return ads;
    }

    static void InRange(string name, float value)
    {
        var range = GameSettings.Ranges[name];
        if (!range.Contains(value)) throw new InvalidDataException($"its setting {name} is {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not {range}");
    }

    static GameSettings Offline(GameSettings settings) => settings with { NetworkDate = settings.NetworkDate with { Address = "" } };
}
