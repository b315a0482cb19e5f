using System.Text.Json;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The text of "settings.json" read as far as it goes: an object of members, with comments and trailing
/// commas. A slip stays with the member it is in: a value that is no JSON (NaN, a word without quotes,
/// a string never closed, half a character) marks that member alone as bad, a missing comma or a
/// missing closing brace is noted and reading goes on. Each value goes through <see cref="OutsideJson"/>.
/// </summary>
sealed class SettingsText
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>A member whose value could not be read: what is wrong, and the text it held (never logged for a secret).</summary>
    public readonly record struct Slip(string Problem, string Text);

    readonly string text;
    int pos;

    /// <summary>The members read; a bad member stands in it as null, so that it is known to be there.</summary>
    public JsonObject? Root { get; private set; }

    /// <summary>Bad members by their dotted name ("ads.videoSeconds").</summary>
    public Dictionary<string, Slip> Slips { get; } = new(StringComparer.Ordinal);

    /// <summary>Slips that belong to no one member (a missing comma, an unreadable line), each a sentence for the log.</summary>
    public List<string> Notes { get; } = new();

    /// <summary>Set when the text holds no settings object at all: why.</summary>
    public string? NotSettings { get; private set; }

    /// <summary>Every member was read without a slip.</summary>
    public bool ReadWell => NotSettings == null && Slips.Count == 0 && Notes.Count == 0;

    SettingsText(string? text) => this.text = text ?? "";

    public static SettingsText Read(string? text)
    {
        var read = new SettingsText(text);
        read.ReadRoot();
        return read;
    }

    void ReadRoot()
    {
        SkipSpace();
        if (pos >= text.Length)
        {
            NotSettings = "holds no settings object { … }";
            return;
        }
        if (text[pos] != '{')
        {
            NotSettings = $"does not start with a settings object {{ … }} (line {Line})";
            return;
        }
        Root = ReadObject("");
        SkipSpace();
        if (pos < text.Length) Notes.Add($"the text after the closing }} on line {Line} is ignored");
    }

    JsonObject ReadObject(string prefix)
    {
        pos++;
        var obj = new JsonObject();
        while (true)
        {
            SkipSpace();
            if (pos >= text.Length)
            {
                Notes.Add(prefix.Length == 0 ? "the file ends before its closing }" : $"\"{prefix.TrimEnd('.')}\" ends before its closing }}");
                return obj;
            }
            char c = text[pos];
            if (c == '}')
            {
                pos++;
                return obj;
            }
            if (c == ',')
            {
                pos++;
                continue;
            }
            ReadMember(obj, prefix);
            SkipSpace();
            if (pos < text.Length && text[pos] is not (',' or '}'))
                Notes.Add($"a comma is missing before line {Line}");
        }
    }

    void ReadMember(JsonObject obj, string prefix)
    {
        int line = Line;
        var name = ReadName(out var nameProblem);
        if (name == null)
        {
            Notes.Add($"line {line} {nameProblem}; it is skipped");
            SkipValue();
            return;
        }
        SkipSpace();
        bool colon = pos < text.Length && text[pos] == ':';
        if (colon) pos++;
        SkipSpace();
        var dotted = prefix + name;
        if (colon && nameProblem == null && pos < text.Length && text[pos] == '{')
        {
            var nested = ReadObject(dotted + ".");
            Add(obj, name, dotted, nested, line);
            return;
        }
        var raw = SkipValue();
        JsonNode? value = null;
        string? problem = nameProblem ?? (colon ? null : "has no \":\" after its name");
        if (problem == null && raw.Length == 0) problem = "has no value";
        if (problem == null)
        {
            value = OutsideJson.ParseNode(raw, out var unreadable, Options);
            if (unreadable != null) problem = Worded(unreadable, "is not a JSON value");
        }
        if (problem != null)
        {
            if (!obj.ContainsKey(name)) obj[name] = null;
            Slips.TryAdd(dotted, new Slip($"{problem} (line {line})", raw));
            return;
        }
        Add(obj, name, dotted, value, line);
    }

    void Add(JsonObject obj, string name, string dotted, JsonNode? value, int line)
    {
        if (obj.ContainsKey(name))
        {
            Notes.Add($"\"{dotted}\" is written twice; the first, before line {line}, is used");
            return;
        }
        obj[name] = value;
    }

    /// <summary>The reader's reason without its position, which counts within the value alone.</summary>
    static string Worded(string unreadable, string otherwise) =>
        unreadable.StartsWith(OutsideJson.LoneSurrogate, StringComparison.Ordinal) ? OutsideJson.LoneSurrogate : otherwise;

    /// <summary>A quoted name, or a bare word taken as a name with <paramref name="problem"/> set; null when there is neither.</summary>
    string? ReadName(out string? problem)
    {
        problem = null;
        int start = pos;
        if (text[pos] == '"')
        {
            var token = ScanString();
            if (!token.EndsWith('"') || token.Length < 2)
            {
                problem = "has a name that is not closed by \"";
                return null;
            }
            if (!OutsideJson.TryReadString(token, out var name, out var unreadable))
            {
                problem = "has a name that " + Worded(unreadable, "is not a JSON string");
                return null;
            }
            return name;
        }
        while (pos < text.Length && (char.IsAsciiLetterOrDigit(text[pos]) || text[pos] is '_' or '-' or '$')) pos++;
        if (pos == start)
        {
            problem = "cannot be read as a setting";
            return null;
        }
        problem = "has a name without quotes";
        return text[start..pos];
    }

    /// <summary>Moves past a value (to a comma or brace ending it, or the end of its line) and gives its text.</summary>
    string SkipValue()
    {
        int start = pos, depth = 0;
        while (pos < text.Length)
        {
            char c = text[pos];
            if (c == '"')
            {
                ScanString();
                continue;
            }
            // "//" inside a word is no comment: an address written without its quotes stays one value
            if (depth == 0 && (c is ',' or '}' or '\n' || (StartsComment() && (pos == start || char.IsWhiteSpace(text[pos - 1]))))) break;
            if (c is '[' or '{') depth++;
            else if (c is ']' or '}') depth--;
            pos++;
        }
        return text[start..pos].Trim();
    }

    /// <summary>Moves past a string token, which ends at its closing quote or, never closed, at the end of its line.</summary>
    string ScanString()
    {
        int start = pos++;
        while (pos < text.Length && text[pos] != '\n')
        {
            char c = text[pos++];
            if (c == '\\' && pos < text.Length && text[pos] != '\n') pos++;
            else if (c == '"') break;
        }
        return text[start..pos];
    }

    bool StartsComment() => text[pos] == '/' && pos + 1 < text.Length && text[pos + 1] is '/' or '*';

    void SkipSpace()
    {
        while (pos < text.Length)
        {
            if (char.IsWhiteSpace(text[pos]) || text[pos] == '\uFEFF') pos++;
            else if (StartsComment())
            {
                bool line = text[pos + 1] == '/';
                int end = line ? text.IndexOf('\n', pos) : text.IndexOf("*/", pos + 2, StringComparison.Ordinal);
                pos = end < 0 ? text.Length : end + (line ? 1 : 2);
            }
            else return;
        }
    }

    int Line => text.AsSpan(0, Math.Min(pos, text.Length)).Count('\n') + 1;
}
