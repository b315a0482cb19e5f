using System.Text;
using PixelBricks.Engine;

namespace PixelBricks.Desktop;

/// <summary>Text as the Raylib font takes it.</summary>
static class FontText
{
    /// <summary>
    /// The text as zero-terminated UTF-8 in <paramref name="buffer"/>, grown when too small and reused from
    /// call to call. No-break spaces become plain ones: fonts often give them no width, and the line
    /// breaker has already kept their neighbours together.
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<char> text, ref byte[] buffer)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (most > buffer.Length) buffer = new byte[Math.Max(most, buffer.Length * 2)];
        int length = 0;
        while (!text.IsEmpty)
        {
            int next = text.IndexOfAny(TextMetrics.NoBreakSpaces);
            var run = next < 0 ? text : text[..next];
            length += Encoding.UTF8.GetBytes(run, buffer.AsSpan(length));
            if (next < 0) break;
            buffer[length++] = (byte)' ';
            text = text[(next + 1)..];
        }
        buffer[length] = 0;
        return buffer;
    }
}
