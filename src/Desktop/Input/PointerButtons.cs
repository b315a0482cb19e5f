using PixelBricks.Engine;

namespace PixelBricks.Desktop;

/// <summary>
/// Turns what the window tells of each mouse button in a frame into the engine's presses and
/// releases. A press that starts on a letterbox bar is ignored, together with its release; a
/// whole click the window's states missed (both edges between two frames) still counts as a
/// press and a release in the frame it is seen.
/// </summary>
sealed class PointerButtons
{
    /// <summary>Buttons whose press began on the viewport and has not been released yet.</summary>
    readonly bool[] captured = new bool[3];

    /// <param name="pressedByWindow">The window's state went from up to down since the last frame.</param>
    /// <param name="down">The window's state now.</param>
    /// <param name="quickClicks">Whole clicks seen between the frames that the window's states may have missed.</param>
    /// <param name="onViewport">The pointer is over the game's viewport.</param>
    public void Update(InputState state, int button, bool pressedByWindow, bool down, int quickClicks, bool onViewport)
    {
        if (pressedByWindow && onViewport && !captured[button])
        {
            captured[button] = true;
            state.ButtonPressed[button]++;
        }
        else if (!pressedByWindow && !down && !captured[button] && quickClicks > 0 && onViewport)
        {
            state.ButtonPressed[button] += quickClicks;
            state.ButtonReleased[button] += quickClicks;
        }
        if (captured[button] && !down)
        {
            captured[button] = false;
            state.ButtonReleased[button]++;
        }
        state.ButtonHeld[button] = captured[button];
    }
}
