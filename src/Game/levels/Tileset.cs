using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The ordered list of tile templates; a template's position is its tile index in level files. The game's
/// set starts with the normal brick and the fixed brick, whose names every shipped level carries.
/// </summary>
public sealed class Tileset : Component
{
    /// <summary>Name of tile 0, the normal brick (coloured from its token, broken by one touch).</summary>
    public const string NormalBrick = "Square";

    /// <summary>Name of tile 1, the fixed brick (never breaks).</summary>
    public const string FixedBrick = "SquareFixation";

    public const int NormalBrickIndex = 0;
    public const int FixedBrickIndex = 1;

    /// <summary>The two tiles a played level may use, in tile-set order.</summary>
    public static readonly IReadOnlyList<string> PlayableNames = [NormalBrick, FixedBrick];

    public List<Prefab> Tiles = new();

    /// <summary>The templates' names in tile-set order, which is all the level readers need.</summary>
    public IReadOnlyList<string> TileNames()
    {
        var names = new string[Tiles.Count];
        for (int i = 0; i < names.Length; i++) names[i] = Tiles[i].Name;
        return names;
    }
}
