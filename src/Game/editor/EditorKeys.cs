using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The modifier keys the editor's shortcuts read.</summary>
public static class EditorKeys
{
    public static bool Control => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
    public static bool Shift => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    /// <summary>Ctrl with <paramref name="key"/> pressed this frame (and Shift held exactly when <paramref name="shift"/>).</summary>
    public static bool Chord(KeyCode key, bool shift = false) => Control && Shift == shift && Input.GetKeyDown(key);
}
