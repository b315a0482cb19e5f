using System.Globalization;

namespace PixelBricks.Game;

/// <summary>The date text of an HTTP "date" header and the slash-separated form the menu reads.</summary>
public static class HttpDate
{
    // Day name, day, month name, year, 24-hour time, always in GMT ("Thu, 17 Dec 2026 16:08:34 GMT").
    const string HeaderPattern = "ddd, d MMM yyyy HH:mm:ss 'GMT'";

    /// <summary>Reads a "date" header as a universal time; false when it is not an HTTP date.</summary>
    public static bool TryParse(string header, out DateTime universal) =>
        DateTime.TryParseExact(header?.Trim(), HeaderPattern, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out universal);

    /// <summary>"year/month/day/hour/minute/second" without leading zeros, the hour on the 12-hour clock.</summary>
    public static string Format(DateTime universal) =>
        universal.ToUniversalTime().ToString("yyyy'/'M'/'d'/'h'/'m'/'s", CultureInfo.InvariantCulture);
}
