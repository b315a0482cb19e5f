using System.Globalization;
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The battle HUD: lives and pause on top, the two prop buttons with their counts below.</summary>
public class UIBattle : BaseView
{
    public const string PausePath = "All/TopBox/PauseButton";
    public const string ShootPath = "All/BottonBox/PropInfo/Shoot";
    public const string ClonePath = "All/BottonBox/PropInfo/Clone";
    public const string LivesPath = "All/TopBox/LifeInfo/Text";
    public const string MaskPath = "All/Image";
    public const string LifeInfoPath = "All/TopBox/LifeInfo";
    public const string TopBoxPath = "All/TopBox";
    public const string BottomBoxPath = "All/BottonBox";

    /// <summary>The resolution the HUD asks for; the desktop keeps its window and reads it as portrait 9:16.</summary>
    public const int RequestedWidth = 1080, RequestedHeight = 1920;

    static readonly Vector3 MaskShown = new(1f, 1.5f, 0f);

    [Wired] public Button pauseButton = null!;
    [Wired] public Button shootPropButton = null!;
    [Wired] public Button clonePropButton = null!;
    [Wired] public Text propScatteringCount = null!;
    [Wired] public Text propSplitingCount = null!;
    [Wired] public Text livesText = null!;
    /// <summary>Covers the board while the bars are out.</summary>
    [Wired] public SceneObject maskPanel = null!;
    /// <summary>The lives display; it takes no action.</summary>
    [Wired] public Button cheatButton = null!;
    /// <summary>Element 0 slides the top bar in, element 1 slides it out.</summary>
    [Wired] public WZTweenRectTranPosition[] TopBox = null!;
    /// <summary>Slides the bottom bar: forward in, reverse out.</summary>
    [Wired] public WZTweenRectTranPosition BottonBox = null!;
    /// <summary>The battle's prop box; shown while the level can be played.</summary>
    [Wired] public SceneObject propGameObj = null!;

    protected override void Awake()
    {
        pauseButton = ViewChildren.Find<Button>(this, PausePath);
        shootPropButton = ViewChildren.Find<Button>(this, ShootPath);
        clonePropButton = ViewChildren.Find<Button>(this, ClonePath);
        propScatteringCount = ViewChildren.Find<Text>(this, ShootPath + "/Text");
        propSplitingCount = ViewChildren.Find<Text>(this, ClonePath + "/Text");
        livesText = ViewChildren.Find<Text>(this, LivesPath);
        maskPanel = ViewChildren.Object(this, MaskPath);
        cheatButton = ViewChildren.Find<Button>(this, LifeInfoPath);
        var topBox = ViewChildren.Object(this, TopBoxPath);
        var tweens = new List<WZTweenRectTranPosition>(2);
        topBox?.GetComponents(tweens);
        TopBox = tweens.ToArray();
        BottonBox = ViewChildren.Find<WZTweenRectTranPosition>(this, BottomBoxPath);

        pauseButton?.OnClick.AddListener(OnPauseButtonClick);
        shootPropButton?.OnClick.AddListener(OnShootPropButtonClick);
        clonePropButton?.OnClick.AddListener(OnClonePropButtonClick);

        Screen.SetResolution(RequestedWidth, RequestedHeight, true);
    }

    protected override void Start() => ShowPropCounts();

    static MapRoot Board => GameController._instance?.mapRoot!;

    static bool BoardReady => Board != null && Board.isLoadingFinish;

    /// <summary>Pauses the level and opens the pause panel over the HUD.</summary>
    public void OnPauseButtonClick()
    {
        if (!BoardReady) return;
        propGameObj?.SetActive(false);
        var sound = SoundManager.Instance;
        sound.PlayChangePanelAudio("Pause");
        sound.PlayClickButtonAudio();
        Time.TimeScale = 0f;
        GameController.Running.OpenUISetting();
        PanelManager.instance?.uISetting?.OnWZTForSetting();
        Board.shootGun.isShooting = true;
        mGameData.OnBattle = false;
    }

    public void OnShootPropButtonClick() => UseProp(0, DataManager.ScatteringProp, propScatteringCount);

    public void OnClonePropButtonClick() => UseProp(1, DataManager.SplitingProp, propSplitingCount);

    /// <summary>Uses one prop of <paramref name="id"/>, or opens the shop when none is left.</summary>
    void UseProp(int id, string key, Text count)
    {
        if (!BoardReady) return;
        SoundManager.Instance.PlayClickButtonAudio();
        if (mGameData.DBPropNums.GetValueOrDefault(key) <= 0)
        {
            OpenShop();
            return;
        }
        DataManager.ReducePropNum(id, 1);
        if (id == 0) Board.OnScattering();
        else Board.OnSpliting();
        ShowCount(count, mGameData.DBPropNums[key]);
    }

    /// <summary>No prop left: the game pauses and the shop opens over the HUD.</summary>
    void OpenShop()
    {
        propGameObj?.SetActive(false);
        Time.TimeScale = 0f;
        var panels = PanelManager.instance;
        var menu = panels?.uiMain;
        if (menu != null) menu.isInShop = true;
        GameController.Running.OpenUIShop();
        var shop = panels?.uIShop;
        shop?.InitButton();
        if (shop?.BGImage != null) shop.BGImage.Color = new Color(1f, 1f, 1f, 0.8f);
    }

    /// <summary>Refreshes both prop counts and the lives count.</summary>
    public void UpdateButtonText()
    {
        ShowPropCounts();
        InitLifes();
    }

    /// <summary>Takes exactly one life, whatever <paramref name="hitTimes"/> says, and shows the lives left.</summary>
    public void HitLifes(int hitTimes)
    {
        mGameData.currentLives -= 1;
        InitLifes();
    }

    /// <summary>Shows the lives left.</summary>
    public void InitLifes() => ShowCount(livesText, mGameData.currentLives);

    /// <summary>Refreshes every count, then slides the bars in.</summary>
    public void InitPropCount()
    {
        UpdateButtonText();
        WZTGoMoving(1);
    }

    /// <summary>0 slides the bars out, 1 slides them in; other values do nothing.</summary>
    public void WZTGoMoving(int index)
    {
        if (index == 0)
        {
            if (TopBox.Length > 1) TopBox[1].PlayForward();
            BottonBox?.PlayReverse();
            if (maskPanel != null) maskPanel.Transform.LocalScale = MaskShown;
        }
        else if (index == 1)
        {
            if (TopBox.Length > 0) TopBox[0].PlayForward();
            BottonBox?.PlayForward();
            if (maskPanel != null) maskPanel.Transform.LocalScale = Vector3.Zero;
        }
    }

    void ShowPropCounts()
    {
        ShowCount(propScatteringCount, mGameData.DBPropNums.GetValueOrDefault(DataManager.ScatteringProp));
        ShowCount(propSplitingCount, mGameData.DBPropNums.GetValueOrDefault(DataManager.SplitingProp));
    }

    static void ShowCount(Text label, int count)
    {
        if (label != null) label.Value = CountText(count);
    }

    /// <summary>A count as the HUD shows it: "X" and the number.</summary>
    public static string CountText(int count) =>
        (uint)count < (uint)CommonCountTexts.Length ? CommonCountTexts[count] : FormatCount(count);

    /// <summary>The texts of the counts met in play, made once so that a count changing in play makes no garbage.</summary>
    [ProcessWide("a fixed table, never written")]
    static readonly string[] CommonCountTexts = Enumerable.Range(0, 100).Select(FormatCount).ToArray();

    static string FormatCount(int count) => "X" + count.ToString(CultureInfo.InvariantCulture);
}
