/*
 * Checks that text is encoded as UTF-8 closed by a zero byte, with three kinds of no-break space
 * becoming plain ones.
 */
using System.Text;
using PixelBricks.Desktop;

namespace PixelBricks.Tests.Desktop;

public class FontTextTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "plain")]
    [InlineData("--out\u00A0lvl", "--out lvl")]
    [InlineData("\u2007a\u202Fb\u00A0", " a b ")]
    [InlineData("größe\u00A0€", "größe €")]
    public void TextIsZeroTerminatedUtf8WithNoBreakSpacesAsPlainOnes(string text, string expected)
    {
        // One byte holds only the terminator, so longer text needs a new array handed back through
        // ref.
        var buffer = new byte[1];
        var bytes = FontText.Encode(text, ref buffer);
        int end = Array.IndexOf(bytes, (byte)0);
        Assert.Equal(expected, Encoding.UTF8.GetString(bytes, 0, end));
        Assert.Same(buffer, bytes);
    }
}
