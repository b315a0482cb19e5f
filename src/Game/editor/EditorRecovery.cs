using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// A copy of unsaved work in the data folder, one per grid size ("editor-recovery-32x32.bytes", a level file
/// written whole or not at all): written at most every <see cref="IntervalSeconds"/> while there are unsaved
/// changes, removed when the work is saved or discarded, and offered back when the editor of that size starts
/// after a crash or a kill.
/// </summary>
public sealed class EditorRecovery(LevelEditor editor)
{
    public const float IntervalSeconds = 30f;
    public const string Heading = "Unsaved work found";
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] Choices = ["Restore", "Discard"];
    /// <summary>The preference that keeps which file the recovered work belonged to.</summary>
    const string SourceKeyPrefix = "EditorRecoverySource_";

    double lastWrite = double.NegativeInfinity;
    long writtenVersion = -1;
    /// <summary>The write under way on a worker: null when it succeeded, else why not.</summary>
    Task<string?>? writing;

    string SizeText => editor.Width.ToString(CultureInfo.InvariantCulture) + "x" + editor.Height.ToString(CultureInfo.InvariantCulture);

    /// <summary>The recovery copy of this editor's size.</summary>
    public string FilePath => PathFor(SizeText);

    static string PathFor(string size) => Path.Combine(Application.DataPath, "editor-recovery-" + size + ".bytes");

    /// <summary>Called every frame: writes the copy when there are unsaved changes it does not hold and the last write is long enough ago.</summary>
    public void Tick(bool dirty, long version)
    {
        if (writing is { IsCompleted: true }) Finish();
        if (!dirty || Time.UnscaledTime - lastWrite < IntervalSeconds || version == writtenVersion && writtenVersion >= 0) return;
        Write(version);
    }

    /// <summary>
    /// Writes the copy (also before a test play, whose end is not the editor's): the grid is copied on this frame,
    /// its text made and written on a worker, so a full 100 × 100 × 10 grid costs the frame a copy, not a save.
    /// </summary>
    public void Write(long version)
    {
        if (writing != null) Finish();
        lastWrite = Time.UnscaledTime;
        writtenVersion = version;
        var grid = editor.GetLevel().Clone();
        grid.Properties = editor.CurrentProperties();
        var method = editor.SaveMethod;
        var names = editor.Palette.Names;
        var path = FilePath;
        writing = Task.Run<string?>(() => LevelFile.Save(path, LevelText.Write(grid, method, names), out var problem) ? null : problem);
        PlayerPrefs.SetString(SourceKeyPrefix + SizeText, editor.Document.FilePath ?? "");
    }

    /// <summary>Waits for the write under way, saying when it failed.</summary>
    void Finish()
    {
        var problem = writing?.GetAwaiter().GetResult();
        writing = null;
        if (problem != null) Log.Warning($"the recovery copy of unsaved work was not written: {problem}");
    }

    /// <summary>The work was saved or discarded: the copy goes (once any write of it has ended).</summary>
    public void Remove()
    {
        if (writing != null) Finish();
        writtenVersion = -1;
        lastWrite = double.NegativeInfinity;
        var path = FilePath;
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the recovery copy \"{path}\" could not be removed: {e.Message}");
        }
        if (PlayerPrefs.HasKey(SourceKeyPrefix + SizeText)) PlayerPrefs.DeleteKey(SourceKeyPrefix + SizeText);
    }

    /// <summary>Waits for a write under way (the editor is going).</summary>
    public void Settle()
    {
        if (writing != null) Finish();
    }

    /// <summary>Whether a copy is being written now.</summary>
    public bool Writing => writing is { IsCompleted: false };

    /// <summary>At start: a copy left by a run that did not end well is offered back.</summary>
    public void Offer()
    {
        // A run killed while writing the copy left its temporary file; the data folder has one game at a time.
        AtomicFile.RemoveLeftovers(FilePath);
        var dialog = editor.UiScript?.Choice;
        if (dialog == null) return;
        if (!File.Exists(FilePath))
        {
            SayOtherSizes();
            return;
        }
        var source = PlayerPrefs.GetString(SourceKeyPrefix + SizeText, "");
        var of = string.IsNullOrEmpty(source) ? "a level that was never saved" : Path.GetFileName(source);
        dialog.Show(Heading, $"The editor ended last time with unsaved changes to {of}. Restore them?", Choices, choice =>
        {
            if (choice == 0) Restore(string.IsNullOrEmpty(source) ? null : source);
            else Remove();
        });
    }

    /// <summary>A copy kept by the editor of another size is pointed out, as only that editor can take it back.</summary>
    void SayOtherSizes()
    {
        foreach (var type in MapTypes.All)
        {
            if (type.Width == editor.Width && type.Height == editor.Height) continue;
            if (!File.Exists(PathFor(type.SizeText))) continue;
            int key = (int)type.Type + 1;
            editor.UiScript?.ShowStatus($"Unsaved work of the {type.Width} x {type.Height} editor was kept; open that editor (F{key}) to restore it.", error: false);
            return;
        }
    }

    void Restore(string? source)
    {
        var grid = LoadFunctionality.Read(FilePath, editor.LoadMethod, editor, out var problem, out _);
        if (grid == null)
        {
            editor.UiScript?.ShowStatus($"The unsaved work could not be restored: {problem}", error: true);
            return;
        }
        editor.ResetForLoad(grid);
        editor.UiScript?.SetUpPropertiesPlane(grid.Properties);
        editor.Document.FilePath = source;
        editor.Document.MarkUnsaved();
        editor.UiScript?.ShowStatus("The unsaved work was restored; save it to keep it.", error: false);
    }
}
