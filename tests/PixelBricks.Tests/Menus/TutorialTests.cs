/*
 * Drives the tutorial panel, on which the player picks a control scheme or turns to a page about
 * the pieces. OpenTutorial opens and prepares it. The first test treats mGameData.currentOperation
 * as the source of truth and checks the buttons, the drag area and the demonstrations against it,
 * also after reopening. The second works the panel mainly by keyboard, so it follows the
 * navigator's focus together with the visible page.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Menus;

public class TutorialTests
{
    static UIOperation OpenTutorial(OverlayRun run)
    {
        run.Controller.OpenUIOperation();
        var tutorial = run.Panels.uIOperation.Made();
        // The two set-up calls are made here in this order, followed by 40 frames, so each test
        // meets a panel that has finished opening.
        tutorial.initOperation();
        tutorial.OnWZTForOperation();
        run.Step(40);
        return tutorial;
    }

    /// <summary>
    /// The flags come in pairs, a button and then its chosen marker: indexes 0 and 1 for scheme 0,
    /// 2 and 3 for scheme 1. Scheme 0 therefore reads false, true, true, false, and scheme 1 the
    /// reverse.
    /// </summary>
    static bool[] Buttons(UIOperation tutorial) => tutorial.operationButton.Select(b => b.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void Choosing_a_scheme_swaps_its_button_for_the_chosen_marker_plays_its_demonstration_and_is_kept_on_reopening()
    {
        using var run = new OverlayRun();
        var tutorial = OpenTutorial(run);
        var dragArea = GameController._instance.Made().mapRoot.mouseCollider;
        // The panel must hold the map's own collider object, because choosing a scheme switches
        // that object on for scheme 1 and off for scheme 0.
        Assert.Same(dragArea, tutorial.mouseCollider);
        Assert.Equal(0, mGameData.currentOperation);
        Assert.Equal(new[] { false, true, true, false }, Buttons(tutorial));
        Assert.False(dragArea.ActiveSelf);

        run.Tap(tutorial.operationButton[2]);
        run.Step(5);

        Assert.Equal(1, mGameData.currentOperation);
        Assert.True(dragArea.ActiveSelf);
        Assert.Equal(new[] { true, false, false, true }, Buttons(tutorial));
        Assert.False(tutorial.playerGuide[0].GetBool(UIOperation.FirstGuideParameter));
        Assert.True(tutorial.playerGuide[1].GetBool(UIOperation.SecondGuideParameter));
        // Checks the animator's state as well as its parameter: the five frames above let the
        // parameter take effect.
        Assert.True(tutorial.playerGuide[1].GetCurrentStateInfo().IsName("Play"));
        Assert.True(tutorial.playerGuide[0].GetCurrentStateInfo().IsName("Rest"));

        run.Press(run.Panels.uIOperation.Made().Transform.Child("MovingBox/OKButton").SceneObject.Get<Button>());
        Assert.Equal("UIMain", run.Top);
        Assert.False(run.Shown("UIOperation"));

        // The returned panel is dropped and the earlier reference is read below, which relies on
        // reopening showing the same instance.
        OpenTutorial(run);
        Assert.Equal(new[] { true, false, false, true }, Buttons(tutorial));
        Assert.True(dragArea.ActiveSelf);

        run.Tap(tutorial.operationButton[0]);
        Assert.Equal(0, mGameData.currentOperation);
        Assert.False(dragArea.ActiveSelf);
        Assert.Equal(new[] { false, true, true, false }, Buttons(tutorial));
    }

    [Fact]
    public void The_pieces_button_turns_to_a_line_for_each_new_piece_and_back_by_keys_and_Esc_closes()
    {
        using var run = new OverlayRun();
        var tutorial = OpenTutorial(run);
        var box = tutorial.Transform.Child(UIOperation.MovingBoxPath);
        var navigator = Required.Navigator;
        // True only when the pieces are visible and the controls are not, so two pages shown
        // together would not pass as turned.
        bool PiecesShown() => box.Child("Pieces").SceneObject.ActiveSelf && !box.Child("Controls").SceneObject.ActiveSelf;
        Assert.False(PiecesShown());
        Assert.Equal("OKButton", navigator.Focused?.SceneObject.Name);

        run.Test.Host.PressKey(KeyCode.LeftArrow);
        Assert.Same(tutorial.pageButtons[0], navigator.Focused);
        run.Test.Host.PressKey(KeyCode.Return);
        run.Step(OverlayRun.ActionDelay);

        Assert.True(PiecesShown());
        // Focus moves along to the button of the page now shown, which is why a second Return
        // turns the page back without an arrow key.
        Assert.Same(tutorial.pageButtons[1], navigator.Focused);
        var lines = Enumerable.Range(1, 6).Select(i => box.Child($"Pieces/Row{i}/Text").SceneObject.Get<Text>().Value).ToArray();
        // Only the part before the colon is compared, so the explanations may be reworded while
        // the names and their order may not.
        Assert.Equal(new[] { "Tough brick", "Bomb", "Switch gate", "Laser bar", "Double ball", "Layers" }, lines.Select(l => l.Split(':')[0]));

        run.Test.Host.PressKey(KeyCode.Return);
        run.Step(OverlayRun.ActionDelay);
        Assert.False(PiecesShown());
        Assert.Same(tutorial.pageButtons[0], navigator.Focused);

        run.Press(tutorial.pageButtons[0]);
        Assert.True(PiecesShown());
        // Pressed on the pieces page, so that the reopening below can show that the page does not
        // persist.
        run.Test.Host.PressKey(KeyCode.Escape);
        run.Step(OverlayRun.ActionDelay);
        Assert.Equal("UIMain", run.Top);
        // It opens again on the control schemes.
        OpenTutorial(run);
        Assert.False(PiecesShown());
    }
}
