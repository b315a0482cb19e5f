using System.Globalization;
using PixelBricks.Engine;
using static PixelBricks.Game.LevelEditor;

namespace PixelBricks.Game;

/// <summary>
/// The tools beyond pencil and fill: eyedropper, line, rectangle and selection (copy, cut, paste, move, delete,
/// flips, shifting the whole level), and mirror painting, which every painting tool honours. It reads its keys
/// and the left button itself; every change it makes is one undo step. Its state lives in <see cref="State"/>.
/// </summary>
public sealed class EditorToolbox : Behaviour
{
    static readonly string[] ToolButtons = ["PencilButton", "FillButton", "EyedropperButton", "LineButton", "RectangleButton", "SelectButton"];

    LevelEditor editor;
    FillFunctionality fill;
    readonly Image[] toolFaces = new Image[ToolButtons.Length];
    Toggle mirrorX, mirrorY;
    readonly List<(int X, int Y)> cells = new();
    EditorTool beforePick = EditorTool.Pencil;

    /// <summary>What the tools remember; a test play keeps a copy and gives it back.</summary>
    public ToolState State { get; private set; } = new();

    // A drag under way: where it began and where the pointer is now (clamped to the grid).
    bool dragging;
    int fromX, fromY, toX, toY;
    /// <summary>Cells lifted from the selection while a move is dragged, or the clipboard while a paste waits.</summary>
    CellBlock floating;
    bool moving;
    /// <summary>Whether the clipboard follows the mouse until a click places it.</summary>
    public bool Pasting { get; private set; }

    /// <summary>The drag's two corner cells, while a line, rectangle or selection is dragged.</summary>
    public bool Dragging(out int x0, out int y0, out int x1, out int y1)
    {
        (x0, y0, x1, y1) = (fromX, fromY, toX, toY);
        return dragging && !moving;
    }

    /// <summary>The block following the mouse (a paste or a move) and its lower-left cell, or null.</summary>
    public CellBlock Floating(out int x, out int y)
    {
        FloatingOrigin(out x, out y);
        return Pasting || (dragging && moving) ? floating : null;
    }

    /// <summary>Whether the left button belongs to these tools now rather than to pencil and fill.</summary>
    public bool TakesLeftButton => Pasting || Keys.Alt || State.Tool is EditorTool.Eyedropper or EditorTool.Line or EditorTool.Rectangle or EditorTool.Select;

    /// <summary>Whether the chosen tile follows the mouse: while a tool paints it.</summary>
    public bool ShowsTilePreview => !Pasting && !Keys.Alt && State.Tool is not (EditorTool.Eyedropper or EditorTool.Select);

    /// <summary>Whether the right button belongs to these tools now (it cancels a paste).</summary>
    public bool TakesRightButton => Pasting;

    /// <summary>In selection mode the arrow keys shift the level instead of moving the view.</summary>
    public bool ArrowsShiftLevel => State.Tool == EditorTool.Select;

    public void Setup(LevelEditor levelEditor)
    {
        editor = levelEditor;
        fill = GetComponent<FillFunctionality>();
        var ui = editor.UiScript;
        if (ui == null) return;
        for (int i = 0; i < ToolButtons.Length; i++)
        {
            var tool = (EditorTool)i;
            var button = tool is EditorTool.Pencil or EditorTool.Fill ? ui.Find<Button>(ToolButtons[i]) : ui.Bind(ToolButtons[i], () => Choose(tool));
            toolFaces[i] = button?.SceneObject.GetComponent<Image>();
        }
        mirrorX = BindToggle(ui, "MirrorXToggle", on => State.MirrorX = on);
        mirrorY = BindToggle(ui, "MirrorYToggle", on => State.MirrorY = on);
        ui.Bind("CopyButton", Copy);
        ui.Bind("CutButton", Cut);
        ui.Bind("PasteButton", Paste);
        ui.Bind("DeleteButton", Delete);
        ui.Bind("FlipHorizontalButton", () => Flip(horizontal: true));
        ui.Bind("FlipVerticalButton", () => Flip(horizontal: false));
        ShowTool();
    }

    /// <summary>A kit toggle whose mark follows its value and whose changes go to <paramref name="set"/>.</summary>
    public static Toggle BindToggle(UserInterface ui, string name, Action<bool> set)
    {
        var toggle = ui.Find<Toggle>(name);
        if (toggle == null) return null;
        toggle.OnValueChanged.AddListener(on =>
        {
            ShowMark(toggle);
            set(on);
        });
        ShowMark(toggle);
        return toggle;
    }

    /// <summary>Shows a kit toggle's bright mark while it is on and its dim one while off.</summary>
    public static void ShowMark(Toggle toggle)
    {
        var eye = toggle.Transform.Find("Box/Eye")?.SceneObject.GetComponent<Image>();
        var closed = toggle.Transform.Find("Box/ClosedEye")?.SceneObject.GetComponent<Image>();
        if (eye != null) eye.Enabled = toggle.IsOn;
        if (closed != null) closed.Enabled = !toggle.IsOn;
    }

    /// <summary>Puts back a state kept across a test play.</summary>
    public void Restore(ToolState kept)
    {
        if (kept == null) return;
        State = kept.Clone();
        mirrorX?.SetIsOnWithoutNotify(State.MirrorX);
        mirrorY?.SetIsOnWithoutNotify(State.MirrorY);
        if (mirrorX != null) ShowMark(mirrorX);
        if (mirrorY != null) ShowMark(mirrorY);
        Choose(State.Tool);
        editor.UpdateLayerVisibility();
    }

    /// <summary>Makes <paramref name="tool"/> the tool of the left button.</summary>
    public void Choose(EditorTool tool)
    {
        // Fill mode belongs to the fill component; it tells back through FillModeChanged.
        fill?.SetFillMode(tool == EditorTool.Fill);
        if (tool != EditorTool.Eyedropper) beforePick = tool;
        State.Tool = tool;
        dragging = false;
        ShowTool();
    }

    /// <summary>The fill component switched fill mode (F or its buttons).</summary>
    public void FillModeChanged(bool on)
    {
        if (on) State.Tool = EditorTool.Fill;
        else if (State.Tool == EditorTool.Fill) State.Tool = EditorTool.Pencil;
        ShowTool();
    }

    void ShowTool()
    {
        for (int i = 0; i < toolFaces.Length; i++)
            if (toolFaces[i] != null) toolFaces[i].Color = i == (int)State.Tool ? FillFunctionality.ActiveColor : FillFunctionality.DisabledColor;
    }

    /// <summary>Whether a layer may be painted: neither hidden nor locked.</summary>
    public bool LayerEditable(int layer) => (uint)layer >= (uint)State.Hidden.Length || (!State.Hidden[layer] && !State.Locked[layer]);

    /// <summary>Says why a layer cannot be painted.</summary>
    public void SayLayerClosed(int layer)
    {
        var number = (layer + 1).ToString(CultureInfo.InvariantCulture);
        editor.UiScript?.ShowStatus(State.Locked[layer]
            ? $"Layer {number} is locked: unlock it in the layer list to paint it."
            : $"Layer {number} is hidden: show it in the layer list to paint it.", error: false);
    }

    protected override void Update()
    {
        if (editor == null || editor.GetLevel() == null) return;
        if (!editor.GetScriptEnabled())
        {
            dragging = false;
            return;
        }
        if (editor.KeysFree) ReadKeys();
        Pointer();
    }

    void ReadKeys()
    {
        bool control = Keys.Control, shift = Keys.Shift;
        if (control)
        {
            if (Input.GetKeyDown(KeyCode.A)) SelectAll();
            else if (Input.GetKeyDown(KeyCode.C)) Copy();
            else if (Input.GetKeyDown(KeyCode.X)) Cut();
            else if (Input.GetKeyDown(KeyCode.V)) Paste();
            return;
        }
        if (Input.GetKeyDown(KeyCode.I)) Choose(EditorTool.Eyedropper);
        else if (Input.GetKeyDown(KeyCode.L)) Choose(EditorTool.Line);
        else if (Input.GetKeyDown(KeyCode.R)) Choose(EditorTool.Rectangle);
        else if (Input.GetKeyDown(KeyCode.S)) Choose(EditorTool.Select);
        else if (Input.GetKeyDown(KeyCode.M))
        {
            var toggle = shift ? mirrorY : mirrorX;
            if (toggle != null) toggle.IsOn = !toggle.IsOn;
            else if (shift) State.MirrorY = !State.MirrorY;
            else State.MirrorX = !State.MirrorX;
        }
        else if (shift && Input.GetKeyDown(KeyCode.H)) Flip(horizontal: true);
        else if (shift && Input.GetKeyDown(KeyCode.V)) Flip(horizontal: false);
        else if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace)) Delete();
        else if (Input.GetKeyDown(KeyCode.Escape)) Cancel();
        else if (ArrowsShiftLevel)
        {
            if (Input.GetKeyDown(KeyCode.LeftArrow)) ShiftLevel(-1, 0);
            else if (Input.GetKeyDown(KeyCode.RightArrow)) ShiftLevel(1, 0);
            else if (Input.GetKeyDown(KeyCode.UpArrow)) ShiftLevel(0, 1);
            else if (Input.GetKeyDown(KeyCode.DownArrow)) ShiftLevel(0, -1);
        }
    }

    void Pointer()
    {
        bool onGrid = editor.MouseCell(out int x, out int y);
        var camera = Camera.Main;
        bool free = camera != null && camera.PixelRect.Contains(Input.MousePosition) && !EventSystem.IsPointerOverUI();
        bool down = free && onGrid && Input.GetMouseButtonDown(0);
        if (Pasting)
        {
            (toX, toY) = (x, y);
            if (free && Input.GetMouseButtonDown(1)) Cancel();
            else if (down) PlaceFloating(lift: false);
            return;
        }
        if (!dragging)
        {
            if (!down) return;
            if (Keys.Alt || State.Tool == EditorTool.Eyedropper)
            {
                Pick(x, y);
                return;
            }
            if (State.Tool is not (EditorTool.Line or EditorTool.Rectangle or EditorTool.Select)) return;
            dragging = true;
            (fromX, fromY, toX, toY) = (x, y, x, y);
            moving = State.Tool == EditorTool.Select && State.Selection is { } sel && sel.Contains(x, y);
            if (moving) floating = CellBlock.Copy(editor.GetLevel(), State.Selection.Value, editor.SelectedLayer);
        }
        // A drag's far end stays on the grid however far the pointer goes.
        toX = Math.Clamp(x, 0, editor.Width - 1);
        toY = Math.Clamp(y, 0, editor.Height - 1);
        if (Input.GetMouseButton(0)) return;
        dragging = false;
        switch (State.Tool)
        {
            case EditorTool.Line:
                CellShapes.Line(fromX, fromY, toX, toY, cells);
                PaintCells();
                break;
            case EditorTool.Rectangle:
                CellShapes.Rectangle(CellRect.FromCorners(fromX, fromY, toX, toY), filled: Keys.Shift, cells);
                PaintCells();
                break;
            case EditorTool.Select when moving:
                // A click inside the selection without a move keeps it as it is.
                if (toX != fromX || toY != fromY) PlaceFloating(lift: true);
                break;
            case EditorTool.Select:
                State.Selection = CellRect.FromCorners(fromX, fromY, toX, toY);
                break;
        }
        moving = false;
    }

    /// <summary>The lower-left cell of the floating block: a paste centres it on the pointer, a move keeps it where it was grabbed.</summary>
    void FloatingOrigin(out int x, out int y)
    {
        if (floating == null) { x = y = 0; return; }
        if (moving && State.Selection is { } sel)
        {
            x = sel.X + toX - fromX;
            y = sel.Y + toY - fromY;
            return;
        }
        x = toX - floating.Width / 2;
        y = toY - floating.Height / 2;
    }

    bool TileChosen(out int tile, out BrickFields? brick)
    {
        tile = editor.SelectedTileIndex;
        brick = editor.NewBrickFor(tile);
        if (tile != Empty) return true;
        editor.UiScript?.ShowStatus("Choose a tile in the palette first.", error: false);
        return false;
    }

    bool CanPaint(int layer)
    {
        if (editor.LayerEditable(layer)) return true;
        SayLayerClosed(layer);
        return false;
    }

    /// <summary>Paints the chosen tile into <see cref="cells"/> and their mirror images, as one undo step.</summary>
    void PaintCells()
    {
        int layer = editor.SelectedLayer;
        if (!TileChosen(out int tile, out var brick) || !CanPaint(layer)) return;
        editor.BeginEdit();
        foreach (var (x, y) in cells) PutMirrored(x, y, layer, tile, brick);
    }

    void PutMirrored(int x, int y, int layer, int tile, BrickFields? brick)
    {
        Span<(int X, int Y)> images = stackalloc (int, int)[4];
        int n = editor.MirrorImages(x, y, images);
        for (int i = 0; i < n; i++) editor.SetCell(images[i].X, images[i].Y, layer, tile, brick);
    }

    /// <summary>Takes the tile, score and colour of a cell: the edited layer's, or the topmost filled layer's when that is empty.</summary>
    public void Pick(int x, int y)
    {
        var level = editor.GetLevel();
        if (!level.Contains(x, y, 0)) return;
        int layer = editor.SelectedLayer;
        for (int z = editor.Layers - 1; z >= 0 && level.Tile(x, y, layer) == Empty; z--) layer = z;
        int tile = level.Tile(x, y, layer);
        if (tile == Empty)
        {
            editor.UiScript?.ShowStatus("There is nothing to pick on that cell.", error: false);
            return;
        }
        editor.ButtonClick(tile);
        var ui = editor.UiScript;
        if (level.Brick(x, y, layer) is { } brick && ui != null)
        {
            if (brick.Score is int score) ui.SocreInput?.SetTextWithoutNotify(score.ToString(CultureInfo.InvariantCulture));
            ui.SetColorHex(brick.Colour);
        }
        ui?.ShowStatus($"Picked {editor.Palette.Name(tile)} from ({x}, {y}) on layer {layer + 1}.", error: false);
        if (State.Tool == EditorTool.Eyedropper) Choose(beforePick);
    }

    public void SelectAll()
    {
        Choose(EditorTool.Select);
        State.Selection = new CellRect(0, 0, editor.Width, editor.Height);
    }

    bool HasSelection(string what)
    {
        if (State.Selection != null) return true;
        editor.UiScript?.ShowStatus($"Select cells first (S and drag, or Ctrl+A) to {what} them.", error: false);
        return false;
    }

    public void Copy()
    {
        if (!HasSelection("copy")) return;
        var sel = State.Selection.Value;
        State.Clipboard = CellBlock.Copy(editor.GetLevel(), sel, editor.SelectedLayer);
        editor.UiScript?.ShowStatus($"Copied {sel.Width} x {sel.Height} cells of layer {editor.SelectedLayer + 1}.", error: false);
    }

    public void Cut()
    {
        if (!HasSelection("cut") || !CanPaint(editor.SelectedLayer)) return;
        Copy();
        ClearSelection();
    }

    public void Delete()
    {
        if (!HasSelection("delete") || !CanPaint(editor.SelectedLayer)) return;
        ClearSelection();
    }

    void ClearSelection()
    {
        var sel = State.Selection.Value;
        int layer = editor.SelectedLayer;
        editor.BeginEdit();
        for (int y = sel.Y; y <= sel.YMax; y++)
            for (int x = sel.X; x <= sel.XMax; x++) editor.SetCell(x, y, layer, Empty, null);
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
        dragging = false;
    }

    /// <summary>Drops a waiting paste or the selection.</summary>
    public void Cancel()
    {
        if (Pasting) Pasting = false;
        else State.Selection = null;
        dragging = false;
    }

    /// <summary>Places the floating block at its origin (its empty cells let what lies beneath show); a move first empties where it came from.</summary>
    void PlaceFloating(bool lift)
    {
        int layer = editor.SelectedLayer;
        if (!CanPaint(layer)) return;
        FloatingOrigin(out int ox, out int oy);
        var block = floating;
        editor.BeginEdit();
        if (lift && State.Selection is { } from)
        {
            for (int j = 0; j < block.Height; j++)
                for (int i = 0; i < block.Width; i++)
                    if (block.Tile(i, j) != Empty) editor.SetCell(from.X + i, from.Y + j, layer, Empty, null);
        }
        for (int j = 0; j < block.Height; j++)
            for (int i = 0; i < block.Width; i++)
            {
                int tile = block.Tile(i, j);
                if (tile == Empty) continue;
                // A move carries the cells as they are; a paste is painting and honours mirror painting.
                if (lift) editor.SetCell(ox + i, oy + j, layer, tile, block.Brick(i, j));
                else PutMirrored(ox + i, oy + j, layer, tile, block.Brick(i, j));
            }
        State.Selection = new CellRect(ox, oy, block.Width, block.Height).Within(editor.Width, editor.Height);
        Pasting = false;
    }

    /// <summary>Mirrors the selection on the edited layer, or the whole level (every layer that can be painted) when nothing is selected.</summary>
    public void Flip(bool horizontal)
    {
        int layer = editor.SelectedLayer;
        if (State.Selection is { } sel)
        {
            if (!CanPaint(layer)) return;
            var block = CellBlock.Copy(editor.GetLevel(), sel, layer).Flipped(horizontal, !horizontal);
            editor.BeginEdit();
            for (int j = 0; j < sel.Height; j++)
                for (int i = 0; i < sel.Width; i++) editor.SetCell(sel.X + i, sel.Y + j, layer, block.Tile(i, j), block.Brick(i, j));
            return;
        }
        int w = editor.Width, h = editor.Height;
        Remap(horizontal ? (x, y) => (w - 1 - x, y) : (x, y) => (x, h - 1 - y));
    }

    /// <summary>Moves every layer that can be painted by one cell; what leaves one edge comes in at the other.</summary>
    public void ShiftLevel(int dx, int dy)
    {
        int w = editor.Width, h = editor.Height;
        Remap((x, y) => ((x - dx + w) % w, (y - dy + h) % h));
        if (State.Selection is { } sel) State.Selection = (sel with { X = sel.X + dx, Y = sel.Y + dy }).Within(w, h);
    }

    /// <summary>
    /// Every cell of every layer that can be painted takes the cell <paramref name="source"/> names in the level as
    /// it was, as one undo step; hidden and locked layers stay as they are.
    /// </summary>
    void Remap(Func<int, int, (int X, int Y)> source)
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
