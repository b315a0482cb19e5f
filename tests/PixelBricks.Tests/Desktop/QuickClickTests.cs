/*
 * Checks that a click too short to be seen at a frame boundary still reaches the menu.
 * MenuWithWindowMouse opens a menu and replaces the host's input source with WindowMouse, whose
 * fields a test sets before stepping; each Poll turns them into the frame's pointer state through
 * PointerButtons. A change of the top screen from UIMain to UILoading shows that the start button
 * was pressed.
 */
using System.Numerics;
using PixelBricks.Desktop;
using PixelBricks.Engine;
using PixelBricks.Tests.Menus;

namespace PixelBricks.Tests.Desktop;

public class QuickClickTests
{
    /// <summary>The window as the mouse leaves it: states at frame ends, plus whole clicks seen between them.</summary>
    sealed class WindowMouse : IInputSource
    {
        readonly PointerButtons buttons = new();
        public Vector2 Pointer;
        public bool Down, PressedSinceLastFrame, OnViewport = true;
        public int QuickClicks;

        public void Poll(InputState state)
        {
            state.PointerPosition = Pointer;
            buttons.Update(state, 0, PressedSinceLastFrame, Down, QuickClicks, OnViewport);
            // The press flag and click count cover one frame and are cleared once handed over, or
            // the same click would count again next frame. Down stays until the test changes it.
            PressedSinceLastFrame = false;
            QuickClicks = 0;
        }
    }

    static (MenuRun run, WindowMouse mouse) MenuWithWindowMouse()
    {
        var run = new MenuRun(levels: MenuRun.Counted(1));
        var mouse = new WindowMouse { Pointer = run.Menu.startButton.RectTransform.ScreenCenter };
        run.Test.Host.InputSource = mouse;
        return (run, mouse);
    }

    [Fact]
    public void A_click_whose_press_and_release_fell_between_two_frames_presses_the_button()
    {
        var (run, mouse) = MenuWithWindowMouse();
        using (run)
        {
            mouse.QuickClicks = 1;
            run.Step();
            Assert.True(run.StepUntil(() => run.Top == "UILoading", MenuRun.GuardFrames), "the quick click started the level");
        }
    }

    [Fact]
    public void A_quick_click_on_a_letterbox_bar_or_during_a_held_press_adds_nothing()
    {
        var (run, mouse) = MenuWithWindowMouse();
        using (run)
        {
            mouse.OnViewport = false;
            mouse.QuickClicks = 1;
            // Steps past the limit the other waits allow, so a click wrongly let through would
            // have had time to leave UIMain.
            run.Step(MenuRun.GuardFrames + 2);
            Assert.Equal("UIMain", run.Top);

            // A press the window saw itself is one press, whatever else was counted beside it.
            mouse.OnViewport = true;
            mouse.PressedSinceLastFrame = mouse.Down = true;
            mouse.QuickClicks = 1;
            run.Step();
            Assert.True(PixelBricks.Engine.Input.GetMouseButton(0));
            // Still on UIMain while the button is held: the extra click must not bring a release
            // that starts the level early.
            Assert.Equal("UIMain", run.Top);
            mouse.Down = false;
            run.Step();
            Assert.True(run.StepUntil(() => run.Top == "UILoading", MenuRun.GuardFrames), "the slow click started the level");
        }
    }
}
