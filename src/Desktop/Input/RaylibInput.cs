using System.Numerics;
using PixelBricks.Engine;
using Raylib_cs;

namespace PixelBricks.Desktop;

/// <summary>
/// Mouse, keys, typed text and the gamepad of the window. The pointer is reported in viewport
/// pixels (origin bottom-left), clamped onto the viewport.
/// </summary>
sealed class RaylibInput : IInputSource
{
    [ProcessWide("a table written once, read only")]
    static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    readonly PointerButtons buttons = new();
    readonly RaylibGamepad gamepad = new();
    X11ButtonTaps? taps;
    bool tapsOpened;

    /// <summary>Where the viewport sits in the window; the host keeps it current.</summary>
    public Letterbox Letterbox { get; set; }

    public void Poll(InputState state)
    {
        var mouse = Raylib.GetMousePosition();
        state.PointerPosition = Letterbox.ToViewport(mouse);
        bool overViewport = Letterbox.Contains(mouse);
        if (!tapsOpened)
        {
            // Opened with the first frame, once the window exists.
            tapsOpened = true;
            taps = X11ButtonTaps.TryOpen();
        }
        taps?.Read();
        bool cursorInside = Raylib.IsCursorOnScreen();
        for (int b = 0; b < Buttons.Length; b++)
        {
            bool pressed = Raylib.IsMouseButtonPressed(Buttons[b]);
            if (pressed) taps?.Forget(b);
            int quick = taps != null && cursorInside ? taps.Taps[b] : 0;
            buttons.Update(state, b, pressed, Raylib.IsMouseButtonDown(Buttons[b]), quick, overViewport);
        }
        gamepad.Poll(state);
        state.Scroll = overViewport ? Raylib.GetMouseWheelMoveV() : Vector2.Zero;

        var keys = KeyMap.ToWindow;
        for (int k = 1; k < keys.Length; k++)
        {
            var key = keys[k];
            if (key == KeyboardKey.Null) continue;
            state.KeyHeld[k] = Raylib.IsKeyDown(key);
            state.KeyPressed[k] = Raylib.IsKeyPressed(key);
            state.KeyReleased[k] = Raylib.IsKeyReleased(key);
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) AppendCodepoint(state.Typed, c);

        // A key pressed and released between two frames leaves no trace in the key states; the
        // window's queue of presses still has it.
        bool backspaceQueued = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var code = KeyMap.FromWindow(key);
            if (code == KeyCode.None) continue;
            state.KeyPressed[(int)code] = true;
            if (!state.KeyHeld[(int)code]) state.KeyReleased[(int)code] = true;
            if (code == KeyCode.Backspace)
            {
                state.Typed.Append('\b');
                backspaceQueued = true;
            }
        }
        if (!backspaceQueued && Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) state.Typed.Append('\b');
    }

    static void AppendCodepoint(System.Text.StringBuilder typed, int codepoint)
    {
        if (!System.Text.Rune.IsValid(codepoint)) return;
        Span<char> chars = stackalloc char[2];
        int length = new System.Text.Rune(codepoint).EncodeToUtf16(chars);
        typed.Append(chars[..length]);
    }
}
