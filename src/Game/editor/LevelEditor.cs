using System.Globalization;
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The level editor's core: the level grid (tile index, score and colour per cell and layer), the placed
/// tile objects, the layer parents and the preview tile, and the painting, filling and erasing under the
/// mouse. The other editor components sit on the same object and are set up by it before the first frame.
/// </summary>
public sealed class LevelEditor : Behaviour
{
    public const int Empty = LevelGrid.Empty;
    public const string TileLevelName = "TileLevel";
    public const string FileUserPathKey = "FileUserPath";
    public const string NoTilesetError = "No valid Tileset found";
    public const string NoCanvasError = "Make sure there is a canvas GameObject present in the Hierarcy (Create UI/Canvas)";
    /// <summary>The folder in the data folder that files go to until the author picks another.</summary>
    public const string LevelsFolder = "levels";

    public static LevelEditor? Instance { get => GameRun.Current.Instances.Editor; private set => GameRun.Current.Instances.Editor = value; }

    /// <summary>The editor panel, made under the "Canvas" object.</summary>
    public Prefab? LevelEditorUiPrefab;
    /// <summary>Extensions the file dialog offers: files without one, ".txt" and ".bytes".</summary>
    public IReadOnlyList<string> FileExtensions = ["", ".txt", ".bytes"];
    public TileIdentificationMethod SaveMethod = TileIdentificationMethod.Name;
    public TileIdentificationMethod LoadMethod = TileIdentificationMethod.Name;
    public int Height = 14;
    public int Width = 16;
    public int Layers = LevelGrid.MaxLayers;
    public Tileset? Tileset;

    bool _scriptEnabled = true;
    [Wired] TilePalette palette = null!;
    [Wired] TilePool pool = null!;
    UserInterface? _uiScript;
    SaveFunctionality? _saveFunctionality;
    LoadFunctionality? _loadFunctionality;
    UndoRedoFunctionality? _undoRedoFunctionality;
    FillFunctionality? _fillFunctionality;
    ZoomFunctionality? _zoomFunctionality;
    LayerFunctionality? _layerFunctionality;
    GridFunctionality? _gridFunctionality;
    EditorToolbox? _tools;
    [Wired] LevelGrid _level = null!;
    SceneObject?[] _gameObjects = [];
    int _selectedTileIndex = Empty;
    [Wired] SceneObject _tileLevelParent = null!;
    readonly Dictionary<int, SceneObject> _layerParents = new();
    SceneObject? _previewTile;
    string? previewColour;
    string _startPath = "";
    Camera? camera;
    EditorDocument document = new();
    bool shownDirty;
    string? shownTitleName;

    // The stroke under way: the button that began it over the grid, the last cell it reached and whether it
    // has recorded its undo step (one stroke, however many cells, is one step).
    int strokeButton = -1;
    int strokeX, strokeY;
    bool strokeRecorded, strokePaused;
    readonly List<(int X, int Y)> strokeCells = new();
    readonly RegionFill regionFill = new();
    // The layer whose tiles are drawn in front of the dimmed others.
    int orderedLayer;

    /// <summary>Sorting orders a tile of the edited layer is raised by, above <see cref="LayerDimmer"/>.</summary>
    public const int CurrentLayerBoost = 500;

    public UserInterface? UiScript => _uiScript;
    public TilePalette Palette => palette;
    public UndoRedoFunctionality? UndoRedo => _undoRedoFunctionality;
    public LayerFunctionality? LayerControl => _layerFunctionality;
    public ZoomFunctionality? ZoomControl => _zoomFunctionality;
    public SaveFunctionality? SaveControl => _saveFunctionality;
    public LoadFunctionality? LoadControl => _loadFunctionality;
    /// <summary>The tools beyond pencil and fill, and the state they keep.</summary>
    public EditorToolbox? Tools => _tools;
    /// <summary>Grows with every cell that changes: what watches the grid compares it.</summary>
    public int Revision { get; private set; }
    public int SelectedTileIndex => _selectedTileIndex;
    /// <summary>Tile objects made so far, placed or waiting in the pool.</summary>
    public int PoolSize => pool?.Made ?? 0;
    /// <summary>The file last saved or loaded, or null.</summary>
    public string? FilePath
    {
        get => document.FilePath;
        set => document.FilePath = value;
    }

    /// <summary>The file worked on and whether what is shown is saved.</summary>
    public EditorDocument Document => document;
    /// <summary>The question before anything drops unsaved changes.</summary>
    [Wired] public UnsavedWork Unsaved { get; private set; } = null!;
    /// <summary>The copy of unsaved work in the data folder.</summary>
    [Wired] public EditorRecovery Recovery { get; private set; } = null!;

    /// <summary>Whether the grid or the weights differ from what was last saved or loaded.</summary>
    public bool IsDirty => _level != null && document.IsDirty(_undoRedoFunctionality?.Version ?? 0, _uiScript);

    /// <summary>Takes the document of the editor this one replaces (back from a test play): the file and what was saved of it.</summary>
    public void AdoptDocument(EditorDocument kept) => document = kept ?? document;

    /// <summary>What is shown now counts as saved (after a save or a load).</summary>
    public void MarkSaved()
    {
        document.MarkSaved(_undoRedoFunctionality?.Version ?? 0, CurrentProperties().Texts);
        Recovery?.Remove();
    }
    /// <summary>What the last load left out of its file, or null: a save over that file says so, so the loss is never silent.</summary>
    public LoadLoss? LoadLoss { get; set; }
    /// <summary>The name of the scene this editor runs in.</summary>
    public string? SceneName => SceneObject.Scene?.Name;
    /// <summary>The start folder of the file dialog when "FileUserPath" is unset.</summary>
    public string StartPath => _startPath;

    protected override void Awake()
    {
        if (Instance != null && SceneObject.Alive(Instance.SceneObject) && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    // A recovery copy being written ends before the editor or the program does, so it never lands in a later run's folder or log.
    protected override void OnApplicationQuit() => Recovery?.Settle();

    protected override void OnDestroy()
    {
        Recovery?.Settle();
        if (Instance != this) return;
        Instance = null;
        Window.CloseRequested = null;
        Window.Title = Window.DefaultTitle;
    }

    protected override void Start()
    {
        Width = Math.Max(1, Width);
        Height = Math.Max(1, Height);
        Layers = Math.Clamp(Layers, 1, LevelGrid.MaxLayers);
        var tiles = Tileset?.Tiles;
        if (tiles == null)
        {
            Log.Error(NoTilesetError);
            tiles = new List<Prefab>();
        }
        palette = new TilePalette(tiles);
        pool = new TilePool(palette, Layers);
        _startPath = DefaultStartPath();

        _tileLevelParent = SceneObject.Find(TileLevelName) ?? new SceneObject(TileLevelName);
        _level = new LevelGrid(Width, Height, Layers);
        _gameObjects = new SceneObject[Width * Height * Layers];
        camera = Camera.Main;

        var canvas = SceneObject.Find("Canvas");
        if (canvas == null || LevelEditorUiPrefab == null) Log.Error(NoCanvasError);
        else
        {
            var panel = SceneObject.Instantiate(LevelEditorUiPrefab, canvas.Transform);
            _uiScript = panel.GetComponent<UserInterface>() ?? panel.AddComponent<UserInterface>();
            _uiScript.Setup(this);
        }

        _saveFunctionality = GetComponent<SaveFunctionality>();
        _loadFunctionality = GetComponent<LoadFunctionality>();
        _undoRedoFunctionality = GetComponent<UndoRedoFunctionality>();
        _fillFunctionality = GetComponent<FillFunctionality>();
        _zoomFunctionality = GetComponent<ZoomFunctionality>();
        _layerFunctionality = GetComponent<LayerFunctionality>();
        _gridFunctionality = GetComponent<GridFunctionality>();
        _tools = GetComponent<EditorToolbox>();
        _tools?.Setup(this);
        _undoRedoFunctionality?.Setup(this);
        _saveFunctionality?.Setup(this);
        _loadFunctionality?.Setup(this);
        _fillFunctionality?.Setup(this);
        _zoomFunctionality?.Setup(this, Width, Height);
        _layerFunctionality?.Setup(this, Layers);
        _gridFunctionality?.Setup(this, Width, Height);
        ButtonClick(Empty);
        Unsaved = new UnsavedWork(this);
        Recovery = new EditorRecovery(this);
        document.MarkSaved(_undoRedoFunctionality?.Version ?? 0, CurrentProperties().Texts);
        Window.CloseRequested = Unsaved.CloseRequested;
        if (!EditorSession.RestoreInto(this)) Recovery.Offer();
        ShowTitle();
    }

    /// <summary>The window's title marks unsaved changes: "*name — PixelBricks editor".</summary>
    void ShowTitle()
    {
        bool dirty = IsDirty;
        if (dirty == shownDirty && ReferenceEquals(document.FilePath, shownTitleName) && Window.Title.EndsWith(EditorDocument.TitleSuffix, StringComparison.Ordinal)) return;
        shownDirty = dirty;
        shownTitleName = document.FilePath;
        Window.Title = document.Title(dirty);
    }

    /// <summary>After the unsaved-changes question: an empty grid of this size, default weights, no file.</summary>
    public void NewLevel() => Unsaved.Ask("starting a new level", () =>
    {
        ResetForLoad(new LevelGrid(Width, Height, Layers));
        var w = content.editor.EditorPanelTemplate.DefaultWeights;
        _uiScript?.SetUpPropertiesPlane(new LevelProperties(w[0], w[1], w[2], w[3]));
        document.FilePath = null;
        document.CroppedSource = null;
        MarkSaved();
        _uiScript?.ShowStatus("A new, empty level.", error: false);
    });

    /// <summary>"FileUserPath" when set, else the "levels" folder of the data folder (made when missing).</summary>
    public static string DefaultStartPath()
    {
        var remembered = PlayerPrefs.GetString(FileUserPathKey, "");
        if (!string.IsNullOrEmpty(remembered) && Directory.Exists(remembered)) return remembered;
        var folder = Path.Combine(Application.DataPath, LevelsFolder);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot make the folder \"{folder}\" for level files: {e.Message}");
            return Application.DataPath;
        }
        return folder;
    }

    public bool GetScriptEnabled() => _scriptEnabled;

    /// <summary>The level grid itself; callers that keep it must copy it.</summary>
    public LevelGrid GetLevel() => _level;

    public bool ValidPosition(int x, int y, int z) => _level != null && _level.Contains(x, y, z);

    public int SelectedLayer => _layerFunctionality?.GetSelectedLayer() ?? 0;

    /// <summary>Chooses a tile from the palette (−1 for none) and makes its preview.</summary>
    public void ButtonClick(int tileIndex)
    {
        if (tileIndex < Empty || tileIndex >= palette.Count) return;
        _selectedTileIndex = tileIndex;
        _uiScript?.SetSelectedTileImageSprite(tileIndex);
        if (_previewTile != null) SceneObject.Destroy(_previewTile);
        _previewTile = null;
        if (tileIndex == Empty) return;
        _previewTile = palette.MakeView(tileIndex, null);
        _previewTile.Name = "PreviewTile";
        if (_previewTile.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder += 1000;
        previewColour = null;
        _previewTile.SetActive(false);
    }

    protected override void Update()
    {
        if (_level == null) return;
        if (SelectedLayer != orderedLayer) RefreshLayerOrder();
        ShowTitle();
        Recovery.Tick(shownDirty, _undoRedoFunctionality?.Version ?? 0);
        if (!_scriptEnabled || camera == null) return;
        if (KeysFree && ModifierKeys.Chord(KeyCode.N))
        {
            NewLevel();
            return;
        }
        if (KeysFree && !ModifierKeys.Control && Input.GetKeyDown(KeyCode.P) && EditorTestPlay.Begin(this)) return;
        bool onGrid = MouseCell(out int x, out int y);
        bool inView = camera.PixelRect.Contains(Input.MousePosition);
        int layer = SelectedLayer;
        UpdatePreview(onGrid, x, y);

        bool overInterface = EventSystem.IsPointerOverUI() || !inView;
        if (!overInterface)
        {
            // The other tools, a pick with Alt and a paste waiting to be placed take the buttons themselves.
            if (Input.GetMouseButtonDown(0) && !(_tools?.TakesLeftButton ?? false)) BeginStroke(0, x, y, layer, onGrid);
            else if (Input.GetMouseButtonDown(1) && !(_tools?.TakesRightButton ?? false)) BeginStroke(1, x, y, layer, onGrid);
        }
        if (strokeButton < 0) return;
        // Over any part of the interface (the open colour picker, the panel) the stroke rests; it goes on from
        // where the pointer comes back, without a line across what it passed over.
        if (overInterface) strokePaused = true;
        else
        {
            if (strokePaused) (strokeX, strokeY, strokePaused) = (x, y, false);
            StrokeTo(x, y, layer);
        }
        // Painting comes before the release, so a click over between two frames (a touchpad tap) paints its cell.
        if (!Input.GetMouseButton(strokeButton))
        {
            strokeButton = -1;
            _undoRedoFunctionality?.EndStep();
        }
    }

    void StrokeTo(int x, int y, int layer)
    {
        if (strokeButton == 0)
        {
            if (_selectedTileIndex == Empty) return;
            if (_fillFunctionality != null && _fillFunctionality.GetFillMode()) FillMirrored(x, y, layer, ModifierKeys.Shift);
            else VisitLine(strokeX, strokeY, x, y, layer, paint: true);
        }
        else VisitLine(strokeX, strokeY, x, y, layer, paint: false);
        strokeX = x;
        strokeY = y;
    }

    /// <summary>The cell under the mouse (cell (x, y) is centred on the world point (x, y)); true when it lies in the grid and in the camera's view.</summary>
    public bool MouseCell(out int x, out int y)
    {
        x = y = 0;
        if (camera == null || _level == null) return false;
        var mouse = Input.MousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, 0f));
        x = (int)MathF.Floor(world.X + 0.5f);
        y = (int)MathF.Floor(world.Y + 0.5f);
        return camera.PixelRect.Contains(mouse) && ValidPosition(x, y, SelectedLayer);
    }

    void BeginStroke(int button, int x, int y, int layer, bool onGrid)
    {
        if (!LayerEditable(layer))
        {
            if (onGrid) _tools?.SayLayerClosed(layer);
            return;
        }
        strokeButton = button;
        strokeX = x;
        strokeY = y;
        strokeRecorded = false;
        strokePaused = false;
    }

    void UpdatePreview(bool onGrid, int x, int y)
    {
        if (_previewTile == null) return;
        // The selection, a paste and a pick show no tile under the mouse.
        onGrid &= _tools == null || _tools.ShowsTilePreview;
        if (onGrid != _previewTile.ActiveSelf) _previewTile.SetActive(onGrid);
        if (!onGrid) return;
        _previewTile.Transform.Position = new Vector3(x, y, -1f);
        var colour = _uiScript?.ColorHex ?? HexColorWhite;
        if (ReferenceEquals(colour, previewColour)) return;
        previewColour = colour;
        var tint = palette.Tint(_selectedTileIndex, new BrickFields(null, colour));
        if (_previewTile.GetComponent<SpriteRenderer>() is { } r) r.Color = tint.WithAlpha(tint.a * 0.7f);
    }

    const string HexColorWhite = "FFFFFFFF";

    /// <summary>
    /// Paints or erases every cell on the line from the stroke's last cell to this one, so a fast move leaves no
    /// gaps, and their mirror images while mirror painting is on.
    /// </summary>
    void VisitLine(int x0, int y0, int x1, int y1, int layer, bool paint)
    {
        CellShapes.Line(x0, y0, x1, y1, strokeCells);
        Span<(int X, int Y)> images = stackalloc (int, int)[4];
        foreach (var (cx, cy) in strokeCells)
        {
            int n = MirrorImages(cx, cy, images);
            for (int i = 0; i < n; i++)
                if (paint) ClickedPosition(images[i].X, images[i].Y, layer);
                else Erase(images[i].X, images[i].Y, layer);
        }
    }

    /// <summary>The cell and its mirror images under the mirror painting now on; returns how many.</summary>
    public int MirrorImages(int x, int y, Span<(int X, int Y)> into)
    {
        var state = _tools?.State;
        return CellShapes.MirrorImages(x, y, Width, Height, state?.MirrorX ?? false, state?.MirrorY ?? false, into);
    }

    /// <summary>Whether a layer may be painted: it is neither hidden nor locked.</summary>
    public bool LayerEditable(int layer) => _tools == null || _tools.LayerEditable(layer);

    /// <summary>Begins a change made by a tool: the first cell it changes records the undo step.</summary>
    public void BeginEdit() => strokeRecorded = false;

    /// <summary>
    /// Sets one cell for a tool (non-brick tiles drop the brick fields); false when the cell lies outside the
    /// grid, its layer cannot be painted or it already holds exactly that.
    /// </summary>
    public bool SetCell(int x, int y, int z, int tile, BrickFields? brick)
    {
        if (!ValidPosition(x, y, z) || !LayerEditable(z)) return false;
        if (tile == Empty || !palette.IsBrick(tile)) brick = null;
        if (_level.Tile(x, y, z) == tile && _level.Brick(x, y, z) == brick) return false;
        RecordStroke();
        PlaceCell(x, y, z, tile, brick);
        return true;
    }

    /// <summary>Sets a cell and its mirror images under the mirror painting now on (see <see cref="SetCell"/>).</summary>
    public void SetCellMirrored(int x, int y, int z, int tile, BrickFields? brick)
    {
        Span<(int X, int Y)> images = stackalloc (int, int)[4];
        int n = MirrorImages(x, y, images);
        for (int i = 0; i < n; i++) SetCell(images[i].X, images[i].Y, z, tile, brick);
    }

    /// <summary>The brick fields a tile painted now takes (the score input and the colour), or null for a tile that is no brick.</summary>
    public BrickFields? NewBrickFor(int tile) => tile < 0 || tile >= palette.Count ? null : NewBrick(tile);

    /// <summary>Paints the chosen tile with the current score and colour; a cell that already shows exactly that changes nothing.</summary>
    public void ClickedPosition(int posX, int posY, int selectedLayer)
    {
        if (_selectedTileIndex == Empty || !ValidPosition(posX, posY, selectedLayer) || !LayerEditable(selectedLayer)) return;
        var brick = NewBrick(_selectedTileIndex);
        if (_level.Tile(posX, posY, selectedLayer) == _selectedTileIndex && _level.Brick(posX, posY, selectedLayer) == brick) return;
        RecordStroke();
        PlaceCell(posX, posY, selectedLayer, _selectedTileIndex, brick);
    }

    /// <summary>Empties a cell; the first cell a stroke empties records its undo step.</summary>
    public void Erase(int posX, int posY, int layer)
    {
        if (!ValidPosition(posX, posY, layer) || !LayerEditable(layer) || _level.Tile(posX, posY, layer) == Empty) return;
        RecordStroke();
        PlaceCell(posX, posY, layer, Empty, null);
    }

    void RecordStroke()
    {
        if (strokeRecorded) return;
        strokeRecorded = true;
        _undoRedoFunctionality?.PushLevel(_level);
    }

    /// <summary>Fills from the cell and from its mirror images, all in the stroke's one undo step.</summary>
    void FillMirrored(int x, int y, int layer, bool everywhere)
    {
        Span<(int X, int Y)> images = stackalloc (int, int)[4];
        int n = MirrorImages(x, y, images);
        for (int i = 0; i < n; i++) Fill(images[i].X, images[i].Y, layer, !strokeRecorded, everywhere);
    }

    /// <summary>
    /// Fills the 4-connected area around (x, y) on the layer with the chosen tile: the empty cells there, or on a
    /// brick the cells of the same tile and colour; with <paramref name="everywhere"/> every such cell of the layer.
    /// One undo step when <paramref name="undoPush"/> is set. A start on a cell that already holds the tile changes nothing.
    /// </summary>
    public void Fill(int posX, int posY, int selectedLayer, bool undoPush, bool everywhere = false)
    {
        if (_selectedTileIndex == Empty || !ValidPosition(posX, posY, selectedLayer) || !LayerEditable(selectedLayer)) return;
        var brick = NewBrick(_selectedTileIndex);
        if (_level.Tile(posX, posY, selectedLayer) == _selectedTileIndex && _level.Brick(posX, posY, selectedLayer) == brick) return;
        if (undoPush)
        {
            _undoRedoFunctionality?.PushLevel(_level);
            strokeRecorded = true;
        }
        foreach (var (x, y) in regionFill.Find(_level, posX, posY, selectedLayer, everywhere)) PlaceCell(x, y, selectedLayer, _selectedTileIndex, brick);
    }

    /// <summary>The brick fields a newly painted tile gets: the score input (the template's score when empty) and the colour.</summary>
    BrickFields? NewBrick(int tile)
    {
        if (!palette.IsBrick(tile)) return null;
        int score = palette.TemplateScore(tile);
        var text = _uiScript?.ScoreText;
        if (!string.IsNullOrEmpty(text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int typed)) score = typed;
        return new BrickFields(score, _uiScript?.ColorHex ?? HexColorWhite);
    }

    int Index(int x, int y, int z) => (z * Height + y) * Width + x;

    void PlaceCell(int x, int y, int z, int tile, BrickFields? brick)
    {
        int i = Index(x, y, z);
        var old = _gameObjects[i];
        _level.Set(x, y, z, tile, brick);
        Revision++;
        int boost = z == orderedLayer ? CurrentLayerBoost : 0;
        if (tile == Empty)
        {
            if (old != null) pool.Return(z, old);
            _gameObjects[i] = null;
        }
        else
        {
            if (old != null) pool.Change(old, tile, palette.Tint(tile, brick), boost);
            else _gameObjects[i] = old = pool.Take(tile, z, GetLayerParent(z).Transform, x, y, palette.Tint(tile, brick), boost);
            palette.ShowHits(old, tile, brick);
        }
    }

    /// <summary>Brings the edited layer's tiles in front of the dimmer and sends the layer edited before behind it.</summary>
    void RefreshLayerOrder()
    {
        int previous = orderedLayer;
        orderedLayer = SelectedLayer;
        Reorder(previous, 0);
        Reorder(orderedLayer, CurrentLayerBoost);
    }

    void Reorder(int z, int boost)
    {
        if ((uint)z >= (uint)Layers) return;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var o = _gameObjects[Index(x, y, z)];
                if (o != null) palette.Dress(o, _level.Tile(x, y, z), boost);
            }
    }

    /// <summary>The object placed in a cell, or null for an empty cell.</summary>
    public SceneObject? PlacedObject(int x, int y, int z) => ValidPosition(x, y, z) ? _gameObjects[Index(x, y, z)] : null;

    /// <summary>
    /// Replaces the level with <paramref name="newLevel"/> (undo, redo, load): only the cells that differ change
    /// their objects, so a full grid is replaced within a frame. Each brick keeps the score and colour it had.
    /// </summary>
    public void SetLevel(LevelGrid newLevel)
    {
        for (int z = 0; z < Layers; z++)
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    int tile = newLevel.Tile(x, y, z);
                    var brick = newLevel.Brick(x, y, z);
                    if (tile != _level.Tile(x, y, z) || brick != _level.Brick(x, y, z)) PlaceCell(x, y, z, tile, brick);
                }
        UpdateLayerVisibility();
    }

    /// <summary>Replaces the level with a file's grid and empties both histories.</summary>
    public void ResetForLoad(LevelGrid loaded)
    {
        SetLevel(loaded);
        _undoRedoFunctionality?.Reset();
    }

    /// <summary>The parent object of layer <paramref name="n"/>, "Layer n" under "TileLevel", made when missing.</summary>
    public SceneObject GetLayerParent(int n)
    {
        if (_layerParents.TryGetValue(n, out var parent) && SceneObject.Alive(parent)) return parent;
        parent = new SceneObject("Layer " + n.ToString(CultureInfo.InvariantCulture));
        parent.Transform.SetParent(_tileLevelParent.Transform, false);
        _layerParents[n] = parent;
        return parent;
    }

    public void UpdateLayerVisibility() => _layerFunctionality?.UpdateLayerVisibility();

    public void ToggleLayerParent(int layer, bool show)
    {
        var parent = GetLayerParent(layer);
        if (parent.ActiveSelf != show) parent.SetActive(show);
    }

    public void ToggleLayerParents(bool show)
    {
        foreach (var parent in _layerParents.Values)
            if (SceneObject.Alive(parent) && parent.ActiveSelf != show) parent.SetActive(show);
    }

    /// <summary>Enables or disables painting, the grid overlay and the panel together.</summary>
    public void ToggleLevelEditor(bool enable)
    {
        _scriptEnabled = enable;
        strokeButton = -1;
        if (GridOverlay.Instance != null) GridOverlay.Instance.Enabled = enable && (_gridFunctionality?.GridShown ?? true);
        _uiScript?.ToggleLevelEditorPanel(enable);
        if (!enable && _previewTile != null) _previewTile.SetActive(false);
    }

    /// <summary>Hides the panel and stops editing until the open button is pressed.</summary>
    public void CloseLevelEditorPanel()
    {
        ToggleLevelEditor(false);
        _uiScript?.ToggleOpenButton(true);
    }

    public void OpenLevelEditorPanel()
    {
        ToggleLevelEditor(true);
        _uiScript?.ToggleOpenButton(false);
    }

    /// <summary>The property record of the four prop-weight inputs.</summary>
    public LevelProperties CurrentProperties() => _uiScript?.Properties() ?? new LevelProperties();

    /// <summary>The level text of the grid and the weight inputs, as saving writes it.</summary>
    public string CurrentLevelText(TileIdentificationMethod method)
    {
        var grid = _level.Clone();
        grid.Properties = CurrentProperties();
        return LevelText.Write(grid, method, palette.Names);
    }

    /// <summary>The headless summary's "editor" object: grid size, selected layer, filled cells per layer, history depths and bound, unsaved changes.</summary>
    public System.Text.Json.Nodes.JsonObject Summary()
    {
        var cells = new System.Text.Json.Nodes.JsonArray();
        for (int layer = 0; layer < Layers; layer++) cells.Add(_level?.CountCells(layer) ?? 0);
        return new System.Text.Json.Nodes.JsonObject
        {
            ["width"] = Width,
            ["height"] = Height,
            ["layers"] = Layers,
            ["selectedLayer"] = SelectedLayer,
            ["cells"] = cells,
            ["undo"] = _undoRedoFunctionality?.UndoDepth ?? 0,
            ["redo"] = _undoRedoFunctionality?.RedoDepth ?? 0,
            ["historyCapacity"] = _undoRedoFunctionality?.Capacity ?? 0,
            ["dirty"] = IsDirty,
            ["tool"] = EditorToolNames.Of(_tools?.State.Tool ?? EditorTool.Pencil),
        };
    }

    /// <summary>Whether the keyboard belongs to the editor now: it is enabled and no text field is being typed in.</summary>
    public bool KeysFree
    {
        get
        {
            if (!_scriptEnabled || _uiScript?.Choice is { IsOpen: true }) return false;
            var selected = EventSystem.CurrentSelected;
            return selected == null || selected.GetComponent<InputField>() is not { IsFocused: true };
        }
    }
}
