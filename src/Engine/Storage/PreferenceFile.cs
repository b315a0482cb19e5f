using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace PixelBricks.Engine;

/// <summary>
/// The preferences file: a JSON object {"version": 1, "entries": {key: {"type": "int"|"float"|"text", "value": …}}}.
/// Floats that JSON cannot hold as numbers (NaN, infinities) are written as the texts "NaN", "Infinity", "-Infinity".
/// </summary>
static class PreferenceFile
{
    const int Version = 1;

    // Relaxed escaping keeps non-ASCII text readable in the file; nothing here is ever embedded in HTML.
    static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Writes the file's bytes for <paramref name="values"/> into <paramref name="output"/>.</summary>
    public static void Write(IReadOnlyDictionary<string, object> values, IBufferWriter<byte> output)
    {
        using var w = new Utf8JsonWriter(output, WriterOptions);
        w.WriteStartObject();
        w.WriteNumber("version", Version);
        w.WriteStartObject("entries");
        foreach (var (key, value) in values)
        {
            w.WriteStartObject(key);
            switch (value)
            {
                case int i:
                    w.WriteString("type", "int");
                    w.WriteNumber("value", i);
                    break;
                case float f:
                    w.WriteString("type", "float");
                    if (float.IsFinite(f)) w.WriteNumber("value", f);
                    else w.WriteString("value", f.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    w.WriteString("type", "text");
                    w.WriteString("value", (string)value);
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Reads the file's bytes. A damaged entry is left out and said in <paramref name="dropped"/> (one line
    /// each, naming its key), as is a repeat of a key, whose first readable value counts; a file that is not
    /// such an object at all throws <see cref="InvalidDataException"/> saying what is wrong.
    /// </summary>
    public static Dictionary<string, object> Read(ReadOnlyMemory<byte> bytes, List<string> dropped)
    {
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            return ReadRoot(doc.RootElement, dropped);
        }
        catch (JsonException e) { throw new InvalidDataException("not valid JSON: " + e.Message); }
        catch (InvalidOperationException e) { throw new InvalidDataException("unreadable text: " + e.Message); }
    }

    static Dictionary<string, object> ReadRoot(JsonElement root, List<string> dropped)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int v) || v != Version)
            throw new InvalidDataException("no \"version\": " + Version);
        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no \"entries\" object");

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        int index = 0;
        foreach (var entry in entries.EnumerateObject())
        {
            index++;
            if (!TryName(entry, out var name))
            {
                dropped.Add($"entry {index} has a name that is not readable text; it is dropped");
                continue;
            }
            if (values.ContainsKey(name))
            {
                dropped.Add($"entry \"{name}\" appears more than once; the first value is kept");
                continue;
            }
            if (TryValue(entry.Value, out var value, out var problem)) values[name] = value;
            else dropped.Add($"entry \"{name}\" {problem}; it is dropped");
        }
        return values;
    }

    static bool TryName(JsonProperty entry, out string name)
    {
        try { name = entry.Name; return true; }
        catch (InvalidOperationException) { name = null; return false; }
    }

    static bool TryValue(JsonElement e, out object result, out string problem)
    {
        result = null;
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var value))
        {
            problem = "lacks a type or a value";
            return false;
        }
        try
        {
            var kind = type.GetString();
            switch (kind)
            {
                case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                    result = i;
                    break;
                case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                    result = f;
                    break;
                case "float" when value.ValueKind == JsonValueKind.String && NonFinite(value.GetString(), out float nf):
                    result = nf;
                    break;
                case "text" when value.ValueKind == JsonValueKind.String:
                    result = value.GetString();
                    break;
                case "int" or "float" or "text":
                    problem = $"has a value that is no {kind} ({Excerpt(value)})";
                    return false;
                default:
                    problem = "has a type that is not int, float or text";
                    return false;
            }
        }
        catch (InvalidOperationException)
        {
            problem = "holds text that is not readable";
            return false;
        }
        problem = null;
        return true;
    }

    /// <summary>The start of a value's JSON, short enough for a log line.</summary>
    static string Excerpt(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    static bool NonFinite(string text, out float f)
    {
        f = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(f);
    }
}
