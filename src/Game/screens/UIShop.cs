using System.Globalization;
using System.Text;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The shop: props for a rewarded video, and a page where five videos in a day exempt that day from
/// interstitial advertisements. Its buttons are connected to the handlers by the panel template.
/// </summary>
public class UIShop : BaseView
{
    /// <summary>Key of the shop's one-second refresh on the logic scheduler.</summary>
    public const string RefreshKey = "LoopAdsButtonState";

    /// <summary>Exemption videos that free the rest of the day from interstitials.</summary>
    public const int ExemptionVideos = 5;

    public const string BGImagePath = "Panel";
    public const string TitlePath = "BG/textTitle";
    public const string BodyPath = "BG/mainBody";
    public const string WatchTimesPath = "Text";

    /// <summary>The exemption page's body, one line each.</summary>
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] outADS =
    {
        "Watch <color=red>5</color> video ads at once,",
        "You can <color=red>exempt</color> all <color=red>interstitial ads</color> except for videos on that day",
    };

    /// <summary>A statement about the game's advertisements; no page shows it.</summary>
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] eatFood =
    {
        "Sorry, I have to add some ads in the game o(╥﹏╥)o, you can only add it as much as possible without affecting the rhythm of the game.",
        " ",
        "Click at random, don't spray if you don't like it.",
        " ",
        "The advertisement points in the game are as follows, I wish you a successful avoidance~:",
        "1. After you fail in the game, you can revive by watching advertisements and add 4 lives~ No loss~ Blood earned~ ",
        "2. There will be an interstitial advertisement every time you pass 2 levels, which can be skipped~",
        " ",
        "In addition, a programmer above secretly left a pit for advertising~",
        "When I didn't see, hum~ ",
        "Forget it~ This plan will not pursue him ^_^~",
    };

    /// <summary>The exemption page's title.</summary>
    public static readonly string outADSTitle = "";

    /// <summary>The statement's title; no page shows it.</summary>
    public static readonly string eatFoodTitle = "Statement";

    static readonly Color Opaque = Color.White;
    static readonly Color Dimmed = new(1f, 1f, 1f, 0.8f);

    /// <summary>The item buttons: [0] props for a video, [1] opens the exemption page; the last one stays as the template left it.</summary>
    public Button[] shopItem = [];
    /// <summary>[0] the scattering prop's picture, [1] the splitting prop's; the award tip shows them.</summary>
    public Image[] ItemSprite = [];
    /// <summary>The shop's background; see-through over a paused battle.</summary>
    [Wired] public Image BGImage = null!;
    /// <summary>The video mark of the props item.</summary>
    [Wired] public Image vedioImage = null!;
    /// <summary>Watches one video towards the day's exemption.</summary>
    [Wired] public Button outADSButton = null!;
    [Wired] public Text textTitle = null!;
    [Wired] public Text mainBody = null!;
    /// <summary>Today's exemption videos, as "n/5".</summary>
    public Text? watchTimesText;
    /// <summary>The items' slide-in tweens.</summary>
    public WZTweenRectTranPosition[] item = [];
    /// <summary>Pictures of the props item, drawn in colour by the refresh.</summary>
    public Image[] shopImage = [];
    /// <summary>Labels of the props item, drawn in colour by the refresh.</summary>
    public Text[] shopText = [];
    /// <summary>Pictures of the exemption button, drawn in colour by the refresh.</summary>
    public Image[] outADSImage = [];
    /// <summary>Says how to go back; shown only over a battle, where tapping the background returns to it.</summary>
    [Wired] public SceneObject backHint = null!;

    readonly Callback refresh, showAd, showOutAd, watchAdsToCloseAds, returnedToBattle;
    readonly Action propsRewarded, exemptionRewarded, noReward;

    public UIShop()
    {
        refresh = LoopAdsButtonState;
        showAd = FreePropsVideo;
        showOutAd = ShowExemptionPage;
        watchAdsToCloseAds = WatchADSToCloseADS;
        returnedToBattle = ReturnedToBattle;
        propsRewarded = PropsRewarded;
        exemptionRewarded = ExemptionRewarded;
        noReward = static () => { };
    }

    static LogicScheduler Scheduler => GameController.Running.mLogicScheduler;

    static PanelManager? Panels => PanelManager.instance;

    protected override void Awake()
    {
        BGImage = ViewChildren.Find<Image>(this, BGImagePath);
        textTitle = ViewChildren.Find<Text>(this, TitlePath);
        mainBody = ViewChildren.Find<Text>(this, BodyPath);
        watchTimesText = outADSButton == null ? null : ViewChildren.Find<Text>(outADSButton, WatchTimesPath);
        if (shopItem.Length < 2) Log.Error($"UIShop: the panel has {shopItem.Length} items, 2 or more expected");
        var props = Item(0);
        shopImage = props == null ? [] : Collect<Image>(props);
        shopText = props == null ? [] : Collect<Text>(props);
        outADSImage = outADSButton == null ? [] : Collect<Image>(outADSButton);
    }

    static T[] Collect<T>(Component under) where T : class
    {
        var found = new List<T>();
        under.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }

    protected override void OnEnable() => backHint?.SetActive(mGameData.mGameModel == GameModel.LevelBattle);

    protected override void Start()
    {
        if (mGameData.watchADSTimes == ExemptionVideos) SetInteractable(outADSButton, false);
        ShowWatchTimes();
    }

    Button? Item(int index) => index < shopItem.Length ? shopItem[index] : null;

    static void SetInteractable(Selectable? control, bool interactable)
    {
        if (control != null) control.Interactable = interactable;
    }

    static void SetShown(Component part, bool shown) => part?.SceneObject.SetActive(shown);

    static bool ExemptionLeft => mGameData.watchADSTimes < ExemptionVideos;

    /// <summary>Every item can be pressed; the exemption button while today's videos are not all watched.</summary>
    public void InitButton()
    {
        foreach (var button in shopItem) SetInteractable(button, true);
        SetInteractable(outADSButton, ExemptionLeft);
    }

    /// <summary>Makes the background see-through (alpha 0.8), as over a paused battle.</summary>
    public void ShowBgImage()
    {
        if (BGImage != null) BGImage.Color = Dimmed;
    }

    /// <summary>The one-second refresh: the buttons can be pressed again and are drawn in colour; it schedules itself again.</summary>
    public void LoopAdsButtonState()
    {
        SetInteractable(Item(0), true);
        SetInteractable(outADSButton, ExemptionLeft);
        foreach (var image in shopImage) image.Material.DisableKeyword(Material.GreyKeyword);
        foreach (var text in shopText) text.Material.DisableKeyword(Material.GreyKeyword);
        foreach (var image in outADSImage) image.Material.DisableKeyword(Material.GreyKeyword);
        Scheduler.Schedule(refresh, 1f, RefreshKey);
    }

    /// <summary>Stops the refresh and puts the item list back in place of the exemption page.</summary>
    public void ColseText()
    {
        Scheduler.UnSchedule(RefreshKey);
        ShowItemList();
    }

    /// <summary>Every item but the last shown, the exemption page's parts hidden.</summary>
    void ShowItemList()
    {
        for (int i = 0; i < shopItem.Length - 1; i++)
            if (!shopItem[i].SceneObject.ActiveSelf) shopItem[i].SceneObject.SetActive(true);
        SetShown(textTitle, false);
        SetShown(mainBody, false);
        SetShown(outADSButton, false);
    }

    /// <summary>The background was tapped: from a battle, back to it with the game running; from the menu nothing happens.</summary>
    /// <summary>Open over the battle, the shop closes as a press on its background closes it.</summary>
    public override void OnBack() => OnShopPanelClick();

    public void OnShopPanelClick()
    {
        if (mGameData.mGameModel != GameModel.LevelBattle) return;
        ShowItemList();
        GameController.Running.OpenUIBattle();
        var hud = Panels?.uIBattle;
        if (hud != null)
        {
            hud.UpdateButtonText();
            hud.propGameObj?.SetActive(true);
        }
        Time.TimeScale = 1f;
        Scheduler.Schedule(returnedToBattle, mGameData.speed, "");
    }

    void ReturnedToBattle()
    {
        var menu = Panels?.uiMain;
        if (menu != null) menu.isInShop = false;
        if (BGImage != null) BGImage.Color = Opaque;
    }

    /// <summary>The exemption button: one more video towards the day's exemption.</summary>
    public void outAdButtonClick()
    {
        foreach (var button in shopItem) SetInteractable(button, true);
        Scheduler.Schedule(watchAdsToCloseAds, mGameData.speed, "");
    }

    /// <summary>The exemption item: opens the exemption page.</summary>
    public void ShowOutAd()
    {
        SetInteractable(Item(1), false);
        Scheduler.Schedule(showOutAd, mGameData.speed, "");
    }

    void ShowExemptionPage()
    {
        foreach (var button in shopItem)
            if (button.SceneObject.ActiveSelf) button.SceneObject.SetActive(false);
        SetShown(textTitle, true);
        SetShown(mainBody, true);
        SetShown(outADSButton, true);
        if (textTitle != null) textTitle.Value = outADSTitle;
        if (mainBody != null)
        {
            var body = new StringBuilder();
            foreach (var line in outADS) body.Append(line).Append('\n');
            mainBody.Value = body.ToString();
        }
    }

    /// <summary>The props item: three of each prop for a rewarded video.</summary>
    public void ShowAd() => Scheduler.Schedule(showAd, mGameData.speed, "");

    void FreePropsVideo()
    {
        SoundManager.Instance.PlayClickButtonAudio();
        ShowVideo(propsRewarded);
        if (mGameData.mGameModel == GameModel.LevelBattle) Panels?.uIBattle?.InitPropCount();
        DataManager.SavePlayerData();
    }

    void PropsRewarded()
    {
        Log.Message("callback is running");
        DataManager.AddPropNum(0, 3);
        DataManager.AddPropNum(1, 3);
        OnTwoAwardTips(2, Picture(0), Picture(1), 3, 3);
        SetInteractable(Item(0), true);
    }

    Sprite? Picture(int index) => index < ItemSprite.Length ? ItemSprite[index]?.Sprite : null;

    /// <summary>Plays one exemption video; a completed one counts towards today's five.</summary>
    public void WatchADSToCloseADS() => ShowVideo(exemptionRewarded);

    /// <summary>A rewarded video whose completion runs <paramref name="rewarded"/>; one that ends early changes nothing.</summary>
    void ShowVideo(Action rewarded)
    {
        var ads = AdManager.ads;
        if (ads == null)
        {
            Log.Error("UIShop: there is no ad manager to show a video");
            return;
        }
        ads.ShowADVideo(rewarded, noReward);
    }

    void ExemptionRewarded()
    {
        SetInteractable(outADSButton, true);
        mGameData.watchADSTimes++;
        ShowWatchTimes();
        if (mGameData.watchADSTimes != ExemptionVideos) return;
        SetInteractable(outADSButton, false);
        // The day's exemption begins at once: the banner of a level in play goes as well.
        AdManager.ads?.HideBanner();
    }

    void ShowWatchTimes()
    {
        if (watchTimesText != null)
            watchTimesText.Value = mGameData.watchADSTimes.ToString(CultureInfo.InvariantCulture) + "/" + ExemptionVideos.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the award tip with two items.</summary>
    public void OnTwoAwardTips(int itemNum, Sprite? ItemSprite, Sprite? ItemSprite2, int ItemNum, int ItemNum2) =>
        GameController.Running.OpenUIAwardTip(itemNum, [ItemSprite, ItemSprite2], [ItemNum, ItemNum2]);

    /// <summary>Opens the award tip with one item.</summary>
    public void OnOneAwardTips(int itemNum, Sprite? ItemSprite, int ItemNum) =>
        GameController.Running.OpenUIAwardTip(itemNum, [ItemSprite], [ItemNum]);

    /// <summary>The items have no tween of their own to start.</summary>
    public void OnWZTweenForShop(int index) { }

    /// <summary>The template connects the buttons, so there is nothing to add.</summary>
    public void AddButtonListen() { }
}
