/*
 * Checks that Escape, Backspace and the pad's B button do what the back or close button of the
 * thing on top would do: a screen opened from the menu, a dialog, or a video advertisement. Each
 * test creates its own run, opens something, steps frames so that the opening can finish, sends
 * the key and then waits for or asserts the name on top of the screen stack. The run must be
 * stepped between these actions, since screens open and close over a number of frames.
 */
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Menus;

namespace PixelBricks.Tests.Input;

public class BackKeyTests
{
    /// <summary>
    /// Maps the short names in the inline data to buttons of a live menu, because attributes can
    /// hold only constants. An unknown name throws, so a misspelt case fails instead of pressing
    /// some other button.
    /// </summary>
    static Button MenuButton(UIMain menu, string name) => name switch
    {
        "levels" => menu.levelSelectButton,
        "shop" => menu.shopButton,
        "help" => menu.operationButton,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("levels", KeyCode.Escape, "UIMusic")]
    [InlineData("shop", KeyCode.Backspace, "UIMusic")]
    [InlineData("help", KeyCode.Escape, "UIOperation")]
    public void Esc_or_Backspace_on_a_screen_from_the_menu_does_what_its_back_or_close_button_does(string opened, KeyCode key, string top)
    {
        using var run = new MenuRun(levels: MenuRun.Counted(2));
        run.PressAndWait(MenuButton(run.Menu, opened));
        run.Step(30);
        Assert.Equal(top, run.Top);

        run.Test.Host.PressKey(key);
        // The wait is bounded: if the menu does not come back within the guard frames plus 30, the
        // test fails with this message rather than hanging.
        Assert.True(run.StepUntil(() => run.Top == "UIMain", MenuRun.GuardFrames + 30), "back on the main menu");
        Assert.True(run.Menu.SceneObject.ActiveSelf);
        Assert.False(run.Menu.isInShop);
    }

    [Fact]
    public void Esc_on_the_main_menu_does_nothing()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(2));
        run.Test.Host.PressKey(KeyCode.Escape);
        run.Test.Host.PressKey(KeyCode.Backspace);
        run.Step(MenuRun.GuardFrames + 30);
        Assert.Equal("UIMain", run.Top);
        // The main menu is reported as the top even though the stack is empty, so the keys have no
        // entry to close here.
        Assert.Empty(run.Stack);
        // An ignored key must not leave the press flag set behind it.
        Assert.False(mGameData.isAlreadyPress);
    }

    [Fact]
    public void A_dialogs_default_takes_Enter_and_Esc_closes_a_dialog_as_its_close_button_does()
    {
        using var run = new OverlayRun();
        run.Controller.OpenUIAwardTip(1, [Sprite.Create(new Texture2D(4, 4))], [20]);
        Assert.True(run.Test.Host.StepUntil(() => Required.Navigator.Focused?.SceneObject.Name == UIAwardTip.OkButtonPath, 60), "OK has the focus");
        Assert.True(Required.Navigator.FocusShown);
        run.Test.Host.PressKey(KeyCode.Return);
        run.Step(OverlayRun.ActionDelay);
        Assert.Equal("UIMain", run.Top);

        run.Controller.OpenUIEvaluatePanel();
        run.Step();
        Assert.Equal("UIEvaluatePanel", run.Top);
        // No pad is connected yet, so this press must have no effect. The same press after
        // PadConnect closes the prompt, which shows that the connection made the difference.
        run.Test.Host.PressPad(GamepadButton.B);
        Assert.Equal("UIEvaluatePanel", run.Top);
        run.Test.Host.Script.PadConnect();
        run.Step();
        run.Test.Host.PressPad(GamepadButton.B);
        Assert.True(run.Test.Host.StepUntil(() => run.Top == "UIMain", OverlayRun.ActionDelay + 10), "the rating prompt closed");
    }
}

public class BackOverAdvertisementTests
{
    [Fact]
    public void Esc_over_a_video_skips_it_as_its_close_button_does_and_leaves_the_screen_beneath_alone()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(2));
        run.PressAndWait(run.Menu.levelSelectButton);
        run.Step(30);
        var package = Platform.PlatformRun.DesktopAds;
        // Counting the callbacks, rather than setting flags, lets the check for (0, 1) also catch
        // a "no reward" callback that runs twice.
        int rewards = 0, noRewards = 0;
        AdManager.ads.Made().ShowADVideo(() => rewards++, () => noRewards++);
        run.Step();
        Assert.True(package.VideoShowing);

        run.Test.Host.PressKey(KeyCode.Escape);
        run.Step(MenuRun.GuardFrames);
        Assert.False(package.VideoShowing);
        Assert.Equal((0, 1), (rewards, noRewards));
        // One key press may close only the video. If it also reached the screen beneath, the top
        // would be the main menu by now.
        Assert.Equal("UIMusic", run.Top);
        Assert.True(PanelManager.instance.Made().uILevelSelect.Made().SceneObject.ActiveSelf);
    }
}
