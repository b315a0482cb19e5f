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
        // One grid is read into again and again: a full large level is megabytes, which need not be made anew.
        if (readGrid == null || readGrid.Width != _levelEditor.Width || readGrid.Height != _levelEditor.Height || readGrid.Layers != _levelEditor.Layers)
            readGrid = new LevelGrid(_levelEditor.Width, _levelEditor.Height, _levelEditor.Layers);
        else readGrid.ClearAll();
        var grid = Read(path, _loadMethod, _levelEditor, readGrid, out var problem, out var warning);
        if (grid == null)
        {
            Fail($"{Path.GetFileName(path)} was not loaded: {problem}");
            return false;
        }
        _levelEditor.ResetForLoad(grid);
        _levelEditor.UiScript?.SetUpPropertiesPlane(grid.Properties);
        Chosen(path);
        var loaded = $"Loaded {Path.GetFileName(path)}.";
        _levelEditor.UiScript?.ShowStatus(warning == null ? loaded : $"{loaded} Note: {warning}", error: false);
        return true;
    }

    /// <summary>
    /// The grid of a level file sized for <paramref name="editor"/>, or null with the reason. A file that reads
    /// but has flaws (a damaged property record, cells beyond this grid) gives its grid and a warning.
    /// </summary>
    public static LevelGrid Read(string path, TileIdentificationMethod method, LevelEditor editor, out string problem, out string warning) =>
        Read(path, method, editor, new LevelGrid(editor.Width, editor.Height, editor.Layers), out problem, out warning);

    /// <summary>As <see cref="Read(string, TileIdentificationMethod, LevelEditor, out string, out string)"/>, reading into the empty <paramref name="grid"/>.</summary>
    public static LevelGrid Read(string path, TileIdentificationMethod method, LevelEditor editor, LevelGrid grid, out string problem, out string warning)
    {
        warning = null;
        using var probe = new ErrorProbe();
        var text = LevelFile.Load(path);
        if (text == null)
        {
            problem = probe.First ?? "the file cannot be read";
            return null;
        }
        if (!EditorLevelReader.Read(text, method, editor.Palette.Names, grid, out var layers))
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
        var extent = Extent(layers);
        if (extent.Width > editor.Width || extent.Height > editor.Height)
            warning = $"the level is {extent.Width} x {extent.Height}; what lies beyond this {editor.Width} x {editor.Height} grid was left out.";
        else if (probe.First != null) warning = probe.First;
        return grid;
    }

    /// <summary>Columns and rows a layers text spans (one pass over its characters, no copies).</summary>
    static (int Width, int Height) Extent(ReadOnlySpan<char> layers)
    {
        int w = 0, h = 0, commas = 0, lines = 0;
        bool digitNext = false;
        foreach (char c in layers)
        {
            if (c == '\t') { digitNext = true; commas = 0; lines = 0; continue; }
            if (digitNext) { digitNext = false; lines = 1; continue; }
            if (c == '\n') { lines++; commas = 0; }
            else if (c == ',' && ++commas > w) w = commas;
            if (commas > 0 && lines > h) h = lines;
        }
        return (w, h);
    }
}
