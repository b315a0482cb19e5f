using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>A 3 × 5 pixel font for the labels of level previews: digits, letters (drawn upper-case) and a few signs.</summary>
static class PixelFont
{
    public const int GlyphWidth = 3, GlyphHeight = 5;

    // Each glyph is five rows of three bits, top row first, most significant bit on the left.
    [ProcessWide("a fixed table, never written")]
    static readonly Dictionary<char, int[]> Glyphs = new()
    {
        ['0'] = [7, 5, 5, 5, 7], ['1'] = [2, 6, 2, 2, 7], ['2'] = [7, 1, 7, 4, 7], ['3'] = [7, 1, 3, 1, 7],
        ['4'] = [5, 5, 7, 1, 1], ['5'] = [7, 4, 7, 1, 7], ['6'] = [7, 4, 7, 5, 7], ['7'] = [7, 1, 2, 2, 2],
        ['8'] = [7, 5, 7, 5, 7], ['9'] = [7, 5, 7, 1, 7],
        ['A'] = [2, 5, 7, 5, 5], ['B'] = [6, 5, 6, 5, 6], ['C'] = [3, 4, 4, 4, 3], ['D'] = [6, 5, 5, 5, 6],
        ['E'] = [7, 4, 6, 4, 7], ['F'] = [7, 4, 6, 4, 4], ['G'] = [3, 4, 5, 5, 3], ['H'] = [5, 5, 7, 5, 5],
        ['I'] = [7, 2, 2, 2, 7], ['J'] = [1, 1, 1, 5, 2], ['K'] = [5, 5, 6, 5, 5], ['L'] = [4, 4, 4, 4, 7],
        ['M'] = [5, 7, 7, 5, 5], ['N'] = [6, 5, 5, 5, 5], ['O'] = [2, 5, 5, 5, 2], ['P'] = [6, 5, 6, 4, 4],
        ['Q'] = [2, 5, 5, 6, 3], ['R'] = [6, 5, 6, 5, 5], ['S'] = [3, 4, 2, 1, 6], ['T'] = [7, 2, 2, 2, 2],
        ['U'] = [5, 5, 5, 5, 7], ['V'] = [5, 5, 5, 5, 2], ['W'] = [5, 5, 7, 7, 5], ['X'] = [5, 5, 2, 5, 5],
        ['Y'] = [5, 5, 2, 2, 2], ['Z'] = [7, 1, 2, 4, 7],
        ['-'] = [0, 0, 7, 0, 0], ['_'] = [0, 0, 0, 0, 7], ['.'] = [0, 0, 0, 0, 2],
        [' '] = [0, 0, 0, 0, 0],
    };

    /// <summary>The five rows of a glyph, top row first, three bits each with the left pixel highest; blank for an unknown character.</summary>
    public static int[] Rows(char ch) => Glyphs.TryGetValue(char.ToUpperInvariant(ch), out var rows) ? rows : Glyphs[' '];

    /// <summary>Width in pixels of a text at a scale (one blank column between glyphs).</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    /// <summary>Draws a text with its top-left corner at (x, y); unknown characters draw as blanks.</summary>
    public static void Draw(RgbaImage image, string text, int x, int y, int scale, RgbaImage.Pixel colour)
    {
        foreach (var ch in text)
        {
            var key = char.ToUpperInvariant(ch);
            if (Glyphs.TryGetValue(key, out var rows))
                for (int r = 0; r < GlyphHeight; r++)
                    for (int c = 0; c < GlyphWidth; c++)
                        if ((rows[r] >> (GlyphWidth - 1 - c) & 1) != 0)
                            image.FillRect(x + c * scale, y + r * scale, scale, scale, colour);
            x += (GlyphWidth + 1) * scale;
        }
    }
}
