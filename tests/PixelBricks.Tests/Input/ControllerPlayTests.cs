/*
 * Plays the game through scripted pad and key input on a headless host, with no mouse events. One
 * theory runs the same path twice, with a table of delegates standing for each way of playing:
 * menu, level, pause, win, settlement and back to the menu. The other tests cover moving the focus
 * within a dialog, pads that come and go, and the pad's prop buttons. The static navigator shows
 * which button has the focus, and most steps wait for a state with a frame limit, because screens
 * change over several frames.
 */
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Menus;

namespace PixelBricks.Tests.Input;

/// <summary>The whole game with no mouse: from the menu through a level, its settlement and back, by a pad alone and by the keys alone.</summary>
public class ControllerPlayTests
{
    /// <summary>One way of playing without a mouse.</summary>
    public sealed record Controls(string Name, Action<HeadlessHost> Down, Action<HeadlessHost> Press, Action<HeadlessHost, bool> HoldLeft,
        Action<HeadlessHost> Launch, Action<HeadlessHost> Pause, Action<HeadlessHost> Back)
    {
        /// <summary>
        /// Gives the test case a short name; the text a record makes by default would list the
        /// delegates too.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Pressing a button and launching the ball are both A, so the game must tell them apart by
    /// whether a button has the focus. The stick keeps its value until it is set again, which is
    /// why letting go sends an explicit 0.
    /// </summary>
    static readonly Controls Pad = new("pad",
        h => h.PressPad(GamepadButton.DPadDown),
        h => h.PressPad(GamepadButton.A),
        (h, hold) => { if (hold) h.Script.PadAxis(GamepadAxis.LeftX, -1f); else h.Script.PadAxis(GamepadAxis.LeftX, 0f); },
        h => h.PressPad(GamepadButton.A),
        h => h.PressPad(GamepadButton.Start),
        h => h.PressPad(GamepadButton.B));

    /// <summary>
    /// Pause and back are both Escape, so what the key does depends on the screen on top. Pressing
    /// and launching are separate keys here, unlike on the pad.
    /// </summary>
    static readonly Controls Keys = new("keys",
        h => h.PressKey(KeyCode.DownArrow),
        h => h.PressKey(KeyCode.Return),
        (h, hold) => { if (hold) h.Script.KeyDown(KeyCode.LeftArrow); else h.Script.KeyUp(KeyCode.LeftArrow); },
        h => h.PressKey(KeyCode.Space),
        h => h.PressKey(KeyCode.Escape),
        h => h.PressKey(KeyCode.Escape));

    public static TheoryData<Controls> Ways => new() { Pad, Keys };

    static FocusNavigator Navigator => Required.Navigator;

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_menu_a_level_its_settlement_and_the_way_back_need_no_mouse(Controls controls)
    {
        using var run = new MenuRun(levels: MenuRun.Counted(2));
        var host = run.Test.Host;
        // A pad must be connected before its buttons count; the keys need no such step.
        if (controls == Pad) host.Script.PadConnect();
        run.Step();

        // The first direction shows the focus on the button nearest the middle: PLAY.
        controls.Down(host);
        Assert.Same(run.Menu.startButton, Navigator.Focused);
        Assert.True(Navigator.FocusShown);
        controls.Press(host);
        run.WaitForLevel();
        // No button may keep the focus during play, or the pad's A could press it instead of
        // launching the ball.
        Assert.Null(Navigator.Focused);

        // Pause and resume.
        controls.Pause(host);
        Assert.Equal("UISetting", run.Top);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(run.StepUntil(() => Navigator.Focused?.SceneObject.Name == "ContinueButton", 60), "Continue has the focus");
        (controls == Pad ? (Action)(() => host.PressPad(GamepadButton.Start)) : () => host.PressKey(KeyCode.Escape))();
        Assert.True(run.StepUntil(() => run.Top == "UIBattle" && mGameData.OnBattle, MenuRun.GuardFrames + 5), "play resumed");

        // Under the one brick, straight up, and the level is won.
        var paddle = GameController._instance.Made().mapRoot.shootGun.MovingColliderTrans;
        // The first collider is the level's one brick, and its X is the target for the paddle.
        float brickX = GameController._instance.Made().mapRoot.BaseColliders[0].Transform.Position.X;
        controls.HoldLeft(host, true);
        // The test is one-sided: the paddle starts to the right of the brick and passes as soon as
        // it is no more than 0.05 beyond it.
        Assert.True(run.StepUntil(() => paddle.Position.X <= brickX + 0.05f, 120), "the paddle moved left");
        controls.HoldLeft(host, false);
        // One frame lets the release take effect before the launch, so the paddle is no longer
        // being steered when the ball leaves it.
        run.Step();
        controls.Launch(host);
        Assert.True(run.StepUntil(() => run.Top == "UIMusic", 600), "the level is won");
        // Only the first level has been won, so the highest level reached is 1.
        Assert.Equal(1, mGameData.MaxLevel);

        // The settlement's default is Next; back is the music bar's home button.
        Assert.True(run.StepUntil(() => Navigator.Focused?.SceneObject.Name == "NextButton", 60), "Next has the focus");
        controls.Back(host);
        Assert.True(run.StepUntil(() => run.Top == "UIMain", 120), "back on the main menu");
        Assert.True(run.Menu.SceneObject.ActiveSelf);
        // Leaving the settlement must also reset the game mode, not just show the menu again.
        Assert.Equal(GameModel.UILevel, mGameData.mGameModel);
    }

    [Fact]
    public void Enter_presses_a_dialogs_default_and_the_arrows_reach_the_others()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(2));
        var host = run.Test.Host;
        host.PressKey(KeyCode.Return);
        // Nothing was focused on the menu: Enter only shows where the focus is.
        Assert.Equal("UIMain", run.Top);
        // With the focus now shown on the menu, the second Enter presses the focused button and
        // starts the level.
        host.PressKey(KeyCode.Return);
        run.WaitForLevel();
        host.PressKey(KeyCode.Escape);
        // Continue, Restart, Home from the top.
        host.PressKey(KeyCode.DownArrow);
        host.PressKey(KeyCode.DownArrow);
        Assert.Equal("BackHomeButton", Navigator.Focused?.SceneObject.Name);
        // The focus does not wrap round: a third Down leaves it on the bottom button.
        host.PressKey(KeyCode.DownArrow);
        Assert.Equal("BackHomeButton", Navigator.Focused?.SceneObject.Name);
        host.PressKey(KeyCode.Return);
        Assert.True(run.StepUntil(() => run.Top == "UIMain", 120), "Home led back to the menu");
    }

    [Fact]
    public void A_pad_plugged_in_late_works_and_one_pulled_out_lets_go_of_what_it_held()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(2));
        var host = run.Test.Host;
        // Sent before any pad is connected, so it must not reach the menu.
        host.PressPad(GamepadButton.A);
        Assert.Equal("UIMain", run.Top);
        host.Script.PadConnect("Late pad");
        run.Step();
        Assert.Contains(run.Test.Log.Entries, e => e.Text == "Gamepad connected: Late pad");
        // The first A only brings up the focus, and the second presses the focused button.
        host.PressPad(GamepadButton.A);
        host.PressPad(GamepadButton.A);
        run.WaitForLevel();

        // The direction is held and no release is scripted, so only the disconnection can end it.
        // Without that, the paddle would go on moving with no pad there to stop it.
        host.Script.PadDown(GamepadButton.DPadRight);
        run.Step(5);
        host.Script.PadDisconnect();
        run.Step();
        Assert.False(PixelBricks.Engine.Input.GetGamepadButton(GamepadButton.DPadRight));
        var paddle = GameController._instance.Made().mapRoot.shootGun.MovingColliderTrans;
        // Read after the frame that handles the disconnection. The comparison ten frames later is
        // exact, so even a slight drift fails.
        float x = paddle.Position.X;
        run.Step(10);
        Assert.Equal(x, paddle.Position.X);
        Assert.Contains(run.Test.Log.Entries, e => e.Text == "Gamepad disconnected");
    }

    [Fact]
    public void The_pads_X_and_Y_use_the_Shoot_and_Clone_props()
    {
        using var run = new MenuRun(levels: MenuRun.Counted(2));
        var host = run.Test.Host;
        host.Script.PadConnect();
        host.PressPad(GamepadButton.A);
        host.PressPad(GamepadButton.A);
        run.WaitForLevel();
        // Gives both props a stock of 3, so that a press has something to take and the counts show
        // which prop it took.
        mGameData.DBPropNums[DataManager.ScatteringProp] = 3;
        mGameData.DBPropNums[DataManager.SplitingProp] = 3;
        // Launches the ball and gives it 20 frames in flight before the props are used.
        host.PressPad(GamepadButton.A);
        run.Step(20);

        host.PressPad(GamepadButton.X);
        // Comparing both counts at once shows that X takes one from the first and leaves the
        // second alone; Y then brings the second from 3 to 2.
        Assert.Equal((2, 3), (mGameData.DBPropNums[DataManager.ScatteringProp], mGameData.DBPropNums[DataManager.SplitingProp]));
        host.PressPad(GamepadButton.Y);
        Assert.Equal((2, 2), (mGameData.DBPropNums[DataManager.ScatteringProp], mGameData.DBPropNums[DataManager.SplitingProp]));
    }
}
