namespace PixelBricks.Game;

/// <summary>Flips and shifts: of the selection on the edited layer, or of the whole level. Each is one undo step.</summary>
public static class LevelTransforms
{
    /// <summary>Mirrors the selection on the edited layer, or the whole level (every layer that can be painted) when nothing is selected.</summary>
    public static void Flip(LevelEditor editor, ToolState state, bool horizontal)
    {
        int layer = editor.SelectedLayer;
        if (state.Selection is { } sel)
        {
            if (!editor.LayerEditable(layer))
            {
                editor.Tools?.SayLayerClosed(layer);
                return;
            }
            var block = CellBlock.Copy(editor.GetLevel(), sel, layer).Flipped(horizontal, !horizontal);
            editor.BeginEdit();
            for (int j = 0; j < sel.Height; j++)
                for (int i = 0; i < sel.Width; i++) editor.SetCell(sel.X + i, sel.Y + j, layer, block.Tile(i, j), block.Brick(i, j));
            return;
        }
        int w = editor.Width, h = editor.Height;
        Remap(editor, horizontal ? (x, y) => (w - 1 - x, y) : (x, y) => (x, h - 1 - y));
    }

    /// <summary>Moves every layer that can be painted by one cell; what leaves one edge comes in at the other.</summary>
    public static void Shift(LevelEditor editor, ToolState state, int dx, int dy)
    {
        int w = editor.Width, h = editor.Height;
        Remap(editor, (x, y) => ((x - dx + w) % w, (y - dy + h) % h));
        if (state.Selection is { } sel) state.Selection = (sel with { X = sel.X + dx, Y = sel.Y + dy }).Within(w, h);
    }

    /// <summary>
    /// Every cell of every layer that can be painted takes the cell <paramref name="source"/> names in the level as
    /// it was; hidden and locked layers stay as they are.
    /// </summary>
    static void Remap(LevelEditor editor, Func<int, int, (int X, int Y)> source)
    {
        var before = editor.GetLevel().Clone();
        editor.BeginEdit();
        for (int z = 0; z < editor.Layers; z++)
        {
            if (!editor.LayerEditable(z)) continue;
            for (int y = 0; y < editor.Height; y++)
                for (int x = 0; x < editor.Width; x++)
                {
                    var (sx, sy) = source(x, y);
                    editor.SetCell(x, y, z, before.Tile(sx, sy, z), before.Brick(sx, sy, z));
                }
        }
    }
}
