using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Text;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The editor's container: the level text as one serialized string in the binary record format. Written by
/// our own few lines; read through the safe record decoder, never a general object deserializer.
/// </summary>
public static class LevelContainer
{
    /// <summary>Larger level files are refused: the largest real level is a few megabytes.</summary>
    public const int MaxLevelBytes = 16 * 1024 * 1024;

    const byte SerializedStreamHeader = 0x00;
    const byte BinaryObjectString = 0x06;
    const byte MessageEnd = 0x0B;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The container holding <paramref name="levelText"/>.</summary>
    public static byte[] Wrap(string levelText)
    {
        var text = Utf8.GetBytes(levelText ?? "");
        using var ms = new MemoryStream(text.Length + 32);
        using (var w = new BinaryWriter(ms, Utf8, leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(1);   // root id
            w.Write(-1);  // header id
            w.Write(1);   // major version
            w.Write(0);   // minor version
            w.Write(BinaryObjectString);
            w.Write(1);   // object id
            w.Write7BitEncodedInt(text.Length);
            w.Write(text);
            w.Write(MessageEnd);
        }
        return ms.ToArray();
    }

    /// <summary>Whether the bytes start like a container (rather than a bare level text).</summary>
    public static bool IsContainer(ReadOnlySpan<byte> bytes) => NrbfDecoder.StartsWithPayloadHeader(bytes);

    /// <summary>
    /// The level text of a level resource or file, which may hold the container or the bare text (UTF-8).
    /// The container is unwrapped before anything splits the text, so a length field that happens to hold
    /// the byte of "%" cannot cut the record. Null, with an error logged, for a damaged or oversized container.
    /// </summary>
    public static string? ToLevelText(byte[]? bytes, string source)
    {
        if (bytes == null) return null;
        if (bytes.Length > MaxLevelBytes)
        {
            Log.Error($"level \"{source}\" is {bytes.Length} bytes long, more than the {MaxLevelBytes} a level may have; it is not read");
            return null;
        }
        if (!IsContainer(bytes)) return Utf8.GetString(bytes);
        if (TryLocateText(bytes, out var utf8)) return Utf8.GetString(utf8);
        return TryUnwrap(bytes, out var text, out var problem) ? text : Fail(source, problem);
    }

    /// <summary>
    /// As <see cref="ToLevelText(byte[], string)"/>, decoding into <paramref name="chars"/> (made or grown when too
    /// small, kept for the next call) rather than into a new string; the text stays valid until the buffer is reused.
    /// </summary>
    public static bool ToLevelText(ReadOnlySpan<byte> bytes, string source, ref char[]? chars, out ReadOnlyMemory<char> text)
    {
        text = default;
        if (bytes.Length > MaxLevelBytes)
        {
            Log.Error($"level \"{source}\" is {bytes.Length} bytes long, more than the {MaxLevelBytes} a level may have; it is not read");
            return false;
        }
        ReadOnlySpan<byte> utf8 = bytes;
        if (IsContainer(bytes) && !TryLocateText(bytes, out utf8))
        {
            // Another layout of the record format: the decoder reads it (rare, so its string is not saved).
            var decoded = TryUnwrap(bytes.ToArray(), out var s, out var problem) ? s : Fail(source, problem);
            text = decoded.AsMemory();
            return decoded != null;
        }
        int most = Utf8.GetMaxCharCount(utf8.Length);
        if (chars == null || chars.Length < most) chars = new char[most];
        text = chars.AsMemory(0, Utf8.GetChars(utf8, chars));
        return true;
    }

    /// <summary>What <see cref="Wrap"/> writes before the length of the text: stream header, then the string record and its id.</summary>
    static ReadOnlySpan<byte> StringRecordStart =>
    [
        SerializedStreamHeader, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
        BinaryObjectString, 1, 0, 0, 0,
    ];

    /// <summary>
    /// The UTF-8 text of a container laid out exactly as <see cref="Wrap"/> writes it (which the decoder would read
    /// to the same string), found in place; false for any other layout or invalid UTF-8, which go through the decoder.
    /// </summary>
    static bool TryLocateText(ReadOnlySpan<byte> bytes, out ReadOnlySpan<byte> text)
    {
        text = default;
        if (!bytes.StartsWith(StringRecordStart)) return false;
        int at = StringRecordStart.Length;
        // The length as 7-bit groups, lowest first, at most five bytes.
        long length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28 || at >= bytes.Length) return false;
            byte b = bytes[at++];
            length |= (long)(b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        if (at + length + 1 != bytes.Length || bytes[^1] != MessageEnd) return false;
        text = bytes.Slice(at, (int)length);
        return System.Text.Unicode.Utf8.IsValid(text);
    }

    static string? Fail(string source, string problem)
    {
        Log.Error($"level \"{source}\" is a damaged container: {problem}");
        return null;
    }

    /// <summary>Reads the one string of a container; false with the reason when it holds anything else.</summary>
    public static bool TryUnwrap(byte[] bytes, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? problem)
    {
        text = null;
        try
        {
            using var ms = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(ms, out _, new PayloadOptions(), leaveOpen: true);
            if (root is not PrimitiveTypeRecord<string> str)
            {
                problem = $"it holds a {root.RecordType} record, not one string";
                return false;
            }
            text = str.Value;
            problem = null;
            return true;
        }
        // The decoder reports a malformed payload through several exception types (format, end of data,
        // unsupported records, overflow); every one of them means the same to us: not a readable container.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = e.Message;
            return false;
        }
    }
}
