using System.Text.Json;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Reads and writes the JSON records kept in the preferences. A stored record that cannot be used
/// is set aside under a backup key with an error in the log, so that a damaged save is never
/// silently replaced by a fresh one.
/// </summary>
public static class SavedRecord
{
    /// <summary>Suffix of the key under which a damaged record's text is kept.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>
    /// The record stored under <paramref name="key"/>, or null when it is absent, empty or damaged
    /// (not a JSON object, or refused by <paramref name="check"/>, which names the fault or gives null);
    /// <paramref name="damaged"/> tells the last case apart.
    /// </summary>
    public static JsonObject? Read(string key, Func<JsonObject, string?> check, out bool damaged)
    {
        damaged = false;
        var text = PlayerPrefs.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return null;
        string? fault;
        JsonObject? record = null;
        try
        {
            var node = OutsideJson.ParseNode(text, out var unreadable);
            record = node as JsonObject;
            fault = unreadable != null ? "it " + unreadable : record == null ? "it is not a JSON object" : check(record);
        }
        catch (ArgumentException e)
        {
            // a repeated member name surfaces only when the object is read
            fault = "it is not a readable JSON object (" + e.Message + ")";
        }
        if (fault == null) return record;
        damaged = true;
        var backup = SetAside(key, text);
        Log.Error($"the saved record \"{key}\" is damaged: {fault}; it is kept under \"{backup}\" and a fresh record is used");
        return null;
    }

    /// <summary>Stores the compact JSON text of <paramref name="record"/> under <paramref name="key"/>.</summary>
    public static void Write(string key, JsonObject record) => PlayerPrefs.SetString(key, record.ToJsonString());

    /// <summary>Keeps <paramref name="text"/> under the first free backup key of <paramref name="key"/> and returns that key.</summary>
    static string SetAside(string key, string text)
    {
        var backup = key + DamagedSuffix;
        for (int n = 2; PlayerPrefs.HasKey(backup); n++)
            backup = key + DamagedSuffix + "." + n;
        PlayerPrefs.SetString(backup, text);
        return backup;
    }

    /// <summary>Null when <paramref name="member"/> is absent or a whole number that fits 32 bits, else the fault.</summary>
    public static string? CheckInt(JsonObject record, string member) =>
        !record.TryGetPropertyValue(member, out var node) || IsInt(node) ? null : $"\"{member}\" is not a whole number";

    /// <summary>Null when <paramref name="member"/> is absent or true or false, else the fault.</summary>
    public static string? CheckBool(JsonObject record, string member) =>
        !record.TryGetPropertyValue(member, out var node) || Kind(node) is JsonValueKind.True or JsonValueKind.False
            ? null : $"\"{member}\" is not true or false";

    /// <summary>Null when <paramref name="member"/> is absent or a text, else the fault.</summary>
    public static string? CheckString(JsonObject record, string member) =>
        !record.TryGetPropertyValue(member, out var node) || Kind(node) == JsonValueKind.String
            ? null : $"\"{member}\" is not a text";

    public static bool IsInt(JsonNode? node) => node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int _);

    static JsonValueKind Kind(JsonNode? node) => node?.GetValueKind() ?? JsonValueKind.Null;
}
