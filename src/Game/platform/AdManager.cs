using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Every advertisement the player sees goes through here: the banner during play, a full-window
/// advertisement after one level in two on average, and rewarded videos whose reward or
/// no-reward action runs exactly once. The package underneath passes every request through the
/// SDK supervisor to the desktop's native side, unless another is set before the first frame.
/// </summary>
public sealed class AdManager : Behaviour
{
    public const string NoVideoToast = "No ads video. Please try again!";

    /// <summary>The instance, set when the component is created; null while the scene has none.</summary>
    public static AdManager? ads { get => GameRun.Current.Instances.Ads; set => GameRun.Current.Instances.Ads = value; }

    /// <summary>No one raises it; kept for listeners of the full-window advertisement.</summary>
    public readonly UIEvent InterDone = new();

    /// <summary>Runs when a rewarded video was watched to the end; emptied after every video.</summary>
    public readonly UIEvent GetReward = new();

    /// <summary>Runs when a rewarded video ended without a reward; emptied after every video.</summary>
    public readonly UIEvent NoReward = new();

    /// <summary>The advertising package; replace it before the first frame.</summary>
    [Wired] public IAdPackage Package { get; set; } = null!;

    /// <summary>Shows the short message when no video is ready.</summary>
    [Wired] public IToastPackage Toast { get; set; } = null!;

    public static AdManager? getInstance() => ads;

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        ads = this;
        Package ??= new SupervisedAdPackage();
        Toast ??= new DesktopToast();
    }

    protected override void Start()
    {
        Package.Initialize();
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
    }

    /// <summary>The full-width banner at the bottom of the window.</summary>
    public void ShowBanner() => Package.ShowBanner(BannerPosition.Bottom, BannerType.Smart);

    public void HideBanner() => Package.HideBanner();

    public void DestroyAllBanner() => Package.HideBanner();

    /// <summary>Shows a full-window advertisement on an odd draw from 1 to 8 when one is available; <paramref name="InterAction"/> is not run.</summary>
    public void ShowInter(Action? InterAction)
    {
        int draw = Rng.Range(1, 9);
        if (draw % 2 == 1 && Package.IsInterstitialAvailable()) Package.ShowInterstitial();
    }

    /// <summary>Shows a rewarded video; one of the two actions (null: none) runs once when it ends. Without a video a toast says so and neither runs.</summary>
    public void ShowADVideo(Action? RewardAction, Action? NoRewardAction)
    {
        if (!Package.IsRewardedVideoAvailable())
        {
            Toast.ShowShortToast(NoVideoToast);
            return;
        }
        // Listeners go on before the video starts, so a package that reports at once still reaches them.
        if (RewardAction != null) GetReward.AddListener(RewardAction);
        if (NoRewardAction != null) NoReward.AddListener(NoRewardAction);
        Package.ShowRewardedVideo(CompleteMethod);
    }

    /// <summary>The end of a rewarded video: the reward or no-reward listeners run, then both events are emptied.</summary>
    public void CompleteMethod(bool completed)
    {
        if (completed) GetReward.Invoke();
        else NoReward.Invoke();
        NoReward.RemoveAllListeners();
        GetReward.RemoveAllListeners();
    }

    public bool IsRewardReady() => Package.IsRewardedVideoAvailable();

    protected override void OnDestroy()
    {
        if (ads == this) ads = null;
    }
}
