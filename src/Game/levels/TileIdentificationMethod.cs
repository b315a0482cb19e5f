namespace PixelBricks.Game;

/// <summary>How a tile is written in a level token: by its position in the tile set or by its template's name.</summary>
public enum TileIdentificationMethod
{
    Index = 0,
    Name = 1,
}
