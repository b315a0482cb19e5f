using System.Globalization;
using System.Text.Json;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Reads "settings.json" (JSON with comments and trailing commas) and writes its commented defaults.</summary>
static class SettingsFile
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings in <paramref name="folder"/>; the defaults when the file is missing (which is then written) or damaged.</summary>
    public static GameSettings Load(string folder)
    {
        var path = Path.Combine(folder, GameSettings.FileName);
        var file = BoundedFile.Read(path, GameSettings.MaxFileBytes);
        if (file.Status == FileReadStatus.Missing)
        {
            WriteDefaults(path);
            return GameSettings.Defaults;
        }
        if (!file.Ok)
        {
            Log.Error($"{GameSettings.FileName} {file.Problem}; the default settings are used.");
            return GameSettings.Defaults;
        }

        try
        {
            return Parse(file.Text);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"{GameSettings.FileName} is damaged: {e.Message}. The default settings are used; the file is left as it is.");
            return GameSettings.Defaults;
        }
    }

    /// <summary>
    /// The settings in <paramref name="text"/>. A value of the wrong kind or out of range is logged
    /// and its default used; text that is not a JSON object throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static GameSettings Parse(string text)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(text, Options); }
        catch (JsonException e) { throw new InvalidDataException("not valid JSON (" + e.Message + ")"); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object { … }");
            var defaults = GameSettings.Defaults;
            var reader = new Reader(root, "");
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
    }

    /// <summary>Writes the commented defaults, through a temporary file so that a half-written file never appears.</summary>
    static void WriteDefaults(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, DefaultText());
            Log.Message($"{GameSettings.FileName} written with the default settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{GameSettings.FileName} cannot be written ({e.Message}); the default settings are used.");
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

    static string Json(string value) => JsonSerializer.Serialize(value);

    static string Json(bool value) => value ? "true" : "false";

    static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    static string Range(string name) => GameSettings.Ranges[name].ToString();

    /// <summary>Reads the members of one object; a bad value is logged under its dotted name and its default kept.</summary>
    readonly struct Reader(JsonElement element, string prefix)
    {
        /// <summary>A nested object; a missing one reads as all defaults.</summary>
        public Reader Section(string name)
        {
            if (!element.TryGetProperty(name, out var value)) return new Reader(default, prefix + name + ".");
            if (value.ValueKind == JsonValueKind.Object) return new Reader(value, prefix + name + ".");
            Log.Error($"{GameSettings.FileName}: \"{prefix}{name}\" must be an object {{ … }}, not {value.GetRawText()}; its defaults are used.");
            return new Reader(default, prefix + name + ".");
        }

        public void OnlyKnown(params string[] names)
        {
            if (element.ValueKind != JsonValueKind.Object) return;
            foreach (var member in element.EnumerateObject())
                if (Array.IndexOf(names, member.Name) < 0)
                    Log.Warning($"{GameSettings.FileName}: unknown setting \"{prefix}{member.Name}\" is ignored.");
        }

        public bool Bool(string name, bool fallback)
        {
            if (!TryGet(name, out var value)) return fallback;
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
            Reject(name, "must be true or false", value, Json(fallback));
            return fallback;
        }

        /// <summary>A number of seconds within the range <see cref="GameSettings.Ranges"/> declares for it.</summary>
        public float Seconds(string name, float fallback)
        {
            if (!TryGet(name, out var value)) return fallback;
            var range = GameSettings.Ranges[prefix + name];
            if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double seconds) && range.Contains(seconds))
                return (float)seconds;
            Reject(name, $"must be a number of seconds {range}", value, Number(fallback));
            return fallback;
        }

        /// <summary>
        /// An http or https address, or the empty text. Anything else switches off what it serves
        /// (<paramref name="offMeans"/>) rather than falling back to an address the player did not choose.
        /// </summary>
        public string Address(string name, string fallback, string offMeans)
        {
            if (!TryGet(name, out var value)) return fallback;
            if (value.ValueKind == JsonValueKind.String)
            {
                var text = value.GetString().Trim();
                if (text.Length == 0 || WebRequest.TryAddress(text, out _, out _)) return text;
            }
            Log.Warning($"{GameSettings.FileName}: \"{prefix}{name}\" must be an http or https address, or \"\", not {value.GetRawText()}; {offMeans}.");
            return "";
        }

        /// <summary>The compact text of a nested object; empty when missing or empty.</summary>
        public string ObjectText(string name)
        {
            if (!TryGet(name, out var value)) return "";
            if (value.ValueKind == JsonValueKind.Object)
                return value.EnumerateObject().Any() ? JsonSerializer.Serialize(value) : "";
            Reject(name, "must be an object { … }", value, "{}");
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
            if (!TryGet(name, out var value)) return fallback;
            if (value.ValueKind == JsonValueKind.String)
            {
                var text = value.GetString().Trim();
                if (text.Length == 0 || valid(text)) return text;
            }
            if (secret) Log.Error($"{GameSettings.FileName}: \"{prefix}{name}\" {rule}; the default {Json(fallback)} is used.");
            else Reject(name, rule, value, Json(fallback));
            return fallback;
        }

        bool TryGet(string name, out JsonElement value)
        {
            value = default;
            return element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out value);
        }

        void Reject(string name, string rule, JsonElement value, string fallback) =>
            Log.Error($"{GameSettings.FileName}: \"{prefix}{name}\" {rule}, not {value.GetRawText()}; the default {fallback} is used.");
    }
}
