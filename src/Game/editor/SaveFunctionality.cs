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
    string _levelToSave;

    public void Setup(LevelEditor editor)
    {
        _levelEditor = editor;
        _saveMethod = editor.SaveMethod;
        editor.UiScript?.Bind("SaveButton", SaveLevel);
    }

    /// <summary>Takes the level as it is now and asks where to save it.</summary>
    public void SaveLevel()
    {
        _levelToSave = _levelEditor.CurrentLevelText(_saveMethod);
        var name = _levelEditor.FilePath != null ? Path.GetFileName(_levelEditor.FilePath) : DefaultName;
        OpenDialog(FileDialogMode.Save, name, SaveLevelUsingPath);
    }

    /// <summary>Writes the level taken by <see cref="SaveLevel"/> (or the level as it is now) to <paramref name="path"/>; false when nothing was written.</summary>
    public bool SaveLevelUsingPath(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Fail(LevelFile.InvalidPathError);
            return false;
        }
        var text = _levelToSave ?? _levelEditor.CurrentLevelText(_saveMethod);
        if (!LevelFile.Save(path, text, out var problem))
        {
            Fail(problem);
            return false;
        }
        _levelToSave = null;
        Chosen(path);
        Report(path, text, LossOfSource(path));
        return true;
    }

    /// <summary>The note of what the load left out when this save replaces the very file it came from, or null.</summary>
    string LossOfSource(string path)
    {
        var loss = _levelEditor.LoadLoss;
        if (loss == null || !string.Equals(loss.Path, Path.GetFullPath(path), StringComparison.Ordinal)) return null;
        _levelEditor.LoadLoss = null;
        var note = $"when it was loaded, {char.ToLowerInvariant(loss.LeftOut[0])}{loss.LeftOut[1..]}, and the file no longer has them";
        Log.Warning($"{path}: {note}");
        return note;
    }

    /// <summary>The level checker's verdict, as `level validate` would give it, with its warnings and <paramref name="loss"/> of the load.</summary>
    void Report(string path, string text, string loss)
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
