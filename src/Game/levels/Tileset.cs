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

    /// <summary>Name of tile 2: when it breaks, the bricks around it take a hit.</summary>
    public const string BoomBrick = "SquareBoom";

    /// <summary>Name of tile 3: a gate that a ball's hit opens for a while.</summary>
    public const string SwitchBrick = "SquareSwitch";

    /// <summary>Name of tile 4: fires a beam along its column at every ball that passes.</summary>
    public const string LaserBar = "LaserBar";

    /// <summary>Name of tile 5: gives a passing ball the double buff.</summary>
    public const string DoubleBall = "DoubleBall";

    public const int NormalBrickIndex = 0;
    public const int FixedBrickIndex = 1;
    public const int BoomBrickIndex = 2;
    public const int SwitchBrickIndex = 3;
    public const int LaserBarIndex = 4;
    public const int DoubleBallIndex = 5;

    /// <summary>Every tile a played level may use, in tile-set order (the shipped levels of the first series use the first two).</summary>
    public static readonly IReadOnlyList<string> PlayableNames = [NormalBrick, FixedBrick, BoomBrick, SwitchBrick, LaserBar, DoubleBall];

    /// <summary>Whether the tile of that name is a brick, whose token is name|score|colour (the other tiles are their name alone).</summary>
    public static bool IsBrickName(string name) => name is NormalBrick or FixedBrick or BoomBrick or SwitchBrick;

    public List<Prefab> Tiles = new();

    /// <summary>The templates' names in tile-set order, which is all the level readers need.</summary>
    public IReadOnlyList<string> TileNames()
    {
        var names = new string[Tiles.Count];
        for (int i = 0; i < names.Length; i++) names[i] = Tiles[i].Name;
        return names;
    }
}
