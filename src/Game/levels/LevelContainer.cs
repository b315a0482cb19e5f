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
    public static string ToLevelText(byte[] bytes, string source)
    {
        if (bytes == null) return null;
        if (bytes.Length > MaxLevelBytes)
        {
            Log.Error($"level \"{source}\" is {bytes.Length} bytes long, more than the {MaxLevelBytes} a level may have; it is not read");
            return null;
        }
        if (!IsContainer(bytes)) return Utf8.GetString(bytes);
        return TryUnwrap(bytes, out var text, out var problem) ? text : Fail(source, problem);
    }

    static string Fail(string source, string problem)
    {
        Log.Error($"level \"{source}\" is a damaged container: {problem}");
        return null;
    }

    /// <summary>Reads the one string of a container; false with the reason when it holds anything else.</summary>
    public static bool TryUnwrap(byte[] bytes, out string text, out string problem)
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
