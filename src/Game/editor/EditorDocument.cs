namespace PixelBricks.Game;

/// <summary>
/// The level file the editor works on: its path, whether the grid and the weights differ from what was last
/// saved or loaded (the history's version and the weight texts then), and the window title that says so.
/// </summary>
public sealed class EditorDocument
{
    public const string TitleSuffix = " — PixelBricks editor";
    public const string UntitledName = "Untitled";

    long savedVersion;
    readonly string[] savedWeights = new string[LevelProperties.Keys.Length];
    bool forcedDirty;

    /// <summary>The file last saved or loaded, or null.</summary>
    public string? FilePath { get; set; }

    /// <summary>A file that was loaded cut to this grid: saving over it asks first, as the cut cells would be lost.</summary>
    public string? CroppedSource { get; set; }

    /// <summary>The file's name, or "Untitled".</summary>
    public string Name => FilePath != null ? Path.GetFileName(FilePath) : UntitledName;

    /// <summary>What is shown now counts as saved: the history's <paramref name="version"/> and the weight texts.</summary>
    public void MarkSaved(long version, IReadOnlyList<string> weights)
    {
        savedVersion = version;
        forcedDirty = false;
        for (int i = 0; i < savedWeights.Length; i++) savedWeights[i] = i < weights.Count ? weights[i] ?? "" : "";
    }

    /// <summary>What is shown now was never saved (work brought back from a recovery copy).</summary>
    public void MarkUnsaved() => forcedDirty = true;

    /// <summary>Whether the grid at <paramref name="version"/> with these weight inputs differs from the saved state.</summary>
    public bool IsDirty(long version, UserInterface? ui) => forcedDirty || version != savedVersion || (ui != null && !ui.WeightsAre(savedWeights));

    public string Title(bool dirty) => (dirty ? "*" : "") + Name + TitleSuffix;
}
