/*
 * Translates keyboard keys both ways between the engine's codes and the window library's. One
 * table is filled by hand, and the other is derived from it, so a new key needs only one entry.
 * RaylibInput walks the first to poll each mapped key's state, and uses the reverse lookup to turn
 * queued key presses back into engine codes.
 */
using PixelBricks.Engine;
using Raylib_cs;

namespace PixelBricks.Desktop;

/// <summary>The window's key for each of the engine's key codes.</summary>
static class KeyMap
{
    /// <summary>Indexed by <see cref="KeyCode"/>; <see cref="KeyboardKey.Null"/> where the window has no such key.</summary>
    [ProcessWide("a table written once, read only")]
    public static readonly KeyboardKey[] ToWindow = Build();

    /// <summary>The engine's key code for a window key; <see cref="KeyCode.None"/> for keys the engine has no code for.</summary>
    public static KeyCode FromWindow(int key) => key >= 0 && key < Reverse.Length ? Reverse[key] : KeyCode.None;

    /// <summary>
    /// Must stay below ToWindow: static initializers run in textual order, and BuildReverse reads
    /// that table, which would still be null.
    /// </summary>
    [ProcessWide("a table written once, read only")]
    static readonly KeyCode[] Reverse = BuildReverse();

    static KeyCode[] BuildReverse()
    {
        int largest = 0;
        foreach (var key in ToWindow) largest = Math.Max(largest, (int)key);
        // Sized by the highest window key in use: with RightAlt, 346, that gives 347 entries,
        // mostly unset. FromWindow's bounds check covers keys beyond it.
        var reverse = new KeyCode[largest + 1];
        // Unmapped codes are skipped, or they would overwrite the entry of the Null key. Were two
        // codes given the same window key, the higher code would win.
        for (int code = 1; code < ToWindow.Length; code++)
            if (ToWindow[code] != KeyboardKey.Null) reverse[(int)ToWindow[code]] = (KeyCode)code;
        return reverse;
    }

    static KeyboardKey[] Build()
    {
        // Codes not assigned below keep the default, Null, which RaylibInput skips when polling.
        var map = new KeyboardKey[(int)KeyCode.Count];
        // These three loops rely on both enums numbering the run consecutively: i = 2 pairs C with
        // C.
        for (int i = 0; i < 26; i++) map[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;

        map[(int)KeyCode.Space] = KeyboardKey.Space;
        map[(int)KeyCode.Escape] = KeyboardKey.Escape;
        map[(int)KeyCode.Return] = KeyboardKey.Enter;
        map[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        map[(int)KeyCode.Delete] = KeyboardKey.Delete;
        map[(int)KeyCode.Tab] = KeyboardKey.Tab;
        map[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        map[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        map[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        map[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        map[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        map[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        map[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        map[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        map[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        map[(int)KeyCode.Home] = KeyboardKey.Home;
        map[(int)KeyCode.End] = KeyboardKey.End;
        map[(int)KeyCode.PageUp] = KeyboardKey.PageUp;
        map[(int)KeyCode.PageDown] = KeyboardKey.PageDown;
        map[(int)KeyCode.Insert] = KeyboardKey.Insert;
        map[(int)KeyCode.Minus] = KeyboardKey.Minus;
        map[(int)KeyCode.Equals] = KeyboardKey.Equal;
        map[(int)KeyCode.Comma] = KeyboardKey.Comma;
        map[(int)KeyCode.Period] = KeyboardKey.Period;
        map[(int)KeyCode.Slash] = KeyboardKey.Slash;
        return map;
    }
}
