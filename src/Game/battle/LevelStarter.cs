using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Starts a level as the main menu's start button does: the board cleared, the battle screen opened, the level built.</summary>
public static class LevelStarter
{
    /// <summary>Builds level <paramref name="number"/> (from 1) and lets play begin once the build completes.</summary>
    public static void StartLevel(int number)
    {
        var board = GameController.Running.mapRoot;
        var controller = GameController.Running;
        SoundManager.Instance.PlayClickButtonAudio();
        board.ShowAndHide(0, null);
        controller.OpenUIBattle();
        if (board.levelBuilder.OnInitLevelData(number)) mGameData.currentLevel = number - 1;
        BattleEntry.ScheduleEnter();
    }
}

/// <summary>Starts one level as soon as the board is ready, skipping the main menu (the desktop's --level).</summary>
public sealed class DirectStart : Behaviour
{
    /// <summary>The level to start, from 1.</summary>
    public int level = 1;

    protected override void Update()
    {
        var board = GameController._instance?.mapRoot;
        if (board == null || !board.isLoadingFinish || board.shootGun._TempBallsPool.Count == 0 || GameController._instance == null) return;
        Enabled = false;
        // As the menu's start button does: the start runs from the logic frame's pass.
        GameController.Running.mLogicScheduler.Schedule(() => LevelStarter.StartLevel(level), 0f, "");
    }
}
