using System.Diagnostics.CodeAnalysis;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The advertising package of the desktop game: our own house tips drawn on a canvas above
/// everything else. The settings decide which kinds appear and how long they run.
/// </summary>
public sealed class DesktopAdPackage : IAdPackage
{
    /// <summary>The overlay canvas's sorting order: above every panel of the game.</summary>
    public const int OverlayOrder = 30000;

    readonly AdSettings settings;
    BannerStrip? banner;
    InterstitialOverlay? interstitial;
    RewardedVideoOverlay? video;

    public DesktopAdPackage(AdSettings? settings) => this.settings = settings ?? GameSettings.Defaults.Ads;

    [MemberNotNullWhen(true, nameof(banner))]
    public bool BannerShowing => banner != null && banner.IsShowing;
    [MemberNotNullWhen(true, nameof(interstitial))]
    public bool InterstitialShowing => interstitial != null && interstitial.IsShowing;
    [MemberNotNullWhen(true, nameof(video))]
    public bool VideoShowing => video != null && video.IsShowing;

    internal BannerStrip? Banner => banner;
    internal InterstitialOverlay? Interstitial => interstitial;
    internal RewardedVideoOverlay? Video => video;

    /// <summary>Builds the overlays, hidden; the other calls do it when they come first.</summary>
    [MemberNotNull(nameof(banner), nameof(interstitial), nameof(video))]
    public void Initialize()
    {
        if (Component.Alive(banner) && interstitial != null && video != null) return;
        // Later siblings draw on top: full-window advertisements cover the banner.
        var canvas = OverlayCanvas.Create("AdOverlay", OverlayOrder);
        banner = BannerStrip.Create(canvas);
        interstitial = InterstitialOverlay.Create(canvas);
        video = RewardedVideoOverlay.Create(canvas);
    }

    public void ShowBanner(BannerPosition position, BannerType type)
    {
        if (!settings.Banner) return;
        Initialize();
        banner.Show(position, type);
    }

    public void HideBanner()
    {
        if (Component.Alive(banner)) banner.Hide();
    }

    public bool IsInterstitialAvailable() => settings.Interstitials && !FullWindowShowing;

    public void ShowInterstitial() => ShowInterstitial(null);

    /// <summary>Shows a full-window advertisement; <paramref name="closed"/> runs once when it is closed, or at once when none can show.</summary>
    public void ShowInterstitial(Action? closed)
    {
        if (!IsInterstitialAvailable())
        {
            closed?.Invoke();
            return;
        }
        Initialize();
        interstitial.Show(settings.InterstitialCountdownSeconds, closed);
    }

    public bool IsRewardedVideoAvailable() => settings.RewardedVideo && !FullWindowShowing;

    public void ShowRewardedVideo(Action<bool>? completed)
    {
        if (!IsRewardedVideoAvailable())
        {
            completed?.Invoke(false);
            return;
        }
        Initialize();
        video.Show(settings.VideoSeconds, completed);
    }

    bool FullWindowShowing => InterstitialShowing || VideoShowing;

    /// <summary>
    /// Esc over a full-window advertisement does what its close button does, once that takes presses;
    /// true while one shows, so that nothing beneath it acts.
    /// </summary>
    public bool Back()
    {
        var close = InterstitialShowing ? interstitial.CloseButton : VideoShowing ? video.CloseButton : null;
        if (close == null) return false;
        if (close.IsInteractable()) close.OnClick.Invoke();
        return true;
    }
}
