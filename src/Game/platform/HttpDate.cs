using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The date text of an HTTP "date" header and the slash-separated form the menu reads.</summary>
public static class HttpDate
{
    // Day, month name, year, 24-hour time, always in GMT ("17 Dec 2026 16:08:34 GMT"), after a day name
    // and a comma. The day name must be one, but need not agree with the date: the date is what counts.
    const string DatePattern = "d MMM yyyy HH:mm:ss 'GMT'";

    [ProcessWide("a fixed table, never written")]
    static readonly string[] DayNames = CultureInfo.InvariantCulture.DateTimeFormat.AbbreviatedDayNames;

    /// <summary>Reads a "date" header as a universal time; false when it is not an HTTP date.</summary>
    public static bool TryParse(string? header, out DateTime universal)
    {
        universal = default;
        var text = header.AsSpan().Trim();
        int comma = text.IndexOf(',');
        if (comma < 0 || Array.IndexOf(DayNames, text[..comma].ToString()) < 0) return false;
        return DateTime.TryParseExact(text[(comma + 1)..].TrimStart(), DatePattern, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out universal);
    }

    /// <summary>"year/month/day/hour/minute/second" without leading zeros, the hour on the 12-hour clock.</summary>
    public static string Format(DateTime universal) =>
        universal.ToUniversalTime().ToString("yyyy'/'M'/'d'/'h'/'m'/'s", CultureInfo.InvariantCulture);
}
