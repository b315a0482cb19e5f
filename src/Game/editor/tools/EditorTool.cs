using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>What the left button does on the grid.</summary>
public enum EditorTool
{
    Pencil,
    Fill,
    Eyedropper,
    Line,
    Rectangle,
    Select,
}

/// <summary>The names the headless summary and the status line give the tools.</summary>
public static class EditorToolNames
{
    [ProcessWide("a fixed table, never written")]
    static readonly string[] names = ["pencil", "fill", "eyedropper", "line", "rectangle", "select"];

    public static string Of(EditorTool tool) => names[(int)tool];
}
