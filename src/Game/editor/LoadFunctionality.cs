using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Loads a level file (the editor's container or a bare level text). The file is read and checked first: the
/// editor's grid and histories are replaced only when it holds a level, so a damaged or foreign file costs
/// the author nothing; its reason is shown on screen and logged.
/// </summary>
public sealed class LoadFunctionality : FileDialogFunctionality
{
    TileIdentificationMethod _loadMethod;
    LevelGrid readGrid;
    readonly LevelFileBuffer readBuffer = new();

    public void Setup(LevelEditor editor)
    {
        _levelEditor = editor;
        _loadMethod = editor.LoadMethod;
        editor.UiScript?.Bind("LoadButton", OpenLoadDialog);
    }

    public void OpenLoadDialog() => OpenDialog(FileDialogMode.Open, "", LoadLevelUsingPath);

    /// <summary>Loads <paramref name="path"/> into the editor; false, with the grid untouched, when it holds no level.</summary>
    public bool LoadLevelUsingPath(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Fail(LevelFile.InvalidPathError);
            return false;
        }
        // One grid and one file buffer are read into again and again: a full large level is megabytes, which need not be made anew.
        if (readGrid == null || readGrid.Width != _levelEditor.Width || readGrid.Height != _levelEditor.Height || readGrid.Layers != _levelEditor.Layers)
            readGrid = new LevelGrid(_levelEditor.Width, _levelEditor.Height, _levelEditor.Layers);
        else readGrid.ClearAll();
        var grid = Read(path, _loadMethod, _levelEditor, readGrid, readBuffer, out var problem, out var warning, out var leftOut);
        if (grid == null)
        {
            Fail($"{Path.GetFileName(path)} was not loaded: {problem}");
            return false;
        }
        _levelEditor.ResetForLoad(grid);
        _levelEditor.UiScript?.SetUpPropertiesPlane(grid.Properties);
        Chosen(path);
        _levelEditor.LoadLoss = leftOut == null ? null : new LoadLoss(Path.GetFullPath(path), leftOut);
        var loaded = $"Loaded {Path.GetFileName(path)}.";
        _levelEditor.UiScript?.ShowStatus(warning == null ? loaded : $"{loaded} Note: {warning}", error: false);
        return true;
    }

    /// <summary>
    /// The grid of a level file sized for <paramref name="editor"/>, or null with the reason. A file that reads
    /// but has flaws (a damaged property record, cells beyond this grid) gives its grid and a warning.
    /// </summary>
    public static LevelGrid Read(string path, TileIdentificationMethod method, LevelEditor editor, out string problem, out string warning) =>
        Read(path, method, editor, new LevelGrid(editor.Width, editor.Height, editor.Layers), new LevelFileBuffer(), out problem, out warning, out _);

    /// <summary>
    /// As <see cref="Read(string, TileIdentificationMethod, LevelEditor, out string, out string)"/>, reading the file
    /// through <paramref name="buffer"/> into the empty <paramref name="grid"/>.
    /// </summary>
    public static LevelGrid Read(string path, TileIdentificationMethod method, LevelEditor editor, LevelGrid grid, LevelFileBuffer buffer,
        out string problem, out string warning, out string leftOut)
    {
        warning = null;
        leftOut = null;
        using var probe = new ErrorProbe();
        if (!LevelFile.Load(path, buffer, out var text))
        {
            problem = probe.First ?? "the file cannot be read";
            return null;
        }
        if (!EditorLevelReader.Read(text.Span, method, editor.Palette.Names, grid, out var layers, out var report))
        {
            problem = "it is not a level file: " + (probe.First ?? "it has no layers of tiles");
            return null;
        }
        bool empty = true;
        for (int layer = 0; layer < grid.Layers && empty; layer++) empty = grid.LayerIsEmpty(layer);
        if (empty && !layers.IsWhiteSpace())
        {
            problem = "it is not a level file: " + (probe.First ?? "none of its tiles is a tile of this editor");
            return null;
        }
        problem = null;
        LogProblems(path, report);
        leftOut = report.LeftOut();
        var extent = Extent(layers);
        var notes = new List<string>();
        if (extent.Width > editor.Width || extent.Height > editor.Height)
            notes.Add($"the level is {extent.Width} x {extent.Height}; what lies beyond this {editor.Width} x {editor.Height} grid was left out");
        // Cells beyond the grid are told by the size above; the other reasons by the reader's count.
        if (leftOut != null && (report.CellsLeftOut > report.OutsideCells || report.BadBlocks > 0 || notes.Count == 0)) notes.Add(leftOut);
        if (notes.Count == 0 && probe.First != null) notes.Add(probe.First);
        if (notes.Count > 0) warning = string.Join("; ", notes) + ".";
        return grid;
    }

    /// <summary>The reader's faults of a file, as `level validate` prints them: at most 20, then their count.</summary>
    static void LogProblems(string path, LevelReport report)
    {
        var problems = report.Faults();
        problems.AddRange(report.Warnings());
        var lines = new List<string>();
        LevelTools.Limit(problems, lines);
        foreach (var line in lines) Log.Warning($"{path}: {line}");
    }

    /// <summary>
    /// Columns and rows a layers text spans: the most commas on a line, and the last line with a comma counted from
    /// the top of its block (from 1 after a block's tab and layer digit, from 0 for any text before the first tab).
    /// Lines are found and commas counted a whole line at a time, without copies.
    /// </summary>
    static (int Width, int Height) Extent(ReadOnlySpan<char> layers)
    {
        int w = 0, h = 0, firstLine = 0;
        while (true)
        {
            int tab = layers.IndexOf('\t');
            var block = tab < 0 ? layers : layers[..tab];
            for (int line = firstLine; ; line++)
            {
                int feed = block.IndexOf('\n');
                int commas = (feed < 0 ? block : block[..feed]).Count(',');
                if (commas > 0)
                {
                    w = Math.Max(w, commas);
                    h = Math.Max(h, line);
                }
                if (feed < 0) break;
                block = block[(feed + 1)..];
            }
            if (tab < 0) return (w, h);
            layers = layers[(tab + 1)..];
            if (!layers.IsEmpty && layers[0] != '\t') layers = layers[1..];
            firstLine = 1;
        }
    }
}
