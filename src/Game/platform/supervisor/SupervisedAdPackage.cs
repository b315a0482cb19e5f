namespace PixelBricks.Game;

/// <summary>
/// The ad manager's package on the desktop: every request goes through the SDK supervisor, so its
/// policy (the daily exemption, the full-screen cool-down, the availability the native side
/// reports) decides what shows. The supervisor is started, once, when the package is made, so the
/// policy holds even where the start-up scene was skipped.
/// </summary>
public sealed class SupervisedAdPackage : IAdPackage
{
    /// <summary>The place codes sent with each kind of request.</summary>
    public const int BannerPlace = 0, FullScreenPlace = 1, VideoPlace = 2;

    public SupervisedAdPackage() => SDKSupervisor.StartOnce();

    static SDKSupervisor Supervisor => SDKSupervisor.StartOnce();

    public void Initialize() => SDKSupervisor.StartOnce();

    /// <summary>The native side places its banner itself: full width at the bottom.</summary>
    public void ShowBanner(BannerPosition position, BannerType type) => Supervisor.ShowADS(AdType.Banner, BannerPlace, null);

    public void HideBanner() => Supervisor.RemoveADS();

    public bool IsInterstitialAvailable() => Supervisor.HasScreenADS;

    public void ShowInterstitial() => Supervisor.ShowADS(AdType.FullScreen, FullScreenPlace, null);

    public bool IsRewardedVideoAvailable() => Supervisor.HasVideoADS;

    public void ShowRewardedVideo(Action<bool> completed)
    {
        var request = new VideoRequest(Supervisor, completed);
        Supervisor.ShowADS(AdType.Video, VideoPlace, request.Rewarded);
    }

    /// <summary>
    /// One video's outcome: a reward report makes it watched; the end of play without one makes it
    /// closed early. Either is told once, however often the native side repeats itself.
    /// </summary>
    sealed class VideoRequest
    {
        readonly SDKSupervisor supervisor;
        Action<bool>? completed;

        public VideoRequest(SDKSupervisor supervisor, Action<bool> completed)
        {
            this.supervisor = supervisor;
            this.completed = completed;
            supervisor.AdFinishedPlaying += Finished;
        }

        public void Rewarded() => Report(true);

        void Finished(int adType)
        {
            if (adType == AdType.Video) Report(false);
        }

        void Report(bool watched)
        {
            var report = completed;
            if (report == null) return;
            completed = null;
            supervisor.AdFinishedPlaying -= Finished;
            report(watched);
        }
    }
}
