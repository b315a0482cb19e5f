using PixelBricks.Game;

namespace PixelBricks.Tests.Platform;

/// <summary>An advertising package whose availability the test sets and whose videos end when the test says.</summary>
sealed class FakeAdPackage : IAdPackage
{
    public bool InterstitialReady = true, VideoReady = true;

    /// <summary>When set, a video reports this outcome from inside the show call.</summary>
    public bool? ReportAtOnce;

    public int Initialized, InterstitialsShown, VideosShown;
    public readonly List<(BannerPosition, BannerType)> Banners = new();
    public int BannerHides;
    Action<bool>? pending;

    public void Initialize() => Initialized++;
    public void ShowBanner(BannerPosition position, BannerType type) => Banners.Add((position, type));
    public void HideBanner() => BannerHides++;
    public bool IsInterstitialAvailable() => InterstitialReady;
    public void ShowInterstitial() => InterstitialsShown++;
    public bool IsRewardedVideoAvailable() => VideoReady;

    public void ShowRewardedVideo(Action<bool> completed)
    {
        VideosShown++;
        if (ReportAtOnce is bool outcome) completed(outcome);
        else pending = completed;
    }

    /// <summary>Ends the video on screen as the player would.</summary>
    public void EndVideo(bool watchedToEnd)
    {
        var report = pending;
        pending = null;
        Assert.NotNull(report);
        report(watchedToEnd);
    }
}

sealed class FakeToast : IToastPackage
{
    public readonly List<string> Shown = new();

    public void ShowShortToast(string text) => Shown.Add(text);
}
