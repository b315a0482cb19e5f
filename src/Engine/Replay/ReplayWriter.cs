using System.Security.Cryptography;
using System.Text;

namespace PixelBricks.Engine;

/// <summary>
/// Writes a replay to its file as it is recorded. Lines gather in <see cref="Lines"/> and reach the file
/// at each <see cref="Checkpoint"/>, sealed by a line "check FRAMES HEX" (the SHA-256 of every byte
/// before it), so a run that is killed leaves a replay whose every kept byte can still be checked, up to
/// its last checkpoint. <see cref="Finish"/> writes the end, the trailer and the closing "sha256 HEX".
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    static readonly UTF8Encoding Utf8 = new(false);

    readonly Stream stream;
    readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    byte[] bytes = new byte[16384];

    /// <summary>Starts the replay on <paramref name="stream"/> with its header and a first checkpoint at frame 0.</summary>
    public ReplayWriter(Stream stream, IEnumerable<KeyValuePair<string, string>> header)
    {
        this.stream = stream;
        Lines.Append(ReplayFile.Magic).End();
        Lines.Append("version ").Append(ReplayFile.Version).End();
        Entries(header);
        Lines.Append(ReplayFile.InputLine).End();
        Checkpoint(0);
    }

    /// <summary>The lines not yet written; each ends with '\n'.</summary>
    public ReplayText Lines { get; } = new();

    /// <summary>Bytes in the file so far.</summary>
    public long BytesWritten { get; private set; }

    /// <summary>Whether <see cref="Finish"/> has closed the replay.</summary>
    public bool Finished { get; private set; }

    /// <summary>Writes the lines gathered, sealed as covering the first <paramref name="frames"/> frames.</summary>
    public void Checkpoint(int frames)
    {
        Lines.Append(ReplayFile.CheckKey).Append(' ').Append(frames);
        Seal();
    }

    /// <summary>Closes the replay after <paramref name="frames"/> frames, with <paramref name="trailer"/> (such as the run's summary).</summary>
    public void Finish(int frames, IEnumerable<KeyValuePair<string, string>> trailer)
    {
        Lines.Append(ReplayFile.EndKey).Append(' ').Append(frames).End();
        Entries(trailer);
        Lines.Append(ReplayFile.SumKey);
        Finished = true;
        Seal();
    }

    void Entries(IEnumerable<KeyValuePair<string, string>> entries)
    {
        foreach (var (key, value) in entries)
        {
            if (key.Length == 0 || key.Contains(' ') || key.Contains('\n') || value.Contains('\n'))
                throw new ArgumentException($"replay entry \"{key}\" cannot be written on one line");
            Lines.Append(key).Append(' ').Append(value).End();
        }
    }

    /// <summary>Ends the last line with " HEX" (the checksum of every byte before that line) and writes everything gathered.</summary>
    void Seal()
    {
        var text = Lines.Span;
        int lineStart = text.LastIndexOf('\n') + 1;
        int before = Encode(text[..lineStart], 0);
        hash.AppendData(bytes, 0, before);
        Span<byte> sum = stackalloc byte[32];
        hash.GetCurrentHash(sum);
        Span<char> hex = stackalloc char[65];
        hex[0] = ' ';
        Convert.TryToHexStringLower(sum, hex[1..], out _);
        int total = Encode(text[lineStart..], before);
        total = Encode(hex, total);
        total = Encode("\n", total);
        hash.AppendData(bytes, before, total - before);
        stream.Write(bytes, 0, total);
        stream.Flush();
        BytesWritten += total;
        Lines.Clear();
    }

    int Encode(ReadOnlySpan<char> text, int at)
    {
        int needed = at + Utf8.GetMaxByteCount(text.Length);
        if (needed > bytes.Length) Array.Resize(ref bytes, Math.Max(needed, bytes.Length * 2));
        return at + Utf8.GetBytes(text, bytes.AsSpan(at));
    }

    public void Dispose()
    {
        hash.Dispose();
        stream.Dispose();
    }
}
