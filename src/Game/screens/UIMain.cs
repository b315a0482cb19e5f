using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The main menu: starts the highest unlocked level, opens the level list, the shop and the tutorial,
/// switches sound, hands out the daily gift by the network date, and adds every menu reward to the
/// player's props and lives with an award tip.
/// </summary>
public class UIMain : BaseView
{
    /// <summary>Key of the shop's repeating refresh, stopped by the menu's buttons and rewards.</summary>
    public const string ShopRefreshKey = "LoopAdsButtonState";

    /// <summary>Panel-change sound of the menu's screen changes.</summary>
    public const string PanelSound = "shcklnch";

    /// <summary>Seconds from showing the gift box to its slide.</summary>
    public const float GiftDelay = 1f;

    /// <summary>Seconds from the gift's slide to hiding the video button.</summary>
    public const float VideoHideDelay = 0.7f;

    [Wired] public Button startButton = null!;
    [Wired] public Button levelSelectButton = null!;
    [Wired] public Button shopButton = null!;
    [Wired] public Button musicButton = null!;
    /// <summary>Opens the tutorial.</summary>
    [Wired] public Button operationButton = null!;
    /// <summary>Shown while sound is on.</summary>
    [Wired] public SceneObject musicImage = null!;
    [Wired] public WZTweenRectTranPosition TopBox = null!;
    [Wired] public WZTweenRectTranPosition BottomBox = null!;
    /// <summary>Slides the daily-gift box in.</summary>
    [Wired] public WZTweenRectTranPosition GiftHtc = null!;
    /// <summary>The menu's rewarded-video button.</summary>
    [Wired] public Button vedioButton = null!;
    [Wired] public Image vedioImage = null!;
    public Image? vedioADSImage;
    /// <summary>The daily-gift box.</summary>
    [Wired] public SceneObject giftGameBbj = null!;
    [Wired] public Button giftOkButton = null!;
    /// <summary>Takes the doubled gift after a video.</summary>
    [Wired] public Button giftDoubleButton = null!;
    /// <summary>Award-tip pictures: the scattering prop, the splitting prop, lives.</summary>
    public Sprite?[] propSprite = new Sprite?[3];
    public Text[] propText = [];
    /// <summary>The shop is open from this menu or the battle screen; the gun ignores touches meanwhile.</summary>
    public bool isInShop;
    /// <summary>The last network date received, universal time.</summary>
    public int year, mouth, day, hour, min, sec;

    static readonly Action noReward = () => { };

    [Wired] Callback startAction = null!, levelSelectAction = null!, shopAction = null!, operationAction = null!, videoAction = null!, okAction = null!, doubleAction = null!;
    [Wired] Callback giftAnimation = null!, hideVideoButton = null!, boardCleared = null!;
    [Wired] Callback<string> requestFinished = null!, lineTimeFinished = null!;
    [Wired] Action giftDoubled = null!, videoWatched = null!;

    protected override void Awake()
    {
        startButton = ViewChildren.Find<Button>(this, "BottomBox/StartButton");
        levelSelectButton = ViewChildren.Find<Button>(this, "BottomBox/LevelSelectButton");
        shopButton = ViewChildren.Find<Button>(this, "BottomBox/Shop");
        musicButton = ViewChildren.Find<Button>(this, "BottomBox/Music");
        operationButton = ViewChildren.Find<Button>(this, "BottomBox/Star");
        musicImage = ViewChildren.Object(this, "BottomBox/Music/Close");
        TopBox = ViewChildren.Find<WZTweenRectTranPosition>(this, "TopBox");
        BottomBox = ViewChildren.Find<WZTweenRectTranPosition>(this, "BottomBox");
        vedioADSImage = vedioButton?.GetComponentInChildren<Image>(true);

        startAction = StartLevel;
        levelSelectAction = OpenLevelList;
        shopAction = OpenShop;
        operationAction = OpenTutorial;
        videoAction = ShowMenuVideo;
        okAction = TakeGift;
        doubleAction = ShowGiftVideo;
        giftAnimation = PlayGiftAnimation;
        hideVideoButton = () => vedioButton?.SceneObject.SetActive(false);
        boardCleared = () => GameController.Running.mapRoot.isLoadingFinish = true;
        requestFinished = OnStartDate;
        lineTimeFinished = OnLineDate;
        giftDoubled = () =>
        {
            GetReward(4, 4, 0, true);
            giftGameBbj?.SetActive(false);
        };
        videoWatched = () => GetReward(1, 1, 0, true);

        startButton?.OnClick.AddListener(OnStartButtonClick);
        levelSelectButton?.OnClick.AddListener(OnLevelSelectButtonClick);
        shopButton?.OnClick.AddListener(OnShopButtonClick);
        musicButton?.OnClick.AddListener(OnMusicButtonClick);
        operationButton?.OnClick.AddListener(OnOperationButtonClick);
        vedioButton?.OnClick.AddListener(OnVedioButtonClick);
        giftOkButton?.OnClick.AddListener(OnOkButtonClick);
        giftDoubleButton?.OnClick.AddListener(OnDoubleButtonClick);
    }

    protected override void Start()
    {
        musicImage?.SetActive(true);
        OnWZTweenForMain(0);
        // The saved sound setting comes first, so that with sound off the jingle never starts.
        Sound.LoadSoundStatus(musicImage?.GetComponent<Image>());
        Sound.PlayChangePanelAudio(PanelSound);
        LoadReques();
    }

    /// <summary>Shown again: asks for the date, and shows the gift box when a gift is due.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        GetlineTime();
        GiveDueGift();
    }

    static SoundManager Sound => SoundManager.Instance;

    static LogicScheduler Scheduler => GameController.Running.mLogicScheduler;

    static PanelManager? Panels => PanelManager.instance;

    // ---- daily gift ------------------------------------------------------------------------

    /// <summary>The menu is the top panel, so a gift shown now is seen now.</summary>
    bool OnTop => ReferenceEquals(WindowSwitch.instance?.curPanel?.t, this) && SceneObject.ActiveInHierarchy;

    void GiveDueGift()
    {
        if (mGameData.aldreadySign) return;
        ShowGiftBox();
        DataManager.SavePlayerData();
    }

    void ShowGiftBox()
    {
        giftGameBbj?.SetActive(true);
        mGameData.aldreadySign = true;
        Scheduler.Schedule(giftAnimation, GiftDelay, "");
    }

    void PlayGiftAnimation()
    {
        GiftHtc?.PlayForward();
        Scheduler.Schedule(hideVideoButton, VideoHideDelay, "");
    }

    /// <summary>Asks for the network date, as <see cref="GetlineTime"/> does, and saves the gift state once it arrives.</summary>
    public void LoadReques() => RequestDate(requestFinished);

    /// <summary>Asks for the network date; a new date makes the gift due, shown at once while the menu is on top, else at its next showing.</summary>
    public void GetlineTime() => RequestDate(lineTimeFinished);

    public void CaculateTime() => LoadReques();

    /// <summary>The device clock's present moment in universal time.</summary>
    public DateTime CaculateGMTTime() => DateTime.Now.ToUniversalTime();

    /// <summary><paramref name="dt"/> in universal time, in the default date-time text ("12/17/2026 16:08:34"); an unspecified kind counts as local.</summary>
    public static string ToGMTString(DateTime dt) => dt.ToUniversalTime().ToString(CultureInfo.InvariantCulture);

    static void RequestDate(Callback<string> finished)
    {
        var monitor = GameController._instance?._webRequestMonitor;
        if (monitor == null)
        {
            Log.Warning("UIMain: no network-date component on the controller; no daily gift");
            return;
        }
        monitor.GetGMTUniversalTime(null, finished, null);
    }

    void OnStartDate(string date)
    {
        OnLineDate(date);
        DataManager.SavePlayerData();
    }

    // The menu asks for the date each time it shows, after it has looked for a due gift, and the
    // answers come frames later in any order: a new date therefore only makes the gift due, and a due
    // gift shows when the answer finds the menu on top, or else at the menu's next showing.
    void OnLineDate(string date)
    {
        if (!SplitTime(date)) return;
        if (DateKey() != mGameData.GiftTime)
        {
            mGameData.GiftTime = DateKey();
            mGameData.aldreadySign = false;
        }
        if (OnTop) GiveDueGift();
    }

    /// <summary>Reads "yyyy/M/d/h/m/s" into the date fields; false, with an error logged and the fields kept, for any other text.</summary>
    public bool SplitTime(string? dateTime)
    {
        var parts = dateTime?.Split('/') ?? [];
        Span<int> values = stackalloc int[6];
        bool ok = parts.Length == 6;
        for (int i = 0; ok && i < 6; i++)
            ok = int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]);
        if (!ok)
        {
            Log.Error($"UIMain: the network date \"{dateTime}\" is not year/month/day/hour/minute/second");
            return false;
        }
        (year, mouth, day, hour, min, sec) = (values[0], values[1], values[2], values[3], values[4], values[5]);
        return true;
    }

    /// <summary>Year, month and day of the last network date in decimal, run together.</summary>
    string DateKey() => string.Create(CultureInfo.InvariantCulture, $"{year}{mouth}{day}");

    /// <summary>Back does nothing on the menu itself; the daily-gift box over it closes as its OK button closes it.</summary>
    public override void OnBack()
    {
        if (giftGameBbj != null && giftGameBbj.ActiveInHierarchy) OnOkButtonClick();
    }

    public void OnOkButtonClick() => GuardedPress.Press(okAction);

    void TakeGift()
    {
        Sound.PlayClickButtonAudio();
        giftGameBbj?.SetActive(false);
        GuardedPress.Release();
        GetReward(2, 2, 0, true);
    }

    public void OnDoubleButtonClick() => GuardedPress.Press(doubleAction);

    void ShowGiftVideo()
    {
        Sound.PlayClickButtonAudio();
        AdManager.ads?.ShowADVideo(giftDoubled, noReward);
        GuardedPress.Release();
    }

    // ---- rewards ---------------------------------------------------------------------------

    /// <summary>Adds props of both kinds and lives; with <paramref name="showTip"/> the award tip shows them.</summary>
    public void GetReward(int ItemNum, int ItemNum2, int ItemNum3, bool showTip)
    {
        DataManager.AddPropNum(0, ItemNum);
        DataManager.AddPropNum(1, ItemNum2);
        if (ItemNum3 != 0) mGameData.currentLives += ItemNum3;
        if (!showTip) return;
        if (ItemNum3 != 0) OnTwoAwardTips(3, [propSprite[0], propSprite[1], propSprite[2]], [ItemNum, ItemNum2, ItemNum3]);
        else OnTwoAwardTips(2, [propSprite[0], propSprite[1]], [ItemNum, ItemNum2]);
    }

    /// <summary>The reward of a watched video: one prop of each kind, and four lives with <paramref name="isThree"/>.</summary>
    public void GetRewardAfterVadio(bool isThree, bool showTip) => GetReward(1, 1, isThree ? 4 : 0, showTip);

    public void GetRewardAfterSignIn(int index) => GetReward(2 * index, 2 * index, 0, true);

    /// <summary>Opens the award tip with one item.</summary>
    public void OnOneAwardTips(int itemNum, Sprite? ItemSprite, int ItemNum) =>
        GameController.Running.OpenUIAwardTip(itemNum, [ItemSprite], [ItemNum]);

    /// <summary>Stops the shop's refresh and opens the award tip.</summary>
    public void OnTwoAwardTips(int itemNum, Sprite?[] mSprite, int[] tempInt)
    {
        Scheduler.UnSchedule(ShopRefreshKey);
        GameController.Running.OpenUIAwardTip(itemNum, mSprite, tempInt);
    }

    // ---- buttons ---------------------------------------------------------------------------

    public void OnStartButtonClick()
    {
        Scheduler.UnSchedule(ShopRefreshKey);
        GuardedPress.Press(startAction);
    }

    void StartLevel()
    {
        Sound.PlayClickButtonAudio();
        var controller = GameController.Running;
        // The sound bar is made on its first opening; the menu is current again once it closes.
        controller.OpenUIMusic();
        Panels?.CloseCurrentPanel();
        var board = GameController.Running.mapRoot;
        board.ShowAndHide(0, null);
        controller.OpenUIBattle();
        Panels?.uIMusic?.InitMusic();
        // The level played is the highest open one the catalogue has; the saved progress is never lowered
        // to fit it, so a catalogue that is short or cannot be read loses nothing once it is mended.
        int last = board.levelBuilder.LevelDB.Count - 1;
        int level = Math.Max(0, Math.Min(mGameData.MaxLevel, last));
        if (board.levelBuilder.OnInitLevelData(level + 1)) mGameData.currentLevel = level;
        BattleEntry.ScheduleEnter();
        GuardedPress.Release();
    }

    public void OnLevelSelectButtonClick()
    {
        Scheduler.UnSchedule(ShopRefreshKey);
        GuardedPress.Press(levelSelectAction);
    }

    void OpenLevelList()
    {
        Sound.PlayChangePanelAudio(PanelSound);
        Sound.PlayClickButtonAudio();
        var controller = GameController.Running;
        controller.OpenLevelSelect();
        var list = Panels?.uILevelSelect;
        list?.UpdateLevelSelect();
        OpenSoundBar(controller);
        GameController.Running.mapRoot.ShowAndHide(0, null);
        list?.WZTMoving();
        GuardedPress.Release();
    }

    public void OnShopButtonClick()
    {
        Scheduler.UnSchedule(ShopRefreshKey);
        GuardedPress.Press(shopAction);
    }

    void OpenShop()
    {
        Sound.PlayChangePanelAudio(PanelSound);
        Sound.PlayClickButtonAudio();
        var controller = GameController.Running;
        controller.OpenUIShop();
        var shop = Panels?.uIShop;
        shop?.InitButton();
        shop?.LoopAdsButtonState();
        isInShop = true;
        OpenSoundBar(controller);
        var board = GameController.Running.mapRoot;
        board.isLoadingFinish = false;
        board.ShowAndHide(0, boardCleared);
        GuardedPress.Release();
    }

    /// <summary>Opens the sound bar over the panel just opened, slid in and showing this menu's sound icon.</summary>
    static void OpenSoundBar(GameController controller)
    {
        controller.OpenUIMusic();
        var bar = Panels?.uIMusic;
        bar?.OnWZTweenForMusic(1);
        bar?.InitMusic();
    }

    public void OnOperationButtonClick() => GuardedPress.Press(operationAction);

    void OpenTutorial()
    {
        GameController.Running.OpenUIOperation();
        var tutorial = Panels?.uIOperation;
        tutorial?.initOperation();
        tutorial?.OnWZTForOperation();
        GuardedPress.Release();
    }

    /// <summary>Not guarded: switches sound off while its icon is shown, else on.</summary>
    public void OnMusicButtonClick()
    {
        Sound.PlayClickButtonAudio();
        bool on = CurrentMusicState();
        musicImage?.SetActive(!on);
        Sound.PlayOrStopSoundAudio(on ? 1 : 0);
    }

    /// <summary>Ignored while the board is being cleared; otherwise a guarded press that offers a video for one prop of each kind.</summary>
    public void OnVedioButtonClick()
    {
        if (!GameController.Running.mapRoot.isLoadingFinish) return;
        GuardedPress.Press(videoAction);
    }

    void ShowMenuVideo()
    {
        AdManager.ads?.ShowADVideo(videoWatched, noReward);
        if (vedioButton != null) vedioButton.Interactable = true;
        GuardedPress.Release();
    }

    // ---- shared with the other screens -----------------------------------------------------

    /// <summary>Slides the title and the bottom buttons in.</summary>
    public void OnWZTweenForMain(int index)
    {
        TopBox?.PlayForward();
        BottomBox?.PlayForward();
    }

    /// <summary>Makes the sound icon match the sound bar's.</summary>
    public void InitMusic()
    {
        var bar = Panels?.uIMusic;
        if (bar?.musicImage != null) musicImage?.SetActive(bar.CurrentMusicState());
    }

    /// <summary>Whether the sound icon is shown.</summary>
    public bool CurrentMusicState() => musicImage != null && musicImage.ActiveSelf;
}
