using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The keys and gamepad buttons that act on whole screens. In play, Esc, the pad's B or Start
/// pauses; on any other screen Esc, Backspace or B is the top panel's back
/// (<see cref="BaseView.OnBack"/>) and Start on the pause panel resumes; over a full-window
/// advertisement they close it. While the battle screen is on top the arrows and the pad steer
/// the paddle, so the interface's focus rests.
/// </summary>
[ExecutionOrder(10)]
public sealed class BackKeys : Behaviour
{
    protected override void Update()
    {
        var navigator = FocusNavigator.Current;
        bool battle = BBGun.BattleOnTop;
        if (navigator != null) navigator.Suspended = battle;
        // Esc in a text field belongs to the field.
        if (EventSystem.CurrentSelected?.GetComponent<InputField>() != null) return;

        bool escape = Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.B);
        bool start = Input.GetGamepadButtonDown(GamepadButton.Start);
        bool backspace = Input.GetKeyDown(KeyCode.Backspace);
        // A full-window advertisement is on top of every panel.
        if ((escape || backspace) && NativeSdk.Made is DesktopSdkLogic native && native.Back()) return;
        if (battle)
        {
            if ((escape || start) && mGameData.OnBattle) LevelEnd.Hud?.OnPauseButtonClick();
            return;
        }
        var top = WindowSwitch.instance?.curPanel?.t;
        if (top == null) return;
        if (escape || backspace || (start && top is UISetting)) top.OnBack();
    }
}
