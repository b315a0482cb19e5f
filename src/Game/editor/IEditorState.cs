namespace PixelBricks.Game;

/// <summary>
/// An editor component whose settings (a tool, a mode, a view) come back as they were after a test play: the
/// editor's session keeps what <see cref="CaptureState"/> gives and hands it to the woken component of the same type.
/// </summary>
public interface IEditorState
{
    object? CaptureState();

    void RestoreState(object? state);
}
