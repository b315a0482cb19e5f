using System.Text.Json;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Desktop;

/// <summary>
/// The part of a run's settings a replay carries: what changes play. The advertisements are kept
/// as they were; the network date is off while recording and replaying, since its answer comes
/// from outside at no fixed frame and could not be played back.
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

    /// <summary>The recorded advertisement settings; throws <see cref="InvalidDataException"/> for text that is not such settings.</summary>
    public static AdSettings Read(string text)
    {
        using var document = OutsideJson.ParseDocument(text, out var problem)
            ?? throw new InvalidDataException("the advertisement settings " + problem);
        try
        {
            return document.Deserialize<AdSettings>() ?? throw new InvalidDataException("no advertisement settings");
        }
        catch (JsonException e) { throw new InvalidDataException("the advertisement settings are unreadable: " + e.Message); }
    }

    static GameSettings Offline(GameSettings settings) => settings with { NetworkDate = settings.NetworkDate with { Address = "" } };
}
