/*
 * Draws the two-line title as one sprite from letter bitmaps made of brick cells. Logo measures
 * both words with Columns, sizes the raster for the wider one, and has Place turn each '#' into a
 * brick centre and colour. Those centres are stamped in three passes, pale rim, ink and coloured
 * face, before one shadow is added for the whole. Coordinates are pixels with y upwards, so a
 * letter's first row lands highest.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art.drawing;

namespace PixelBricks.Game.content.art;

/// <summary>The title: "PIXEL" over "BRICKS", each letter built of small glossy bricks of its own colour.</summary>
static class LogoArt
{
    /// <summary>
    /// Side of a brick's cell in pixels; an even value keeps the half-cell centring shift whole, so
    /// the int casts on stamp positions drop nothing.
    /// </summary>
    const int Cell = 24;
    /// <summary>
    /// Empty columns between neighbouring letters, counted in cells.
    /// </summary>
    const int Gap = 1;

    /// <summary>Letters as rows of bricks, top row first; '#' is a brick.</summary>
    [ProcessWide("a fixed table, never written")]
    static readonly Dictionary<char, string[]> Letters = new()
    {
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['I'] = ["###", ".#.", ".#.", ".#.", ".#.", ".#.", "###"],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['E'] = ["####", "#...", "#...", "###.", "#...", "#...", "####"],
        ['L'] = ["#...", "#...", "#...", "#...", "#...", "#...", "####"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
    };

    /// <summary>
    /// Place takes one entry per letter and wraps at the end; entries 8 to 10 repeat 0 to 2, so
    /// those letters share a stamp.
    /// </summary>
    [ProcessWide("a fixed table, never written")]
    static readonly Color[] Colours =
    [
        Color.FromHex("#FF4F6D"), Color.FromHex("#FF9A2E"), Color.FromHex("#FFD23F"), Color.FromHex("#3DDC84"), Color.FromHex("#2EC4FF"),
        Color.FromHex("#4D7CFE"), Color.FromHex("#9B5DE5"), Color.FromHex("#F15BB5"), Color.FromHex("#FF4F6D"), Color.FromHex("#FF9A2E"), Color.FromHex("#FFD23F"),
    ];

    public static Sprite Logo(string name)
    {
        const string top = "PIXEL", bottom = "BRICKS";
        int cols = Math.Max(Columns(top), Columns(bottom));
        // Two letter heights of 7 with 2 empty rows between; the 9 * Cell below is 7 + 2, so
        // taller letters need both changed.
        const int rows = 7 + 2 + 7;
        int margin = Cell + 4;
        var r = new Raster(cols * Cell + 2 * margin, rows * Cell + 2 * margin);
        var bricks = new List<(Vector2 at, Color colour)>();
        // "PIXEL" is 25 columns against 33 for "BRICKS", so it starts (33 - 25) * 24 / 2 = 96
        // pixels further right.
        Place(bricks, top, margin + (cols - Columns(top)) * Cell / 2f, margin + 9 * Cell, 0);
        Place(bricks, bottom, margin + (cols - Columns(bottom)) * Cell / 2f, margin, top.Length);

        // Every brick of a colour looks the same, so each is drawn once and stamped.
        const int pad = 10, stampSize = Cell + 2 * pad;
        var centre = new Vector2(stampSize / 2f);
        var half = new Vector2(Cell / 2f - 0.5f);
        var rim = new Raster(stampSize, stampSize);
        rim.Fill(new Box(centre, half + new Vector2(9), 12), Palette.IndigoRim);
        var ink = new Raster(stampSize, stampSize);
        ink.Fill(new Box(centre, half + new Vector2(6), 9), Palette.Ink);
        var looks = new Dictionary<Color, Raster>();
        // A rim reaches 20.5 pixels from its centre but bricks stand 24 apart, so each layer is
        // finished for the whole title before the next; otherwise a later rim would cover a
        // neighbour's face.
        foreach (var (at, _) in bricks) r.Stamp(rim, (int)(at.X - centre.X), (int)(at.Y - centre.Y));
        foreach (var (at, _) in bricks) r.Stamp(ink, (int)(at.X - centre.X), (int)(at.Y - centre.Y));
        foreach (var (at, colour) in bricks)
        {
            if (!looks.TryGetValue(colour, out var stamp)) looks[colour] = stamp = Brick(stampSize, centre, half, colour);
            r.Stamp(stamp, (int)(at.X - centre.X), (int)(at.Y - centre.Y));
        }
        r.DropShadow(new Vector2(0, -7), 6f, new Color(0, 0, 0.1f, 0.55f));
        return Sprites.Interface(r, name);
    }

    static Raster Brick(int size, Vector2 at, Vector2 half, Color colour)
    {
        var r = new Raster(size, size);
        // The half size of 11 makes a 22-pixel face in a 24-pixel cell, leaving a 2-pixel ink seam
        // between bricks.
        var brick = new Box(at, half - new Vector2(0.5f), 5);
        r.Fill(brick, LinearPaint.Vertical(at.Y - half.Y, at.Y + half.Y, Looks.Darker(colour, 0.8f), Looks.Lighter(colour, 0.2f)));
        r.Bevel(brick, 4.5f, new Color(1, 1, 1, 0.75f), new Color(0, 0, 0.1f, 0.4f), Looks.Light);
        r.Fill(new Box(at + new Vector2(-2, 6), new Vector2(6, 2), 2), new Color(1, 1, 1, 0.45f), Blend.Atop);
        return r;
    }

    /// <summary>
    /// Width of a word in cells, read from each letter's first row, so a letter's rows must be
    /// equally long. A character missing from Letters throws.
    /// </summary>
    static int Columns(string word)
    {
        int n = 0;
        foreach (char ch in word) n += Letters[ch][0].Length + Gap;
        // No gap follows the last letter: "PIXEL" sums to 26 and gives 25.
        return n - Gap;
    }

    /// <summary>Adds the centres of one word's bricks; <paramref name="baseY"/> is the bottom of its lowest row.</summary>
    static void Place(List<(Vector2, Color)> bricks, string word, float left, float baseY, int colourIndex)
    {
        float x = left;
        foreach (char ch in word)
        {
            var rows = Letters[ch];
            var colour = Colours[colourIndex++ % Colours.Length];
            for (int row = 0; row < rows.Length; row++)
                for (int col = 0; col < rows[row].Length; col++)
                    if (rows[row][col] == '#')
                        bricks.Add((new Vector2(x + (col + 0.5f) * Cell, baseY + (rows.Length - 1 - row + 0.5f) * Cell), colour));
            // Moves past the letter and its gap: 'P' advances (5 + 1) * 24 = 144 pixels.
            x += (rows[0].Length + Gap) * Cell;
        }
    }
}
