namespace PixelBricks.Game;

/// <summary>What a brick's token carries beyond its template's name: its number and its colour text.</summary>
public readonly record struct BrickFields(int? Score, string Colour)
{
    /// <summary>The number written for a brick whose token gave none: one touch breaks it.</summary>
    public const int DefaultScore = 1;

    /// <summary>The fewest and most hits a brick takes in play.</summary>
    public const int MinScore = 1, MaxScore = 9;

    /// <summary>The hits a brick of this score takes in play: the score within 1 to 9, or 1 when the token gave none.</summary>
    public static int Hits(int? score) => Math.Clamp(score ?? DefaultScore, MinScore, MaxScore);
}

/// <summary>
/// A level as a grid [width, height, layers] of tile indices (−1 = empty), with the score and colour of every
/// brick cell: what the editor saves and loads and what the level tools make and check.
/// </summary>
public sealed class LevelGrid
{
    public const int Empty = -1;

    /// <summary>The format writes the layer as one digit.</summary>
    public const int MaxLayers = 10;

    readonly int[] tiles;
    readonly BrickFields?[] bricks;

    public int Width { get; }
    public int Height { get; }
    public int Layers { get; }

    public LevelProperties Properties { get; set; } = new();

    public LevelGrid(int width, int height, int layers = 1)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "a level grid has at least one cell");
        if (layers < 1 || layers > MaxLayers) throw new ArgumentOutOfRangeException(nameof(layers), $"a level has 1 to {MaxLayers} layers");
        Width = width; Height = height; Layers = layers;
        tiles = new int[width * height * layers];
        Array.Fill(tiles, Empty);
        bricks = new BrickFields?[tiles.Length];
    }

    int At(int x, int y, int layer) => (layer * Height + y) * Width + x;

    /// <summary>0 ≤ x &lt; width, 0 ≤ y &lt; height, 0 ≤ layer &lt; layers.</summary>
    public bool Contains(int x, int y, int layer) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height && (uint)layer < (uint)Layers;

    public int Tile(int x, int y, int layer = 0) => tiles[At(x, y, layer)];

    /// <summary>The brick fields of the cell, or null when its object is no brick (or the cell is empty).</summary>
    public BrickFields? Brick(int x, int y, int layer = 0) => bricks[At(x, y, layer)];

    /// <summary>Sets a cell; an empty cell drops its brick fields.</summary>
    public void Set(int x, int y, int layer, int tile, BrickFields? brick = null)
    {
        int i = At(x, y, layer);
        tiles[i] = tile;
        bricks[i] = tile == Empty ? null : brick;
    }

    public void Clear(int x, int y, int layer = 0) => Set(x, y, layer, Empty);

    /// <summary>Cells of all layers together; a cell's index runs through x first, then y, then the layers.</summary>
    public int CellCount => tiles.Length;

    /// <summary>The tile of the cell at <paramref name="index"/> (see <see cref="CellCount"/>).</summary>
    public int TileAt(int index) => tiles[index];

    /// <summary>The brick fields of the cell at <paramref name="index"/>.</summary>
    public BrickFields? BrickAt(int index) => bricks[index];

    /// <summary>Sets the cell at <paramref name="index"/>; an empty cell drops its brick fields.</summary>
    public void SetAt(int index, int tile, BrickFields? brick)
    {
        tiles[index] = tile;
        bricks[index] = tile == Empty ? null : brick;
    }

    /// <summary>A copy of every cell and the property texts.</summary>
    public LevelGrid Clone()
    {
        var copy = new LevelGrid(Width, Height, Layers);
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Takes every cell and the property texts of a grid of the same size.</summary>
    public void CopyFrom(LevelGrid other)
    {
        if (other.Width != Width || other.Height != Height || other.Layers != Layers)
            throw new ArgumentException("the grids differ in size", nameof(other));
        Array.Copy(other.tiles, tiles, tiles.Length);
        Array.Copy(other.bricks, bricks, bricks.Length);
        Array.Copy(other.Properties.Texts, Properties.Texts, Properties.Texts.Length);
    }

    /// <summary>Empties every cell and the property texts.</summary>
    public void ClearAll()
    {
        Array.Fill(tiles, Empty);
        Array.Clear(bricks);
        Array.Fill(Properties.Texts, "");
    }

    /// <summary>Number of filled cells on a layer.</summary>
    public int CountCells(int layer)
    {
        int start = At(0, 0, layer), end = start + Width * Height, n = 0;
        for (int i = start; i < end; i++)
            if (tiles[i] != Empty) n++;
        return n;
    }

    /// <summary>True when the layer has no filled cell.</summary>
    public bool LayerIsEmpty(int layer)
    {
        int start = At(0, 0, layer), end = start + Width * Height;
        for (int i = start; i < end; i++)
            if (tiles[i] != Empty) return false;
        return true;
    }
}
