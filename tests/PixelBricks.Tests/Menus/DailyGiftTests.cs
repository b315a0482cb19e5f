using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Platform;

namespace PixelBricks.Tests.Menus;

[Collection(LoopbackServerCollection.Name)]
public class DailyGiftTests
{
    // Each answer of a test carries a time of its own, so a test can tell when the menu has read it.
    const string NewDay = "Thu, 17 Dec 2026 16:08:34 GMT";
    const string SameDayLater = "Thu, 17 Dec 2026 23:59:50 GMT";
    const string NextDay = "Fri, 18 Dec 2026 00:00:10 GMT";
    const string NextDayLater = "Fri, 18 Dec 2026 09:30:00 GMT";
    const int FramesPerSecond = 60;

    static int Props(string id) => mGameData.DBPropNums.GetValueOrDefault(id);

    static bool GiftShown(MenuRun run) => run.Menu.giftGameBbj.ActiveSelf;

    /// <summary>The stored gift date and whether its gift was given.</summary>
    static (string?, bool) StoredGift()
    {
        var record = JsonNode.Parse(PlayerPrefs.GetString(DataManager.PlayerDataKey, "{}"))!;
        var given = record["aldreadySign"];
        Assert.NotNull(given);
        return ((string?)record["GiftTime"], (bool)given);
    }

    /// <summary>
    /// Steps until the menu has read the answer carrying <paramref name="header"/>, then two seconds,
    /// in which a gift box slides in and the video button goes.
    /// </summary>
    static void AwaitDate(MenuRun run, string header)
    {
        Assert.True(HttpDate.TryParse(header, out var date));
        var expected = HttpDate.Format(date);
        var menu = run.Menu;
        Assert.True(PlatformRun.StepUntil(run.Test, () => $"{menu.year}/{menu.mouth}/{menu.day}/{menu.hour}/{menu.min}/{menu.sec}" == expected),
            $"the menu read the date {expected}");
        run.Step(2 * FramesPerSecond);
    }

    /// <summary>Waits until every date asked for so far has been answered and read, then lets the server answer with <paramref name="header"/>.</summary>
    static void AnswerFromNowOn(MenuRun run, LoopbackHttpServer server, string header)
    {
        var monitor = GameController._instance.Made()._webRequestMonitor;
        Assert.NotNull(monitor);
        Assert.True(PlatformRun.StepUntil(run.Test, () => server.Answers == server.Requests && monitor._webRequest is { IsDone: true }), "the dates asked for are answered");
        // The routine waiting for the request reads it on the next frame.
        run.Step(2);
        server.AnswerWithDate(header);
    }

    /// <summary>The menu hides behind the level select and comes back through the music bar's home button.</summary>
    static void ReturnThroughLevelSelect(MenuRun run)
    {
        run.PressAndWait(run.Menu.levelSelectButton);
        Assert.Equal("UIMusic", run.Top);
        run.PressAndWait(PanelManager.instance.Made().uIMusic.Made().backHomeButton);
        Assert.Equal("UIMain", run.Top);
    }

    /// <summary>The award tip shows <paramref name="amounts"/>; its OK button closes it over the menu.</summary>
    static void TakeAwardTip(MenuRun run, params int[] amounts)
    {
        Assert.Equal("UIAwardTip", run.Top);
        var tip = Assert.IsType<UIAwardTip>(WindowSwitch.instance.Made().curPanel.Made().t);
        var shown = tip.ItemObjs.Select((o, i) => (o, i)).Where(p => p.o.ActiveSelf).Select(p => int.Parse(tip.ItemText[p.i].Value));
        Assert.Equal(amounts, shown);
        run.PressAndWait(tip.okButton);
        Assert.Equal("UIMain", run.Top);
    }

    /// <summary>OK on the gift box: two props of each kind and the award tip showing them.</summary>
    static void TakeGift(MenuRun run)
    {
        int scattering = Props("0"), splitting = Props("1");
        run.PressAndWait(run.Menu.giftOkButton);
        Assert.False(GiftShown(run));
        Assert.Equal((scattering + 2, splitting + 2), (Props("0"), Props("1")));
        TakeAwardTip(run, 2, 2);
    }

    /// <summary>A run on a new date, its gift box slid in on the menu's first showing.</summary>
    static MenuRun NewDate(LoopbackHttpServer server, string? dataPath = null, string[]? levels = null)
    {
        var run = new MenuRun(server.Address, dataPath, levels: levels);
        return SetUpGuard.Build(run, () =>
        {
            AwaitDate(run, NewDay);
            Assert.True(GiftShown(run), "the gift box shows on the first showing of the menu");
        });
    }

    [Fact]
    public void The_gift_shows_on_the_first_showing_of_each_new_date_and_never_again_that_day()
    {
        using var server = new LoopbackHttpServer(NewDay);
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = NewDate(server, data))
            {
                var menu = run.Menu;
                Assert.Equal(("20261217", true), (mGameData.GiftTime, mGameData.aldreadySign));
                Assert.Equal(("20261217", true), StoredGift());
                Assert.Equal(menu.GiftHtc.To, menu.GiftHtc.position);
                Assert.False(menu.vedioButton.SceneObject.ActiveSelf);
                TakeGift(run);

                AnswerFromNowOn(run, server, SameDayLater);
                ReturnThroughLevelSelect(run);
                AwaitDate(run, SameDayLater);
                Assert.False(GiftShown(run));
            }

            using (var again = new MenuRun(server.Address, data))
            {
                AwaitDate(again, SameDayLater);
                Assert.False(GiftShown(again));
                Assert.Equal("UIMain", again.Top);

                // Midnight passes while the level select hides the menu; the date comes once it is back.
                AnswerFromNowOn(again, server, NextDay);
                // Held until the menu is back, the answer cannot come before the look that no gift shows yet.
                server.Hold();
                ReturnThroughLevelSelect(again);
                Assert.False(GiftShown(again));
                server.Release();
                AwaitDate(again, NextDay);
                Assert.True(GiftShown(again), "the gift box shows on the showing that asked for the new date");
                Assert.Equal(("20261218", true), StoredGift());
                TakeGift(again);

                AnswerFromNowOn(again, server, NextDayLater);
                ReturnThroughLevelSelect(again);
                AwaitDate(again, NextDayLater);
                Assert.False(GiftShown(again));
                Assert.Equal(("20261218", true), StoredGift());
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void A_date_that_turns_during_a_level_shows_the_gift_on_the_return_from_the_settlement()
    {
        using var server = new LoopbackHttpServer(NewDay);
        using var run = NewDate(server, levels: MenuRun.Counted(2));
        TakeGift(run);

        AnswerFromNowOn(run, server, NextDay);
        // Held until the level is up, the answer cannot come while the menu still shows.
        server.Hold();
        run.Press(run.Menu.startButton);
        run.WaitForLevel();
        server.Release();
        // The menu asked for the date as it was shown on the way to the battle; the answer finds it hidden.
        AwaitDate(run, NextDay);
        Assert.False(GiftShown(run));
        Assert.Equal(("20261218", false), (mGameData.GiftTime, mGameData.aldreadySign));

        run.WinByFirstBrick();
        run.PressAndWait(PanelManager.instance.Made().uIMusic.Made().backHomeButton);

        Assert.Equal("UIMain", run.Top);
        Assert.True(GiftShown(run));
        Assert.Equal(("20261218", true), StoredGift());
        AwaitDate(run, NextDay);
        TakeGift(run);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_double_gift_comes_only_with_a_video_watched_to_the_end(bool watched)
    {
        using var server = new LoopbackHttpServer(NewDay);
        using var run = NewDate(server);
        int scattering = Props("0"), splitting = Props("1");
        var ads = PlatformRun.DesktopAds;

        run.PressAndWait(run.Menu.giftDoubleButton);
        Assert.True(ads.VideoShowing);
        if (watched) run.Step(FramesPerSecond + 10);
        else run.Press(ads.Video.Made().CloseButton);
        run.Step(2);

        Assert.False(ads.VideoShowing);
        if (watched)
        {
            Assert.False(GiftShown(run));
            Assert.Equal((scattering + 4, splitting + 4), (Props("0"), Props("1")));
            TakeAwardTip(run, 4, 4);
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
    public void Without_a_date_from_the_network_no_gift_shows_and_each_showing_logs_one_failure(string kind)
    {
        using var server = new LoopbackHttpServer(NewDay);
        var address = kind == "offline" ? server.Address : LoopbackHttpServer.ClosedAddress();
        Func<NetworkReachability>? reachability = kind == "offline" ? () => NetworkReachability.NotReachable : null;
        var failure = kind == "offline" ? WebRequestMonitor.NoNetworkLine : WebRequestMonitor.NetworkErrorLine;
        using var run = new MenuRun(address, reachability: reachability);
        var log = run.Test.Log;
        int Failures() => log.Entries.Count(e => e.Level == LogLevel.Error && e.Text == failure);

        // The menu asks as it is shown and again on its first frame.
        Assert.True(PlatformRun.StepUntil(run.Test, () => Failures() == 2), "both requests failed");
        run.Step(2 * FramesPerSecond);
        Assert.Equal(2, Failures());
        ReturnThroughLevelSelect(run);
        Assert.True(PlatformRun.StepUntil(run.Test, () => Failures() == 3), "the request of the return failed");
        run.Step(FramesPerSecond);

        Assert.Equal(3, PlatformRun.Errors(run.Test));
        Assert.False(GiftShown(run));
        Assert.Equal(0, server.Requests);
        Assert.Equal(("", true), (mGameData.GiftTime, mGameData.aldreadySign));
        Assert.True(run.Menu.vedioButton.SceneObject.ActiveSelf);
    }
}
