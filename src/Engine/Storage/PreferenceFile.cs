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

    /// <summary>Reads the file's bytes; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static Dictionary<string, object> Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            return ReadRoot(doc.RootElement);
        }
        catch (JsonException e) { throw new InvalidDataException("not valid JSON: " + e.Message); }
        catch (InvalidOperationException e) { throw new InvalidDataException("unreadable text: " + e.Message); }
    }

    static Dictionary<string, object> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int v) || v != Version)
            throw new InvalidDataException("no \"version\": " + Version);
        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no \"entries\" object");

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
            values[entry.Name] = ReadValue(entry);
        return values;
    }

    static object ReadValue(JsonProperty entry)
    {
        var e = entry.Value;
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var value))
            throw new InvalidDataException($"entry \"{entry.Name}\" lacks a type or a value");

        switch (type.GetString())
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                return i;
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                return f;
            case "float" when value.ValueKind == JsonValueKind.String && NonFinite(value.GetString(), out float nf):
                return nf;
            case "text" when value.ValueKind == JsonValueKind.String:
                return value.GetString();
            default:
                throw new InvalidDataException($"entry \"{entry.Name}\" has a value that is not of its type");
        }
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
