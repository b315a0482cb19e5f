namespace PixelBricks.Game;

/// <summary>Where a level sits on a board of another size.</summary>
public enum ConvertAnchor
{
    /// <summary>The level's middle on the new board's middle.</summary>
    Centre,
    /// <summary>The level's bottom row on the new board's bottom row, centred across.</summary>
    Bottom,
}

/// <summary>Moves a level onto a grid of another size, every layer alike, counting the filled cells that fall outside.</summary>
public static class LevelConverter
{
    /// <summary>
    /// <paramref name="source"/> on a <paramref name="width"/> × <paramref name="height"/> grid with the same layers and
    /// weights; <paramref name="outside"/> is the number of filled cells that no longer fit.
    /// </summary>
    public static LevelGrid Convert(LevelGrid source, int width, int height, ConvertAnchor anchor, out int outside)
    {
        var grid = new LevelGrid(width, height, source.Layers);
        Array.Copy(source.Properties.Texts, grid.Properties.Texts, grid.Properties.Texts.Length);
        // Halves round toward zero, so a level taken to a larger board and back comes back where it was.
        int dx = (width - source.Width) / 2;
        int dy = anchor == ConvertAnchor.Bottom ? 0 : (height - source.Height) / 2;
        outside = 0;
        for (int z = 0; z < source.Layers; z++)
            for (int y = 0; y < source.Height; y++)
                for (int x = 0; x < source.Width; x++)
                {
                    int tile = source.Tile(x, y, z);
                    if (tile == LevelGrid.Empty) continue;
                    if (grid.Contains(x + dx, y + dy, z)) grid.Set(x + dx, y + dy, z, tile, source.Brick(x, y, z));
                    else outside++;
                }
        return grid;
    }
}
