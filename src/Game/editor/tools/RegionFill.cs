namespace PixelBricks.Game;

/// <summary>
/// The cells a fill changes on one layer: the 4-connected region around a cell of the cells alike to it (empty
/// cells, or bricks of the same tile and colour), or every alike cell of the layer. Its lists are kept and
/// used again, so a fill held over the grid makes nothing new.
/// </summary>
public sealed class RegionFill
{
    readonly List<(int X, int Y)> cells = new();
    readonly Stack<(int, int)> open = new();
    bool[] seen = [];

    /// <summary>The cells alike to (x, y) on <paramref name="layer"/>: those connected to it, or with <paramref name="everywhere"/> all of them.</summary>
    public List<(int X, int Y)> Find(LevelGrid level, int x, int y, int layer, bool everywhere)
    {
        cells.Clear();
        int tile = level.Tile(x, y, layer);
        string? colour = level.Brick(x, y, layer)?.Colour;
        int w = level.Width, h = level.Height;
        if (everywhere)
        {
            for (int cy = 0; cy < h; cy++)
                for (int cx = 0; cx < w; cx++)
                    if (Alike(level, cx, cy, layer, tile, colour)) cells.Add((cx, cy));
            return cells;
        }
        if (seen.Length != w * h) seen = new bool[w * h];
        else Array.Clear(seen);
        open.Clear();
        open.Push((x, y));
        while (open.Count > 0)
        {
            var (cx, cy) = open.Pop();
            if (cx < 0 || cy < 0 || cx >= w || cy >= h || seen[cy * w + cx] || !Alike(level, cx, cy, layer, tile, colour)) continue;
            seen[cy * w + cx] = true;
            cells.Add((cx, cy));
            open.Push((cx, cy + 1));
            open.Push((cx - 1, cy));
            open.Push((cx + 1, cy));
            open.Push((cx, cy - 1));
        }
        return cells;
    }

    static bool Alike(LevelGrid level, int x, int y, int z, int tile, string? colour) =>
        level.Tile(x, y, z) == tile && (tile == LevelGrid.Empty || string.Equals(level.Brick(x, y, z)?.Colour, colour, StringComparison.Ordinal));
}
