using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// One level button of a level-list row: shows its level number, locked or playable, and starts its level when
/// pressed. A playable level also shows a picture of itself, a tick once cleared and a gold face when it is the
/// level play goes on from; a locked one shows its number under the padlock and shakes with a knock when pressed.
/// </summary>
public sealed class LevelItem : Behaviour
{
    /// <summary>Seconds between a press and the start of the level.</summary>
    public const float PressDelay = 0.1f;

    /// <summary>The press target; interactable only while the level is playable.</summary>
    [Wired] public Button levelButton = null!;
    /// <summary>0-based index of the level shown.</summary>
    public int id;
    [Wired] public SceneObject lockObj = null!;
    [Wired] public SceneObject unLockObj = null!;
    /// <summary>The level number.</summary>
    [Wired] public Text unlockText = null!;
    [Wired] public Image BgImage = null!;
    /// <summary>The item lies beyond the end of the catalogue and is hidden.</summary>
    public bool ishide;

    /// <summary>The picture of the level on the playable face.</summary>
    [Wired] public Image picture = null!;
    /// <summary>The gold face over the blue one, shown on the level play goes on from.</summary>
    [Wired] public SceneObject currentObj = null!;
    /// <summary>Shown once the level has been cleared.</summary>
    [Wired] public SceneObject tick = null!;
    /// <summary>The level number under the padlock.</summary>
    [Wired] public Text lockText = null!;
    /// <summary>Takes presses on a locked level.</summary>
    [Wired] public Button lockButton = null!;
    [Wired] public Shake lockShake = null!;

    /// <summary>Clip of the knock a locked level answers a press with.</summary>
    public const string LockedClip = "Locked";

    [Wired] Callback startLevel = null!;

    protected override void Awake()
    {
        levelButton = ViewChildren.Find<Button>(this, "UnLock");
        lockObj = ViewChildren.Object(this, "Lock");
        unLockObj = ViewChildren.Object(this, "UnLock");
        unlockText = ViewChildren.Find<Text>(this, "UnLock/Text");
        BgImage = ViewChildren.Find<Image>(this, "Image");
        picture = ViewChildren.Find<Image>(this, "UnLock/Picture/Level");
        currentObj = ViewChildren.Object(this, "UnLock/Current");
        tick = ViewChildren.Object(this, "UnLock/Tick");
        lockText = ViewChildren.Find<Text>(this, "Lock/Text");
        lockButton = ViewChildren.Find<Button>(this, "Lock");
        lockShake = ViewChildren.Find<Shake>(this, "Lock");
        startLevel = StartLevel;
        levelButton?.OnClick.AddListener(OnLevelButtonClick);
        lockButton?.OnClick.AddListener(OnLockedPress);
    }

    /// <summary>
    /// Shows what the player has made of level <see cref="id"/>: its number on both faces, its picture, a tick
    /// when cleared (every level below the highest unlocked one) and the gold face on the level play goes on from.
    /// </summary>
    public void ShowProgress(string number)
    {
        if (unlockText != null) unlockText.Value = number;
        if (lockText != null) lockText.Value = number;
        int frontier = Math.Min(mGameData.MaxLevel, Math.Max(0, DataManager._LevelItems.Count - 1));
        tick?.SetActive(id < mGameData.MaxLevel);
        currentObj?.SetActive(id == frontier);
        // A picture not made yet is handed over when it is.
        ShowPicture(LevelPictures.Instance?.Get(id, this));
    }

    /// <summary>Shows <paramref name="sprite"/> as the level's picture; none hides the picture.</summary>
    public void ShowPicture(Sprite? sprite)
    {
        if (picture == null) return;
        picture.Sprite = sprite;
        // An empty image would draw as a white box.
        picture.Enabled = sprite != null;
    }

    /// <summary>A press on a locked level: a knock and a short shake, and nothing starts.</summary>
    public void OnLockedPress()
    {
        SoundManager.Instance.PlayChangePanelAudio(LockedClip);
        lockShake?.Play();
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
        panels?.uIMusic?.InitMusic();
        // The sound bar is on top of the list: closing it makes the list current, and the battle then hides it.
        panels?.CloseCurrentPanel();
        var controller = GameController.Running;
        controller.OpenUIBattle();
        if (GameController.Running.mapRoot.levelBuilder.OnInitLevelData(id + 1)) mGameData.currentLevel = id;
        BattleEntry.ScheduleEnter();
        GuardedPress.Release();
    }
}
