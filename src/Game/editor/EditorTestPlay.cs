using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Plays the level being edited on the game's real board, as --level plays a catalogue level, without saving
/// it: the editor's state waits in an <see cref="EditorSession"/>, the player's stored progress is left alone,
/// and leaving the level (home, settlement, or pause then home) brings the editor back as it was.
/// </summary>
public sealed class EditorTestPlay : Behaviour
{
    const string MenuPanel = "UIMain";

    /// <summary>How the level being edited is named on the game's screens and in the log.</summary>
    public const string LevelName = "the level being edited";

    [Wired] string editorScene = null!;
    LevelSet? previousLevels;
    bool started;

    /// <summary>The one test play under way, or null.</summary>
    public static EditorTestPlay? Current { get => GameRun.Current.Instances.TestPlay; private set => GameRun.Current.Instances.TestPlay = value; }

    /// <summary>Checks the level as the game would and, when it can be played, switches to the game scene and plays it.</summary>
    public static bool Begin(LevelEditor editor)
    {
        if (editor == null || Current != null || editor.SceneName is not { } scene) return false;
        var text = editor.CurrentLevelText(TileIdentificationMethod.Name);
        var refusal = Refusal(text);
        if (refusal != null)
        {
            editor.UiScript?.ShowStatus(refusal, error: true);
            return false;
        }
        // The test play's end is the game's: unsaved work is kept on disk first, in case the window is closed meanwhile.
        if (editor.IsDirty) editor.Recovery.Write(editor.UndoRedo?.Version ?? 0);
        EditorSession.Keep(editor);
        var o = new SceneObject("EditorTestPlay");
        SceneObject.DontDestroyOnLoad(o);
        var play = o.AddComponent<EditorTestPlay>();
        play.editorScene = scene;
        play.previousLevels = LevelSet.Current;
        Current = play;
        LevelSet.Current = LevelSet.Text(LevelName, text);
        PlayerPrefs.BeginScratch();
        Screen.FullWindow = false;
        Cursor.Shape = CursorShape.Default;
        var direct = new SceneObject("DirectStart");
        SceneObject.DontDestroyOnLoad(direct);
        direct.AddComponent<DirectStart>().level = 1;
        Log.Message("test play of the level being edited");
        SceneManager.LoadScene(content.BattleScene.Name);
        return true;
    }

    /// <summary>Why the game would refuse to play a level text, or null when it plays it: the game's own checks, and a normal brick to win by.</summary>
    public static string? Refusal(string levelText)
    {
        var (_, layers) = LevelText.Split(levelText);
        var problems = new List<string>();
        if (LevelChecker.CheckLayers(layers ?? "", problems) == null)
            return problems.Count > 0 ? $"This level cannot be played: {problems[0]}." : "This level cannot be played: it has no bricks.";
        var names = AllTileNames();
        var level = GameLevelReader.Read(layers, TileIdentificationMethod.Name, names);
        var problem = LevelBuilder.Unplayable(level, names);
        if (problem != null) return problem;
        foreach (var tile in level.Tiles)
            if (tile.Tile == Tileset.NormalBrickIndex) return null;
        return "This level cannot be played: it has no normal brick, so it could never be won.";
    }

    static List<string> AllTileNames()
    {
        var names = new List<string>();
        foreach (var t in content.BoardTemplates.Tiles) names.Add(t.Name);
        return names;
    }

    protected override void Update()
    {
        var top = WindowSwitch.instance?.curPanel?.name;
        // Any screen of the level (the battle, the loading overlay, pause, settlement) means it has begun.
        if (top != null && top != MenuPanel) started = true;
        // The level is left once the main menu is on top again.
        if (started && top == MenuPanel) Return();
    }

    /// <summary>Ends the test play and wakes the editor scene it came from.</summary>
    public void Return()
    {
        Current = null;
        LevelSet.Current = previousLevels ?? LevelSet.Shipped;
        PlayerPrefs.EndScratch();
        SceneObject.Destroy(SceneObject);
        Log.Message("back to the editor after the test play");
        SceneManager.LoadScene(editorScene);
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
