using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The music bar over the level select, the shop opened from the menu and the settlement: back to
/// the main menu, sound on or off, and the tutorial.
/// </summary>
public class UIMusic : BaseView
{
    public const string BackHomePath = "BackHome";
    public const string MusicPath = "Music";
    public const string OperationPath = "Star";
    /// <summary>The sound icon under the music button, shown while sound is on.</summary>
    public const string MusicImageName = "Close";

    [Wired] public Button backHomeButton = null!;
    [Wired] public Button musicButton = null!;
    [Wired] public Button operationButton = null!;
    /// <summary>Shown while sound is on.</summary>
    [Wired] public SceneObject musicImage = null!;
    /// <summary>Slides the bar in.</summary>
    public WZTweenRectTranPosition? starWZT;

    readonly Callback backHome, openOperation;

    public UIMusic()
    {
        backHome = BackHome;
        openOperation = OpenOperation;
    }

    static PanelManager? Panels => PanelManager.instance;

    protected override void Awake()
    {
        backHomeButton = ViewChildren.Find<Button>(this, BackHomePath);
        musicButton = ViewChildren.Find<Button>(this, MusicPath);
        operationButton = ViewChildren.Find<Button>(this, OperationPath);
        musicImage = ViewChildren.Object(this, MusicPath + "/" + MusicImageName);
        starWZT = GetComponent<WZTweenRectTranPosition>();

        backHomeButton?.OnClick.AddListener(OnBackHomeButtonClick);
        musicButton?.OnClick.AddListener(OnMusicButtonClick);
        operationButton?.OnClick.AddListener(OnOperationButtonClick);
    }

    /// <summary>1 slides the bar in; other values do nothing.</summary>
    public void OnWZTweenForMusic(int index)
    {
        if (index == 1) starWZT?.PlayForward();
    }

    /// <summary>Makes the sound icon match the main menu's.</summary>
    public void InitMusic()
    {
        var menu = Panels?.uiMain;
        if (menu?.musicImage != null) musicImage?.SetActive(menu.CurrentMusicState());
    }

    /// <summary>Whether the sound icon is shown, that is whether sound is on.</summary>
    public bool CurrentMusicState() => musicImage != null && musicImage.ActiveSelf;

    /// <summary>Switches sound off when it is on and on when it is off (not a guarded press).</summary>
    public void OnMusicButtonClick()
    {
        var sound = SoundManager.Instance;
        sound.PlayClickButtonAudio();
        if (musicImage == null) return;
        bool on = musicImage.ActiveSelf;
        musicImage.SetActive(!on);
        sound.PlayOrStopSoundAudio(on ? 1 : 0);
    }

    /// <summary>The bar covers the level select, the shop and the settlement: back is its home button.</summary>
    public override void OnBack() => OnBackHomeButtonClick();

    public void OnBackHomeButtonClick() => GuardedPress.Press(backHome);

    public void OnOperationButtonClick() => GuardedPress.Press(openOperation);

    void BackHome()
    {
        SoundManager.Instance.PlayClickButtonAudio();
        var menu = Panels?.uiMain;
        if (menu != null && menu.isInShop && mGameData.mGameModel == GameModel.UILevel)
        {
            // The shop opened from the menu lies beneath.
            Panels?.uIShop?.ColseText();
            Panels?.CloseCurrentPanel();
            GameController.Running.OpenUIMain();
            menu.OnWZTweenForMain(0);
            menu.InitMusic();
            menu.isInShop = false;
        }
        else Result();
        GuardedPress.Release();
    }

    /// <summary>Back to the main menu from what lies beneath the bar: the settlement during a battle, otherwise the level select.</summary>
    public void Result()
    {
        if (mGameData.mGameModel == GameModel.LevelBattle)
        {
            Panels?.uISettelment?.BackHomeInit();
        }
        else
        {
            SoundManager.Instance.PlayChangePanelAudio("shcklnch");
            Panels?.CloseCurrentPanel();
            GameController.Running.OpenUIMain();
            Panels?.uiMain?.OnWZTweenForMain(0);
        }
        Panels?.uiMain?.InitMusic();
    }

    void OpenOperation()
    {
        GameController.Running.OpenUIOperation();
        var operation = Panels?.uIOperation;
        operation?.initOperation();
        operation?.OnWZTForOperation();
        GuardedPress.Release();
    }
}
