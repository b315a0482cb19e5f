using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PixelBricks.Engine;

/// <summary>
/// The one way text from outside (files, preferences, replays, answers from a server) is read as JSON.
/// Beyond the reader's own syntax check every name and string must be text: the reader accepts an escape
/// of half a character such as "\ud800" and only fails when that string is read later, far from any
/// handling of damaged input, so such text is refused here, whole, saying where the escape stands.
/// A leading byte-order mark is no part of the JSON and is skipped.
/// </summary>
public static class OutsideJson
{
    /// <summary>What is wrong with text holding an escape of half a character, worded to follow what holds it.</summary>
    public const string LoneSurrogate = "holds an escape of half a character (a lone surrogate such as \"\\ud800\"), which is not text";

    /// <summary>The document in <paramref name="text"/>, or null with <paramref name="problem"/> worded to follow a name ("… is not valid JSON (…)").</summary>
    public static JsonDocument? ParseDocument(string? text, out string? problem, JsonDocumentOptions options = default)
    {
        var bytes = Utf8(text);
        problem = Check(bytes, options);
        return problem == null ? JsonDocument.Parse(bytes, options) : null;
    }

    /// <summary>As <see cref="ParseDocument"/>, as a node tree (null also for the JSON value null).</summary>
    public static JsonNode? ParseNode(string? text, out string? problem, JsonDocumentOptions options = default)
    {
        var bytes = Utf8(text);
        problem = Check(bytes, options);
        return problem == null ? JsonNode.Parse(bytes, documentOptions: options) : null;
    }

    /// <summary>The text of a JSON string such as <c>"a\tb"</c>; false with the reason for anything else.</summary>
    public static bool TryReadString(string? json, [NotNullWhen(true)] out string? value, [NotNullWhen(false)] out string? problem)
    {
        value = null;
        if (ParseNode(json, out problem) is JsonValue v && v.GetValueKind() == JsonValueKind.String) value = v.GetValue<string>();
        else problem ??= "is not a JSON string";
        return value != null;
    }

    /// <summary>Null when <paramref name="utf8"/> is JSON whose every name and string is text, else what is wrong.</summary>
    public static string? Check(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options = default)
    {
        var span = utf8.Span;
        var reader = new Utf8JsonReader(span, new JsonReaderOptions
        {
            CommentHandling = options.CommentHandling,
            AllowTrailingCommas = options.AllowTrailingCommas,
            MaxDepth = options.MaxDepth,
        });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.PropertyName or JsonTokenType.String)) continue;
                try { reader.GetString(); }
                catch (InvalidOperationException)
                {
                    var what = reader.TokenType == JsonTokenType.PropertyName ? "a name" : "a string";
                    var where = $"in {what} on line {LineOf(span, reader.TokenStartIndex)}";
                    return reader.ValueIsEscaped ? $"{LoneSurrogate}, {where}" : $"holds bytes that are not UTF-8 text {where}";
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            // The reader's own message speaks to programmers; where the slip is is what an author needs.
            return $"is not valid JSON (a slip on line {e.LineNumber + 1}, near character {e.BytePositionInLine + 1})";
        }
    }

    static byte[] Utf8(string? text)
    {
        text ??= "";
        return Encoding.UTF8.GetBytes(text.StartsWith('\uFEFF') ? text[1..] : text);
    }

    static long LineOf(ReadOnlySpan<byte> utf8, long index) => utf8[..(int)index].Count((byte)'\n') + 1;
}
