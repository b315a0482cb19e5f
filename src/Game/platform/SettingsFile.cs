using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Reads "settings.json" (JSON with comments and trailing commas) and writes its commented defaults. A bad
/// value falls back alone, named in the log. A file with no settings object at all is kept aside as
/// "settings.json.bad", and the settings last read well (kept as "settings.json.good") serve and are put
/// back; with none kept, the defaults serve with the network date off, so that damage never switches on
/// a network feature the file had off.
/// </summary>
static class SettingsFile
{
    public const string BadSuffix = ".bad", GoodSuffix = ".good";

    /// <summary>The settings in <paramref name="folder"/>; the defaults when the file is missing (which is then written).</summary>
    public static GameSettings Load(string folder)
    {
        var path = Path.Combine(folder, GameSettings.FileName);
        var file = BoundedFile.Read(path, GameSettings.MaxFileBytes);
        if (file.Status == FileReadStatus.Missing)
        {
            WriteDefaults(path);
            return GameSettings.Defaults;
        }
        if (!file.Ok) return LastReadWell(path, $"{GameSettings.FileName} {file.Problem.TrimEnd('.')}", damagedText: null);

        var text = file.Text ?? "";
        try
        {
            var settings = Parse(text, out bool readWell);
            if (readWell) KeepAsGood(path + GoodSuffix, text);
            return settings;
        }
        catch (InvalidDataException e)
        {
            return LastReadWell(path, $"{GameSettings.FileName} is damaged: it {e.Message}", text);
        }
    }

    /// <summary>
    /// The settings last read well, put back in place of a damaged file (which is kept aside first); without
    /// them, the defaults with the network date off.
    /// </summary>
    static GameSettings LastReadWell(string path, string problem, string? damagedText)
    {
        var kept = damagedText != null && Write(path + BadSuffix, damagedText);
        var aside = kept ? $" It is kept as {GameSettings.FileName}{BadSuffix}." : "";
        var good = BoundedFile.Read(path + GoodSuffix, GameSettings.MaxFileBytes);
        if (good.Text is { } goodText)
        {
            try
            {
                var settings = Parse(goodText, out _);
                var back = kept && Write(path, goodText) ? $" and put back into {GameSettings.FileName}" : "";
                Log.Error($"{problem}.{aside} The settings last read well are used{back}.");
                return settings;
            }
            catch (InvalidDataException) { /* no settings kept: as if none were */ }
        }
        Log.Error($"{problem}.{aside} The default settings are used, with the network date off.");
        return GameSettings.Defaults with { NetworkDate = GameSettings.Defaults.NetworkDate with { Address = "" } };
    }

    /// <summary>Keeps the text of a file read well, for the day the file is damaged; rewritten only when it changed.</summary>
    static void KeepAsGood(string path, string text)
    {
        var kept = BoundedFile.Read(path, GameSettings.MaxFileBytes);
        if (kept.Ok && kept.Text == text) return;
        Write(path, text);
    }

    /// <summary>
    /// The settings in <paramref name="text"/>. A value of the wrong kind, out of range or not readable as JSON is
    /// logged and its default used, and <paramref name="readWell"/> says whether there was any such slip; text
    /// that holds no settings object throws <see cref="InvalidDataException"/> saying why.
    /// </summary>
    public static GameSettings Parse(string text, out bool readWell)
    {
        var read = SettingsText.Read(text);
        if (read.NotSettings != null) throw new InvalidDataException(read.NotSettings);
        foreach (var note in read.Notes) Log.Error($"{GameSettings.FileName}: {note}.");
        readWell = read.ReadWell;

        var defaults = GameSettings.Defaults;
        var reader = new Reader(read.Root, "", read, damaged: false);
        reader.OnlyKnown("networkDate", "ads", "storePage",
            "platform", "controlServer",
            "effects", "recordRuns");

        var net = reader.Section("networkDate");
        net.OnlyKnown("address", "timeoutSeconds");
        var ads = reader.Section("ads");
        ads.OnlyKnown("banner", "interstitials", "rewardedVideo", "videoSeconds", "interstitialCountdownSeconds");
        var platform = reader.Section("platform");
        platform.OnlyKnown("params");
        var control = reader.Section("controlServer");
        control.OnlyKnown("address", "salt", "certificateSerial", "trustedCertificate");
        var effects = reader.Section("effects");
        effects.OnlyKnown("brickBursts");

        return new GameSettings
        {
            NetworkDate = new NetworkDateSettings(
                net.Address("address", defaults.NetworkDate.Address, "the network date, and with it the daily gift, is switched off"),
                net.Seconds("timeoutSeconds", defaults.NetworkDate.TimeoutSeconds)),
            Ads = new AdSettings(
                ads.Bool("banner", defaults.Ads.Banner),
                ads.Bool("interstitials", defaults.Ads.Interstitials),
                ads.Bool("rewardedVideo", defaults.Ads.RewardedVideo),
                ads.Seconds("videoSeconds", defaults.Ads.VideoSeconds),
                ads.Seconds("interstitialCountdownSeconds", defaults.Ads.InterstitialCountdownSeconds)),
            StorePage = reader.Address("storePage", defaults.StorePage, "a five-star rating opens no page"),
            PlatformParams = platform.ObjectText("params"),
            ControlServer = new ControlServerSettings(
                control.HttpsAddress("address", defaults.ControlServer.Address, "the control server's flag is switched off"),
                control.Text("salt", defaults.ControlServer.Salt, ControlServerSettingsRules.IsSalt, ControlServerSettingsRules.SaltRule, secret: true),
                control.Text("certificateSerial", defaults.ControlServer.CertificateSerial, ControlServerSettingsRules.IsSerial, ControlServerSettingsRules.SerialRule).ToUpperInvariant(),
                control.Text("trustedCertificate", defaults.ControlServer.TrustedCertificate, ControlServerSettingsRules.IsCertificateFile, ControlServerSettingsRules.CertificateFileRule)),
            Effects = new EffectSettings(
                effects.Bool("brickBursts", defaults.Effects.BrickBursts)),
            RecordRuns = reader.Bool("recordRuns", defaults.RecordRuns),
        };
    }

    /// <summary>Writes the commented defaults.</summary>
    static void WriteDefaults(string path)
    {
        if (Write(path, DefaultText())) Log.Message($"{GameSettings.FileName} written with the default settings.");
    }

    /// <summary>Writes a file of the settings through the atomic writer, so that a half-written file never appears; false, with a warning, when it cannot.</summary>
    static bool Write(string path, string text)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
            AtomicFile.Write(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(path)} cannot be written ({e.Message}); the settings go on as read.");
            return false;
        }
    }

    /// <summary>The file a first start writes: every setting at its default, each explained.</summary>
    internal static string DefaultText()
    {
        var d = GameSettings.Defaults;
        return $$"""
            // PixelBricks settings, read once when the game starts. Delete this file to get the defaults back.
            // Comments and trailing commas are allowed.
            {
              "networkDate": {
                // The daily gift goes by the date of this server's answers (their "date" header): any http or
                // https address. Empty ("") or anything else switches the network date off, and with it the daily gift.
                "address": {{Json(d.NetworkDate.Address)}},
                // Seconds to wait for the answer before giving up, {{Range("networkDate.timeoutSeconds")}}.
                "timeoutSeconds": {{Number(d.NetworkDate.TimeoutSeconds)}}
              },
              "ads": {
                // The strip of tips along the bottom of the window while a level is played.
                "banner": {{Json(d.Ads.Banner)}},
                // A full-window tip after some finished levels.
                "interstitials": {{Json(d.Ads.Interstitials)}},
                // Rewarded videos for props, the doubled daily gift and a second chance. When off, asking for one
                // shows "No ads video. Please try again!" and gives nothing.
                "rewardedVideo": {{Json(d.Ads.RewardedVideo)}},
                // Seconds a rewarded video runs, {{Range("ads.videoSeconds")}}; it rewards only when it runs to the end.
                "videoSeconds": {{Number(d.Ads.VideoSeconds)}},
                // Seconds before a full-window tip can be closed, {{Range("ads.interstitialCountdownSeconds")}}.
                "interstitialCountdownSeconds": {{Number(d.Ads.InterstitialCountdownSeconds)}}
              },
              // The page a five-star rating opens: an http or https address, or "" for none.
              "storePage": {{Json(d.StorePage)}},
              "platform": {
                // Configuration parameters handed to the game as the phone's native side would, for example
                // { "isShowReview": 0, "isCommonLog": 1, "isUseUmeng": 1, "umengAppkey": "…" }. Empty: none.
                "params": {}
              },
              "controlServer": {
                // The https address of the server that gives this device its flag; "" switches it off.
                "address": {{Json(d.ControlServer.Address)}},
                // The signing salt shared with that server: "_" and 32 lowercase hexadecimal digits.
                "salt": {{Json(d.ControlServer.Salt)}},
                // The serial number (hexadecimal) the server's certificate must carry; "" pins none.
                "certificateSerial": {{Json(d.ControlServer.CertificateSerial)}},
                // The name of a PEM file in this folder with one more root certificate to trust, for a private server; "" for none.
                "trustedCertificate": {{Json(d.ControlServer.TrustedCertificate)}}
              },
              "effects": {
                // A breaking brick bursts into bits of its colour and a fixed brick sparks when hit. Looks only:
                // play is the same either way.
                "brickBursts": {{Json(d.Effects.BrickBursts)}}
              },
              // Keep each game played in a window as a replay in this folder, last-run.replay (the run before it
              // as previous-run.replay), to hand over with a fault report. It never touches your progress.
              "recordRuns": {{Json(d.RecordRuns)}}
            }

            """;
    }

    /// <summary>
    /// Adds the quotes and escapes, so an empty default is written as "".
    /// </summary>
    static string Json(string value) => JsonSerializer.Serialize(value);

    /// <summary>
    /// Spelled out because bool.ToString() gives "True" and "False", which JSON does not accept.
    /// </summary>
    static string Json(bool value) => value ? "true" : "false";

    /// <summary>
    /// At most three decimals: 5 gives "5" and 2.5 gives "2.5". The invariant culture keeps the
    /// decimal point, since a decimal comma would break the JSON.
    /// </summary>
    static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws when the name has no entry in Ranges, so a new duration must be declared there first.
    /// </summary>
    static string Range(string name) => GameSettings.Ranges[name].ToString();

    /// <summary>
    /// Reads the members of one object; a bad value is logged under its dotted name and its default kept. In a
    /// section that is itself damaged every member keeps its default, but an address is off.
    /// </summary>
    readonly struct Reader(JsonObject? element, string prefix, SettingsText read, bool damaged)
    {
        /// <summary>A nested object; a missing one reads as all defaults.</summary>
        public Reader Section(string name)
        {
            var dotted = prefix + name + ".";
            if (!TryGet(name, out var value, out var slip)) return new Reader(null, dotted, read, damaged);
            if (value is JsonObject section) return new Reader(section, dotted, read, damaged: false);
            var what = slip is { } bad ? bad.Problem : "must be an object { … }, not " + (value?.ToJsonString() ?? "null");
            Log.Error($"{GameSettings.FileName}: \"{prefix}{name}\" {what}; its defaults are used.");
            return new Reader(null, dotted, read, damaged: true);
        }

        public void OnlyKnown(params string[] names)
        {
            if (element == null) return;
            foreach (var member in element)
                if (Array.IndexOf(names, member.Key) < 0)
                    Log.Warning($"{GameSettings.FileName}: unknown setting \"{prefix}{member.Key}\" is ignored.");
        }

        public bool Bool(string name, bool fallback)
        {
            if (!TryGet(name, out var value, out var slip)) return fallback;
            if (slip == null && value is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
            Reject(name, "must be true or false", value, slip, Json(fallback));
            return fallback;
        }

        /// <summary>A number of seconds within the range <see cref="GameSettings.Ranges"/> declares for it.</summary>
        public float Seconds(string name, float fallback)
        {
            if (!TryGet(name, out var value, out var slip)) return fallback;
            var range = GameSettings.Ranges[prefix + name];
            if (slip == null && value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double seconds) && range.Contains(seconds))
                return (float)seconds;
            Reject(name, $"must be a number of seconds {range}", value, slip, Number(fallback));
            return fallback;
        }

        /// <summary>
        /// An http or https address, or the empty text. Anything else switches off what it serves
        /// (<paramref name="offMeans"/>) rather than falling back to an address the player did not choose.
        /// </summary>
        public string Address(string name, string fallback, string offMeans)
        {
            if (damaged)
            {
                Log.Warning($"{GameSettings.FileName}: \"{prefix}{name}\" is in a damaged section; {offMeans}.");
                return "";
            }
            if (!TryGet(name, out var value, out var slip)) return fallback;
            if (StringOf(value, slip) is { } address)
            {
                var text = address.Trim();
                if (text.Length == 0 || WebRequest.TryAddress(text, out _, out _)) return text;
            }
            var what = slip is { } bad ? $"{bad.Problem}: {bad.Text}" : "not " + (value?.ToJsonString() ?? "null");
            Log.Warning($"{GameSettings.FileName}: \"{prefix}{name}\" must be an http or https address, or \"\", {what}; {offMeans}.");
            return "";
        }

        /// <summary>The compact text of a nested object; empty when missing or empty. A bad member inside is logged and left out.</summary>
        public string ObjectText(string name)
        {
            if (!TryGet(name, out var value, out var slip)) return "";
            if (value is JsonObject obj)
            {
                var inside = prefix + name + ".";
                foreach (var (dotted, bad) in read.Slips)
                    if (dotted.StartsWith(inside, StringComparison.Ordinal))
                    {
                        Log.Error($"{GameSettings.FileName}: \"{dotted}\" {bad.Problem}; it is left out.");
                        obj.Remove(dotted[inside.Length..]);
                    }
                return obj.Count > 0 ? obj.ToJsonString() : "";
            }
            Reject(name, "must be an object { … }", value, slip, "{}");
            return "";
        }

        /// <summary>An https address, or the empty text; anything else switches off what it serves, as <see cref="Address"/> does.</summary>
        public string HttpsAddress(string name, string fallback, string offMeans)
        {
            var text = Address(name, fallback, offMeans);
            if (text.Length == 0 || text.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return text;
            Log.Warning($"{GameSettings.FileName}: \"{prefix}{name}\" must be an https address, or \"\", not \"{text}\"; {offMeans}.");
            return "";
        }

        /// <summary>A text that passes <paramref name="valid"/>, or the empty text; a secret's value is never written to the log.</summary>
        public string Text(string name, string fallback, Func<string, bool> valid, string rule, bool secret = false)
        {
            if (!TryGet(name, out var value, out var slip)) return fallback;
            if (StringOf(value, slip) is { } given)
            {
                var text = given.Trim();
                if (text.Length == 0 || valid(text)) return text;
            }
            if (secret) Log.Error($"{GameSettings.FileName}: \"{prefix}{name}\" {rule}; the default {Json(fallback)} is used.");
            else Reject(name, rule, value, slip, Json(fallback));
            return fallback;
        }

        /// <summary>Whether the member is there (read, or bad and then with its slip).</summary>
        bool TryGet(string name, out JsonNode? value, out SettingsText.Slip? slip)
        {
            value = null;
            slip = null;
            if (element == null || !element.TryGetPropertyValue(name, out value)) return false;
            if (read.Slips.TryGetValue(prefix + name, out var bad)) slip = bad;
            return true;
        }

        static string? StringOf(JsonNode? value, SettingsText.Slip? slip) =>
            slip == null && value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

        void Reject(string name, string rule, JsonNode? value, SettingsText.Slip? slip, string fallback)
        {
            var what = slip is { } bad ? $"{bad.Problem}: {bad.Text}" : "not " + (value?.ToJsonString() ?? "null");
            Log.Error($"{GameSettings.FileName}: \"{prefix}{name}\" {rule}, {what}; the default {fallback} is used.");
        }
    }
}
