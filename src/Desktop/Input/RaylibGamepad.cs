using PixelBricks.Engine;
using Raylib_cs;
using GamepadAxis = PixelBricks.Engine.GamepadAxis;
using GamepadButton = PixelBricks.Engine.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace PixelBricks.Desktop;

/// <summary>
/// The first gamepad the window's library finds, read every frame; a pad plugged in or pulled out
/// while the game runs is followed, and the next pad found takes over from one pulled out.
/// </summary>
sealed class RaylibGamepad
{
    /// <summary>Pads the library can report.</summary>
    const int Slots = 4;

    /// <summary>Indexed by the engine's <see cref="GamepadButton"/>.</summary>
    [ProcessWide("a table written once, read only")]
    static readonly RaylibButton[] Buttons =
    {
        RaylibButton.RightFaceDown, RaylibButton.RightFaceRight, RaylibButton.RightFaceLeft, RaylibButton.RightFaceUp,
        RaylibButton.LeftTrigger1, RaylibButton.RightTrigger1,
        RaylibButton.MiddleLeft, RaylibButton.MiddleRight,
        RaylibButton.LeftThumb, RaylibButton.RightThumb,
        RaylibButton.LeftFaceUp, RaylibButton.LeftFaceDown, RaylibButton.LeftFaceLeft, RaylibButton.LeftFaceRight,
    };

    int slot = -1;
    string name = "";

    public void Poll(InputState state)
    {
        if (slot < 0 || !Raylib.IsGamepadAvailable(slot)) FindPad();
        state.GamepadConnected = slot >= 0;
        state.GamepadName = name;
        if (slot < 0)
        {
            Array.Clear(state.PadHeld);
            Array.Clear(state.PadAxes);
            return;
        }
        for (int b = 0; b < Buttons.Length; b++)
        {
            bool down = Raylib.IsGamepadButtonDown(slot, Buttons[b]);
            if (down && !state.PadHeld[b]) state.PadPressed[b]++;
            if (!down && state.PadHeld[b]) state.PadReleased[b]++;
            state.PadHeld[b] = down;
        }
        state.PadAxes[(int)GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(slot, RaylibAxis.LeftX);
        // The library's sticks grow downwards; the engine's grow upwards.
        state.PadAxes[(int)GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(slot, RaylibAxis.LeftY);
        state.PadAxes[(int)GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(slot, RaylibAxis.RightX);
        state.PadAxes[(int)GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(slot, RaylibAxis.RightY);
        // Triggers rest at −1 in the library, at 0 in the engine.
        state.PadAxes[(int)GamepadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(slot, RaylibAxis.LeftTrigger) + 1f) / 2f;
        state.PadAxes[(int)GamepadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(slot, RaylibAxis.RightTrigger) + 1f) / 2f;
    }

    void FindPad()
    {
        slot = -1;
        name = "";
        for (int i = 0; i < Slots; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            slot = i;
            name = Raylib.GetGamepadName_(i) ?? "";
            return;
        }
    }
}
