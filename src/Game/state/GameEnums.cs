namespace PixelBricks.Game;

/// <summary>What the player is doing: only <see cref="UILevel"/> and <see cref="LevelBattle"/> are ever set.</summary>
public enum GameModel
{
    UILevel,
    LevelBattle,
    H_Battle,
    C_Battle,
}

/// <summary>The kind of a board piece.</summary>
public enum ColliderType
{
    Square,
    Wall,
    Prop,
}

/// <summary>The kind of a brick.</summary>
public enum ColliderSquareType
{
    Switch,
    Boom,
    Normal,
    fixation,
}

/// <summary>The kind of a pickup, in the order of a level's pickup weights.</summary>
public enum PropType
{
    addheard,
    scattering,
    Spliting,
}
