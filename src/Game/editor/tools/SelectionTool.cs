namespace PixelBricks.Game;

/// <summary>
/// The selection of the edited layer: copy, cut, delete, a paste that follows the mouse until a click places it,
/// and a move by dragging the selection. Placing and cutting are one undo step each; a paste is painting and
/// honours mirror painting, a move carries the cells as they are.
/// </summary>
public sealed class SelectionTool(LevelEditor editor, Func<ToolState> state)
{
    CellBlock? floating;
    bool moving;
    int grabX, grabY, atX, atY;

    /// <summary>Whether the clipboard follows the mouse until a click places it.</summary>
    public bool Pasting { get; private set; }

    /// <summary>Whether a drag begun inside the selection is moving its cells.</summary>
    public bool Moving => moving;

    ToolState State => state();

    /// <summary>The block following the mouse (a paste or a move) and its lower-left cell, or null.</summary>
    public CellBlock? Floating(out int x, out int y)
    {
        Origin(out x, out y);
        return Pasting || moving ? floating : null;
    }

    /// <summary>A paste centres the block on the pointer; a move keeps it where it was grabbed.</summary>
    void Origin(out int x, out int y)
    {
        x = y = 0;
        if (floating == null) return;
        if (moving && State.Selection is { } sel)
        {
            x = sel.X + atX - grabX;
            y = sel.Y + atY - grabY;
            return;
        }
        x = atX - floating.Width / 2;
        y = atY - floating.Height / 2;
    }

    /// <summary>The pointer is over cell (x, y).</summary>
    public void Follow(int x, int y) => (atX, atY) = (x, y);

    /// <summary>A drag begins at (x, y): inside the selection it moves its cells.</summary>
    public void BeginDrag(int x, int y)
    {
        (grabX, grabY, atX, atY) = (x, y, x, y);
        moving = State.Selection is { } sel && sel.Contains(x, y);
        if (moving && State.Selection is { } selection) floating = CellBlock.Copy(editor.GetLevel(), selection, editor.SelectedLayer);
    }

    /// <summary>The drag from (x0, y0) ends at (x1, y1): a move places its cells, otherwise the rectangle becomes the selection.</summary>
    public void EndDrag(int x0, int y0, int x1, int y1)
    {
        // A click inside the selection without a move keeps it as it is.
        if (moving && (x1 != x0 || y1 != y0)) Place(lift: true);
        else if (!moving) State.Selection = CellRect.FromCorners(x0, y0, x1, y1);
        moving = false;
    }

    public void SelectAll() => State.Selection = new CellRect(0, 0, editor.Width, editor.Height);

    bool HasSelection(string what)
    {
        if (State.Selection != null) return true;
        editor.UiScript?.ShowStatus($"Select cells first (S and drag, or Ctrl+A) to {what} them.", error: false);
        return false;
    }

    bool CanPaint()
    {
        if (editor.LayerEditable(editor.SelectedLayer)) return true;
        editor.Tools?.SayLayerClosed(editor.SelectedLayer);
        return false;
    }

    public void Copy()
    {
        if (!HasSelection("copy")) return;
        if (State.Selection is not { } sel) return;
        State.Clipboard = CellBlock.Copy(editor.GetLevel(), sel, editor.SelectedLayer);
        editor.UiScript?.ShowStatus($"Copied {sel.Width} x {sel.Height} cells of layer {editor.SelectedLayer + 1}.", error: false);
    }

    public void Cut()
    {
        if (!HasSelection("cut") || !CanPaint()) return;
        Copy();
        Clear();
    }

    public void Delete()
    {
        if (!HasSelection("delete") || !CanPaint()) return;
        Clear();
    }

    void Clear()
    {
        if (State.Selection is not { } sel) return;
        int layer = editor.SelectedLayer;
        editor.BeginEdit();
        for (int y = sel.Y; y <= sel.YMax; y++)
            for (int x = sel.X; x <= sel.XMax; x++) editor.SetCell(x, y, layer, LevelGrid.Empty, null);
    }

    /// <summary>The clipboard follows the mouse until a left click places it (right click or Esc drops it).</summary>
    public void Paste()
    {
        if (State.Clipboard == null)
        {
            editor.UiScript?.ShowStatus("The clipboard is empty: copy or cut a selection first.", error: false);
            return;
        }
        floating = State.Clipboard;
        Pasting = true;
        moving = false;
    }

    /// <summary>Drops a waiting paste, or else the selection.</summary>
    public void Cancel()
    {
        if (Pasting) Pasting = false;
        else State.Selection = null;
        moving = false;
    }

    /// <summary>Places the waiting paste where the pointer is.</summary>
    public void PlacePaste() => Place(lift: false);

    /// <summary>Places the floating block at its origin (its empty cells let what lies beneath show); a move first empties where it came from.</summary>
    void Place(bool lift)
    {
        int layer = editor.SelectedLayer;
        if (!CanPaint()) return;
        Origin(out int ox, out int oy);
        if (floating is not { } block) return;
        editor.BeginEdit();
        if (lift && State.Selection is { } from)
            for (int j = 0; j < block.Height; j++)
                for (int i = 0; i < block.Width; i++)
                    if (block.Tile(i, j) != LevelGrid.Empty) editor.SetCell(from.X + i, from.Y + j, layer, LevelGrid.Empty, null);
        for (int j = 0; j < block.Height; j++)
            for (int i = 0; i < block.Width; i++)
            {
                int tile = block.Tile(i, j);
                if (tile == LevelGrid.Empty) continue;
                if (lift) editor.SetCell(ox + i, oy + j, layer, tile, block.Brick(i, j));
                else editor.SetCellMirrored(ox + i, oy + j, layer, tile, block.Brick(i, j));
            }
        State.Selection = new CellRect(ox, oy, block.Width, block.Height).Within(editor.Width, editor.Height);
        Pasting = false;
    }
}
