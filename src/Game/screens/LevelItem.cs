using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>One level button of a level-list row: shows its level number, locked or playable, and starts its level when pressed.</summary>
public sealed class LevelItem : Behaviour
{
    /// <summary>Seconds between a press and the start of the level.</summary>
    public const float PressDelay = 0.1f;

    /// <summary>The press target; interactable only while the level is playable.</summary>
    public Button levelButton;
    /// <summary>0-based index of the level shown.</summary>
    public int id;
    public SceneObject lockObj;
    public SceneObject unLockObj;
    /// <summary>The level number.</summary>
    public Text unlockText;
    public Image BgImage;
    /// <summary>The item lies beyond the end of the catalogue and is hidden.</summary>
    public bool ishide;

    Callback startLevel;

    protected override void Awake()
    {
        levelButton = ViewChildren.Find<Button>(this, "UnLock");
        lockObj = ViewChildren.Object(this, "Lock");
        unLockObj = ViewChildren.Object(this, "UnLock");
        unlockText = ViewChildren.Find<Text>(this, "UnLock/Text");
        BgImage = ViewChildren.Find<Image>(this, "Image");
        startLevel = StartLevel;
        levelButton?.OnClick.AddListener(OnLevelButtonClick);
    }

    /// <summary>0 shows the level locked (its button disabled), 1 playable; other values change nothing.</summary>
    public void OpenLock(int index, bool noPass)
    {
        if (index != 0 && index != 1) return;
        bool playable = index == 1;
        if (levelButton != null) levelButton.Interactable = playable;
        lockObj?.SetActive(!playable);
        unLockObj?.SetActive(playable);
    }

    public void HideItem()
    {
        ishide = true;
        SetShown(false);
    }

    public void ShowItem()
    {
        ishide = false;
        SetShown(true);
    }

    void SetShown(bool shown)
    {
        BgImage?.SceneObject.SetActive(shown);
        lockObj?.SetActive(shown);
        unLockObj?.SetActive(shown);
    }

    /// <summary>A guarded press that starts this item's level a tenth of a second later.</summary>
    public void OnLevelButtonClick() => GuardedPress.Press(startLevel, PressDelay);

    void StartLevel()
    {
        SoundManager.Instance.PlayClickButtonAudio();
        var panels = PanelManager.instance;
        panels.uIMusic?.InitMusic();
        // The sound bar is on top of the list: closing it makes the list current, and the battle then hides it.
        panels.CloseCurrentPanel();
        var controller = GameController._instance;
        controller.OpenUIBattle();
        if (MapRoot.Instance.levelBuilder.OnInitLevelData(id + 1)) mGameData.currentLevel = id;
        BattleEntry.ScheduleEnter();
        GuardedPress.Release();
    }
}
