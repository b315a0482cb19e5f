using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Colour text: 8 hexadecimal digits RRGGBBAA, upper-case when written.</summary>
public static class HexColor
{
    /// <summary>Each channel × 255, rounded half to even, as at least two upper-case hex digits, in r, g, b, a order.</summary>
    public static string ColorToHex(Color color) => color.ToHex();

    /// <summary>
    /// The colour of a colour text. A text that is not one (shorter than 8 characters, or a pair that is
    /// no hexadecimal byte) logs an error and gives opaque white, so a damaged level still draws.
    /// </summary>
    public static Color HexToColor(string? hex)
    {
        if (TryHexToColor(hex, out var color)) return color;
        Log.Error($"\"{hex}\" is not a colour text (8 hexadecimal digits RRGGBBAA); white is used");
        return Color.White;
    }

    /// <summary>Reads characters 0–1, 2–3, 4–5 and 6–7 as hexadecimal bytes (either case, blanks around a pair's digits allowed).</summary>
    public static bool TryHexToColor(string? hex, out Color color) => Color.TryParseHex(hex, out color);
}
