namespace PixelBricks.Game;

/// <summary>Where a banner sits.</summary>
public enum BannerPosition { Top, Bottom }

/// <summary>How wide a banner is: its own size, the full width, or the full width at a height fitted to it.</summary>
public enum BannerType { Plain, Smart, Adaptive }

/// <summary>The advertising package the ad manager shows every advertisement through.</summary>
public interface IAdPackage
{
    void Initialize();

    void ShowBanner(BannerPosition position, BannerType type);

    void HideBanner();

    bool IsInterstitialAvailable();

    /// <summary>Shows a full-window advertisement.</summary>
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video; <paramref name="completed"/> runs once on the main thread, true when it was watched to the end.</summary>
    void ShowRewardedVideo(Action<bool> completed);
}

/// <summary>Short messages over the game, as a phone's toast.</summary>
public interface IToastPackage
{
    void ShowShortToast(string text);
}
