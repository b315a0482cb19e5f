using System.Text.Json.Nodes;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>How a run starts beyond the main menu: a level played at once, the autopilot at the controls.</summary>
public sealed class PlayOptions
{
    /// <summary>The level (from 1) to start at once, skipping the main menu; null opens the menu.</summary>
    public int? Level { get; init; }

    /// <summary>The autopilot plays through the input system.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A level file to play at once in place of a catalogue level; its result is saved nowhere.</summary>
    public string? LevelFile { get; init; }

    /// <summary>A pack folder whose catalogue and levels replace the shipped ones, with progress of its own.</summary>
    public string? Pack { get; init; }

    /// <summary>The levels this run plays.</summary>
    public LevelSet Levels =>
        LevelFile != null ? LevelSet.File(LevelFile) : Pack != null ? LevelSet.Pack(Pack) : LevelSet.Shipped;

    /// <summary>The level to start at once, from 1 (a level file is the only level of its set), or null for the menu.</summary>
    public int? StartLevel => LevelFile != null ? 1 : Level;

    /// <summary>Opens the level editor of this board size ("32x32", "49x50", "68x64", "100x100") instead of the game.</summary>
    public string? EditorSize { get; init; }

    /// <summary>A level file the editor loads at start.</summary>
    public string? EditorFile { get; init; }
}

/// <summary>Installs the game into the engine and starts it on a host.</summary>
public static class GameApp
{
    /// <summary>The scene the program opens: the start-up scene, which loads the game scene.</summary>
    public const string FirstScene = content.StartUpScene.Name;

    // Process-wide on purpose: the catalogue is made once and read-only, so every run shares it.
    static readonly Lazy<ProcessCatalogue> catalogue = new(Fill);

    /// <summary>
    /// The game's scenes, templates and generated assets, made on the first call and the same ever after;
    /// every host that runs the game is handed it (<see cref="HostOptions.Catalogue"/>).
    /// </summary>
    public static ProcessCatalogue Install() => catalogue.Value;

    static ProcessCatalogue Fill()
    {
        var c = new ProcessCatalogue();
        content.StartUpScene.Register(c);
        content.BattleScene.Register(c);
        content.panels.PanelTemplates.Register(c);
        content.BoardTemplates.Register(c);
        content.sound.GameSounds.Register(c);
        content.art.GameArt.Register(c);
        content.editor.EditorScenes.Register(c);
        return c.HandOver();
    }

    /// <summary>
    /// Loads <paramref name="scene"/> on a freshly made host that was handed <see cref="Install"/>'s catalogue:
    /// the start-up scene, or the game scene at once (tests). A level to start is started once the game scene is running.
    /// </summary>
    public static void Start(GameHost host, PlayOptions? play = null, string scene = FirstScene)
    {
        if (host.EngineRun.Catalogue != Install())
            throw new ArgumentException("The host was not handed the game's catalogue: set HostOptions.Catalogue to GameApp.Install().", nameof(host));
        LevelSet.Current = play?.Levels ?? LevelSet.Shipped;
        if (play?.EditorSize != null)
        {
            StartEditor(host, play);
            return;
        }
        host.LoadScene(scene);
        if (play == null) return;
        if (play.Autoplay) host.InputSource = new AutoPilot(host.InputSource, host.Options.Seed);
        if (play.StartLevel is int level)
        {
            var direct = new SceneObject("DirectStart");
            // Made in the start-up scene, it has to outlive the switch to the game scene.
            SceneObject.DontDestroyOnLoad(direct);
            direct.AddComponent<DirectStart>().level = level;
        }
    }

    static void StartEditor(GameHost host, PlayOptions play)
    {
        host.LoadScene(content.editor.EditorScenes.SceneFor(play.EditorSize)
            ?? throw new ArgumentException($"no editor for the size \"{play.EditorSize}\""));
        if (play.EditorFile == null) return;
        // The editor sets itself up before its first frame; the file is loaded once it has.
        var open = new SceneObject("EditorOpen");
        open.AddComponent<EditorOpenFile>().path = play.EditorFile;
    }

    /// <summary>The one-line JSON summary the headless program prints last.</summary>
    public static JsonObject Summary(GameHost host)
    {
        var summary = PlaySummary(host);
        // Only an editor run has the editor's object, so a game run's summary stays as it was.
        if (LevelEditor.Instance is { } editor) summary["editor"] = editor.Summary();
        return summary;
    }

    static JsonObject PlaySummary(GameHost host) => new()
    {
        ["frames"] = host.FramesRun,
        ["currentLevel"] = mGameData.currentLevel,
        ["currentLives"] = mGameData.currentLives,
        ["currentSquareCount"] = mGameData.currentSquareCount,
        ["OnBattle"] = mGameData.OnBattle,
        ["result"] = BattleStats.Result,
        ["ballsInPlay"] = GameController._instance?.mapRoot?.shootGun.BallsInFlight ?? 0,
        ["bricksBroken"] = BattleStats.BricksBroken,
        ["pickupsCaught"] = BattleStats.PickupsCaught,
        ["top"] = WindowSwitch.instance?.curPanel?.name,
        ["stack"] = CoveredPanels(),
        ["platform"] = SDKSupervisor.Summary(),
    };

    /// <summary>Names of the covered panels, bottom first.</summary>
    static JsonArray CoveredPanels()
    {
        var names = new JsonArray();
        if (WindowSwitch.instance == null) return names;
        foreach (var name in WindowSwitch.instance.preStack.Reverse()) names.Add(name);
        return names;
    }
}
