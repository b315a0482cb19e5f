/*
 * Gives a paused level its three ways out: resume it, leave for the main menu or start it again.
 * Awake finds the buttons and wires their clicks, and each click hands a stored callback to
 * GuardedPress and sends a design event only if the press is accepted. The callback does the work
 * and calls GuardedPress.Release as its last step, so an added early return must release too. Each
 * way out also sets Time.TimeScale back to 1, and the main menu and restart paths hide the paddle
 * before touching the board.
 */
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The pause panel over the HUD: continue, back to the main menu, restart.</summary>
public class UISetting : BaseView
{
    public const string ContinuePath = "MovingBox/ContinueButton";
    public const string BackHomePath = "MovingBox/BackHomeButton";
    public const string AgainPath = "MovingBox/AgainButton";
    public const string MovingBoxPath = "MovingBox";

    /// <summary>The level id the pause panel's design events carry.</summary>
    public const int EventLevel = 15;
    const string EventName = "GamingAfter15_Pause";

    [Wired] public Button continueButton = null!;
    [Wired] public Button backHomeButton = null!;
    [Wired] public Button againButton = null!;
    public Animator? continueAnimator, backHomeAnimator, againAnimator;
    /// <summary>The box that slides in.</summary>
    [Wired] public WZTweenRectTranPosition MovingBox = null!;

    /// <summary>
    /// Created once in the constructor, so repeated clicks pass the same delegates instead of
    /// allocating new ones.
    /// </summary>
    readonly Callback continueAction, backHomeAction, againAction, releaseHeldBall;

    public UISetting()
    {
        continueAction = ContinueAction;
        backHomeAction = BackHomeAction;
        againAction = AgainAction;
        releaseHeldBall = ReleaseHeldBall;
    }

    protected override void Awake()
    {
        continueButton = ViewChildren.Find<Button>(this, ContinuePath);
        backHomeButton = ViewChildren.Find<Button>(this, BackHomePath);
        againButton = ViewChildren.Find<Button>(this, AgainPath);
        continueAnimator = Unscaled(continueButton);
        backHomeAnimator = Unscaled(backHomeButton);
        againAnimator = Unscaled(againButton);
        MovingBox = ViewChildren.Find<WZTweenRectTranPosition>(this, MovingBoxPath);

        continueButton?.OnClick.AddListener(OnContinueButtonClick);
        backHomeButton?.OnClick.AddListener(OnBackHomeButtonClick);
        againButton?.OnClick.AddListener(OnAgainButtonClick);
    }

    /// <summary>The button's animator, set to run while the game is paused.</summary>
    static Animator? Unscaled(Button? button)
    {
        var animator = button?.GetComponent<Animator>();
        // An animator on scaled time would stand still at a time scale of 0, leaving the button
        // without its animation.
        if (animator != null) animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return animator;
    }

    /// <summary>Slides the button box in from its start end.</summary>
    public void OnWZTForSetting() => MovingBox?.PlayForward();

    /// <summary>
    /// Null while there is no controller or map root, despite the non-null type, so callers here
    /// use "Board?.".
    /// </summary>
    static MapRoot Board => GameController._instance?.mapRoot!;

    static void Report(string action) => SDKSupervisor.GADesignEvent(EventLevel, [EventName, action]);

    /// <summary>Back from the pause panel is Continue.</summary>
    public override void OnBack() => OnContinueButtonClick();

    public void OnContinueButtonClick()
    {
        // Press returns false for a refused click, which therefore sends no event; an accepted one
        // sends level 15 with "GamingAfter15_Pause" and "Click_Continue".
        if (GuardedPress.Press(continueAction)) Report("Click_Continue");
    }

    public void OnBackHomeButtonClick()
    {
        if (GuardedPress.Press(backHomeAction)) Report("Click_MainMenu");
    }

    public void OnAgainButtonClick()
    {
        if (GuardedPress.Press(againAction)) Report("Click_Restart");
    }

    void ContinueAction()
    {
        var sound = SoundManager.Instance;
        sound.PlayClickButtonAudio();
        sound.PlayChangePanelAudio("shcklnch");
        Time.TimeScale = 1f;
        mGameData.OnBattle = true;
        PanelManager.instance?.CloseCurrentPanel();
        PanelManager.instance?.uIBattle?.propGameObj?.SetActive(true);
        // isShooting keeps its value through this call and is only looked at again 0.01 seconds
        // later, after the guard has been released.
        GameController.Running.mLogicScheduler.Schedule(releaseHeldBall, 0.01f, "");
        GuardedPress.Release();
    }

    /// <summary>The gun may fire again unless the launch had already been released before the pause.</summary>
    static void ReleaseHeldBall()
    {
        // The gun is looked up when the callback runs, not when it is scheduled, so a board that
        // is gone by then is skipped.
        var gun = Board?.shootGun;
        if (gun != null && !gun.isUpPress) gun.isShooting = false;
    }

    void BackHomeAction()
    {
        SoundManager.Instance.PlayClickButtonAudio();
        HidePaddle();
        BackHomeInit();
        GuardedPress.Release();
    }

    void AgainAction()
    {
        SoundManager.Instance.PlayClickButtonAudio();
        HidePaddle();
        AgainInit();
        GuardedPress.Release();
    }

    /// <summary>
    /// Tolerates a missing board only: an existing one must already have its gun and that gun's
    /// collider transform.
    /// </summary>
    static void HidePaddle() => Board?.shootGun.MovingColliderTrans.SceneObject.SetActive(false);

    /// <summary>Leaves the level for the main menu.</summary>
    public void BackHomeInit()
    {
        // The click sound, the hidden paddle and the guard's release are left to BackHomeAction,
        // so a direct caller gets none of them.
        Time.TimeScale = 1f;
        Board?.GoHomeInit();
        PanelManager.instance?.CloseCurrentPanel();
        GameController.Running.OpenUIMain();
        PanelManager.instance?.uiMain?.OnWZTweenForMain(0);
        mGameData.OnBattle = false;
        mGameData.currentSquareCount = 0;
    }

    /// <summary>Restarts the level being played.</summary>
    public void AgainInit()
    {
        Time.TimeScale = 1f;
        // Set before the board restarts and the entry is scheduled, the same order the
        // settlement's restart uses.
        mGameData.mGameModel = GameModel.UILevel;
        GameController.Running.OpenUIBattle();
        Board?.AgainInit();
        BattleEntry.ScheduleEnter();
    }
}
