using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The two ends of a level: the last normal brick broken, or the last life lost.</summary>
public static class LevelEnd
{
    static readonly Callback victorySequence = VictorySequence;

    /// <summary>The last normal brick broke: the bars slide away and the success page opens 0.5 s later.</summary>
    public static void Win()
    {
        BattleScreens.SlideBattleBars(0);
        GameController._instance.mLogicScheduler.Schedule(victorySequence, 0.5f, "");
        mGameData.OnBattle = false;
        BattleStats.LevelWon();
    }

    static void VictorySequence()
    {
        BattleScreens.HidePropBox();
        SoundManager.Instance.PlayChangePanelAudio("Victory");
        HidePaddle();
        BattleScreens.OpenSuccess();
    }

    /// <summary>Runs 0.5 s after the last round of a level ended with no life left.</summary>
    public static void LossSequence()
    {
        BattleScreens.HidePropBox();
        SoundManager.Instance.PlayChangePanelAudio("shcklnch");
        HidePaddle();
        BattleScreens.OpenFailure();
    }

    static void HidePaddle() => MapRoot.Instance?.shootGun.MovingColliderTrans.SceneObject.SetActive(false);
}
