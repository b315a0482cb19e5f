using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The panel's line with the cell under the pointer: x, y and the layer being edited, or dashes off the grid.</summary>
public sealed class CellReadout : Behaviour
{
    const string Off = "-";

    [Wired] LevelEditor editor = null!;
    Text? xText, yText, layerText;
    // Numbers made once, so moving the pointer makes no text.
    string[] xs = [], ys = [], layers = [];

    public void Setup(LevelEditor levelEditor)
    {
        editor = levelEditor;
        xText = Transform.Find("CellX")?.SceneObject.GetComponent<Text>();
        yText = Transform.Find("CellY")?.SceneObject.GetComponent<Text>();
        layerText = Transform.Find("CellLayer")?.SceneObject.GetComponent<Text>();
        xs = Numbers("x ", editor.Width, 0);
        ys = Numbers("y ", editor.Height, 0);
        layers = Numbers("layer ", editor.Layers, 1);
    }

    static string[] Numbers(string prefix, int count, int from)
    {
        var list = new string[Math.Max(0, count)];
        for (int i = 0; i < list.Length; i++) list[i] = prefix + (i + from).ToString(CultureInfo.InvariantCulture);
        return list;
    }

    /// <summary>What the line shows now: "x 3", "y 7", "layer 1".</summary>
    public string Shown => $"{xText?.Value}, {yText?.Value}, {layerText?.Value}";

    protected override void Update()
    {
        if (editor == null) return;
        bool on = editor.MouseCell(out int x, out int y) && !EventSystem.IsPointerOverUI();
        int layer = editor.SelectedLayer;
        Show(xText, on ? xs[x] : "x " + Off);
        Show(yText, on ? ys[y] : "y " + Off);
        Show(layerText, (uint)layer < (uint)layers.Length ? layers[layer] : Off);
    }

    static void Show(Text? text, string value)
    {
        if (text != null && text.Value != value) text.Value = value;
    }
}
