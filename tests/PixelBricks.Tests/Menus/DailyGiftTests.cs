using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Platform;

namespace PixelBricks.Tests.Menus;

public class DailyGiftTests
{
    const string NewDay = "Thu, 17 Dec 2026 16:08:34 GMT";
    const int FramesPerSecond = 60;

    static int Props(string id) => mGameData.DBPropNums.GetValueOrDefault(id);

    static bool GiftShown(MenuRun run) => run.Menu.giftGameBbj.ActiveSelf;

    /// <summary>
    /// A run whose network comes up once the menu is made, so that the date asked for when the menu
    /// first runs is the one that arrives: on a new date it shows the box at once.
    /// </summary>
    static MenuRun DateAtStart(LoopbackHttpServer server, string dataPath = null)
    {
        bool online = false;
        return new MenuRun(server.Address, dataPath, () => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable,
            menuOpened: () => online = true);
    }

    /// <summary>A run on a new date, its gift box slid in.</summary>
    static MenuRun NewDate(LoopbackHttpServer server, string dataPath = null)
    {
        var run = DateAtStart(server, dataPath);
        Assert.True(PlatformRun.StepUntil(run.Test, () => GiftShown(run)), "no gift box");
        // The box slides in a second later; the video button goes 0.7 s after that.
        run.Step(2 * FramesPerSecond);
        return run;
    }

    static void AssertAwardTip(params int[] amounts)
    {
        Assert.Equal("UIAwardTip", WindowSwitch.instance.curPanel.name);
        var tip = (UIAwardTip)WindowSwitch.instance.curPanel.t;
        var shown = tip.ItemObjs.Select((o, i) => (o, i)).Where(p => p.o.ActiveSelf).Select(p => int.Parse(tip.ItemText[p.i].Value));
        Assert.Equal(amounts, shown);
    }

    [Fact]
    public void A_new_date_shows_the_gift_once_and_OK_gives_two_of_each_prop_with_a_tip()
    {
        using var server = new LoopbackHttpServer(NewDay);
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = NewDate(server, data))
            {
                var menu = run.Menu;
                Assert.Equal("20261217", mGameData.GiftTime);
                Assert.True(mGameData.aldreadySign);
                Assert.Equal(menu.GiftHtc.To, menu.GiftHtc.position);
                Assert.False(menu.vedioButton.SceneObject.ActiveSelf);
                int scattering = Props("0"), splitting = Props("1");

                run.PressAndWait(menu.giftOkButton);

                Assert.False(GiftShown(run));
                Assert.Equal((scattering + 2, splitting + 2), (Props("0"), Props("1")));
                AssertAwardTip(2, 2);
            }

            // Back on the same date: the date is answered and no box comes.
            int asked = server.Answers;
            using (var again = DateAtStart(server, data))
            {
                Assert.True(PlatformRun.StepUntil(again.Test, () => server.Answers > asked), "the date is asked for");
                again.Step(2 * FramesPerSecond);
                Assert.False(GiftShown(again));
                Assert.Equal("UIMain", again.Top);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_double_gift_comes_only_with_a_video_watched_to_the_end(bool watched)
    {
        using var server = new LoopbackHttpServer(NewDay);
        using var run = NewDate(server);
        int scattering = Props("0"), splitting = Props("1");
        var ads = (DesktopAdPackage)AdManager.ads.Package;

        run.PressAndWait(run.Menu.giftDoubleButton);
        Assert.True(ads.VideoShowing);
        if (watched) run.Step(FramesPerSecond + 10);
        else run.Press(ads.Video.CloseButton);
        run.Step(2);

        Assert.False(ads.VideoShowing);
        if (watched)
        {
            Assert.False(GiftShown(run));
            Assert.Equal((scattering + 4, splitting + 4), (Props("0"), Props("1")));
            AssertAwardTip(4, 4);
        }
        else
        {
            Assert.True(GiftShown(run));
            Assert.Equal((scattering, splitting), (Props("0"), Props("1")));
            Assert.Equal("UIMain", run.Top);
        }
    }

    public static TheoryData<string> NoDate => new() { "offline", "closed port" };

    [Theory]
    [MemberData(nameof(NoDate))]
    public void Without_a_date_from_the_network_no_gift_shows_and_the_menu_still_works(string kind)
    {
        using var server = new LoopbackHttpServer(NewDay);
        var address = kind == "offline" ? server.Address : LoopbackHttpServer.ClosedAddress();
        Func<NetworkReachability> reachability = kind == "offline" ? () => NetworkReachability.NotReachable : null;
        using var run = new MenuRun(address, reachability: reachability);
        PlatformRun.StepUntil(run.Test, () => run.Test.Log.Contains(LogLevel.Error, kind == "offline" ? WebRequestMonitor.NoNetworkLine : WebRequestMonitor.NetworkErrorLine));
        run.Step(2 * FramesPerSecond);

        Assert.False(GiftShown(run));
        Assert.Equal(0, server.Requests);
        Assert.Equal("", mGameData.GiftTime);
        Assert.True(run.Menu.vedioButton.SceneObject.ActiveSelf);
        run.PressAndWait(run.Menu.levelSelectButton);
        Assert.Equal("UILevelSelect", WindowSwitch.instance.prePanel.name);
    }
}
