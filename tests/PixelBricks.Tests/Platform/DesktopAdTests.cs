/*
 * Plays the desktop advertisements frame by frame and checks what the player sees and which
 * callbacks run. Start writes the ad settings, builds a scene with an AdManager and returns it
 * with the desktop package, whose video, full-window advertisement and banner the tests inspect.
 * Time passes only through test.Step, so durations are given as frame counts at 60 frames a
 * second.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.UI;
using static PixelBricks.Tests.Platform.PlatformRun;

namespace PixelBricks.Tests.Platform;

public class DesktopAdTests
{
    const int FramesPerSecond = 60;

    /// <summary>A run whose ad manager uses the desktop layer with these advertising settings.</summary>
    static (TestHost, AdManager, DesktopAdPackage) Start(string adSettings, Action? buildMore = null)
    {
        var test = new TestHost();
        // The settings are written before the scene loads, so they are in place when the manager
        // is created. buildMore runs first inside the load, which puts its objects in the scene
        // ahead of the manager.
        WriteSettings(test, "{ \"ads\": " + adSettings + " }");
        AdManager? ads = null;
        test.LoadScene(() =>
        {
            buildMore?.Invoke();
            ads = new SceneObject("AdManager").AddComponent<AdManager>();
        });
        test.Step();
        Assert.NotNull(ads);
        return (test, ads, DesktopAds);
    }

    static void Press(TestHost test, Button button) => test.Host.Tap(button.Rect().ScreenCenter);

    [Fact]
    public void A_video_plays_its_set_length_on_real_time_while_the_game_is_paused_and_then_rewards_once()
    {
        var (test, ads, package) = Start("{ \"videoSeconds\": 2 }");
        using var _ = test;
        int rewards = 0, noRewards = 0;
        // A time scale of 0 stops game time, so the video can advance only on unscaled time.
        Time.TimeScale = 0;

        ads.ShowADVideo(() => rewards++, () => noRewards++);
        test.Step(FramesPerSecond);
        Assert.True(package.VideoShowing);
        // 60 of the video's 120 frames have passed, so progress is near 0.5; the margin allows
        // about six frames either way.
        Assert.InRange(package.Video.Made().Progress, 0.45f, 0.55f);
        Assert.Equal(0, rewards);
        Assert.False(ads.IsRewardReady());

        // Brings the total to 122 frames, two past the end of the video.
        test.Step(FramesPerSecond + 2);
        Assert.False(package.VideoShowing);
        Assert.Equal((1, 0), (rewards, noRewards));
        Assert.True(ads.IsRewardReady());
    }

    [Fact]
    public void Closing_a_video_early_gives_no_reward()
    {
        var (test, ads, package) = Start("{ \"videoSeconds\": 3 }");
        using var _ = test;
        int rewards = 0, noRewards = 0;

        ads.ShowADVideo(() => rewards++, () => noRewards++);
        test.Step(FramesPerSecond);
        Press(test, package.Video.Made().CloseButton);
        Assert.False(package.VideoShowing);
        // Four more seconds exceed the whole three-second video, so a reward still waiting on its
        // timer would show up.
        test.Step(4 * FramesPerSecond);

        Assert.Equal((0, 1), (rewards, noRewards));
    }

    [Fact]
    public void A_full_window_advertisement_covers_the_game_and_closes_only_after_its_count_down()
    {
        // The button fills the 1080 by 1920 canvas, so a tap that passes through the advertisement
        // is counted.
        int gameClicks = 0;
        var (test, ads, package) = Start("{ \"interstitialCountdownSeconds\": 1.5 }", () =>
        {
            var canvas = Ui.Canvas();
            Ui.Button("Underneath", Ui.Stretch("Full", canvas.Transform), Vector2.Zero, new Vector2(1080, 1920), () => gameClicks++);
        });
        using var _ = test;

        // One call is not relied on to bring up the advertisement, so it is asked for up to 20
        // times.
        for (int i = 0; i < 20 && !package.InterstitialShowing; i++) ads.ShowInter(null);
        Assert.True(package.InterstitialShowing);
        var close = package.Interstitial.Made().CloseButton;

        // This press comes while the count-down is running and must do nothing. The 90 frames
        // stepped below are its 1.5 seconds, after which the same press closes the window.
        Press(test, close);
        Assert.True(package.InterstitialShowing);
        test.Host.Tap(new Vector2(20, 20));
        test.Step(FramesPerSecond + 30);
        Press(test, close);

        Assert.False(package.InterstitialShowing);
        Assert.Equal(0, gameClicks);
    }

    [Fact]
    public void Switched_off_in_the_settings_no_full_window_advertisement_and_no_video_appear()
    {
        var (test, ads, package) = Start("{ \"interstitials\": false, \"rewardedVideo\": false }");
        using var _ = test;
        bool ran = false;

        // Because a single call may show nothing even when switched on, many are made. For the
        // video, neither callback may run; the player gets a toast instead.
        for (int i = 0; i < 200; i++) ads.ShowInter(null);
        ads.ShowADVideo(() => ran = true, () => ran = true);
        test.Step();

        Assert.False(package.InterstitialShowing || package.VideoShowing);
        var toast = (DesktopToast)ads.Toast;
        Assert.Equal(AdManager.NoVideoToast, toast.Showing);
        Time.TimeScale = 0;
        // The toast must fade although the game is paused. The cast cuts off any part of a frame,
        // which the two extra frames make up for.
        test.Step((int)((ToastView.HoldSeconds + ToastView.FadeSeconds) * FramesPerSecond) + 2);
        Assert.Null(toast.Showing);
        Assert.False(ran);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_spans_the_bottom_of_the_window_unless_switched_off(bool enabled)
    {
        // The value is spelled out because C# would print True or False, which JSON does not
        // accept.
        var (test, ads, package) = Start($"{{ \"banner\": {(enabled ? "true" : "false")} }}");
        using var _ = test;

        ads.ShowBanner();
        test.Step();

        Assert.Equal(enabled, package.BannerShowing);
        if (!enabled) return;
        var strip = (RectTransform)package.Banner.Made().Transform;
        // The strip's height is given for a window 1920 high and scales with the real one: at 960
        // it is half as tall.
        Assert.Equal(new RectF(0, 0, Screen.Width, BannerStrip.Height * Screen.Height / 1920f), strip.ScreenRect);
        ads.HideBanner();
        Assert.False(package.BannerShowing);
    }
}
