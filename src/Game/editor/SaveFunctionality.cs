using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Saves the level: the level text of the grid and the weight inputs, in the editor's container, replacing the
/// chosen file at once (through a temporary file) so that a failed save never leaves half a level. After a save
/// the panel shows what the level checker says of the file; the save is never refused for it.
/// </summary>
public sealed class SaveFunctionality : FileDialogFunctionality
{
    public const string DefaultName = "Level";

    TileIdentificationMethod _saveMethod;
    string? _levelToSave;
    /// <summary>What goes on once the save under way has written its file (the unsaved-changes question's Save).</summary>
    Action? afterSave;

    public void Setup(LevelEditor editor)
    {
        _levelEditor = editor;
        _saveMethod = editor.SaveMethod;
        editor.UiScript?.Bind("SaveButton", SaveLevel);
    }

    /// <summary>Takes the level as it is now and asks where to save it (Save as).</summary>
    public void SaveLevel() => SaveLevel(null);

    void SaveLevel(Action? then)
    {
        _levelToSave = _levelEditor.CurrentLevelText(_saveMethod);
        afterSave = then;
        var name = _levelEditor.FilePath != null ? Path.GetFileName(_levelEditor.FilePath) : DefaultName;
        OpenDialog(FileDialogMode.Save, name, SaveLevelUsingPath);
    }

    /// <summary>Saves to the current file without the dialog (through it when there is none yet), then runs <paramref name="then"/>.</summary>
    public void SaveCurrent(Action? then = null)
    {
        if (_levelEditor.FilePath == null)
        {
            SaveLevel(then);
            return;
        }
        afterSave = then;
        SaveLevelUsingPath(_levelEditor.FilePath);
    }

    protected override void Update()
    {
        if (_levelEditor == null || !_levelEditor.KeysFree) return;
        if (ModifierKeys.Chord(KeyCode.S, shift: true)) SaveLevel();
        else if (ModifierKeys.Chord(KeyCode.S)) SaveCurrent();
    }

    /// <summary>Writes the level taken by <see cref="SaveLevel()"/> (or the level as it is now) to <paramref name="path"/>; false when nothing was written.</summary>
    public bool SaveLevelUsingPath(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Fail(LevelFile.InvalidPathError);
            return false;
        }
        if (!ConfirmedOverCroppedSource(path)) return false;
        var text = _levelToSave ?? _levelEditor.CurrentLevelText(_saveMethod);
        if (!LevelFile.Save(path, text, out var problem))
        {
            Fail(problem);
            return false;
        }
        _levelToSave = null;
        Chosen(path);
        _levelEditor.MarkSaved();
        Report(path, text, LossOfSource(path));
        var then = afterSave;
        afterSave = null;
        then?.Invoke();
        return true;
    }

    /// <summary>A level loaded cut to this grid is saved over its own file only once the author says so: the cut cells would be gone.</summary>
    bool ConfirmedOverCroppedSource(string path)
    {
        var document = _levelEditor.Document;
        if (document.CroppedSource == null || !SamePath(document.CroppedSource, path)) return true;
        var choice = _levelEditor.UiScript?.Choice;
        if (choice == null) return true;
        Fail($"{Path.GetFileName(path)} holds more than this grid shows; saving over it drops the cells that were cut off.");
        var text = _levelToSave;
        choice.Show("Save over the original?", $"{Path.GetFileName(path)} was loaded cut to this {_levelEditor.Width} x {_levelEditor.Height} grid. "
            + "Saving over it drops the cells that did not fit.", ["Save over it", "Cancel"], answer =>
            {
                if (answer != 0) return;
                document.CroppedSource = null;
                _levelToSave = text;
                if (SaveLevelUsingPath(path) && Dialog is { IsOpen: true } dialog) dialog.Close();
            });
        return false;
    }

    static bool SamePath(string a, string b)
    {
        try { return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }

    /// <summary>The note of what the load left out when this save replaces the very file it came from, or null.</summary>
    string? LossOfSource(string path)
    {
        var loss = _levelEditor.LoadLoss;
        if (loss == null || !string.Equals(loss.Path, Path.GetFullPath(path), StringComparison.Ordinal)) return null;
        _levelEditor.LoadLoss = null;
        var note = $"when it was loaded, {char.ToLowerInvariant(loss.LeftOut[0])}{loss.LeftOut[1..]}, and the file no longer has them";
        Log.Warning($"{path}: {note}");
        return note;
    }

    /// <summary>The level checker's verdict, as `level validate` would give it, with its warnings and <paramref name="loss"/> of the load.</summary>
    void Report(string path, string text, string? loss)
    {
        var warnings = new List<string>();
        var problems = LevelValidator.CheckText(text, warnings);
        if (loss != null) warnings.Insert(0, loss);
        var name = Path.GetFileName(path);
        var ui = _levelEditor.UiScript;
        var notes = warnings.Count == 0 ? "" : $" Note: {string.Join("; ", warnings)}.";
        if (problems.Count == 0)
        {
            ui?.ShowStatus($"Saved {name}: the game can play it as it is.{notes}", error: false);
            return;
        }
        var shown = problems.Count > 2 ? problems.GetRange(0, 2) : problems;
        var more = problems.Count > 2 ? $" (and {problems.Count - 2} more)" : "";
        ui?.ShowStatus($"Saved {name}, but the game would refuse it: {string.Join("; ", shown)}{more}.{notes}", error: false);
        foreach (var p in problems) Log.Warning($"{path}: {p}");
    }
}

/// <summary>A file the editor loaded with cells left out: its full path and what was left out, in a player's words.</summary>
public sealed record LoadLoss(string Path, string LeftOut);
