namespace PixelBricks.Game;

/// <summary>The step that ends every start of a level: play begins once the start's own delay has passed.</summary>
public static class BattleEntry
{
    /// <summary>Puts the game into level play, unless the level was refused or left for the menu meanwhile.</summary>
    public static readonly Callback EnterBattle = () =>
    {
        if (GameController._instance?.mapRoot is { levelOnBoard: true }) mGameData.mGameModel = GameModel.LevelBattle;
    };

    /// <summary>Enters level play <see cref="mGameData.speed"/> seconds from now.</summary>
    public static void ScheduleEnter() =>
        GameController.Running.mLogicScheduler.Schedule(EnterBattle, mGameData.speed, "");
}
