using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The list of layers: a row per layer whose number selects it, an eye that shows or hides it and a lock that
/// keeps it from being painted. The edited layer's row is lit.
/// </summary>
public sealed class LayerListFunctionality : Behaviour
{
    /// <summary>The panel names of layer <paramref name="z"/>'s row, eye and lock.</summary>
    public static string RowName(int z) => "LayerRow" + z;
    public static string EyeName(int z) => "LayerEye" + z;
    public static string LockName(int z) => "LayerLock" + z;

    [Wired] LevelEditor editor = null!;
    Image?[] rows = [];
    Toggle?[] eyes = [], locks = [];
    int lit = -1;

    protected override void Start()
    {
        var found = GetComponent<LevelEditor>();
        if (found == null) return;
        editor = found;
        var ui = editor.UiScript;
        var tools = editor.Tools;
        if (ui == null || tools == null) return;
        int layers = editor.Layers;
        rows = new Image[layers];
        eyes = new Toggle[layers];
        locks = new Toggle[layers];
        for (int i = 0; i < layers; i++)
        {
            int z = i;
            rows[z] = ui.Bind(RowName(z), () => editor.LayerControl?.SelectLayer(z))?.SceneObject.GetComponent<Image>();
            eyes[z] = PanelToggles.Bind(ui, EyeName(z), on =>
            {
                tools.State.Hidden[z] = !on;
                editor.UpdateLayerVisibility();
            });
            locks[z] = PanelToggles.Bind(ui, LockName(z), on => tools.State.Locked[z] = on);
        }
        Show();
    }

    /// <summary>Sets the eyes and locks from the tools' state (after a test play gives it back).</summary>
    public void Show()
    {
        if (editor.Tools is not { } tools) return;
        var state = tools.State;
        for (int z = 0; z < eyes.Length; z++)
        {
            PanelToggles.Set(eyes[z], !state.Hidden[z]);
            PanelToggles.Set(locks[z], state.Locked[z]);
        }
        editor.UpdateLayerVisibility();
    }

    protected override void Update()
    {
        if (editor == null || rows.Length == 0) return;
        int selected = editor.SelectedLayer;
        if (selected == lit) return;
        for (int z = 0; z < rows.Length; z++)
            if (rows[z] is { } row) row.Color = z == selected ? FillFunctionality.ActiveColor : content.editor.EditorKit.ButtonColor;
        lit = selected;
    }
}
