namespace PixelBricks.Game;

/// <summary>Preview pictures of levels: bricks drawn as bevelled blocks on the board's background colour.</summary>
public static class LevelRenderer
{
    static readonly RgbaImage.Pixel Background = RgbaImage.Pixel.Opaque(0x1B, 0x1F, 0x3B);
    static readonly RgbaImage.Pixel SheetBackground = RgbaImage.Pixel.Opaque(0x10, 0x12, 0x24);
    static readonly RgbaImage.Pixel Steel = RgbaImage.Pixel.Opaque(0x8A, 0x93, 0xA6);
    static readonly RgbaImage.Pixel Label = RgbaImage.Pixel.Opaque(0xE8, 0xEA, 0xF2);

    /// <summary>Largest cell of a single level, in pixels.</summary>
    public const int MaxCell = 64;

    /// <summary>Largest thumbnail square of a contact sheet, in pixels.</summary>
    public const int MaxBox = 4096;

    /// <summary>Largest side of any picture drawn, in pixels.</summary>
    public const int MaxPictureSide = 16384;

    const int SheetPad = 12, LabelScale = 2;
    static int LabelHeight => PixelFont.GlyphHeight * LabelScale + 8;

    /// <summary>One level at <paramref name="cell"/> pixels per cell.</summary>
    public static RgbaImage Render(LevelGrid grid, int cell)
    {
        var image = new RgbaImage(grid.Width * cell, grid.Height * cell);
        image.FillRect(0, 0, image.Width, image.Height, Background);
        Draw(image, grid, 0, 0, cell);
        return image;
    }

    /// <summary>The cell size that draws a grid about <paramref name="side"/> pixels across (at least one pixel a cell).</summary>
    public static int CellFor(LevelGrid grid, int side) => Math.Max(1, (int)MathF.Round(side / (float)Math.Max(grid.Width, grid.Height)));

    /// <summary>
    /// A sheet of thumbnails, <paramref name="columns"/> to a row, each fitted into a square of
    /// <paramref name="box"/> pixels and labelled with its number and title.
    /// </summary>
    public static RgbaImage ContactSheet(IReadOnlyList<(string Title, LevelGrid Grid)> levels, int box, int columns)
    {
        const int pad = SheetPad, labelScale = LabelScale;
        int labelHeight = LabelHeight;
        var (width, height) = SheetSize(levels.Count, box, columns);
        columns = Math.Max(1, Math.Min(columns, levels.Count));
        var sheet = new RgbaImage((int)width, (int)height);
        sheet.FillRect(0, 0, sheet.Width, sheet.Height, SheetBackground);
        for (int i = 0; i < levels.Count; i++)
        {
            var (title, grid) = levels[i];
            int left = pad + i % columns * (box + pad), top = pad + i / columns * (box + labelHeight + pad);
            sheet.FillRect(left, top, box, box, Background);
            int cell = Math.Max(1, box / Math.Max(grid.Width, grid.Height));
            Draw(sheet, grid, left + (box - grid.Width * cell) / 2, top + (box - grid.Height * cell) / 2, cell);
            var label = $"{i + 1} {title}";
            while (label.Length > 1 && PixelFont.Measure(label, labelScale) > box) label = label[..^1];
            PixelFont.Draw(sheet, label, left, top + box + 5, labelScale, Label);
        }
        return sheet;
    }

    /// <summary>The size in pixels of a contact sheet of <paramref name="count"/> levels, worked out before anything is drawn.</summary>
    public static (long Width, long Height) SheetSize(int count, int box, int columns)
    {
        columns = Math.Max(1, Math.Min(columns, count));
        long rows = (count + columns - 1) / columns;
        return (SheetPad + (long)columns * (box + SheetPad), SheetPad + rows * (box + LabelHeight + SheetPad));
    }

    static void Draw(RgbaImage image, LevelGrid grid, int left, int top, int cell)
    {
        for (int layer = 0; layer < grid.Layers; layer++)
            for (int y = 0; y < grid.Height; y++)
                for (int x = 0; x < grid.Width; x++)
                {
                    int tile = grid.Tile(x, y, layer);
                    if (tile == LevelGrid.Empty) continue;
                    int px = left + x * cell, py = top + (grid.Height - 1 - y) * cell;
                    var brick = grid.Brick(x, y, layer);
                    switch (tile)
                    {
                        case Tileset.FixedBrickIndex: DrawFixed(image, px, py, cell); break;
                        case Tileset.BoomBrickIndex: DrawMarked(image, px, py, cell, Bomb, BombMark); break;
                        case Tileset.SwitchBrickIndex: DrawMarked(image, px, py, cell, Gate, GateLid); break;
                        case Tileset.LaserBarIndex: DrawLaser(image, px, py, cell); break;
                        case Tileset.DoubleBallIndex: DrawMarked(image, px, py, cell, Double, DoubleMark); break;
                        default: DrawBrick(image, px, py, cell, BrickColour(brick)); break;
                    }
                    if (tile != Tileset.FixedBrickIndex) DrawHits(image, px, py, cell, BrickFields.Hits(brick?.Score));
                }
    }

    static readonly RgbaImage.Pixel Bomb = RgbaImage.Pixel.Opaque(0xD6, 0x3A, 0x3A), BombMark = RgbaImage.Pixel.Opaque(0x1A, 0x1C, 0x2E);
    static readonly RgbaImage.Pixel Gate = RgbaImage.Pixel.Opaque(0x7C, 0x4D, 0xDB), GateLid = RgbaImage.Pixel.Opaque(0xF2, 0xB8, 0x3A);
    static readonly RgbaImage.Pixel Double = RgbaImage.Pixel.Opaque(0xFF, 0xB0, 0x3B), DoubleMark = RgbaImage.Pixel.Opaque(0xFF, 0xF4, 0xD8);
    static readonly RgbaImage.Pixel Beam = RgbaImage.Pixel.Opaque(0x45, 0xE0, 0xFF);

    /// <summary>A brick of its kind's colour with a mark in its middle (a bomb, a gate's lid, a double-ball piece's glow).</summary>
    static void DrawMarked(RgbaImage image, int x, int y, int cell, RgbaImage.Pixel colour, RgbaImage.Pixel mark)
    {
        DrawBrick(image, x, y, cell, colour);
        int m = Math.Max(1, cell / 3);
        image.FillRect(x + (cell - m) / 2, y + (cell - m) / 2, m, m, mark);
    }

    /// <summary>A laser bar: a bright upright stripe through the cell.</summary>
    static void DrawLaser(RgbaImage image, int x, int y, int cell)
    {
        int w = Math.Max(1, cell / 3);
        image.FillRect(x + (cell - w) / 2, y, w, cell, Beam);
    }

    /// <summary>A tough brick's hits, as the game shows them: the digit, where a cell is large enough to hold it.</summary>
    static void DrawHits(RgbaImage image, int x, int y, int cell, int hits)
    {
        if (hits < 2 || cell < PixelFont.GlyphHeight + 2) return;
        int scale = Math.Max(1, (cell - 2) / (PixelFont.GlyphHeight + 1));
        int w = PixelFont.GlyphWidth * scale, h = PixelFont.GlyphHeight * scale;
        image.FillRect(x + (cell - w) / 2 - 1, y + (cell - h) / 2 - 1, w + 2, h + 2, BombMark);
        PixelFont.Draw(image, ((char)('0' + hits)).ToString(), x + (cell - w) / 2, y + (cell - h) / 2, scale, Label);
    }

    static RgbaImage.Pixel BrickColour(BrickFields? brick)
    {
        if (brick is BrickFields b && HexColor.TryHexToColor(b.Colour, out var c))
        {
            var c32 = c.ToColor32();
            return new RgbaImage.Pixel(c32.r, c32.g, c32.b, c32.a);
        }
        return RgbaImage.Pixel.Opaque(255, 255, 255);
    }

    static void DrawBrick(RgbaImage image, int x, int y, int cell, RgbaImage.Pixel colour)
    {
        image.FillRect(x, y, cell, cell, colour);
        if (cell < 4) return;
        int edge = Math.Max(1, cell / 8);
        image.FillRect(x, y, cell, edge, colour.Lightened(0.35f));
        image.FillRect(x, y, edge, cell, colour.Lightened(0.2f));
        image.FillRect(x, y + cell - edge, cell, edge, colour.Scaled(0.6f));
        image.FillRect(x + cell - edge, y, edge, cell, colour.Scaled(0.7f));
    }

    static void DrawFixed(RgbaImage image, int x, int y, int cell)
    {
        DrawBrick(image, x, y, cell, Steel);
        if (cell < 6) return;
        int rivet = Math.Max(1, cell / 6), c = cell / 2 - rivet / 2;
        image.FillRect(x + c, y + c, rivet, rivet, Steel.Scaled(0.5f));
    }
}
