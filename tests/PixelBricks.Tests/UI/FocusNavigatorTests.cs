/*
 * Drives keyboard, gamepad and mouse input through a TestHost and checks which button
 * FocusNavigator focuses, whether the focus is shown and which buttons are pressed. Build loads
 * the same scene for both tests, and each button's callback adds its name to Row.Clicks, so
 * presses can be counted in order. Calls on Host.Script only queue input until a Step runs a
 * frame, while PressKey and PressPad are followed directly by assertions.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>A row of three buttons, the middle one under a panel, and one disabled button above the first.</summary>
    sealed class Row
    {
        public Button Left, Middle, Right, Disabled;
        public readonly List<string> Clicks = new();
    }

    static Row Build(TestHost t)
    {
        var row = new Row();
        t.LoadScene(() =>
        {
            var canvas = Ui.Canvas().Transform;
            row.Left = Ui.Button("Left", canvas, new Vector2(-350, 0), new Vector2(200, 120), () => row.Clicks.Add("Left"));
            row.Middle = Ui.Button("Middle", canvas, new Vector2(0, 0), new Vector2(200, 120), () => row.Clicks.Add("Middle"));
            row.Right = Ui.Button("Right", canvas, new Vector2(350, 30), new Vector2(200, 120), () => row.Clicks.Add("Right"));
            row.Disabled = Ui.Button("Disabled", canvas, new Vector2(-350, 400), new Vector2(200, 120));
            row.Disabled.Interactable = false;
            // Created after the buttons, so it lies on top: 260 × 200 hides the whole 200 × 120
            // middle button from presses.
            Ui.Image(Ui.Rect("Cover", canvas, new Vector2(0, 0), new Vector2(260, 200)));
        });
        t.Step();
        return row;
    }

    [Fact]
    public void Directions_reach_only_controls_that_can_be_pressed_and_Enter_or_A_presses_the_focused_one()
    {
        using var t = new TestHost();
        var row = Build(t);
        var navigator = FocusNavigator.Current;
        navigator.Focus(row.Left);

        // Pressed and released between two frames, as a quick tap on a key is.
        t.Host.Script.KeyDown(KeyCode.RightArrow);
        t.Host.Script.KeyUp(KeyCode.RightArrow);
        t.Step();
        // The middle button is nearer but covered, so the focus goes straight from Left to Right.
        Assert.Same(row.Right, navigator.Focused);
        // The only button higher up is the disabled one, so the focus has nowhere to go and stays.
        t.Host.PressKey(KeyCode.UpArrow);
        Assert.Same(row.Right, navigator.Focused);
        t.Host.Script.PadConnect();
        t.Host.Script.PadAxis(GamepadAxis.LeftX, -0.9f);
        t.Step();
        // The stick must return to rest, or the held direction would go on counting as input.
        t.Host.Script.PadAxis(GamepadAxis.LeftX, 0f);
        t.Step();
        Assert.Same(row.Left, navigator.Focused);
        Assert.True(navigator.FocusShown);

        t.Host.PressKey(KeyCode.Return);
        t.Host.PressPad(GamepadButton.A);
        Assert.Equal(new[] { "Left", "Left" }, row.Clicks);
        // Alt+Enter belongs to the window (full screen).
        t.Host.Script.KeyDown(KeyCode.LeftAlt);
        t.Host.PressKey(KeyCode.Return);
        t.Host.Script.KeyUp(KeyCode.LeftAlt);
        Assert.Equal(2, row.Clicks.Count);

        // The mouse takes over: the focus the keys showed is hidden, and Enter only shows it again.
        t.Host.Script.MovePointer(new Vector2(10, 10));
        t.Step();
        Assert.False(navigator.FocusShown);
        t.Host.PressKey(KeyCode.Return);
        Assert.True(navigator.FocusShown);
        Assert.Equal(2, row.Clicks.Count);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_and_a_default_control_takes_the_focus_on_its_own()
    {
        using var t = new TestHost();
        var row = Build(t);
        var navigator = FocusNavigator.Current;
        row.Right.IsDefault = true;
        t.Step();
        Assert.Same(row.Right, navigator.Focused);
        Assert.True(navigator.FocusShown);

        row.Right.IsDefault = false;
        row.Middle.SceneObject.SetActive(false);
        // From Right, this lies 850 across and 330 down, against 700 and 30 for Left, so Left is
        // reached first and this one only by the repeat.
        var third = Ui.Button("Far", row.Right.Transform.Parent, new Vector2(-500, -300), new Vector2(120, 120));
        navigator.Focus(row.Right);
        t.Host.Script.KeyDown(KeyCode.LeftArrow);
        t.Step();
        Assert.Same(row.Left, navigator.Focused);
        // At 60 frames a second this stops just short of the repeat delay; the four further frames
        // below carry the hold past it.
        t.Step((int)(FocusNavigator.RepeatDelay * 60) - 2);
        Assert.Same(row.Left, navigator.Focused);
        t.Step(4);
        Assert.Same(third, navigator.Focused);
    }
}
