namespace PixelBricks.Game;

/// <summary>
/// A rectangle of one layer's cells lifted out of a level (copy, cut, move, paste): tile and brick fields per
/// cell, (0, 0) at the lower left. Empty cells are see-through when the block is placed.
/// </summary>
public sealed class CellBlock
{
    readonly int[] tiles;
    readonly BrickFields?[] bricks;

    public int Width { get; }
    public int Height { get; }

    public CellBlock(int width, int height)
    {
        Width = width;
        Height = height;
        tiles = new int[width * height];
        Array.Fill(tiles, LevelGrid.Empty);
        bricks = new BrickFields?[tiles.Length];
    }

    /// <summary>The cells of <paramref name="rect"/> on <paramref name="layer"/>.</summary>
    public static CellBlock Copy(LevelGrid grid, CellRect rect, int layer)
    {
        var block = new CellBlock(rect.Width, rect.Height);
        for (int j = 0; j < rect.Height; j++)
            for (int i = 0; i < rect.Width; i++)
            {
                int x = rect.X + i, y = rect.Y + j;
                if (!grid.Contains(x, y, layer)) continue;
                block.tiles[j * rect.Width + i] = grid.Tile(x, y, layer);
                block.bricks[j * rect.Width + i] = grid.Brick(x, y, layer);
            }
        return block;
    }

    public int Tile(int i, int j) => tiles[j * Width + i];

    public BrickFields? Brick(int i, int j) => bricks[j * Width + i];

    /// <summary>A copy mirrored left–right and/or top–bottom.</summary>
    public CellBlock Flipped(bool horizontal, bool vertical)
    {
        var copy = new CellBlock(Width, Height);
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                int from = (vertical ? Height - 1 - j : j) * Width + (horizontal ? Width - 1 - i : i);
                copy.tiles[j * Width + i] = tiles[from];
                copy.bricks[j * Width + i] = bricks[from];
            }
        return copy;
    }
}
