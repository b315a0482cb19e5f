using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The settlement panel: the success page after a win, the failure page after a loss.</summary>
public class UISettelment : BaseView
{
    public const string SuccessPanelPath = "Parent/SuccessPanel";
    public const string FailPanelPath = "Parent/FailPanel";
    public const string NextButtonPath = SuccessPanelPath + "/NextButton";
    public const string FailAgainButtonPath = FailPanelPath + "/AgainButton";
    public const string FailTitlePath = FailPanelPath + "/Title";
    public const string SuccessTitlePath = SuccessPanelPath + "/Title";
    public const string SuccessAgainButtonPath = SuccessPanelPath + "/AgainButton";
    public const string FinishedPath = SuccessPanelPath + "/Finished";
    /// <summary>The word over the level number on both pages, hidden when the title is a file's name.</summary>
    public const string LevelWordName = "Level";

    /// <summary>What the success page says after the last level of the set.</summary>
    public const string SetFinishedText = "Every level of the set is finished!";

    /// <summary>The key of the shop's repeating refresh, stopped whenever the settlement is left.</summary>
    public const string ShopRefreshKey = "LoopAdsButtonState";

    /// <summary>Seconds until the firework sound plays a second time (256 logic frames).</summary>
    public const float SecondFireworkDelay = 4.257f;

    const int EventLevel = 15;

    /// <summary>From this highest level on, every settlement asks for a full-window advertisement.</summary>
    public const int InterstitialFromLevel = 5;

    static readonly Action interDone = () => { };

    [Wired] public SceneObject successPanel = null!;
    [Wired] public SceneObject failPanel = null!;
    [Wired] public Button nextButton = null!;
    [Wired] public Button failAgainButton = null!;
    [Wired] public Text failTitleText = null!;
    [Wired] public Text successTitleText = null!;
    /// <summary>The success page's retry, in place of next after the last level of the set.</summary>
    [Wired] public Button successAgainButton = null!;
    /// <summary>The line saying the set is finished.</summary>
    [Wired] public SceneObject finishedNotice = null!;
    [Wired] public SceneObject successBG = null!, failBG = null!;
    /// <summary>The restart that follows goes on to the next level.</summary>
    public bool isNext;
    /// <summary>The firework effect of the success page.</summary>
    [Wired] public SceneObject victoryEffect = null!;
    [Wired] public SceneObject victoryTitle = null!;
    /// <summary>The rewarded-video button of the failure page.</summary>
    [Wired] public Button propRewardButton = null!;
    [Wired] public Image vedioImage = null!;
    [Wired] public Image[] propRewardImages = null!;
    [Wired] public Text[] propRewardText = null!;
    public bool isCanShowADS = true;
    public int evaluateCount;
    /// <summary>1 after a success page, 0 after a failure page.</summary>
    public int successOrFail;

    readonly Callback nextAction, restartAction, rewardedRestartAction, nextLevel, secondFirework;
    readonly Action rewardedRestart, noReward;

    public UISettelment()
    {
        nextAction = NextAction;
        restartAction = RestartAction;
        rewardedRestartAction = RewardedRestartAction;
        rewardedRestart = RewardedRestart;
        noReward = () => { };
        nextLevel = BuildNextLevel;
        secondFirework = () => SoundManager.Instance.Playfireworks1Audio();
    }

    protected override void Awake()
    {
        successPanel = ViewChildren.Object(this, SuccessPanelPath);
        failPanel = ViewChildren.Object(this, FailPanelPath);
        nextButton = ViewChildren.Find<Button>(this, NextButtonPath);
        failAgainButton = ViewChildren.Find<Button>(this, FailAgainButtonPath);
        failTitleText = ViewChildren.Find<Text>(this, FailTitlePath);
        successTitleText = ViewChildren.Find<Text>(this, SuccessTitlePath);
        successAgainButton = ViewChildren.Find<Button>(this, SuccessAgainButtonPath);
        finishedNotice = ViewChildren.Object(this, FinishedPath);
        if (propRewardButton != null)
        {
            var images = new List<Image>();
            propRewardButton.SceneObject.GetComponentsInChildren(images, includeInactive: true);
            if (propRewardButton.GetComponent<Image>() is { } own) images.Remove(own);
            propRewardImages = images.ToArray();
            var texts = new List<Text>();
            propRewardButton.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
            propRewardText = texts.ToArray();
        }

        nextButton?.OnClick.AddListener(OnNextButtonClick);
        failAgainButton?.OnClick.AddListener(OnFailAgainButtonClick);
        successAgainButton?.OnClick.AddListener(OnFailAgainButtonClick);
        propRewardButton?.OnClick.AddListener(OnRewardButtonClick);
        HidePages();
    }

    static MapRoot Board => GameController._instance?.mapRoot!;

    static LogicScheduler Scheduler => GameController.Running.mLogicScheduler;

    static void Report(string page, string action) => SDKSupervisor.GADesignEvent(EventLevel, [page, action]);

    /// <summary>Called as the success page opens; the page has no slide of its own.</summary>
    public void OnWZTweenForSuccess(int index) { }

    /// <summary>Called as the failure page opens; the page has no slide of its own.</summary>
    public void OnWZTweenForFail(int index) { }

    public void GetPropImage() { }

    public void JudgeEvaluate() { }

    public void LoopAdsButtonState() { }

    /// <summary>The win: unlocks and saves the next level and shows the success page.</summary>
    public void ShowSuccessPanel()
    {
        successOrFail = 1;
        SetActive(propRewardButton, false);
        var sound = SoundManager.Instance;
        sound.OpenFireAudio();
        victoryEffect?.SetActive(true);
        sound.StopBrickAudio();
        mGameData.currentSquareCount = 0;
        sound.Playfireworks1Audio();
        Scheduler.Schedule(secondFirework, SecondFireworkDelay, "");

        if (mGameData.currentLevel >= mGameData.MaxLevel) mGameData.MaxLevel++;
        int next = mGameData.currentLevel + 1;
        if (mGameData.currentLevel < DataManager.LevelCount - 1 && next < DataManager._LevelItems.Count)
            DataManager._LevelItems[next].islock = false;
        RequestInterstitial();
        DataManager.SavePlayerData();
        DataManager.SaveSuccessStars();

        // The last level of the set has no next one to go on to: the page says the set is finished.
        bool last = mGameData.currentLevel >= DataManager.LevelCount - 1;
        SetActive(nextButton, !last);
        SetActive(successAgainButton, last);
        finishedNotice?.SetActive(last);
        successPanel?.SetActive(true);
        successBG?.SetActive(true);
        ShowLevelNumber(successTitleText);
    }

    /// <summary>The loss: resets the lives, reports the failure and shows the failure page.</summary>
    public void ShowFailPanel()
    {
        successOrFail = 0;
        SetActive(propRewardButton, true);
        var sound = SoundManager.Instance;
        sound.OpenFireAudio();
        sound.PlayLostAudio();
        sound.StopBrickAudio();
        failPanel?.SetActive(true);
        failBG?.SetActive(true);
        mGameData.currentLives = 1;
        mGameData.currentSquareCount = 0;
        ShowLevelNumber(failTitleText);
        Analytics.Client.FailLevel(Analytics.LevelName(mGameData.currentLevel + 1));
        RequestInterstitial();
    }

    static void RequestInterstitial()
    {
        if (mGameData.MaxLevel >= InterstitialFromLevel) AdManager.ads?.ShowInter(interDone);
    }

    public void OnNextButtonClick() => GuardedPress.Press(nextAction);

    public void OnFailAgainButtonClick() => GuardedPress.Press(restartAction);

    /// <summary>The failure page's video button: a watched video restarts the level with more props and lives.</summary>
    public void OnRewardButtonClick() => GuardedPress.Press(rewardedRestartAction);

    void RewardedRestartAction()
    {
        Scheduler.UnSchedule(ShopRefreshKey);
        // The guard is cleared before the video, so the page stays usable when no reward comes.
        GuardedPress.Release();
        AdManager.ads?.ShowADVideo(rewardedRestart, noReward);
    }

    void RewardedRestart()
    {
        LeaveSettlementSounds();
        AgainInit();
        var panels = PanelManager.instance;
        panels?.uiMain?.GetReward(1, 1, 4, false);
        panels?.uIBattle?.UpdateButtonText();
        SetActive(propRewardButton, false);
    }

    void NextAction()
    {
        LeaveSettlementSounds();
        isNext = true;
        AgainInit();
        SetActive(propRewardButton, false);
        GuardedPress.Release();
    }

    void RestartAction()
    {
        LeaveSettlementSounds();
        AgainInit();
        SetActive(propRewardButton, false);
        GuardedPress.Release();
    }

    static void LeaveSettlementSounds()
    {
        Scheduler.UnSchedule(ShopRefreshKey);
        var sound = SoundManager.Instance;
        sound.StopFireworksAudio();
        sound.PlayClickButtonAudio();
    }

    /// <summary>Restarts (or goes on to the next level) and hides both pages.</summary>
    public void AgainInit()
    {
        Again();
        HidePages();
        Scheduler.UnSchedule(ShopRefreshKey);
    }

    /// <summary>Closes the settlement and builds the next or the same level.</summary>
    public void Again()
    {
        Report("GamingAfter15_Lose", "Click_Restart");
        PanelManager.instance?.CloseCurrentPanel();
        GameController.Running.OpenUIBattle();
        var board = Board;
        board.shootGun.ReSetGun();
        if (isNext)
        {
            board.ShowAndHide(0, nextLevel);
            isNext = false;
        }
        else
        {
            mGameData.mGameModel = GameModel.UILevel;
            board.AgainInit();
        }
        victoryEffect?.SetActive(false);
        BattleEntry.ScheduleEnter();
    }

    /// <summary>Once the board is cleared: the level after the one just played, or the last one again.</summary>
    static void BuildNextLevel()
    {
        var board = Board;
        mGameData.mGameModel = GameModel.UILevel;
        DataManager.LoadLevelStarInfo();
        board.CurrentSequence = 0;
        mGameData.currentLives = 1;
        board.shootGun.MovingColliderTrans.SceneObject.SetActive(false);
        int next = Math.Min(mGameData.currentLevel + 1, DataManager.LevelCount - 1);
        if (board.levelBuilder.OnInitLevelData(next + 1)) mGameData.currentLevel = next;
    }

    /// <summary>Back to the main menu from either page (the music bar's home button).</summary>
    public void BackHomeInit()
    {
        Scheduler.UnSchedule(ShopRefreshKey);
        if (successOrFail == 0) Report("GamingAfter15_Lose", "Click_MainMenu");
        else if (successOrFail == 1) Report("GamingAfter15_LevelFinsh", "Click_MainMenu");
        SetActive(propRewardButton, false);
        var sound = SoundManager.Instance;
        sound.PlayClickButtonAudio();
        sound.StopFireworksAudio();
        mGameData.OnBattle = false;
        var panels = PanelManager.instance;
        panels?.CloseCurrentPanel();
        panels?.CloseCurrentPanel();
        GameController.Running.OpenUIMain();
        panels?.uiMain?.OnWZTweenForMain(0);
        Board?.GoHomeInit();
        mGameData.mGameModel = GameModel.UILevel;
        HidePages();
        victoryEffect?.SetActive(false);
    }

    void HidePages()
    {
        successPanel?.SetActive(false);
        failPanel?.SetActive(false);
        failBG?.SetActive(false);
        successBG?.SetActive(false);
    }

    /// <summary>The page's title: the level number, or the file's name for a file played alone (with no "LEVEL" above it).</summary>
    static void ShowLevelNumber(Text title)
    {
        if (title == null) return;
        var name = LevelSet.Current.Title;
        title.Value = name ?? (mGameData.currentLevel + 1).ToString(CultureInfo.InvariantCulture);
        title.Transform.Parent?.Find(LevelWordName)?.SceneObject.SetActive(name == null);
    }

    static void SetActive(Component c, bool active) => c?.SceneObject.SetActive(active);
}
