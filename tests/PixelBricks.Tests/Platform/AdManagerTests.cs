/*
 * Checks the advertisement manager: banners, full-window advertisements and rewarded videos,
 * mostly over a fake package and a fake toast that record what they are asked. Start builds a
 * scene with just the manager, while two tests launch the whole game to check its wiring and its
 * screens. For videos, ShowADVideo holds the actions until the package reports an outcome, and the
 * tests pin down that each action runs at most once for its request.
 */
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content;

namespace PixelBricks.Tests.Platform;

public class AdManagerTests
{
    /// <summary>A run with the ad manager over <paramref name="package"/>, past its first frame.</summary>
    static (TestHost, AdManager, FakeToast) Start(FakeAdPackage package, int seed = 1)
    {
        var test = new TestHost(seed);
        var toast = new FakeToast();
        AdManager? ads = null;
        test.LoadScene(() =>
        {
            ads = new SceneObject("AdManager").AddComponent<AdManager>();
            // The fakes go in before the first frame, so the manager starts up with them.
            ads.Package = package;
            ads.Toast = toast;
        });
        test.Step();
        Assert.NotNull(ads);
        // The host is handed over undisposed; the caller owns it and must dispose it.
        return (test, ads, toast);
    }

    [Fact]
    public void The_game_scene_has_the_ad_manager_over_the_supervisor_and_the_controller_takes_its_date_monitor()
    {
        using var test = new TestHost();
        GameApp.Start(test.Host, scene: BattleScene.Name);
        test.Step();

        var controller = GameController._instance.Made();
        Assert.NotNull(controller._webRequestMonitor);
        Assert.Same(controller.SceneObject, controller._webRequestMonitor.SceneObject);
        Assert.IsType<SupervisedAdPackage>(AdManager.ads.Made().Package);
        Assert.NotNull(SDKSupervisor.Instance);
        Assert.NotNull(AdManager.ads.Made().GetComponent<InitializePlaymakerAds>());
        // Starting the game must already have written the settings file into the data folder.
        Assert.True(File.Exists(Path.Combine(test.DataPath, GameSettings.FileName)));
        Assert.False(PlatformRun.HasError(test));
    }

    [Theory]
    [InlineData("OpenUIMain", true)]
    [InlineData("OpenLoading", true)]
    [InlineData("OpenUIMusic", true)]
    [InlineData("OpenLevelSelect", true)]
    [InlineData("OpenUIOperation", true)]
    [InlineData("OpenUIBattle", false)]
    [InlineData("OpenUISetting", false)]
    [InlineData("OpenUISettelment", false)]
    [InlineData("OpenUIShop", false)]
    [InlineData("OpenUIEvaluatePanel", false)]
    public void Screens_away_from_play_take_the_banner_down(string opener, bool hides)
    {
        using var test = new TestHost();
        GameApp.Start(test.Host, scene: BattleScene.Name);
        var package = new FakeAdPackage();
        // Replaces the game's own package, so that banner calls from here on are counted.
        AdManager.ads.Made().Package = package;
        test.Step(3);
        // Screens shown while starting may hide the banner themselves, so only the change from
        // this count matters.
        int before = package.BannerHides;

        // The opener is found by name among the public methods; a renamed one gives null and fails
        // the type assert instead of passing unnoticed.
        Assert.IsAssignableFrom<System.Reflection.MethodInfo>(typeof(GameController).GetMethod(opener)).Invoke(GameController._instance.Made(), null);

        Assert.Equal(hides ? before + 1 : before, package.BannerHides);
    }

    [Fact]
    public void It_becomes_the_instance_initialises_its_package_once_and_puts_the_banner_at_the_bottom_full_width()
    {
        var package = new FakeAdPackage();
        var (test, ads, _) = Start(package);
        using var _t = test;

        Assert.Same(ads, AdManager.getInstance());
        Assert.Equal(1, package.Initialized);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.SleepTimeout);
        ads.ShowBanner();
        ads.HideBanner();
        ads.DestroyAllBanner();
        Assert.Equal([(BannerPosition.Bottom, BannerType.Smart)], package.Banners);
        // HideBanner and DestroyAllBanner each reach the package as one hide.
        Assert.Equal(2, package.BannerHides);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void About_one_call_in_two_shows_a_full_window_advertisement_when_one_is_ready(bool ready)
    {
        var package = new FakeAdPackage { InterstitialReady = ready };
        var (test, ads, _) = Start(package, seed: 7);
        using var _t = test;
        bool actionRan = false;

        for (int i = 0; i < 4000; i++) ads.ShowInter(() => actionRan = true);

        // An even chance gives about 2000 of 4000 with a standard deviation near 32, so the 200
        // allowed either way is over six deviations. The fixed seed makes the count repeatable.
        if (ready) Assert.InRange(package.InterstitialsShown, 1800, 2200);
        else Assert.Equal(0, package.InterstitialsShown);
        Assert.False(actionRan);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_runs_the_action_of_its_outcome_once_and_a_second_report_runs_nothing(bool watchedToEnd)
    {
        var package = new FakeAdPackage();
        var (test, ads, _) = Start(package);
        using var _t = test;
        int rewards = 0, noRewards = 0;

        ads.ShowADVideo(() => rewards++, () => noRewards++);
        // Neither action may run before the outcome is known.
        Assert.Equal(0, rewards + noRewards);
        package.EndVideo(watchedToEnd);
        // Reports both outcomes again; the first report must have used up both actions, including
        // the one that did not run.
        ads.CompleteMethod(true);
        ads.CompleteMethod(false);

        Assert.Equal(watchedToEnd ? 1 : 0, rewards);
        Assert.Equal(watchedToEnd ? 0 : 1, noRewards);
    }

    [Fact]
    public void A_package_that_reports_inside_the_show_call_still_reaches_the_actions()
    {
        // The outcome arrives while the show call is still running, so the manager must store the
        // actions before it calls the package.
        var package = new FakeAdPackage { ReportAtOnce = true };
        var (test, ads, _) = Start(package);
        using var _t = test;
        int rewards = 0;

        ads.ShowADVideo(() => rewards++, null);
        Assert.Equal(1, rewards);

        package.ReportAtOnce = null;
        // Null actions are accepted. The count staying at 1 also shows that the earlier reward was
        // not kept for this video.
        ads.ShowADVideo(null, null);
        package.EndVideo(true);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Two_requests_before_an_outcome_are_both_answered_by_it()
    {
        var package = new FakeAdPackage();
        var (test, ads, _) = Start(package);
        using var _t = test;
        var ran = new List<string>();

        ads.ShowADVideo(() => ran.Add("first"), () => ran.Add("first none"));
        ads.ShowADVideo(() => ran.Add("second"), () => ran.Add("second none"));
        package.EndVideo(true);

        // A second request adds its actions instead of replacing the first ones, and they run in
        // the order requested.
        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void Without_a_video_the_toast_says_so_and_neither_action_runs()
    {
        var package = new FakeAdPackage { VideoReady = false };
        var (test, ads, toast) = Start(package);
        using var _t = test;
        bool ran = false;

        Assert.False(ads.IsRewardReady());
        ads.ShowADVideo(() => ran = true, () => ran = true);
        // The refused request must leave nothing behind, so later reports of either outcome find
        // no action to run.
        ads.CompleteMethod(true);
        ads.CompleteMethod(false);

        // Exactly one toast: asking IsRewardReady shows none, only the request does.
        Assert.Equal(["No ads video. Please try again!"], toast.Shown);
        Assert.Equal(0, package.VideosShown);
        Assert.False(ran);
    }
}
