using System.Buffers;

namespace PixelBricks.Game;

/// <summary>The hexadecimal digits identifiers, salts and serials are checked against.</summary>
static class HexDigits
{
    // Immutable and thread-safe: one set for the whole process.
    static readonly SearchValues<char> Lower = SearchValues.Create("0123456789abcdef");
    static readonly SearchValues<char> AnyCase = SearchValues.Create("0123456789abcdefABCDEF");

    /// <summary>Whether every character is a digit or a lower-case a to f (true for an empty text).</summary>
    public static bool AllLower(ReadOnlySpan<char> text) => text.IndexOfAnyExcept(Lower) < 0;

    /// <summary>Whether every character is a digit or a to f in either case (true for an empty text).</summary>
    public static bool AllAnyCase(ReadOnlySpan<char> text) => text.IndexOfAnyExcept(AnyCase) < 0;
}
