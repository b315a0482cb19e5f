/*
 * Follows the daily exemption from advertisements: five videos watched through the shop remove the
 * banner and the full-screen advertisement until the date changes. WatchExemptionVideo plays one
 * video from click to end, and AskForFullScreen tries repeatedly to bring up the other kind. One
 * test carries the same game through the shop, a won level and a simulated next day, so each stage
 * relies on the state left by the one before.
 */
using System.Globalization;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Screens;

namespace PixelBricks.Tests.Platform;

public class ExemptionTests
{
    const int FramesPerSecond = 60;

    /// <summary>
    /// The video runs for its default length plus five frames, so it has ended by itself and counts
    /// as watched.
    /// </summary>
    static void WatchExemptionVideo(ScreensFixture s, UIShop shop, DesktopAdPackage ads)
    {
        shop.outAdButtonClick();
        s.Step(OverlayDelay);
        Assert.True(ads.VideoShowing, "the exemption video plays");
        s.Step((int)(GameSettings.Defaults.Ads.VideoSeconds * FramesPerSecond) + 5);
        Assert.False(ads.VideoShowing);
    }

    /// <summary>
    /// Frames stepped between the click in the shop and the check that the video is showing.
    /// </summary>
    const int OverlayDelay = 14;

    /// <summary>
    /// Stops at the first success. Under the exemption nothing appears, so the full number of calls
    /// is made.
    /// </summary>
    static void AskForFullScreen(int times)
    {
        for (int i = 0; i < times && !PlatformRun.DesktopAds.InterstitialShowing; i++) AdManager.ads.Made().ShowInter(null);
    }

    [Fact]
    public void After_five_videos_in_a_day_no_banner_and_no_full_screen_advertisement_shows_that_day_and_they_return_the_next()
    {
        using var s = new ScreensFixture(levels: 6);
        var ads = PlatformRun.DesktopAds;
        var supervisor = SDKSupervisor.Instance.Made();
        GameController._instance.Made().OpenUIShop();
        s.Step();
        var shop = s.Panels.uIShop.Made();
        // Four videos are one short of the exemption, so the banner can still be shown; the fifth
        // takes it down.
        for (int i = 0; i < 4; i++) WatchExemptionVideo(s, shop, ads);
        AdManager.ads.Made().ShowBanner();
        Assert.True(ads.BannerShowing);
        WatchExemptionVideo(s, shop, ads);
        Assert.Equal(5, mGameData.watchADSTimes);
        Assert.False(ads.BannerShowing);
        Assert.Equal("5/5", shop.watchTimesText.Made().Value);
        WindowSwitch.instance.Made().CloseCurrentWindow();
        s.Step();

        mGameData.MaxLevel = 5;
        s.Play(1);
        Assert.False(ads.BannerShowing);
        s.Battle.Launch();
        Assert.True(s.Host.StepUntil(() => s.Top == "UIMusic", 600), "the level is won and the settlement opens");
        s.Step(FramesPerSecond);
        AskForFullScreen(20);
        Assert.False(ads.InterstitialShowing);
        // No advertisement was shown, so no cool-down began. At the end of the test, once one has
        // appeared, isCD is true.
        Assert.False(supervisor.isCD);
        Assert.True(supervisor.HasScreenADS);

        // The next start on another day finds yesterday's count and begins again at 0.
        var yesterday = DateTime.Now.AddDays(-1).ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);
        // Yesterday's date is stored with a full count of 5, and LoadDateTime must turn that into
        // 0. The invariant culture matters because "/" in a date format otherwise stands for the
        // local separator.
        PlayerPrefs.SetString(DataManager.GameTimeKey, yesterday);
        PlayerPrefs.SetString(DataManager.WatchTimesKey, "5");
        DataManager.LoadDateTime();
        Assert.Equal(0, mGameData.watchADSTimes);
        s.Press(s.Settlement, UISettelment.NextButtonPath);
        Assert.True(s.Host.StepUntil(() => mGameData.OnBattle && mGameData.mGameModel == GameModel.LevelBattle && !s.Gun.isShooting, 400), "the next level is built");
        Assert.True(ads.BannerShowing);
        AskForFullScreen(20);
        Assert.True(ads.InterstitialShowing);
        Assert.True(supervisor.isCD);
    }
}
