using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>Which modifier keys are held, for the editor's chords.</summary>
public static class ModifierKeys
{
    public static bool Shift => Held(KeyCode.LeftShift) || Held(KeyCode.RightShift);
    public static bool Control => Held(KeyCode.LeftControl) || Held(KeyCode.RightControl);
    public static bool Alt => Held(KeyCode.LeftAlt) || Held(KeyCode.RightAlt);

    /// <summary>Ctrl with <paramref name="key"/> pressed this frame, and Shift held exactly when <paramref name="shift"/> is set.</summary>
    public static bool Chord(KeyCode key, bool shift = false) => Control && Shift == shift && Input.GetKeyDown(key);

    // A chord typed quickly may press and let go of the modifier between two frames.
    static bool Held(KeyCode key) => Input.GetKey(key) || Input.GetKeyDown(key);
}
