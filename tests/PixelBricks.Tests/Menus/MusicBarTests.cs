/*
 * Exercises the music bar over the three panels it can cover here: the level select, the
 * settlement and the shop. OverlayRun drives the first and last, ScreensFixture the settlement.
 * Its Press taps and then steps the 12 frames of the action delay, while Tap leaves that wait to
 * the test. What the home button must undo depends on the panel below, so each home test checks
 * both the top panel and the state left behind.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Menus;

public class MusicBarTests
{
    /// <summary>The level select with the music bar over it, opened with the menu's level-select button.</summary>
    static UIMusic OverLevelSelect(OverlayRun run)
    {
        // Opening the level select puts the bar on top of it. The 30 further frames, half a
        // second, pass before any tap, because a tap aims at where the control is at that moment.
        run.Press(run.Panels.uiMain.Made().levelSelectButton);
        Assert.Equal("UIMusic", run.Top);
        run.Step(30);
        return run.Panels.uIMusic.Made();
    }

    [Fact]
    public void The_sound_button_switches_sound_off_and_on_and_the_choice_outlives_the_run()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new OverlayRun(data))
            {
                var bar = OverLevelSelect(run);
                Assert.True(bar.CurrentMusicState());

                // Tap is enough, since the sound switches at once and not after the action delay.
                run.Tap(bar.musicButton);
                Assert.False(bar.CurrentMusicState());
                Assert.False(SoundManager.Instance.isCanPlayAudio);
                Assert.False(SoundManager.Instance.backgroundAudio.IsPlaying);
                // The default passed is the opposite of the expected value, so a key that was
                // never saved fails the check too.
                Assert.Equal(0, PlayerPrefs.GetInt(SoundManager.SoundKey, 1));

                run.Tap(bar.musicButton);
                Assert.True(bar.CurrentMusicState());
                Assert.True(SoundManager.Instance.isCanPlayAudio);
                Assert.True(SoundManager.Instance.backgroundAudio.IsPlaying);
                Assert.Equal(1, PlayerPrefs.GetInt(SoundManager.SoundKey, 0));

                // The third tap leaves the sound off, so the next run has a saved 0 to find.
                run.Tap(bar.musicButton);
            }
            using (var again = new OverlayRun(data))
            {
                Assert.Equal(0, PlayerPrefs.GetInt(SoundManager.SoundKey, 1));
                Assert.False(SoundManager.Instance.isCanPlayAudio);
                // The bar is made anew in this run and must take its state from the saved setting.
                Assert.False(OverLevelSelect(again).CurrentMusicState());
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void Home_over_the_level_select_returns_to_the_main_menu_after_the_press_delay()
    {
        using var run = new OverlayRun();
        var bar = OverLevelSelect(run);

        run.Tap(bar.backHomeButton);
        Assert.True(mGameData.isAlreadyPress);
        run.Tap(bar.operationButton);
        // The delay runs from the home press, and the tutorial tap has used up part of it, so 12 -
        // 2 = 10 more frames reach the action.
        run.Step(OverlayRun.ActionDelay - 2);

        Assert.Equal("UIMain", run.Top);
        Assert.True(run.Shown("UIMain"));
        Assert.False(run.Shown("UILevelSelect") || run.Shown("UIMusic"));
        // Going home does not unwind the stack: UIMain is on top while its earlier entry still
        // lies below. Reverse turns the stack's top-first order into bottom first.
        Assert.Equal(new[] { "UIMain", "UILevelSelect" }, run.Switch.preStack.Reverse());
        Assert.False(mGameData.isAlreadyPress);
        // The tutorial press came while the home press was pending, so it was ignored.
        Assert.Null(run.Panels.uIOperation);
    }

    [Fact]
    public void The_tutorial_button_opens_the_tutorial_over_the_bar_sliding_in()
    {
        using var run = new OverlayRun();
        var bar = OverLevelSelect(run);

        run.Press(bar.operationButton);

        Assert.Equal("UIOperation", run.Top);
        Assert.True(run.Shown("UIMusic") && run.Shown("UILevelSelect"));
        var box = run.Panels.uIOperation.Made().operationTween;
        // Just after opening, the box is still more than 500 units below its target; 60 frames
        // later it has arrived.
        Assert.True(box.position.Y < box.To.Y - 500);
        run.Step(60);
        Assert.Equal(box.To.Y, box.position.Y, 1);
        Assert.False(mGameData.isAlreadyPress);
    }
}

public class MusicBarOverSettlementTests
{
    [Fact]
    public void Home_over_a_settlement_leaves_the_battle_for_the_main_menu()
    {
        using var s = new PixelBricks.Tests.Screens.ScreensFixture();
        s.Play();
        // The launched ball wins the level without further input, which brings up the settlement
        // with the bar on top.
        s.Battle.Launch();
        Assert.True(s.Host.StepUntil(() => s.Top == "UIMusic", 600), "the level is won and the settlement opens");

        s.Press(s.Panels.uIMusic.Made(), UIMusic.BackHomePath);
        s.WaitForAction();

        Assert.Equal("UIMain", s.Top);
        Assert.True(s.Panels.uiMain.Made().SceneObject.ActiveSelf);
        Assert.False(s.Hud.SceneObject.ActiveSelf || s.Settlement.SceneObject.ActiveSelf || s.Panels.uIMusic.Made().SceneObject.ActiveSelf);
        Assert.Equal(GameModel.UILevel, mGameData.mGameModel);
        Assert.False(mGameData.OnBattle);
        // The whole list is compared, so an extra or repeated event fails as well.
        Assert.Equal(new[] { "GamingAfter15_LevelFinsh:Click_MainMenu" }, s.Analytics.DesignTexts());
    }
}

public class MusicBarOverShopTests
{
    [Fact]
    public void Home_over_the_shop_from_the_menu_closes_the_shop_stops_its_refresh_and_shows_the_menu()
    {
        using var run = new OverlayRun();
        run.Press(run.Panels.uiMain.Made().shopButton);
        run.Step(30);
        var shop = run.Panels.uIShop.Made();
        Assert.True(run.Panels.uiMain.Made().isInShop);
        // Choosing this item shows outADSButton, a state inside the shop that going home must also
        // reset.
        run.Press(shop.shopItem[1]);
        Assert.True(shop.outADSButton.SceneObject.ActiveSelf);

        run.Press(run.Panels.uIMusic.Made().backHomeButton);

        Assert.Equal("UIMain", run.Top);
        Assert.True(run.Shown("UIMain"));
        Assert.False(run.Shown("UIShop") || run.Shown("UIMusic"));
        Assert.False(run.Panels.uiMain.Made().isInShop);
        // The refresh is a scheduler entry found by its key; left in the list, it would outlast
        // the closed shop.
        Assert.DoesNotContain(run.Controller.mLogicScheduler.mScheduleList, u => u.key == UIShop.RefreshKey);
        Assert.True(shop.shopItem[0].SceneObject.ActiveSelf && shop.shopItem[1].SceneObject.ActiveSelf);
        Assert.False(shop.outADSButton.SceneObject.ActiveSelf);
    }
}
