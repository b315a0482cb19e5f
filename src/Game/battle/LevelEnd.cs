using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The two ends of a level: the last normal brick broken, or the last life lost.</summary>
public static class LevelEnd
{
    /// <summary>Seconds between the end of play and the settlement.</summary>
    public const float SettlementDelay = 0.5f;

    static readonly Callback victorySequence = VictorySequence;
    static readonly Callback lossSequence = LossSequence;

    /// <summary>The battle screen, once it has been made.</summary>
    public static UIBattle? Hud => PanelManager.instance?.uIBattle;

    /// <summary>The last normal brick broke: the bars slide away and the success page opens half a second later.</summary>
    public static void Win()
    {
        BattleStats.LevelWon();
        Hud?.WZTGoMoving(0);
        GameController.Running.mLogicScheduler.Schedule(victorySequence, SettlementDelay, "");
        mGameData.OnBattle = false;
    }

    /// <summary>The last round ended with no life left: the bars slide away and the failure page opens half a second later.</summary>
    public static void Lose()
    {
        BattleStats.LevelLost();
        Hud?.WZTGoMoving(0);
        GameController.Running.mLogicScheduler.Schedule(lossSequence, SettlementDelay, "");
    }

    static void VictorySequence()
    {
        HidePropBox();
        SoundManager.Instance.PlayChangePanelAudio("Victory");
        HidePaddle();
        var controller = GameController.Running;
        controller.OpenUISettelment();
        var settlement = PanelManager.instance?.uISettelment;
        settlement?.OnWZTweenForSuccess(1);
        controller.OpenUIMusic();
        settlement?.ShowSuccessPanel();
        PanelManager.instance?.uIMusic?.OnWZTweenForMusic(1);
    }

    static void LossSequence()
    {
        HidePropBox();
        SoundManager.Instance.PlayChangePanelAudio("shcklnch");
        HidePaddle();
        var controller = GameController.Running;
        controller.OpenUISettelment();
        var settlement = PanelManager.instance?.uISettelment;
        settlement?.OnWZTweenForFail(1);
        controller.OpenUIMusic();
        PanelManager.instance?.uIMusic?.OnWZTweenForMusic(1);
        settlement?.ShowFailPanel();
    }

    static void HidePropBox() => Hud?.propGameObj?.SetActive(false);

    static void HidePaddle() => GameController._instance?.mapRoot?.shootGun.MovingColliderTrans.SceneObject.SetActive(false);
}
