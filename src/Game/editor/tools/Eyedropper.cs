using System.Globalization;

namespace PixelBricks.Game;

/// <summary>The eyedropper: takes the tile, score and colour of a cell as what painting uses next.</summary>
public static class Eyedropper
{
    /// <summary>
    /// Picks cell (x, y) of the edited layer, or of the topmost filled layer when the edited one is empty there;
    /// false, with a word on the status line, when every layer is empty there.
    /// </summary>
    public static bool Pick(LevelEditor editor, int x, int y)
    {
        var level = editor.GetLevel();
        if (!level.Contains(x, y, 0)) return false;
        int layer = editor.SelectedLayer;
        for (int z = editor.Layers - 1; z >= 0 && level.Tile(x, y, layer) == LevelGrid.Empty; z--) layer = z;
        int tile = level.Tile(x, y, layer);
        var ui = editor.UiScript;
        if (tile == LevelGrid.Empty)
        {
            ui?.ShowStatus("There is nothing to pick on that cell.", error: false);
            return false;
        }
        editor.ButtonClick(tile);
        if (level.Brick(x, y, layer) is { } brick && ui != null)
        {
            if (brick.Score is int score) ui.SocreInput?.SetTextWithoutNotify(score.ToString(CultureInfo.InvariantCulture));
            ui.SetColorHex(brick.Colour);
        }
        ui?.ShowStatus($"Picked {editor.Palette.Name(tile)} from ({x}, {y}) on layer {layer + 1}.", error: false);
        return true;
    }
}
