namespace PixelBricks.Game;

/// <summary>One tile of a played level: its tile index, cell, layer, colour text (null when its token gave none) and hits to break.</summary>
public readonly record struct GameTile(int Tile, int X, int Y, int Layer, string? Colour, int Hits = BrickFields.DefaultScore);

/// <summary>What the game reads from a layers text: the tiles to place and the number of tokens read.</summary>
public sealed class GameLevel
{
    public List<GameTile> Tiles { get; } = new();
    public int TokenCount { get; internal set; }
    /// <summary>What the reader found besides the tiles; null for a level of no board size.</summary>
    public LevelReport? Report { get; internal set; }
}

/// <summary>
/// The game's view of a layers text, read through the one <see cref="LevelReader"/>: the tiles from the highest
/// layer down, each layer from its top row, left to right (a level of one layer in its reading order), with
/// each brick's hits from its token's score.
/// </summary>
public static class GameLevelReader
{
    public static GameLevel Read(string? layersText, TileIdentificationMethod method, IReadOnlyList<string> tileNames)
    {
        var (width, height, layers) = LevelReader.Extent(layersText);
        return Read(layersText, method, tileNames, width, height, layers);
    }

    /// <summary>As <see cref="Read(string, TileIdentificationMethod, IReadOnlyList{string})"/>, for a level whose size has passed the game's check.</summary>
    public static GameLevel Read(string layersText, TileIdentificationMethod method, IReadOnlyList<string> tileNames, MapTypeInfo board) =>
        Read(layersText, method, tileNames, board.Width, board.Height, EditorLevelReader.LayersUsed(layersText));

    static GameLevel Read(string? layersText, TileIdentificationMethod method, IReadOnlyList<string> tileNames, int width, int height, int layers)
    {
        var level = new GameLevel();
        if (width == 0) return level;
        var grid = new LevelGrid(width, height, layers);
        level.Report = LevelReader.Read(layersText, method, tileNames, grid);
        level.TokenCount = level.Report.Tokens;
        for (int layer = layers - 1; layer >= 0; layer--)
            for (int y = height - 1; y >= 0; y--)
                for (int x = 0; x < width; x++)
                {
                    int tile = grid.Tile(x, y, layer);
                    if (tile == LevelGrid.Empty) continue;
                    var brick = grid.Brick(x, y, layer);
                    level.Tiles.Add(new GameTile(tile, x, y, layer, brick?.Colour, BrickFields.Hits(brick?.Score)));
                }
        return level;
    }

}
