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
    LevelGrid? readGrid;
    readonly LevelFileBuffer readBuffer = new();

    public void Setup(LevelEditor editor)
    {
        _levelEditor = editor;
        _loadMethod = editor.LoadMethod;
        editor.UiScript?.Bind("LoadButton", OpenLoadDialog);
    }

    /// <summary>Asks about unsaved changes, then opens the dialog.</summary>
    public void OpenLoadDialog() => _levelEditor.Unsaved.Ask("loading another level", () => OpenDialog(FileDialogMode.Open, "", LoadLevelUsingPath));

    protected override void Update()
    {
        if (_levelEditor != null && _levelEditor.KeysFree && ModifierKeys.Chord(KeyCode.O)) OpenLoadDialog();
    }

    /// <summary>
    /// Loads <paramref name="path"/> into the editor; false, with the grid untouched, when it holds no level. A level
    /// of another size is not loaded at once: the author is asked whether to switch to its size or load it here.
    /// </summary>
    public bool LoadLevelUsingPath(string path) => LoadLevelUsingPath(path, anySize: false);

    bool LoadLevelUsingPath(string path, bool anySize)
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
        var grid = Read(path, _loadMethod, _levelEditor, readGrid, readBuffer, out var problem, out var warning, out var leftOut, out var size);
        if (grid == null)
        {
            Fail($"{Path.GetFileName(path)} was not loaded: {problem}");
            return false;
        }
        if (!anySize && AskAboutSize(size.Width, size.Height) && _levelEditor.UiScript?.Choice != null)
        {
            OfferOtherSize(path, size.Width, size.Height);
            return true;
        }
        _levelEditor.ResetForLoad(grid);
        _levelEditor.UiScript?.SetUpPropertiesPlane(grid.Properties);
        Chosen(path);
        _levelEditor.Document.CroppedSource = size.Width > _levelEditor.Width || size.Height > _levelEditor.Height ? _levelEditor.FilePath : null;
        _levelEditor.MarkSaved();
        _levelEditor.LoadLoss = leftOut == null ? null : new LoadLoss(Path.GetFullPath(path), leftOut);
        var loaded = $"Loaded {Path.GetFileName(path)}.";
        _levelEditor.UiScript?.ShowStatus(warning == null ? loaded : $"{loaded} Note: {warning}", error: false);
        return true;
    }

    /// <summary>
    /// Whether a level of this size is asked about before it is loaded: one that would be cut to fit, or one of
    /// another board's size (its own editor is offered). A smaller level of no board size fits as it is.
    /// </summary>
    bool AskAboutSize(int width, int height)
    {
        if (width == _levelEditor.Width && height == _levelEditor.Height) return false;
        if (width > _levelEditor.Width || height > _levelEditor.Height) return true;
        return content.editor.EditorScenes.SceneFor($"{width}x{height}") != null;
    }

    /// <summary>The answers offered for a level of another size: its own editor, this grid, or nothing.</summary>
    void OfferOtherSize(string path, int width, int height)
    {
        Resume();
        var name = Path.GetFileName(path);
        var options = new List<(string Caption, Action? Act)>();
        var scene = content.editor.EditorScenes.SceneFor($"{width}x{height}");
        if (scene != null) options.Add(($"Switch to {width} x {height}", () => EditorOpenFile.InScene(scene, path)));
        options.Add(($"Convert to {_levelEditor.Width} x {_levelEditor.Height}", () => LoadConverted(path, width, height)));
        bool cut = width > _levelEditor.Width || height > _levelEditor.Height;
        options.Add((cut ? "Load it cut to fit" : "Load it here", () => LoadLevelUsingPath(path, anySize: true)));
        options.Add(("Cancel", null));
        var question = $"{name} is a {width} x {height} level; this editor is {_levelEditor.Width} x {_levelEditor.Height}."
            + (cut ? " Loaded here, what lies beyond this grid is left out." : "");
        var captions = new string[options.Count];
        for (int i = 0; i < captions.Length; i++) captions[i] = options[i].Caption;
        _levelEditor.UiScript?.Choice.Show("A level of another size", question, captions, choice => options[choice].Act?.Invoke());
    }

    /// <summary>
    /// Reads a level of <paramref name="width"/> × <paramref name="height"/> whole and converts it to this grid, as
    /// Convert does (centred, or keeping its bottom row); it has no file yet, so it is saved only under a name given.
    /// </summary>
    void LoadConverted(string path, int width, int height)
    {
        var own = new LevelGrid(width, height, _levelEditor.Layers);
        if (!LevelFile.Load(path, readBuffer, out var text) || !EditorLevelReader.Read(text.Span, _loadMethod, _levelEditor.Palette.Names, own, out _, out _))
        {
            Fail($"{Path.GetFileName(path)} could not be read again to convert it.");
            return;
        }
        var anchor = ConvertFunctionality.Anchor(_levelEditor);
        var level = LevelConverter.Convert(own, _levelEditor.Width, _levelEditor.Height, anchor, out int outside);
        level.Properties = own.Properties;
        _levelEditor.ResetForLoad(level);
        _levelEditor.UiScript?.SetUpPropertiesPlane(level.Properties);
        _levelEditor.FilePath = null;
        _levelEditor.Document.CroppedSource = null;
        _levelEditor.MarkSaved();
        _levelEditor.Document.MarkUnsaved();
        _levelEditor.UiScript?.ShowStatus($"{Path.GetFileName(path)}: " + ConvertFunctionality.Note(width, height, anchor, outside), error: false);
    }

    /// <summary>
    /// The grid of a level file sized for <paramref name="editor"/>, or null with the reason. A file that reads
    /// but has flaws (a damaged property record, cells beyond this grid) gives its grid and a warning.
    /// </summary>
    public static LevelGrid? Read(string path, TileIdentificationMethod method, LevelEditor editor, out string? problem, out string? warning) =>
        Read(path, method, editor, new LevelGrid(editor.Width, editor.Height, editor.Layers), new LevelFileBuffer(), out problem, out warning, out _, out _);

    /// <summary>
    /// As <see cref="Read(string, TileIdentificationMethod, LevelEditor, out string?, out string?)"/>, reading the file
    /// through <paramref name="buffer"/> into the empty <paramref name="grid"/>; <paramref name="size"/> is the level's own width and height.
    /// </summary>
    public static LevelGrid? Read(string path, TileIdentificationMethod method, LevelEditor editor, LevelGrid grid, LevelFileBuffer buffer,
        out string? problem, out string? warning, out string? leftOut, out (int Width, int Height) size)
    {
        warning = null;
        leftOut = null;
        size = default;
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
        var extent = Extent(layers);
        size = extent;
        bool beyond = extent.Width > editor.Width || extent.Height > editor.Height;
        bool empty = true;
        for (int layer = 0; layer < grid.Layers && empty; layer++) empty = grid.LayerIsEmpty(layer);
        // A level whose bricks all lie beyond this grid is a level of another size, not a foreign file.
        if (empty && !beyond && !layers.IsWhiteSpace())
        {
            problem = "it is not a level file: " + (probe.First ?? "none of its tiles is a tile of this editor");
            return null;
        }
        problem = null;
        LogProblems(path, report);
        leftOut = report.LeftOut();
        var notes = new List<string>();
        if (beyond) notes.Add($"the level is {extent.Width} x {extent.Height}; what lies beyond this {editor.Width} x {editor.Height} grid was left out");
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
