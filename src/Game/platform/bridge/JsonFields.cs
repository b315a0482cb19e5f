using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Typed reads of JSON members as the native side's messages need them: a missing member reads as 0 or the empty text.</summary>
public static class JsonFields
{
    /// <summary>The object in <paramref name="json"/>, or null when the text is not a JSON object.</summary>
    public static JsonObject? ParseObject(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        return OutsideJson.ParseNode(json, out _) as JsonObject;
    }

    /// <summary>A whole number (or decimal text of one); 0 when missing or null; another kind throws <see cref="FormatException"/>.</summary>
    public static int Int(JsonObject o, string key) => checked((int)Long(o, key));

    /// <summary>As <see cref="Int"/>, 64-bit.</summary>
    public static long Long(JsonObject o, string key)
    {
        var node = o?[key];
        if (node == null) return 0;
        if (node is JsonValue value)
        {
            if (value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out long number)) return number;
            if (value.GetValueKind() == JsonValueKind.String
                && long.TryParse(value.GetValue<string>(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)) return number;
        }
        throw new FormatException($"\"{key}\" is not a whole number: {node.ToJsonString()}");
    }

    /// <summary>A text member; the empty text when missing; a number or true/false gives its JSON text; an object or array throws <see cref="FormatException"/>.</summary>
    public static string Text(JsonObject? o, string key)
    {
        var node = o?[key];
        if (node == null) return "";
        if (node is JsonValue value)
            return value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
        throw new FormatException($"\"{key}\" is not a text: {node.ToJsonString()}");
    }

    /// <summary>A text member, or the empty text when it is missing or of another kind.</summary>
    public static string TextOrEmpty(JsonObject? o, string key)
    {
        try { return Text(o, key); }
        catch (FormatException) { return ""; }
    }
}
