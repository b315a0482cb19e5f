using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The editor as the author left it for a test play: grid, layer, selected tile, inputs, both histories, file
/// and whether it is saved, view, panel, and the settings of every <see cref="IEditorState"/> component (tools, grid). It waits in a persistent object until the played level is left and the editor scene wakes again.
/// </summary>
public sealed class EditorSession : Behaviour
{
    public string? SceneName;
    [Wired] public LevelGrid Level = null!;
    public int Layer;
    public bool OnlyThisLayer;
    public int Tile;
    public string? Colour;
    public string? Score;
    [Wired] public LevelProperties Properties = null!;
    public EditHistory? Histories;
    [Wired] public EditorDocument Document = null!;
    public bool PanelClosed;
    /// <summary>What each <see cref="IEditorState"/> component of the editor gave, by its type.</summary>
    public readonly Dictionary<Type, object?> States = new();
    public ToolState? Tools;

    static EditorSession? pending { get => GameRun.Current.Instances.PendingEditorSession; set => GameRun.Current.Instances.PendingEditorSession = value; }

    /// <summary>Keeps the editor's state in a persistent object until <see cref="RestoreInto"/> takes it.</summary>
    public static EditorSession Keep(LevelEditor editor)
    {
        var o = new SceneObject("EditorSession");
        SceneObject.DontDestroyOnLoad(o);
        var s = o.AddComponent<EditorSession>();
        s.SceneName = editor.SceneName;
        s.Level = editor.GetLevel().Clone();
        s.Layer = editor.SelectedLayer;
        s.OnlyThisLayer = editor.LayerControl?.OnlyShowCurrentLayer ?? false;
        s.Tile = editor.SelectedTileIndex;
        s.Colour = editor.UiScript?.ColorHex;
        s.Score = editor.UiScript?.ScoreText;
        s.Properties = editor.CurrentProperties();
        if (editor.UndoRedo != null) s.Histories = editor.UndoRedo.Histories;
        s.Document = editor.Document;
        s.PanelClosed = editor.UiScript?.PanelClosed ?? false;
        var components = new List<IEditorState>();
        editor.SceneObject.GetComponents(components);
        foreach (var c in components) s.States[c.GetType()] = c.CaptureState();
        s.Tools = editor.Tools?.State.Clone();
        pending = s;
        return s;
    }

    /// <summary>Drops a kept state without using it (a test play that never started).</summary>
    public static void Discard()
    {
        if (pending != null && SceneObject.Alive(pending.SceneObject)) SceneObject.Destroy(pending.SceneObject);
        pending = null;
    }

    /// <summary>Puts a kept state back into a waking editor of the same scene, once; false when there was none.</summary>
    public static bool RestoreInto(LevelEditor editor)
    {
        var s = pending;
        if (s == null || !SceneObject.Alive(s.SceneObject) || s.SceneName != editor.SceneName) return false;
        pending = null;
        editor.SetLevel(s.Level);
        if (editor.UndoRedo != null && s.Histories != null) editor.UndoRedo.Histories = s.Histories;
        editor.LayerControl?.SelectLayer(s.Layer);
        var onlyThisLayer = editor.UiScript?.Find<Toggle>("OnlyShowCurrentLayerToggle");
        if (s.OnlyThisLayer && onlyThisLayer != null) onlyThisLayer.IsOn = true;
        editor.ButtonClick(s.Tile);
        var ui = editor.UiScript;
        if (ui != null)
        {
            if (s.Colour != null) ui.SetColorHex(s.Colour);
            ui.SocreInput?.SetTextWithoutNotify(s.Score ?? "");
            ui.SetUpPropertiesPlane(s.Properties);
        }
        editor.AdoptDocument(s.Document);
        var components = new List<IEditorState>();
        editor.SceneObject.GetComponents(components);
        foreach (var c in components)
            if (s.States.TryGetValue(c.GetType(), out var state)) c.RestoreState(state);
        if (s.PanelClosed) editor.CloseLevelEditorPanel();
        editor.Tools?.Restore(s.Tools);
        SceneObject.Destroy(s.SceneObject);
        return true;
    }
}
