using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>One tile to place: its template, its cell and the parent of its layer.</summary>
public readonly record struct TilesItem(Prefab _ToCreat, int Pox, int Poy, Transform _parent);

/// <summary>
/// Turns a level into the board: reads the catalogue, loads a level, places its bricks column by column
/// from its pools with a short pop, and when the last has popped hands the bricks and the level's pickup
/// weights to the board. It keeps the two brick pools the board returns bricks to when it is cleared.
/// </summary>
public sealed class LevelBuilder : Behaviour
{
    public const string LayerTemplatePath = "Prefab/LayerObj";
    public const string EmptyLevelError = "该关卡空了";
    public const string MenuPanel = "UIMain";
    /// <summary>World y the board parent hangs at while a level is played.</summary>
    public const float BoardY = 3.4f;
    /// <summary>The paddle's place under the gun while a level is played.</summary>
    public static readonly Vector3 PaddleLocalPosition = new(0f, -2.6f, 0f);

    public readonly List<TilesItem> _TielItems = new();
    /// <summary>The colour text of each entry of <see cref="_TielItems"/>, at the same index.</summary>
    public readonly List<string?> _tilesColor = new();
    public readonly Queue<ChunkCollider> chunkPools = new();
    public readonly Queue<ChunkCollider> fixationPools = new();
    /// <summary>The hits of each entry of <see cref="_TielItems"/>, at the same index.</summary>
    readonly List<int> tilesHits = new();
    /// <summary>Idle bombs and switch gates, by their tile template.</summary>
    readonly Dictionary<Prefab, Queue<ChunkCollider>> otherBrickPools = new();
    /// <summary>Idle laser bars and double-ball pieces, by their tile template.</summary>
    readonly Dictionary<Prefab, Queue<PropBaseCollider>> piecePools = new();
    /// <summary>The laser bars and double-ball pieces of the level on the board.</summary>
    public readonly List<PropBaseCollider> Pieces = new();
    /// <summary>The bricks of each cell, front to back, for the level on the board.</summary>
    public readonly BoardDepth Depth = new();
    /// <summary>Every brick of the level in creation order; the board holds this very list.</summary>
    public readonly List<ChunkCollider> _AllChunkSqueue = new();
    /// <summary>Tokens read for the level, empty cells included; they choose the map type.</summary>
    public int MaxSqueueCount;
    public MapType _mapType = MapType.Min;
    [Wired] public Tileset _tileset = null!;
    public TileIdentificationMethod _loadMethod = TileIdentificationMethod.Name;
    public int _empty = -1;
    [Wired] public List<Prefab> _tiles = null!;
    /// <summary>The board parent under which the layer parents hang.</summary>
    [Wired] public SceneObject _tileLevelParent = null!;
    public readonly Dictionary<int, SceneObject> _layerParents = new();
    [Wired] public JsonArray LevelDBPlist = null!;
    /// <summary>The resource name of every catalogue entry, in play order.</summary>
    public readonly List<string> LevelDB = new();
    public Prefab? _layerParentPerf;
    /// <summary>Run once when the build is complete.</summary>
    public Callback? LoadingFinish;
    /// <summary>Tiles placed so far.</summary>
    public int CreateIndex;
    /// <summary>Column bound of the map type: columns at or beyond it are never placed.</summary>
    public int MaxRow = 49;
    /// <summary>The x of the next column to place.</summary>
    public int Rowindex;
    /// <summary>Bricks whose pop has finished.</summary>
    public int SqueueCount;

    [Wired] IReadOnlyList<string> tileNames = null!;
    string? catalogueProblem;
    string? levelRecord;
    readonly Callback placeStep, playedLevelReady;
    readonly Action<BaseCollider> tileShown;

    public LevelBuilder()
    {
        placeStep = PlaceColumns;
        playedLevelReady = OnPlayedLevelReady;
        tileShown = OnTileShown;
    }

    public SceneObject TileLevelParent => _tileLevelParent;
    public List<string> levelItemDB => LevelDB;

    /// <summary>The level entry stored for <paramref name="id"/>, or null when there is none.</summary>
    public string? GetLevelData(string? id) => EntryOf(mGameData.gameDataDic, id);

    /// <summary>The battle entry stored for <paramref name="id"/>, or null when there is none.</summary>
    public string? GetBattleData(string? id) => EntryOf(mGameData.gameBattleWeight, id);

    static string? EntryOf(Dictionary<string, string>? map, string? id) =>
        id != null && map != null && map.TryGetValue(id, out var entry) ? entry : null;

    protected override void Awake()
    {
        var catalogue = LevelSet.Current.LoadCatalogue();
        catalogueProblem = catalogue.Problem;
        LevelDBPlist = catalogue.Entries;
        LevelDB.AddRange(catalogue.Names);
        mGameData.MAXLEVELCOUNT = LevelDB.Count;
        _layerParentPerf = Resources.Load<Prefab>(LayerTemplatePath);
        _tiles = _tileset.Tiles;
        tileNames = _tileset.TileNames();
    }

    /// <summary>The player hears of a catalogue that cannot be read as the game opens, once the scene is running.</summary>
    protected override void Start()
    {
        if (catalogueProblem != null) BoardNotice.Show(CatalogueUnreadable);
    }

    string CatalogueUnreadable => $"The list of levels cannot be read, so no level can be played: {catalogueProblem}.";

    static MapRoot Board => GameController._instance?.mapRoot!;

    /// <summary>
    /// Loads and builds level <paramref name="i"/> (numbered from 1) and starts play when the build completes;
    /// false when the level is refused, which leaves the game in the main menu.
    /// </summary>
    public bool OnInitLevelData(int i)
    {
        string? name = i >= 1 && i <= LevelDB.Count ? LevelDB[i - 1] : null;
        var levels = LevelSet.Current;
        string? text = string.IsNullOrEmpty(name) ? null : levels.LoadLevelText(name);
        if (string.IsNullOrEmpty(text))
        {
            Log.Error(EmptyLevelError);
            Refuse(name == null
                ? (catalogueProblem != null ? CatalogueUnreadable : $"Level {i} cannot be played: the catalogue has {LevelDB.Count} levels.")
                : $"Level {i} cannot be played: its file \"{levels.Where(name)}\" is missing or empty.");
            return false;
        }
        var p = _tileLevelParent.Transform.Position;
        _tileLevelParent.Transform.Position = new Vector3(p.X, BoardY, 0f);
        var (record, layers) = LevelText.Split(text);
        levelRecord = record;
        Board.shootGun.MovingColliderTrans.LocalPosition = PaddleLocalPosition;
        Board.isLoadingFinish = false;
        Board.gameMargin?.SetActive(true);
        var hud = LevelEnd.Hud;
        hud?.propGameObj?.SetActive(true);
        hud?.InitPropCount();
        // Every start is a fresh one, however the last attempt ended; a reward adds its lives after this.
        mGameData.currentLives = mGameData.StartLives;
        hud?.InitLifes();
        SoundManager.Instance.OpenBrickAudio();
        SoundManager.Instance.PlayChangePanelAudio("shcklnch");
        Board.CleanAddtionInQueue();
        Board.levelOnBoard = true;
        GameController.Running.OpenLoading();
        return LoadLevelUsingStr(layers, playedLevelReady);
    }

    void OnPlayedLevelReady()
    {
        mGameData.gameResult = "";
        BattleStats.LevelStarted();
        Analytics.Client.StartLevel(Analytics.LevelName(mGameData.currentLevel + 1));
        var board = Board;
        board.isLoadingFinish = true;
        PanelManager.instance?.CloseCurrentPanel();
        board.BaseColliders = _AllChunkSqueue;
        board.shootGun.MovingColliderTrans.SceneObject.SetActive(true);
        board.shootGun.InitBallList();
        // Without valid weights the level drops no pickups, rather than those of the level played before.
        board.initPropCreate(LevelProperties.WeightsForPlay(levelRecord) ?? []);
        AdManager.ads?.ShowBanner();
    }

    /// <summary>
    /// Builds the board from a layers text and runs <paramref name="callback"/> when the last brick has popped in;
    /// false when the level is refused.
    /// </summary>
    public bool LoadLevelUsingStr(string? path, Callback callback)
    {
        TakePreloadedBricks();
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(LevelFile.InvalidPathError);
            Refuse("This level cannot be played: it has no layers of tiles.");
            return false;
        }
        // The size is checked before a token is read, so an oversized file costs no more than its text.
        var sizeProblems = new List<string>();
        var mapType = LevelChecker.CheckLayers(path, sizeProblems);
        if (mapType == null)
        {
            Refuse("This level cannot be played: " + sizeProblems[0] + ".");
            return false;
        }
        var level = GameLevelReader.Read(path, _loadMethod, tileNames, mapType);
        var problem = Unplayable(level, tileNames);
        if (problem != null)
        {
            Refuse(problem);
            return false;
        }

        _TielItems.Clear();
        _tilesColor.Clear();
        tilesHits.Clear();
        _AllChunkSqueue.Clear();
        ClearPieces();
        Depth.Reset(mapType.Width, mapType.Height);
        CreateIndex = Rowindex = SqueueCount = 0;
        MaxSqueueCount = level.TokenCount;
        mGameData.currentSquareCount = 0;
        foreach (var tile in level.Tiles)
        {
            _TielItems.Add(new TilesItem(_tiles[tile.Tile], tile.X, tile.Y, GetLayerParent(tile.Layer).Transform));
            _tilesColor.Add(tile.Colour);
            tilesHits.Add(tile.Hits);
        }
        LoadingFinish = callback;
        ApplyMapType(mapType);
        Board.PropPool.Position = _tileLevelParent.Transform.Position;
        PlaceColumns();
        return true;
    }

    /// <summary>Why a level of a board's size can never finish its build, or null when it can.</summary>
    public static string? Unplayable(GameLevel level, IReadOnlyList<string> tileNames)
    {
        if (level.Tiles.Count == 0) return "This level cannot be played: it has no bricks.";
        foreach (var tile in level.Tiles)
            if (tile.Tile >= Tileset.PlayableNames.Count || tileNames[tile.Tile] != Tileset.PlayableNames[tile.Tile])
                return $"This level cannot be played: it uses the tile \"{tileNames[tile.Tile]}\", which the game has no piece for.";
        return null;
    }

    /// <summary>Logs why a level is not built, says so on screen and leaves the game in the main menu as it was.</summary>
    static void Refuse(string reason)
    {
        Log.Error(reason);
        BoardNotice.Show(reason);
        BattleStats.LevelRefused();
        Board?.GoHomeInit();
        mGameData.OnBattle = false;
        BackToMenu();
    }

    /// <summary>Closes the panels the start opened over the main menu (battle screen, loading), or opens the menu when none is beneath.</summary>
    static void BackToMenu()
    {
        var stack = WindowSwitch.instance;
        if (stack == null) return;
        while (stack.curPanel != null && stack.curPanel.name != MenuPanel) PanelManager.instance?.CloseCurrentPanel();
        if (stack.curPanel == null) GameController.Running.OpenUIMain();
    }

    void ApplyMapType(MapTypeInfo info)
    {
        _mapType = info.Type;
        MaxRow = info.MaxRow;
        var board = _tileLevelParent.Transform;
        board.LocalScale = new Vector3(info.BoardScale);
        var p = board.Position;
        board.Position = new Vector3(info.BoardX, p.Y, 0f);
        var gun = Board.shootGun;
        gun.MovingColliderTrans.LocalScale = info.GunColliderScale;
        gun.BallSize = info.BallSize;
    }

    /// <summary>The bricks made at start-up join the normal pool under layer 0, once.</summary>
    void TakePreloadedBricks()
    {
        var preloaded = mGameData.tempLoadingPool;
        if (preloaded.Count == 0) return;
        var layer0 = GetLayerParent(0).Transform;
        foreach (var brick in preloaded)
        {
            brick.Transform.SetParent(layer0, false);
            EnQueueChunkPool(brick);
        }
        preloaded.Clear();
    }

    /// <summary>The parent object of <paramref name="layer"/>, made from the layer template when missing.</summary>
    public SceneObject GetLayerParent(int layer)
    {
        if (_layerParents.TryGetValue(layer, out var parent) && SceneObject.Alive(parent)) return parent;
        parent = SceneObject.Instantiate(_layerParentPerf ?? throw new InvalidOperationException($"no layer template at \"{LayerTemplatePath}\""), _tileLevelParent.Transform);
        parent.Name = "Layer " + layer.ToString(CultureInfo.InvariantCulture);
        _layerParents[layer] = parent;
        return parent;
    }

    /// <summary>One placement step: the next column (two on the largest board), then again next frame.</summary>
    void PlaceColumns()
    {
        if (CreateIndex >= _TielItems.Count || Rowindex >= MaxRow) return;
        PlaceColumn(Rowindex);
        if (_mapType == MapType.OverHight) PlaceColumn(++Rowindex);
        Rowindex++;
        GameController.Running.mLogicScheduler.Schedule(placeStep, 0.01f, "");
    }

    void PlaceColumn(int x)
    {
        for (int j = 0; j < _TielItems.Count; j++)
        {
            if (_TielItems[j].Pox != x) continue;
            InstanceChunkFormPool(_TielItems[j], j);
            CreateIndex++;
        }
    }

    void InstanceChunkFormPool(TilesItem item, int Colorindex)
    {
        int kind = _tiles.IndexOf(item._ToCreat);
        if (kind >= Tileset.LaserBarIndex)
        {
            PlacePiece(item);
            return;
        }
        ChunkCollider brick;
        bool normal = kind == Tileset.NormalBrickIndex;
        var pool = PoolOf(item._ToCreat, kind);
        if (pool.Count == 0) brick = InstanceChunk(item).GetComponent<ChunkCollider>() ?? throw new InvalidOperationException($"the tile \"{item._ToCreat.Name}\" has no brick");
        else
        {
            brick = pool.Dequeue();
            brick.inPool = false;
            brick.Transform.LocalPosition = new Vector3(item.Pox, item.Poy, brick.Transform.Position.Z);
            brick.isDestory = false;
            if (normal) brick.Score = 1;
            brick.ShowSprite();
        }
        brick.tile = item._ToCreat;
        // A level of one hit a brick (every level of the first series) sets nothing more on its bricks.
        if (tilesHits[Colorindex] != BrickFields.DefaultScore || brick.NeedsPreparing || kind > Tileset.FixedBrickIndex)
            brick.PrepareForLevel(tilesHits[Colorindex]);
        if (normal)
        {
            brick.ColorInit(_tilesColor[Colorindex] ?? WhiteHex);
            mGameData.currentSquareCount++;
        }
        if (brick is SwitchChunkCollider gate) gate.CloseForLevel();
        var sprite = brick.mSprite;
        if (sprite != null)
        {
            float scale = brick.squareType == ColliderSquareType.fixation ? MapTypes.FixedBrickSpriteScale : MapTypes.Of(_mapType).BrickSpriteScale;
            sprite.Transform.LocalScale = new Vector3(scale);
        }
        Depth.Add(brick, item.Pox, item.Poy);
        _AllChunkSqueue.Add(brick);
        PopIn(brick);
    }

    const string WhiteHex = "FFFFFFFF";

    Queue<ChunkCollider> PoolOf(Prefab tile, int kind)
    {
        if (kind == Tileset.NormalBrickIndex) return chunkPools;
        if (kind == Tileset.FixedBrickIndex || tile == null) return fixationPools;
        if (!otherBrickPools.TryGetValue(tile, out var pool)) otherBrickPools[tile] = pool = new Queue<ChunkCollider>();
        return pool;
    }

    /// <summary>A laser bar or double-ball piece at its cell: it acts wherever the level puts it and counts for nothing.</summary>
    void PlacePiece(TilesItem item)
    {
        if (!piecePools.TryGetValue(item._ToCreat, out var pool)) piecePools[item._ToCreat] = pool = new Queue<PropBaseCollider>();
        PropBaseCollider piece;
        if (pool.Count == 0) piece = InstanceChunk(item).GetComponent<PropBaseCollider>() ?? throw new InvalidOperationException($"the tile \"{item._ToCreat.Name}\" has no piece");
        else
        {
            piece = pool.Dequeue();
            piece.SceneObject.SetActive(true);
            piece.Transform.LocalPosition = new Vector3(item.Pox, item.Poy, piece.Transform.Position.Z);
            piece.InitProp(1);
        }
        var sprite = piece.mSprite;
        if (sprite != null) sprite.Transform.LocalScale = new Vector3(MapTypes.Of(_mapType).BrickSpriteScale);
        Pieces.Add(piece);
        PopIn(piece);
    }

    /// <summary>Takes the laser bars and double-ball pieces off the board into their pools.</summary>
    public void ClearPieces()
    {
        foreach (var piece in Pieces)
        {
            piece.HideThisCollider();
            piece.SceneObject.SetActive(false);
            var tile = _tiles.Find(t => t.Name == piece.SceneObject.Name);
            if (tile != null && piecePools.TryGetValue(tile, out var pool)) pool.Enqueue(piece);
        }
        Pieces.Clear();
    }

    static SceneObject InstanceChunk(TilesItem item)
    {
        var template = item._ToCreat.Template.Transform;
        var o = SceneObject.Instantiate(item._ToCreat, new Vector3(item.Pox, item.Poy, template.LocalPosition.Z), template.LocalRotation);
        o.Name = item._ToCreat.Name;
        o.Transform.SetParent(item._parent, false);
        return o;
    }

    void PopIn(BaseCollider brick) => BrickPopIn.Play(brick, tileShown);

    void OnTileShown(BaseCollider brick)
    {
        brick.ShowThisCollider();
        SqueueCount++;
        if (SqueueCount < _TielItems.Count || LoadingFinish == null) return;
        var layer0 = GetLayerParent(0);
        layer0.SetActive(false);
        layer0.SetActive(true);
        // Fixed bricks of every layer merge into their own layer's outline, so each layer's is made, not only layer 0's.
        foreach (var layer in _layerParents.Values)
        {
            var composite = layer.GetComponent<CompositeCollider2D>();
            if (composite == null) continue;
            composite.EdgeRadius = 0.001f;
            composite.GenerationType = CompositeGeneration.Manual;
            composite.GenerateGeometry();
        }
        var done = LoadingFinish;
        LoadingFinish = null;
        done?.Invoke();
    }

    /// <summary>Takes back a normal brick; one that already stands in a pool is not taken twice.</summary>
    public void EnQueueChunkPool(ChunkCollider chunk) => Return(chunkPools, chunk);

    /// <summary>Takes back a brick of any other kind (into the pool of its tile); one that already stands in a pool is not taken twice.</summary>
    public void EnQueueFixtionPool(ChunkCollider chunk) => Return(PoolOf(chunk.tile, chunk.squareType == ColliderSquareType.fixation ? Tileset.FixedBrickIndex : -1), chunk);

    static void Return(Queue<ChunkCollider> pool, ChunkCollider chunk)
    {
        if (chunk.inPool) return;
        chunk.inPool = true;
        pool.Enqueue(chunk);
    }
}
