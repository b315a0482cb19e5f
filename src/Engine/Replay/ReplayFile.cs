using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace PixelBricks.Engine;

/// <summary>
/// A replay as read. The file is UTF-8 text, one item a line: "PixelBricks replay", "version N",
/// header lines "key value", the line "input", one line per input change "FRAME CODE values", the
/// line "end FRAMES", trailer lines "key value", and last "sha256 HEX", the SHA-256 of every byte
/// before that line, so that a damaged file is refused rather than played differently. From version 2
/// the input is written as it is recorded, sealed every so often by a line "check FRAMES HEX" (the
/// checksum of every byte before it): a file that stops before its end, because the recording was cut
/// short, is read up to its last such line and marked incomplete. Version 1 files, which have no such
/// lines, are read as before.
/// </summary>
public sealed class ReplayFile
{
    public const string Magic = "PixelBricks replay";
    /// <summary>The format written; this version reads it and every older one.</summary>
    public const int Version = 2;
    /// <summary>The largest replay read or recorded: an hour of play takes a few megabytes.</summary>
    public const int MaxBytes = 64 << 20;

    internal const string InputLine = "input", CheckKey = "check", EndKey = "end", SumKey = "sha256";
    internal static ReadOnlySpan<byte> CheckPrefix => "check "u8;
    static ReadOnlySpan<byte> EndPrefix => "end "u8;
    static ReadOnlySpan<byte> SumPrefix => "sha256 "u8;
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>Header entries, in order; a key may repeat.</summary>
    public List<KeyValuePair<string, string>> Header { get; } = new();
    /// <summary>The input lines, each "FRAME CODE values", frames rising.</summary>
    public ReplayInput Input { get; private set; } = new([], 0, 0);
    /// <summary>How many frames the replay holds: all those recorded, or, when incomplete, those up to its last checkpoint.</summary>
    public int Frames { get; private set; }
    /// <summary>Entries written when the recording ended, such as the run's summary; none when incomplete.</summary>
    public List<KeyValuePair<string, string>> Trailer { get; } = new();
    /// <summary>False for a recording that was cut short: it holds its frames up to its last checkpoint.</summary>
    public bool Complete { get; private set; }
    /// <summary>The format version the file was written in.</summary>
    public int FormatVersion { get; private set; }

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

    /// <summary>Reads and checks a replay; throws <see cref="InvalidDataException"/> with one line saying why it is refused.</summary>
    public static ReplayFile Load(string path)
    {
        // Read into a buffer that is kept as it is, so a large replay is never copied to fit.
        byte[]? bytes = null;
        var content = BoundedFile.ReadInto(path, MaxBytes, ref bytes, out int length);
        if (!content.Ok || bytes == null) throw new InvalidDataException($"the replay {path} {content.Problem}");
        return Parse(bytes, length, path);
    }

    /// <summary>Reads a replay's bytes, which it keeps; <paramref name="name"/> names it in the reasons.</summary>
    public static ReplayFile Parse(byte[] bytes, string name) => Parse(bytes, bytes.Length, name);

    /// <summary>Reads the first <paramref name="length"/> bytes of <paramref name="bytes"/> as a replay, keeping them.</summary>
    public static ReplayFile Parse(byte[] bytes, int length, string name)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var lines = new Lines(bytes, length);
        if (!lines.Next(out var first, out _) || !first.SequenceEqual(Encoding.ASCII.GetBytes(Magic))) throw new InvalidDataException($"{name} is not a PixelBricks replay");
        lines.Feed(hash);
        var replay = new ReplayFile { FormatVersion = ReadVersion(lines, name) };
        lines.Feed(hash);
        replay.Read(lines, hash, bytes, name);
        return replay;
    }

    static int ReadVersion(Lines lines, string name)
    {
        if (!lines.Next(out var line, out _) || !line.StartsWith("version "u8)
            || !int.TryParse(line[8..], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            throw new InvalidDataException($"the replay {name} is damaged: its version line is unreadable");
        if (version > Version) throw new InvalidDataException($"the replay {name} was made by a newer game (replay version {version}; this one reads version {Version})");
        if (version < 1) throw new InvalidDataException($"the replay {name} is damaged: version {version} does not exist");
        return version;
    }

    enum Section { Header, Input, Trailer }

    void Read(Lines lines, IncrementalHash hash, byte[] bytes, string name)
    {
        var section = Section.Header;
        int inputStart = -1, inputEnd = -1, checkedEnd = -1, checkedFrames = -1, frames = 0;
        bool torn = false;
        while (lines.Next(out var line, out bool ended))
        {
            if (!ended)
            {
                torn = true;
                break;
            }
            if (line.StartsWith(SumPrefix))
            {
                if (!Seals(line[SumPrefix.Length..], hash)) throw Damaged(name, "its checksum does not match its content");
                if (!lines.AtEnd) throw Damaged(name, "there is more after its checksum");
                if (section != Section.Trailer) throw Damaged(name, section == Section.Header ? "it has no input" : "it has no end");
                Complete = true;
                break;
            }
            if (FormatVersion >= 2 && section == Section.Input && line.StartsWith(CheckPrefix))
            {
                checkedFrames = ReadCheck(line, hash, checkedFrames, name);
                checkedEnd = lines.LineStart;
                lines.Feed(hash);
                continue;
            }
            lines.Feed(hash);
            switch (section)
            {
                case Section.Header when line.SequenceEqual("input"u8):
                    section = Section.Input;
                    inputStart = lines.Position;
                    break;
                case Section.Header:
                    Header.Add(Entry(line, name));
                    break;
                case Section.Input when line.StartsWith(EndPrefix):
                    if (!int.TryParse(line[EndPrefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out frames)) throw Damaged(name, "its end is unreadable");
                    inputEnd = lines.LineStart;
                    section = Section.Trailer;
                    break;
                case Section.Trailer when line.Length > 0:
                    Trailer.Add(Entry(line, name));
                    break;
            }
        }
        if (Complete)
        {
            if (frames < checkedFrames) throw Damaged(name, "it ends before its last checkpoint");
            Frames = frames;
            Input = new ReplayInput(bytes, inputStart, inputEnd);
            return;
        }
        if (FormatVersion < 2) throw new InvalidDataException($"the replay {name} is incomplete: it has no checksum (was the recording cut short?)");
        // A recording that reached its end wrote it whole, checksum and all; only a write that was cut off leaves a partial line.
        if (section == Section.Trailer && !torn) throw Damaged(name, "its end is there but its closing checksum is missing or damaged");
        if (checkedFrames < 1) throw new InvalidDataException($"the replay {name} is incomplete: its recording was cut short before a frame of it was kept");
        Trailer.Clear();
        Frames = checkedFrames;
        Input = new ReplayInput(bytes, inputStart, checkedEnd);
    }

    static int ReadCheck(ReadOnlySpan<byte> line, IncrementalHash hash, int previous, string name)
    {
        var rest = line[CheckPrefix.Length..];
        int space = rest.IndexOf((byte)' ');
        if (space < 0 || !int.TryParse(rest[..space], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < previous)
            throw Damaged(name, "a checkpoint is unreadable");
        if (!Seals(rest[(space + 1)..], hash)) throw Damaged(name, "its checksum does not match its content");
        return frames;
    }

    /// <summary>Whether <paramref name="hex"/> is the lower-case checksum of the bytes fed so far.</summary>
    static bool Seals(ReadOnlySpan<byte> hex, IncrementalHash hash)
    {
        Span<byte> sum = stackalloc byte[32];
        hash.GetCurrentHash(sum);
        Span<byte> expected = stackalloc byte[64];
        Convert.TryToHexStringLower(sum, expected, out _);
        return hex.SequenceEqual(expected);
    }

    static InvalidDataException Damaged(string name, string why) => new($"the replay {name} is damaged: {why}");

    static KeyValuePair<string, string> Entry(ReadOnlySpan<byte> bytes, string name)
    {
        string line;
        try { line = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { throw new InvalidDataException($"{name} is not a PixelBricks replay (it is not text)"); }
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        if (space <= 0) throw Damaged(name, $"the line \"{Shorten(line)}\" is not \"key value\"");
        return new(line[..space], line[(space + 1)..]);
    }

    internal static string Shorten(ReadOnlySpan<char> line) => line.Length <= 60 ? line.ToString() : string.Concat(line[..60], "…");

    /// <summary>The lines of a file's bytes, in order, each fed to the checksum once read.</summary>
    sealed class Lines(byte[] bytes, int length)
    {
        /// <summary>Where the line just read starts, and where the next one does.</summary>
        public int LineStart { get; private set; }
        public int Position { get; private set; }

        public bool AtEnd => Position >= length;

        /// <summary>The next line without its '\n'; <paramref name="ended"/> is false for a last line that has none.</summary>
        public bool Next(out ReadOnlySpan<byte> line, out bool ended)
        {
            LineStart = Position;
            line = default;
            ended = false;
            if (AtEnd) return false;
            var rest = bytes.AsSpan(Position, length - Position);
            int newline = rest.IndexOf((byte)'\n');
            ended = newline >= 0;
            line = ended ? rest[..newline] : rest;
            Position += line.Length + (ended ? 1 : 0);
            return true;
        }

        /// <summary>Adds the line just read, with its '\n', to <paramref name="hash"/>.</summary>
        public void Feed(IncrementalHash hash) => hash.AppendData(bytes, LineStart, Position - LineStart);
    }
}
