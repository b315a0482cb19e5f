/*
 * Draws the tool feedback as one overlay renderer that keeps no tool state of its own: each draw
 * reads the live editor, its tools and their `ToolState`, then hands lines and filled rectangles
 * to the backend. `Draw` works from the mirror lines up to the carried block, so later marks cover
 * earlier ones. `DrawDrag` and `DrawBlock` turn cells into `CellRect`s, and `Fill` and `Outline`
 * pass those through `Screen` to get pixels. Between draws it keeps a scratch list, the found
 * check watcher and the tints of the last carried block.
 */
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// What the tools show on the grid, above the tiles: the mirror lines, a line or rectangle being dragged, the
/// selection, the block a paste or a move carries, and the bricks the ball can never reach.
/// </summary>
public sealed class ToolOverlay : Renderer
{
    /// <summary>Above the grid lines.</summary>
    const int OverlayOrder = 100001;
    static readonly Color MirrorColour = new(1f, 0.35f, 0.85f, 0.9f);
    static readonly Color SelectionColour = new(1f, 0.85f, 0.2f, 1f);
    static readonly Color UnreachableColour = new(1f, 0.25f, 0.2f, 1f);
    /// <summary>
    /// Multiplies the tint's own alpha instead of replacing it, so a tint of alpha 0.8 previews at
    /// 0.52.
    /// </summary>
    const float PreviewAlpha = 0.65f;

    readonly List<(int X, int Y)> cells = new();
    /// <summary>
    /// The block whose colours `blockTints` holds, row by row from its lowest row; compared by
    /// reference, so a block's cells must stay unchanged while it is carried.
    /// </summary>
    CellBlock? tinted;
    LevelCheckWatcher? check;
    Color[] blockTints = [];

    protected override void Awake() => SortingOrder = OverlayOrder;

    protected override void Draw(IRenderBackend backend, in CameraView view)
    {
        var editor = LevelEditor.Instance;
        var tools = editor?.Tools;
        if (editor == null || tools == null || editor.GetLevel() == null || !editor.GetScriptEnabled()) return;
        var state = tools.State;
        int w = editor.Width, h = editor.Height;
        // Cells are centred on whole coordinates, so the grid spans -0.5 to w - 0.5. With w = 5
        // the line runs through column 2; with w = 4 it runs at 1.5, between columns 1 and 2.
        if (state.MirrorX) backend.DrawLine(view.ToScreen((w - 1) * 0.5f, -0.5f), view.ToScreen((w - 1) * 0.5f, h - 0.5f), 2f, MirrorColour);
        if (state.MirrorY) backend.DrawLine(view.ToScreen(-0.5f, (h - 1) * 0.5f), view.ToScreen(w - 0.5f, (h - 1) * 0.5f), 2f, MirrorColour);
        check ??= editor.GetComponent<LevelCheckWatcher>();
        if (state.ShowUnreachable && check != null)
            foreach (var (x, y) in check.Unreachable) Outline(backend, view, new CellRect(x, y, 1, 1), UnreachableColour, 2f);
        if (state.Selection is { } sel) Outline(backend, view, sel, SelectionColour, 2f);
        if (tools.Dragging(out int x0, out int y0, out int x1, out int y1)) DrawDrag(backend, view, editor, state, x0, y0, x1, y1);
        var block = tools.Floating(out int ox, out int oy);
        if (block != null) DrawBlock(backend, view, editor, block, ox, oy);
    }

    void DrawDrag(IRenderBackend backend, in CameraView view, LevelEditor editor, ToolState state, int x0, int y0, int x1, int y1)
    {
        // Selecting paints nothing, so it is settled before the tile check and shows its rectangle
        // even with no tile chosen.
        if (state.Tool == EditorTool.Select)
        {
            Outline(backend, view, CellRect.FromCorners(x0, y0, x1, y1), SelectionColour, 1f);
            return;
        }
        int tile = editor.SelectedTileIndex;
        if (tile == LevelEditor.Empty) return;
        var tint = editor.Palette.Tint(tile, editor.NewBrickFor(tile));
        tint = tint.WithAlpha(tint.a * PreviewAlpha);
        // Two mirror axes give a cell at most four images, itself included.
        Span<(int X, int Y)> images = stackalloc (int, int)[4];
        if (state.Tool == EditorTool.Rectangle)
        {
            // The rectangle and its mirror images: opposite corners mirror into opposite corners.
            int n0 = editor.MirrorImages(x0, y0, images);
            Span<(int X, int Y)> far = stackalloc (int, int)[4];
            editor.MirrorImages(x1, y1, far);
            // Read at each draw, so pressing or releasing Shift during the drag switches between
            // filled and hollow.
            bool filled = ModifierKeys.Shift;
            for (int i = 0; i < n0; i++)
            {
                var r = CellRect.FromCorners(images[i].X, images[i].Y, far[i].X, far[i].Y);
                if (filled) Fill(backend, view, r, tint);
                else
                {
                    // The tint is translucent, so no cell may be filled twice or it would look
                    // denser. A 4 x 3 rectangle gets two rows of 4 and two side pieces of 1, 10
                    // cells in all; the height and width tests drop pieces that would coincide in
                    // a thin one.
                    Fill(backend, view, r with { Height = 1 }, tint);
                    if (r.Height > 1) Fill(backend, view, r with { Y = r.YMax, Height = 1 }, tint);
                    if (r.Height > 2)
                    {
                        Fill(backend, view, new CellRect(r.X, r.Y + 1, 1, r.Height - 2), tint);
                        if (r.Width > 1) Fill(backend, view, new CellRect(r.XMax, r.Y + 1, 1, r.Height - 2), tint);
                    }
                }
            }
            return;
        }
        CellShapes.Line(x0, y0, x1, y1, cells);
        foreach (var (x, y) in cells)
        {
            int n = editor.MirrorImages(x, y, images);
            for (int i = 0; i < n; i++) Fill(backend, view, new CellRect(images[i].X, images[i].Y, 1, 1), tint);
        }
    }

    void DrawBlock(IRenderBackend backend, in CameraView view, LevelEditor editor, CellBlock block, int ox, int oy)
    {
        if (!ReferenceEquals(block, tinted))
        {
            // The block's looks are worked out once, not each frame it follows the mouse.
            tinted = block;
            // The array only grows. Entries left from an earlier block do no harm, because empty
            // cells are skipped when drawing too.
            if (blockTints.Length < block.Width * block.Height) blockTints = new Color[block.Width * block.Height];
            for (int j = 0; j < block.Height; j++)
                for (int i = 0; i < block.Width; i++)
                {
                    int tile = block.Tile(i, j);
                    if (tile == LevelEditor.Empty) continue;
                    var c = editor.Palette.Tint(tile, block.Brick(i, j));
                    blockTints[j * block.Width + i] = c.WithAlpha(c.a * PreviewAlpha);
                }
        }
        for (int j = 0; j < block.Height; j++)
            for (int i = 0; i < block.Width; i++)
                if (block.Tile(i, j) != LevelEditor.Empty) Fill(backend, view, new CellRect(ox + i, oy + j, 1, 1), blockTints[j * block.Width + i]);
        Outline(backend, view, new CellRect(ox, oy, block.Width, block.Height), SelectionColour, 1f);
    }

    static RectF Screen(in CameraView view, CellRect r)
    {
        // Grid rows count upwards while the screen rectangle starts at its top, hence the top edge
        // of the highest row. Cell (2, 3) starts at (1.5, 3.5) and is `PixelsPerUnit` pixels a
        // side.
        var topLeft = view.ToScreen(r.X - 0.5f, r.YMax + 0.5f);
        return new RectF(topLeft.X, topLeft.Y, r.Width * view.PixelsPerUnit, r.Height * view.PixelsPerUnit);
    }

    static void Fill(IRenderBackend backend, in CameraView view, CellRect r, Color colour) => backend.FillRectangle(Screen(view, r), colour);

    static void Outline(IRenderBackend backend, in CameraView view, CellRect r, Color colour, float thickness)
    {
        var s = Screen(view, r);
        var a = new System.Numerics.Vector2(s.x, s.y);
        var b = new System.Numerics.Vector2(s.xMax, s.y);
        var c = new System.Numerics.Vector2(s.xMax, s.yMax);
        var d = new System.Numerics.Vector2(s.x, s.yMax);
        backend.DrawLine(a, b, thickness, colour);
        backend.DrawLine(b, c, thickness, colour);
        backend.DrawLine(c, d, thickness, colour);
        backend.DrawLine(d, a, thickness, colour);
    }
}
