using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace PixelBricks.Engine;

/// <summary>
/// A replay as stored: a text file of lines. It opens with "PixelBricks replay" and "version N",
/// then header lines "key value", the line "input", one line per input change "FRAME CODE values",
/// the line "end FRAMES", trailer lines "key value", and last "sha256 HEX", the checksum of every
/// byte before that line, so that a damaged file is refused rather than played differently.
/// </summary>
public sealed class ReplayFile
{
    public const string Magic = "PixelBricks replay";
    public const int Version = 1;
    /// <summary>The largest replay read: hours of play fit many times over.</summary>
    public const int MaxBytes = 256 << 20;

    /// <summary>Header entries, in order; a key may repeat.</summary>
    public List<KeyValuePair<string, string>> Header { get; } = new();
    /// <summary>The input lines, each "FRAME CODE values", frames rising.</summary>
    public List<string> Input { get; } = new();
    /// <summary>How many frames the recording ran.</summary>
    public int Frames { get; set; }
    /// <summary>Entries written when the recording ended, such as the run's summary.</summary>
    public List<KeyValuePair<string, string>> Trailer { get; } = new();

    /// <summary>The first header value of <paramref name="key"/>, or null.</summary>
    public string? Get(string key) => Find(Header, key) ?? Find(Trailer, key);

    static string? Find(List<KeyValuePair<string, string>> entries, string key)
    {
        foreach (var e in entries) if (e.Key == key) return e.Value;
        return null;
    }

    /// <summary>Every header value of <paramref name="key"/>, in order.</summary>
    public IEnumerable<string> GetAll(string key)
    {
        foreach (var e in Header) if (e.Key == key) yield return e.Value;
    }

    /// <summary>The file's text, checksum included.</summary>
    public string Write()
    {
        var sb = new StringBuilder();
        sb.Append(Magic).Append('\n');
        sb.Append("version ").Append(Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        Entries(sb, Header);
        sb.Append("input\n");
        foreach (var line in Input) sb.Append(line).Append('\n');
        sb.Append("end ").Append(Frames.ToString(CultureInfo.InvariantCulture)).Append('\n');
        Entries(sb, Trailer);
        string sum = Checksum(sb.ToString());
        sb.Append("sha256 ").Append(sum).Append('\n');
        return sb.ToString();
    }

    static void Entries(StringBuilder sb, List<KeyValuePair<string, string>> entries)
    {
        foreach (var (key, value) in entries)
        {
            if (key.Contains(' ') || key.Contains('\n') || value.Contains('\n')) throw new ArgumentException($"replay entry \"{key}\" cannot be written on one line");
            sb.Append(key).Append(' ').Append(value).Append('\n');
        }
    }

    static string Checksum(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Writes the replay to <paramref name="path"/> through a temporary file, so a failed write leaves no half replay.</summary>
    public void Save(string path) => AtomicFile.Write(path, Write());

    /// <summary>Reads and checks a replay; throws <see cref="InvalidDataException"/> with one line saying why it is refused.</summary>
    public static ReplayFile Load(string path)
    {
        var content = BoundedFile.Read(path, MaxBytes);
        if (content is not { Ok: true, Bytes: { } bytes }) throw new InvalidDataException($"the replay {path} {content.Problem}");
        string text;
        try { text = new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException) { throw new InvalidDataException($"{path} is not a PixelBricks replay (it is not text)"); }
        return Parse(text, path);
    }

    /// <summary>Reads a replay's text; <paramref name="name"/> names it in the reasons.</summary>
    public static ReplayFile Parse(string text, string name)
    {
        var lines = text.Split('\n');
        if (lines.Length < 2 || lines[0] != Magic) throw new InvalidDataException($"{name} is not a PixelBricks replay");
        if (!lines[1].StartsWith("version ", StringComparison.Ordinal)
            || !int.TryParse(lines[1].AsSpan(8), NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            throw new InvalidDataException($"the replay {name} is damaged: its version line is unreadable");
        if (version > Version) throw new InvalidDataException($"the replay {name} was made by a newer game (replay version {version}; this one reads version {Version})");
        if (version < 1) throw new InvalidDataException($"the replay {name} is damaged: version {version} does not exist");

        int sumAt = text.LastIndexOf("\nsha256 ", StringComparison.Ordinal);
        if (sumAt < 0 || !text.EndsWith('\n')) throw new InvalidDataException($"the replay {name} is incomplete: it has no checksum (was the recording cut short?)");
        string body = text[..(sumAt + 1)];
        string sum = text[(sumAt + 8)..^1];
        if (!string.Equals(sum, Checksum(body), StringComparison.Ordinal)) throw new InvalidDataException($"the replay {name} is damaged: its checksum does not match its content");

        var replay = new ReplayFile();
        int i = 2;
        var bodyLines = body.Split('\n');
        for (; i < bodyLines.Length && bodyLines[i] != "input"; i++) replay.Header.Add(Entry(bodyLines[i], name));
        if (i >= bodyLines.Length) throw new InvalidDataException($"the replay {name} is damaged: it has no input");
        for (i++; i < bodyLines.Length && !bodyLines[i].StartsWith("end ", StringComparison.Ordinal); i++) replay.Input.Add(bodyLines[i]);
        if (i >= bodyLines.Length || !int.TryParse(bodyLines[i].AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int frames))
            throw new InvalidDataException($"the replay {name} is damaged: it has no end");
        replay.Frames = frames;
        for (i++; i < bodyLines.Length; i++)
            if (bodyLines[i].Length > 0) replay.Trailer.Add(Entry(bodyLines[i], name));
        return replay;
    }

    static KeyValuePair<string, string> Entry(string line, string name)
    {
        int space = line.IndexOf(' ');
        if (space <= 0) throw new InvalidDataException($"the replay {name} is damaged: the line \"{Shorten(line)}\" is not \"key value\"");
        return new(line[..space], line[(space + 1)..]);
    }

    internal static string Shorten(string line) => line.Length <= 60 ? line : line[..60] + "…";
}
