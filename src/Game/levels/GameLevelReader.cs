namespace PixelBricks.Game;

/// <summary>One tile of a played level, in reading order: its tile index, cell, layer and (under Name) colour text.</summary>
public readonly record struct GameTile(int Tile, int X, int Y, int Layer, string Colour);

/// <summary>What the game reads from a layers text: the tiles to place and the number of tokens (which chooses the map type).</summary>
public sealed class GameLevel
{
    public List<GameTile> Tiles { get; } = new();
    public int TokenCount { get; internal set; }
}

/// <summary>
/// The game's reader of a layers text. Under Name an unknown name leaves the cell empty without a message,
/// and the score field is not used: bricks of a played level start with their pool's or template's score.
/// </summary>
public static class GameLevelReader
{
    public static GameLevel Read(string layersText, TileIdentificationMethod method, IReadOnlyList<string> tileNames)
    {
        var level = new GameLevel();
        level.TokenCount = LevelText.ReadTokens(layersText, (token, x, y, layer) =>
        {
            int tile;
            string colour = null;
            if (method == TileIdentificationMethod.Index)
                tile = LevelText.IndexToken(token, tileNames.Count);
            else if (token == LevelText.EmptyToken)
                tile = LevelGrid.Empty;
            else
            {
                var fields = token.Split('|');
                tile = LevelText.NameToken(fields[0], tileNames);
                colour = fields.Length > 2 ? fields[2] : "";
            }
            if (tile != LevelGrid.Empty) level.Tiles.Add(new GameTile(tile, x, y, layer, colour));
        });
        return level;
    }
}
