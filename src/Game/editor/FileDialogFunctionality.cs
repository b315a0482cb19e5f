using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// What saving and loading share: opening the file dialog with the editor disabled behind it, in the folder
/// last used ("FileUserPath") or the editor's start folder, and remembering the folder a file was chosen in.
/// </summary>
public abstract class FileDialogFunctionality : Behaviour
{
    [Wired] protected LevelEditor _levelEditor = null!;
    protected bool _preFileBrowserState = true;
    bool waiting;

    protected FileDialog? Dialog => _levelEditor?.UiScript?.Dialog;

    /// <summary>The folder the dialog opens in.</summary>
    public static string StartFolder(LevelEditor editor)
    {
        var remembered = PlayerPrefs.GetString(LevelEditor.FileUserPathKey, "");
        return !string.IsNullOrEmpty(remembered) && Directory.Exists(remembered) ? remembered : editor.StartPath;
    }

    /// <summary>Opens the dialog offering <paramref name="extensions"/> (the level files' when null).</summary>
    protected void OpenDialog(FileDialogMode mode, string defaultName, Func<string, bool> onPath, IReadOnlyList<string>? extensions = null)
    {
        var dialog = Dialog;
        if (dialog == null || dialog.IsOpen) return;
        _preFileBrowserState = _levelEditor.GetScriptEnabled();
        _levelEditor.ToggleLevelEditor(false);
        waiting = true;
        dialog.Show(mode, StartFolder(_levelEditor), defaultName, extensions ?? _levelEditor.FileExtensions,
            path =>
            {
                if (!onPath(path)) return;
                waiting = false;
                if (dialog.IsOpen) dialog.Close();
            },
            Cancelled);
    }

    void Cancelled()
    {
        if (!waiting) return;
        waiting = false;
        _levelEditor.ToggleLevelEditor(true);
    }

    /// <summary>Puts the editor back as it was when the dialog opened, without a file chosen (a question follows).</summary>
    protected void Resume()
    {
        waiting = false;
        _levelEditor.ToggleLevelEditor(_preFileBrowserState);
    }

    /// <summary>Puts the editor back as it was when the dialog opened and remembers the file's folder.</summary>
    protected void Chosen(string path)
    {
        _levelEditor.ToggleLevelEditor(_preFileBrowserState);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) PlayerPrefs.SetString(LevelEditor.FileUserPathKey, folder);
        _levelEditor.FilePath = Path.GetFullPath(path);
    }

    /// <summary>Shows why a file could not be used: inside the dialog while it is open, and on the panel's status line.</summary>
    protected void Fail(string reason)
    {
        _levelEditor.UiScript?.ShowStatus(reason, error: true);
        var dialog = Dialog;
        if (dialog != null && dialog.IsOpen) dialog.ShowMessage(reason);
    }
}
