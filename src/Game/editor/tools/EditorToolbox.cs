using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The tools beyond pencil and fill: which one the left button uses (eyedropper, line, rectangle, selection),
/// their keys, buttons and drags, and mirror painting, which every painting tool honours. Each change a tool
/// makes is one undo step. Everything the tools remember is in <see cref="State"/>.
/// </summary>
public sealed class EditorToolbox : Behaviour
{
    [ProcessWide("a fixed table, never written")]
    static readonly string[] ToolButtons = ["PencilButton", "FillButton", "EyedropperButton", "LineButton", "RectangleButton", "SelectButton"];

    [Wired] LevelEditor editor = null!;
    FillFunctionality? fill;
    [Wired] SelectionTool selection = null!;
    readonly Image?[] toolFaces = new Image?[ToolButtons.Length];
    Toggle? mirrorX, mirrorY;
    readonly List<(int X, int Y)> cells = new();
    EditorTool beforePick = EditorTool.Pencil;

    // A drag under way: where it began and where the pointer is now (clamped to the grid).
    bool dragging;
    int fromX, fromY, toX, toY;

    /// <summary>What the tools remember; a test play keeps a copy and gives it back.</summary>
    public ToolState State { get; private set; } = new();

    public SelectionTool Selection => selection;

    /// <summary>The drag's two corner cells, while a line, rectangle or selection rectangle is dragged.</summary>
    public bool Dragging(out int x0, out int y0, out int x1, out int y1)
    {
        (x0, y0, x1, y1) = (fromX, fromY, toX, toY);
        return dragging && !selection.Moving;
    }

    /// <summary>The block following the mouse (a paste or a move) and its lower-left cell, or null.</summary>
    public CellBlock? Floating(out int x, out int y) => selection.Floating(out x, out y);

    /// <summary>Whether the left button belongs to these tools now rather than to pencil and fill.</summary>
    public bool TakesLeftButton => selection.Pasting || ModifierKeys.Alt || State.Tool is EditorTool.Eyedropper or EditorTool.Line or EditorTool.Rectangle or EditorTool.Select;

    /// <summary>Whether the chosen tile follows the mouse: while a tool paints it.</summary>
    public bool ShowsTilePreview => !selection.Pasting && !ModifierKeys.Alt && State.Tool is not (EditorTool.Eyedropper or EditorTool.Select);

    /// <summary>Whether the right button belongs to these tools now (it drops a waiting paste).</summary>
    public bool TakesRightButton => selection.Pasting;

    /// <summary>In selection mode the arrow keys shift the level instead of moving the view.</summary>
    public bool ArrowsShiftLevel => State.Tool == EditorTool.Select;

    public void Setup(LevelEditor levelEditor)
    {
        editor = levelEditor;
        fill = GetComponent<FillFunctionality>();
        selection = new SelectionTool(editor, () => State);
        var ui = editor.UiScript;
        if (ui == null) return;
        for (int i = 0; i < ToolButtons.Length; i++)
        {
            var tool = (EditorTool)i;
            var button = tool is EditorTool.Pencil or EditorTool.Fill ? ui.Find<Button>(ToolButtons[i]) : ui.Bind(ToolButtons[i], () => Choose(tool));
            toolFaces[i] = button?.SceneObject.GetComponent<Image>();
        }
        mirrorX = PanelToggles.Bind(ui, "MirrorXToggle", on => State.MirrorX = on);
        mirrorY = PanelToggles.Bind(ui, "MirrorYToggle", on => State.MirrorY = on);
        ui.Bind("CopyButton", selection.Copy);
        ui.Bind("CutButton", selection.Cut);
        ui.Bind("PasteButton", selection.Paste);
        ui.Bind("DeleteButton", selection.Delete);
        ui.Bind("FlipHorizontalButton", () => LevelTransforms.Flip(editor, State, horizontal: true));
        ui.Bind("FlipVerticalButton", () => LevelTransforms.Flip(editor, State, horizontal: false));
        ShowTool();
    }

    /// <summary>Puts back a state kept across a test play.</summary>
    public void Restore(ToolState? kept)
    {
        if (kept == null) return;
        State = kept.Clone();
        PanelToggles.Set(mirrorX, State.MirrorX);
        PanelToggles.Set(mirrorY, State.MirrorY);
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
            if (toolFaces[i] is { } face) face.Color = i == (int)State.Tool ? FillFunctionality.ActiveColor : FillFunctionality.DisabledColor;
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
        bool shift = ModifierKeys.Shift;
        if (ModifierKeys.Control)
        {
            if (Input.GetKeyDown(KeyCode.A))
            {
                Choose(EditorTool.Select);
                selection.SelectAll();
            }
            else if (Input.GetKeyDown(KeyCode.C)) selection.Copy();
            else if (Input.GetKeyDown(KeyCode.X)) selection.Cut();
            else if (Input.GetKeyDown(KeyCode.V)) selection.Paste();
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
        else if (shift && Input.GetKeyDown(KeyCode.H)) LevelTransforms.Flip(editor, State, horizontal: true);
        else if (shift && Input.GetKeyDown(KeyCode.V)) LevelTransforms.Flip(editor, State, horizontal: false);
        else if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace)) selection.Delete();
        else if (Input.GetKeyDown(KeyCode.Escape))
        {
            selection.Cancel();
            dragging = false;
        }
        else if (ArrowsShiftLevel)
        {
            if (Input.GetKeyDown(KeyCode.LeftArrow)) LevelTransforms.Shift(editor, State, -1, 0);
            else if (Input.GetKeyDown(KeyCode.RightArrow)) LevelTransforms.Shift(editor, State, 1, 0);
            else if (Input.GetKeyDown(KeyCode.UpArrow)) LevelTransforms.Shift(editor, State, 0, 1);
            else if (Input.GetKeyDown(KeyCode.DownArrow)) LevelTransforms.Shift(editor, State, 0, -1);
        }
    }

    void Pointer()
    {
        bool onGrid = editor.MouseCell(out int x, out int y);
        var camera = Camera.Main;
        bool free = camera != null && camera.PixelRect.Contains(Input.MousePosition) && !EventSystem.IsPointerOverUI();
        bool down = free && onGrid && Input.GetMouseButtonDown(0);
        if (selection.Pasting)
        {
            selection.Follow(x, y);
            if (free && Input.GetMouseButtonDown(1)) selection.Cancel();
            else if (down) selection.PlacePaste();
            return;
        }
        if (!dragging)
        {
            if (!down) return;
            if (ModifierKeys.Alt || State.Tool == EditorTool.Eyedropper)
            {
                if (Eyedropper.Pick(editor, x, y) && State.Tool == EditorTool.Eyedropper) Choose(beforePick);
                return;
            }
            if (State.Tool is not (EditorTool.Line or EditorTool.Rectangle or EditorTool.Select)) return;
            dragging = true;
            (fromX, fromY) = (x, y);
            if (State.Tool == EditorTool.Select) selection.BeginDrag(x, y);
        }
        // A drag's far end stays on the grid however far the pointer goes.
        toX = Math.Clamp(x, 0, editor.Width - 1);
        toY = Math.Clamp(y, 0, editor.Height - 1);
        selection.Follow(toX, toY);
        if (Input.GetMouseButton(0)) return;
        dragging = false;
        switch (State.Tool)
        {
            case EditorTool.Line:
                CellShapes.Line(fromX, fromY, toX, toY, cells);
                PaintCells();
                break;
            case EditorTool.Rectangle:
                CellShapes.Rectangle(CellRect.FromCorners(fromX, fromY, toX, toY), filled: ModifierKeys.Shift, cells);
                PaintCells();
                break;
            case EditorTool.Select:
                selection.EndDrag(fromX, fromY, toX, toY);
                break;
        }
    }

    /// <summary>Paints the chosen tile into <see cref="cells"/> and their mirror images, as one undo step.</summary>
    void PaintCells()
    {
        int layer = editor.SelectedLayer;
        int tile = editor.SelectedTileIndex;
        if (tile == LevelEditor.Empty)
        {
            editor.UiScript?.ShowStatus("Choose a tile in the palette first.", error: false);
            return;
        }
        if (!editor.LayerEditable(layer))
        {
            SayLayerClosed(layer);
            return;
        }
        var brick = editor.NewBrickFor(tile);
        editor.BeginEdit();
        foreach (var (x, y) in cells) editor.SetCellMirrored(x, y, layer, tile, brick);
    }
}
