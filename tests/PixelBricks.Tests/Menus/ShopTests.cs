/*
 * Checks the shop's rewarded videos and its text page, with the shop opened from the main menu and
 * from a running battle. The menu tests go through OpenShop and then call EndVideo themselves, so
 * each decides whether a video was completed or closed early. The battle test gives AdManager a
 * package that reports at once, and follows the pause, the dimmed background and the way back to
 * the battle. Results are read from mGameData, the saved player data and the shop's own widgets.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Menus;

public class ShopTests
{
    /// <summary>The shop opened with the menu's shop button, the music bar over it.</summary>
    static UIShop OpenShop(OverlayRun run)
    {
        run.Press(run.Panels.uiMain.Made().shopButton);
        Assert.Equal("UIMusic", run.Top);
        run.Step(30);
        // The music bar is now the top panel, so the shop is taken from the panel manager and not
        // from the top of the stack.
        return run.Panels.uIShop.Made();
    }

    /// <summary>
    /// Tells a stopped refresh (0) from a running one (1), and would show a refresh that was
    /// scheduled twice (2).
    /// </summary>
    static int Listings(OverlayRun run, string key) =>
        run.Controller.mLogicScheduler.mScheduleList.Count(u => u.key == key);

    [Fact]
    public void The_exemption_page_counts_completed_videos_to_five_and_then_refuses_more_for_the_rest_of_the_day()
    {
        // A fresh folder for each execution, shared only by the two runs below. The first run is
        // disposed before the second starts, so the count of five is checked across a restart.
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new OverlayRun(data)) CountToFive(run);
            using (var again = new OverlayRun(data))
            {
                Assert.Equal(5, mGameData.watchADSTimes);
                var shop = OpenShop(again);
                Assert.Equal("5/5", shop.watchTimesText.Made().Value);
                again.Press(shop.shopItem[1]);
                Assert.False(shop.outADSButton.Interactable);
                again.Press(shop.outADSButton);
                Assert.Equal(0, again.Ads.VideosShown);
            }
        }
        finally
        {
            // Stands in a finally block so that the folder goes even when an assertion fails. By
            // then the using statements have disposed both runs.
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Takes the count from 3 to 5 and must leave it there, since the caller's second run expects
    /// to find 5. The label goes 3/5, stays there after the video closed early, then shows 4/5 and
    /// 5/5.
    /// </summary>
    static void CountToFive(OverlayRun run)
    {
        mGameData.watchADSTimes = 3;
        var shop = OpenShop(run);
        Assert.Equal("3/5", shop.watchTimesText.Made().Value);

        run.Press(shop.shopItem[1]);
        Assert.False(shop.shopItem[0].SceneObject.ActiveSelf);
        Assert.False(shop.shopItem[1].SceneObject.ActiveSelf);
        Assert.True(shop.outADSButton.SceneObject.ActiveSelf && shop.mainBody.SceneObject.ActiveSelf);
        // Each line of the text ends in a line break, the last one included.
        Assert.Equal(string.Concat(UIShop.outADS.Select(line => line + "\n")), shop.mainBody.Value);

        // A video closed early counts nothing.
        run.Press(shop.outADSButton);
        Assert.Equal(1, run.Ads.VideosShown);
        run.Ads.EndVideo(false);
        Assert.Equal(3, mGameData.watchADSTimes);

        run.Press(shop.outADSButton);
        run.Ads.EndVideo(true);
        Assert.Equal("4/5", shop.watchTimesText.Made().Value);
        Assert.True(shop.outADSButton.Interactable);

        run.Press(shop.outADSButton);
        run.Ads.EndVideo(true);
        Assert.Equal(5, mGameData.watchADSTimes);
        Assert.Equal("5/5", shop.watchTimesText.Made().Value);
        Assert.False(shop.outADSButton.Interactable);

        // Neither a press nor the one-second refresh brings the button back.
        run.Press(shop.outADSButton);
        // Seventy frames are more than a second, so the refresh has had its turn before the button
        // is checked again.
        run.Step(70);
        // One video closed early and two completed make three. The presses made after the fifth
        // count add none.
        Assert.Equal(3, run.Ads.VideosShown);
        Assert.False(shop.outADSButton.Interactable);
        Assert.Equal(1, Listings(run, UIShop.RefreshKey));
    }

    [Fact]
    public void Closing_the_texts_stops_the_refresh_and_brings_back_the_item_list_but_not_the_last_item()
    {
        using var run = new OverlayRun();
        var shop = OpenShop(run);
        run.Press(shop.shopItem[1]);
        Assert.False(shop.shopItem[1].Interactable);

        shop.ColseText();

        Assert.Equal(0, Listings(run, UIShop.RefreshKey));
        // Opening the page hid the items. Closing it brings back the first two, while the third
        // stays hidden.
        Assert.Equal(new[] { true, true, false }, shop.shopItem.Select(i => i.SceneObject.ActiveSelf));
        Assert.False(shop.textTitle.SceneObject.ActiveSelf || shop.mainBody.SceneObject.ActiveSelf || shop.outADSButton.SceneObject.ActiveSelf);
        // The refresh makes the props item pressable and draws it in colour again.
        shop.shopImage[0].Material.EnableKeyword(Material.GreyKeyword);
        // Sets the blocked state by hand and then calls the refresh directly, because closing the
        // texts has just taken it off the schedule.
        shop.shopItem[0].Interactable = false;
        shop.LoopAdsButtonState();
        Assert.True(shop.shopItem[0].Interactable);
        Assert.False(shop.shopImage[0].IsGrey);
    }

    [Fact]
    public void A_completed_free_props_video_gives_and_saves_three_of_each_prop_and_announces_them_with_their_pictures()
    {
        using var run = new OverlayRun();
        // Unequal starting counts show that three are added to each prop: 1 becomes 4 and 0
        // becomes 3. Had the count been set to three, the first would read 3.
        mGameData.DBPropNums["0"] = 1;
        mGameData.DBPropNums["1"] = 0;
        var shop = OpenShop(run);

        run.Tap(shop.shopItem[0]);
        // A tapped button acts only after ActionDelay frames. One frame short of that no video may
        // have started, and the single step that follows completes the wait.
        run.Step(OverlayRun.ActionDelay - 1);
        Assert.Equal(0, run.Ads.VideosShown);
        run.Step();
        Assert.Equal(1, run.Ads.VideosShown);

        run.Ads.EndVideo(true);
        Assert.Equal(4, mGameData.DBPropNums["0"]);
        Assert.Equal(3, mGameData.DBPropNums["1"]);
        // Parses the stored player data, so the new counts must have been saved and not only
        // changed in memory.
        var saved = System.Text.Json.Nodes.JsonNode.Parse(PlayerPrefs.GetString(DataManager.PlayerDataKey, "{}"))?["PropDB"];
        Assert.NotNull(saved);
        Assert.Equal(4, (int?)saved["0"]);
        Assert.Equal(3, (int?)saved["1"]);
        Assert.Equal("UIAwardTip", run.Top);
        var tip = run.View<UIAwardTip>("UIAwardTip");
        Assert.Equal(new[] { true, true, false }, tip.ItemObjs.Select(o => o.ActiveSelf));
        Assert.Equal(new[] { "3", "3" }, tip.ItemText.Take(2).Select(t => t.Value));
        Assert.Equal(shop.ItemSprite.Select(i => i.Sprite), tip.ItemImages.Take(2).Select(i => i.Sprite));
        // Needed beside the comparison above, which would also pass if the shop and the tip both
        // had null pictures.
        Assert.All(tip.ItemImages.Take(2), i => Assert.NotNull(i.Sprite));
        Assert.True(run.Test.Log.Contains(LogLevel.Message, "callback is running"));

        // A video closed early gives nothing.
        run.Press(tip.okButton);
        run.Press(shop.shopItem[0]);
        run.Ads.EndVideo(false);
        Assert.Equal(4, mGameData.DBPropNums["0"]);
        Assert.Equal("UIMusic", run.Top);
    }

    [Fact]
    public void Outside_a_battle_a_tap_on_the_background_leaves_the_shop_open()
    {
        using var run = new OverlayRun();
        var shop = OpenShop(run);
        Assert.False(shop.backHint.ActiveSelf);

        run.Test.Host.Tap(OverlayRun.TopEdge);
        // Waits as long as a button's action takes, so that a delayed close would have happened
        // before the panel is checked.
        run.Step(OverlayRun.ActionDelay);

        Assert.Equal("UIMusic", run.Top);
        Assert.True(shop.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, shop.BGImage.Color);
    }
}

/// <summary>
/// Covers the shop as a stop within a battle: it opens because a prop has run out, holds time
/// still, and hands control back to the battle when its background is tapped.
/// </summary>
public class ShopInBattleTests
{
    [Fact]
    public void A_prop_button_with_none_left_opens_a_dimmed_shop_whose_background_returns_to_the_running_battle()
    {
        using var s = new PixelBricks.Tests.Screens.ScreensFixture();
        // Reports the end of a video by itself, so no EndVideo call is needed between tapping the
        // item and seeing the award tip.
        var ads = new PixelBricks.Tests.Platform.FakeAdPackage { ReportAtOnce = true };
        AdManager.ads.Made().Package = ads;
        s.Play();
        // With none of either prop left, pressing the shoot button opens the shop.
        mGameData.DBPropNums["0"] = 0;
        mGameData.DBPropNums["1"] = 0;
        s.Press(s.Hud, UIBattle.ShootPath);
        s.Step();

        Assert.Equal("UIShop", s.Top);
        var shop = s.Panels.uIShop.Made();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0.8f, shop.BGImage.Color.a, 3);
        Assert.True(shop.backHint.ActiveSelf);
        Assert.False(s.Hud.propGameObj.ActiveSelf);

        // Taps a screen position instead of pressing the button object, so whatever lies on top
        // there receives the tap.
        s.Host.Tap(((RectTransform)shop.shopItem[0].Transform).ScreenCenter);
        s.WaitForAction();
        Assert.Equal("UIAwardTip", s.Top);
        s.Host.Tap(((RectTransform)s.Panels.UITransform.Made().Child("UIAwardTip/OKButton")).ScreenCenter);
        s.WaitForAction();
        Assert.Equal("UIShop", s.Top);

        s.Host.Tap(((RectTransform)shop.backHint.Transform).ScreenCenter);
        s.Step();

        Assert.Equal("UIBattle", s.Top);
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.Hud.propGameObj.ActiveSelf);
        // Both props started at 0 and the free video gave three of each, so both battle buttons
        // must show the new number on return.
        Assert.Equal("X3", s.Label(s.Hud, UIBattle.ShootPath + "/Text"));
        Assert.Equal("X3", s.Label(s.Hud, UIBattle.ClonePath + "/Text"));
        // The return has two stages. The battle runs again at once, but isInShop and the dimmed
        // background last until the action delay is over, and only then are they reset.
        Assert.True(s.Panels.uiMain.Made().isInShop);
        Assert.Equal(0.8f, shop.BGImage.Color.a, 3);
        s.WaitForAction();
        Assert.False(s.Panels.uiMain.Made().isInShop);
        Assert.Equal(Color.White, shop.BGImage.Color);
    }
}
