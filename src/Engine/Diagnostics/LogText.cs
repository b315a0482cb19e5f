using System.Globalization;
using System.Text;

namespace PixelBricks.Engine;

/// <summary>Outside text made safe for a log line: it can neither end the line nor hide in it.</summary>
public static class LogText
{
    /// <summary>
    /// <paramref name="text"/> with line ends, NUL and the other control characters written as escapes
    /// (\n, \r, \t, \0, \uXXXX) and backslashes doubled, so that a name read from a file shows as it is.
    /// </summary>
    public static string Escape(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\0', '\u001f') && !text.Contains('\\') && !text.Contains('\u007f')) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                case '\t': sb.Append(@"\t"); break;
                case '\0': sb.Append(@"\0"); break;
                default:
                    if (char.IsControl(c)) sb.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }
}
