/*
 * Plays the level editor as a user would, with keys, taps and drags on an EditorFixture, and
 * compares the grid, the tool state, the undo count and the panel's texts with what the action
 * should give. It covers the drawing tools, selection, mirroring, layers, size conversion, picture
 * import, the level check and the return from a test play. A tile is chosen before painting, and a
 * modifier is held through Host.Script for as long as the action lasts. The parts of a test build
 * on each other: cell counts and undo steps add up from the top, so inserting an edit shifts the
 * numbers after it.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Editor;

public class ToolTests
{
    const int Normal = Tileset.NormalBrickIndex, Fixed = Tileset.FixedBrickIndex;

    static ToolState State(EditorFixture f) => f.Editor.Tools.Made().State;

    /// <summary>Presses <paramref name="key"/> while <paramref name="modifier"/> is held.</summary>
    static void Chord(EditorFixture f, KeyCode modifier, KeyCode key)
    {
        f.Host.Script.KeyDown(modifier);
        f.Host.PressKey(key);
        f.Host.Script.KeyUp(modifier);
        // A frame passes with the modifier up again, so that what the test does next is not taken
        // for another chord.
        f.Step();
    }

    /// <summary>A drag from one cell to another with <paramref name="modifier"/> held through it.</summary>
    static void DragHolding(EditorFixture f, KeyCode modifier, int x0, int y0, int x1, int y1)
    {
        f.Host.Script.KeyDown(modifier);
        f.Drag(x0, y0, x1, y1);
        f.Host.Script.KeyUp(modifier);
        f.Step();
    }

    [Fact]
    public void TheEyedropperTakesTileScoreAndColourAndGoesBackToTheToolBefore()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.TypeInto("InputField", "7");
        f.Ui.SetColorHex("FF0000FF");
        f.Paint(3, 3);
        // Tile, score and colour are all changed away from those of the painted brick, so the
        // values read back below can only come from the pick.
        f.Choose(Fixed);
        f.TypeInto("InputField", "");
        f.Ui.SetColorHex("FFFFFFFF");
        f.Host.PressKey(KeyCode.I);
        Assert.Equal(EditorTool.Eyedropper, State(f).Tool);
        f.Paint(3, 3);
        Assert.Equal((Normal, "7", "FF0000FF"), (f.Editor.SelectedTileIndex, f.Ui.ScoreText, f.Ui.ColorHex));
        Assert.Equal(EditorTool.Pencil, State(f).Tool);
        // The first Paint is the one step; the second click, with the eyedropper, changed no cell.
        Assert.Equal(1, f.Undo);

        // Alt+click picks with any tool, here from a lower layer when the edited one is empty there.
        f.Choose(Fixed);
        f.Paint(5, 5);
        f.Choose(Normal);
        f.Press("+LayerButton");
        f.Host.Script.KeyDown(KeyCode.LeftAlt);
        f.Paint(5, 5);
        f.Host.Script.KeyUp(KeyCode.LeftAlt);
        Assert.Equal(Fixed, f.Editor.SelectedTileIndex);
        // The edited layer is still empty, so the Alt+click picked without painting as well.
        Assert.Equal(0, f.Level.CountCells(1));
    }

    /// <summary>
    /// The test drags from (2, 2) to (7, 5), both ends included: 7 - 2 + 1 = 6 wide and 5 - 2 + 1 =
    /// 4 high. The line fills one cell in each column; the border is 2 * 6 + 2 * 4 - 4 = 16, as the
    /// corners belong to two sides but count once.
    /// </summary>
    public static TheoryData<KeyCode, bool, int> Shapes => new()
    {
        // A 6 x 4 drag: a line from corner to corner covers 6 cells, a rectangle's border 16, a filled one 24.
        { KeyCode.L, false, 6 },
        { KeyCode.R, false, 16 },
        { KeyCode.R, true, 24 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ALineOrRectangleIsPreviewedWhileDraggedAndPaintedAsOneStep(KeyCode key, bool shift, int cells)
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Host.PressKey(key);
        if (shift) f.Host.Script.KeyDown(KeyCode.LeftShift);
        f.Host.Script.PointerDown(f.Cell(2, 2));
        f.Step();
        f.Host.Script.MovePointer(f.Cell(7, 5));
        f.Step();
        // While the button is held only the preview shows the shape.
        Assert.True(f.Editor.Tools.Made().Dragging(out _, out _, out int x1, out int y1));
        Assert.Equal((7, 5), (x1, y1));
        Assert.Equal(0, f.Level.CountCells(0));
        f.Host.Script.PointerUp(f.Cell(7, 5));
        f.Step();
        // Shift is let go only after the pointer, so it is down for the whole drag, including the
        // frame that places the shape. The release is sent in the cases without Shift too.
        f.Host.Script.KeyUp(KeyCode.LeftShift);
        Assert.Equal(cells, f.Level.CountCells(0));
        Assert.Equal(Normal, f.Level.Tile(2, 2));
        Assert.Equal(Normal, f.Level.Tile(7, 5));
        Assert.Equal(1, f.Undo);
        f.Host.PressKey(KeyCode.Z);
        Assert.Equal(0, f.Level.CountCells(0));
    }

    [Fact]
    public void ASelectionIsCopiedPastedWhereTheMouseIsMovedByDraggingAndDeleted()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Paint(2, 2);
        f.Paint(4, 3);
        f.Host.PressKey(KeyCode.S);
        f.Drag(2, 2, 4, 3);
        Assert.Equal(new CellRect(2, 2, 3, 2), State(f).Selection);
        Chord(f, KeyCode.LeftControl, KeyCode.C);
        Chord(f, KeyCode.LeftControl, KeyCode.V);
        // The pasted block follows the mouse, centred on it, until a click places it.
        f.Host.Script.MovePointer(f.Cell(20, 20));
        f.Step();
        Assert.NotNull(f.Editor.Tools.Made().Floating(out int ox, out int oy));
        // The block is 3 x 2, so centred on (20, 20) it starts at 20 - 3 / 2 = 19 and 20 - 2 / 2 =
        // 19 in whole numbers. Its two bricks, at (0, 0) and (2, 1) within it, then land on (19,
        // 19) and (21, 20).
        Assert.Equal((19, 19), (ox, oy));
        Assert.Equal(2, f.Level.CountCells(0));
        int undo = f.Undo;
        f.Paint(20, 20);
        Assert.Equal((Normal, Normal), (f.Level.Tile(19, 19), f.Level.Tile(21, 20)));
        Assert.Equal(4, f.Level.CountCells(0));
        Assert.Equal(undo + 1, f.Undo);
        Assert.Equal(new CellRect(19, 19, 3, 2), State(f).Selection);

        // Dragging the selection moves its cells; what it leaves is empty.
        f.Drag(20, 20, 25, 10);
        // The drag begins inside the selection and goes by (+5, -10), which takes (19, 19) to (24,
        // 9) and (21, 20) to (26, 10).
        Assert.Equal((LevelGrid.Empty, Normal, Normal), (f.Level.Tile(19, 19), f.Level.Tile(24, 9), f.Level.Tile(26, 10)));
        Assert.Equal(4, f.Level.CountCells(0));
        Assert.Equal(undo + 2, f.Undo);

        // Cut keeps the cells in the clipboard; Delete empties without keeping.
        Chord(f, KeyCode.LeftControl, KeyCode.X);
        // The cut took the two bricks of the moved selection; those first painted at (2, 2) and
        // (4, 3) remain.
        Assert.Equal(2, f.Level.CountCells(0));
        Chord(f, KeyCode.LeftControl, KeyCode.A);
        Assert.Equal(new CellRect(0, 0, 32, 32), State(f).Selection);
        f.Host.PressKey(KeyCode.Delete);
        Assert.Equal(0, f.Level.CountCells(0));
        // This is the size of the cut block. Had Delete kept its cells, the clipboard would be 32
        // x 32.
        Assert.Equal((3, 2), (State(f).Clipboard.Made().Width, State(f).Clipboard.Made().Height));
    }

    [Fact]
    public void FlipsMirrorTheSelectionOrTheWholeLevelAndArrowsShiftTheLevelRoundInSelectionMode()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Paint(0, 0);
        f.Press("+LayerButton");
        f.Paint(1, 31);
        f.Press("FlipHorizontalButton");
        // A flip sends column x to 31 - x, so 0 goes to 31 and 1 to 30. With nothing selected both
        // layers move, though only layer 1 is being edited.
        Assert.Equal((Normal, Normal), (f.Level.Tile(31, 0, 0), f.Level.Tile(30, 31, 1)));
        // Two painted bricks and one flip: the flip is a single step, however many layers it
        // touches.
        Assert.Equal(3, f.Undo);
        f.Press("FlipVerticalButton");
        Assert.Equal((Normal, Normal), (f.Level.Tile(31, 31, 0), f.Level.Tile(30, 0, 1)));

        // In selection mode the arrows move every layer by a cell, and what leaves an edge comes back at the other.
        var camera = Required.MainCamera.Transform.Position;
        f.Host.PressKey(KeyCode.S);
        f.Host.PressKey(KeyCode.RightArrow);
        f.Host.PressKey(KeyCode.UpArrow);
        // Right takes column 31 round to 0 and 30 to 31; up takes row 31 round to 0 and 0 to 1.
        Assert.Equal((Normal, Normal), (f.Level.Tile(0, 0, 0), f.Level.Tile(31, 1, 1)));
        // The view has to stay where it was, or an arrow would move the level and the camera at
        // once.
        Assert.Equal(camera, Required.MainCamera.Transform.Position);

        // A selection flips alone, on the edited layer.
        f.Drag(30, 0, 31, 1);
        f.Press("FlipHorizontalButton");
        // The selection spans columns 30 and 31, so its flip swaps those two. A flip of the whole
        // level would have sent the brick to 31 - 31 = 0 instead.
        Assert.Equal((Normal, LevelGrid.Empty), (f.Level.Tile(30, 1, 1), f.Level.Tile(31, 1, 1)));
        Assert.Equal(Normal, f.Level.Tile(0, 0, 0));
    }

    [Fact]
    public void MirrorPaintingIsHonouredByPencilLineFillAndPaste()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Host.PressKey(KeyCode.M);
        Assert.True(State(f).MirrorX);
        f.Paint(1, 1);
        Assert.Equal((Normal, 2), (f.Level.Tile(30, 1), f.Level.CountCells(0)));
        Chord(f, KeyCode.LeftShift, KeyCode.M);
        f.Paint(3, 5);
        // With both mirrors on, (3, 5) is repeated at column 31 - 3 = 28 and row 31 - 5 = 26,
        // which makes four cells.
        Assert.Equal([Normal, Normal, Normal, Normal], new[] { f.Level.Tile(3, 5), f.Level.Tile(28, 5), f.Level.Tile(3, 26), f.Level.Tile(28, 26) });
        f.Host.PressKey(KeyCode.L);
        f.Drag(0, 10, 4, 10);
        Assert.Equal(Normal, f.Level.Tile(27, 21));
        // The first pair, the four of the second click, and the line's 5 cells in four images.
        // Columns 0 to 4 and 27 to 31 do not meet, nor do rows 10 and 21, so no cell is counted
        // twice.
        Assert.Equal(2 + 4 + 20, f.Level.CountCells(0));
        // The erase of the right button mirrors too.
        f.Erase(1, 1);
        Assert.Equal(LevelGrid.Empty, f.Level.Tile(30, 1));
        Assert.Equal("line", f.Editor.Summary()["tool"]!.GetValue<string>());
    }

    [Fact]
    public void FillRecoloursTheConnectedRegionOfOneTileAndColourAndShiftFillEveryLikeCell()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Ui.SetColorHex("FF0000FF");
        // Lays out two separate red regions, a row of five and a lone brick at (10, 10). The blue
        // brick added at (5, 0) touches the row and is the same tile, so only its colour can stop
        // the fill there.
        f.Drag(0, 0, 4, 0);
        f.Paint(10, 10);
        f.Ui.SetColorHex("0000FFFF");
        f.Paint(5, 0);
        f.Ui.SetColorHex("00FF00FF");
        f.Press("FillButton");
        f.Paint(2, 0);
        Assert.Equal(("00FF00FF", "00FF00FF", "0000FFFF", "FF0000FF"), (f.Level.Brick(0, 0)?.Colour, f.Level.Brick(4, 0)?.Colour, f.Level.Brick(5, 0)?.Colour, f.Level.Brick(10, 10)?.Colour));
        // 5 + 1 + 1 bricks as before: the fill changed colours and added no cell.
        Assert.Equal(7, f.Level.CountCells(0));
        // Shift: every red brick of the layer, connected or not.
        f.Host.PressKey(KeyCode.Z);
        // The undo has made the row red again, so the click on (0, 0) looks for red bricks and not
        // for green ones.
        f.Ui.SetColorHex("FFFF00FF");
        f.Host.Script.KeyDown(KeyCode.LeftShift);
        f.Paint(0, 0);
        f.Host.Script.KeyUp(KeyCode.LeftShift);
        Assert.Equal(("FFFF00FF", "FFFF00FF", "0000FFFF"), (f.Level.Brick(3, 0)?.Colour, f.Level.Brick(10, 10)?.Colour, f.Level.Brick(5, 0)?.Colour));
        // On empty cells the fill is as before: the whole empty area.
        f.Press("+LayerButton");
        f.Paint(0, 0);
        // The bricks of layer 0 do not bound this fill; only the cells of the edited layer count.
        Assert.Equal(32 * 32, f.Level.CountCells(1));
    }

    [Fact]
    public void AHiddenOrLockedLayerIsNotPaintedAndTheOthersAreDrawnDimmedUnderTheEditedOne()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Paint(1, 1);
        f.Press(LayerListFunctionality.LockName(0));
        f.Paint(2, 1);
        f.Host.PressKey(KeyCode.R);
        f.Drag(5, 5, 8, 8);
        // The one brick is from before the lock, so both the pencil and the rectangle were turned
        // away.
        Assert.Equal(1, f.Level.CountCells(0));
        Assert.Contains("Layer 1 is locked", f.Ui.Status.Made().Value);
        // Unlocking first leaves the hidden layer as the only reason for the refusal checked next.
        f.Press(LayerListFunctionality.LockName(0));
        f.Press(LayerListFunctionality.EyeName(0));
        Assert.False(f.Editor.GetLayerParent(0).ActiveSelf);
        f.Host.PressKey(KeyCode.F);
        f.Paint(9, 9);
        Assert.Equal(1, f.Level.CountCells(0));
        Assert.Contains("hidden", f.Ui.Status.Made().Value);
        f.Press(LayerListFunctionality.EyeName(0));
        Assert.True(f.Editor.GetLayerParent(0).ActiveSelf);

        // The row of a layer selects it; its tiles then draw above the veil, the others' below.
        f.Press(LayerListFunctionality.RowName(3));
        Assert.Equal(3, f.Editor.SelectedLayer);
        f.Press("PencilButton");
        f.Paint(1, 2);
        // Both rounds compare with this same order, so layers 0 and 3 have to change sides of the
        // veil when the other one is selected.
        int veil = LevelEditor.CurrentLayerBoost - 1;
        Assert.True(f.Editor.PlacedObject(1, 1, 0).Made().Get<SpriteRenderer>().SortingOrder < veil);
        Assert.True(f.Editor.PlacedObject(1, 2, 3).Made().Get<SpriteRenderer>().SortingOrder > veil);
        f.Press(LayerListFunctionality.RowName(0));
        Assert.True(f.Editor.PlacedObject(1, 1, 0).Made().Get<SpriteRenderer>().SortingOrder > veil);
        Assert.True(f.Editor.PlacedObject(1, 2, 3).Made().Get<SpriteRenderer>().SortingOrder < veil);
    }

    /// <summary>
    /// An offset is half the difference in size, rounded toward zero: (49 - 32) / 2 = 8 and (50 -
    /// 32) / 2 = 9, and the other way -17 / 2 = -8. Bottom centres the width alone and keeps row 0
    /// where it was. When shrinking, the cells outside are the difference of the areas, such as
    /// 2450 - 1024 = 1426.
    /// </summary>
    public static TheoryData<int, int, int, int, ConvertAnchor, int, int, int> Conversions => new()
    {
        // from W x H, to W x H, anchor: where the source's cell (0, 0) lands and how many cells of a full source fall outside.
        { 32, 32, 49, 50, ConvertAnchor.Centre, 8, 9, 0 },
        { 32, 32, 49, 50, ConvertAnchor.Bottom, 8, 0, 0 },
        { 49, 50, 32, 32, ConvertAnchor.Centre, -8, -9, 49 * 50 - 32 * 32 },
        { 100, 100, 68, 64, ConvertAnchor.Bottom, -16, 0, 100 * 100 - 68 * 64 },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void ConvertingPlacesTheLevelByItsAnchorAndCountsTheCellsOutside(int w, int h, int tw, int th, ConvertAnchor anchor, int dx, int dy, int outside)
    {
        var full = new LevelGrid(w, h, 2);
        // Layer 1 is filled completely, so the cells lost are exactly those outside the target,
        // and layer 0 stays empty to show a brick that changed layers. Scores run from 1 to 9
        // along a row, so neighbouring columns differ and a shift by one would be noticed.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) full.Set(x, y, 1, Normal, new BrickFields(x % 9 + 1, "FF0000FF"));
        full.Properties.Texts[0] = "7";
        var converted = LevelConverter.Convert(full, tw, th, anchor, out int lost);
        Assert.Equal((tw, th, 2, "7"), (converted.Width, converted.Height, converted.Layers, converted.Properties.Texts[0]));
        Assert.Equal(outside, lost);
        // The first source cell that still has a place in the target: for dx = -8 it is column 8,
        // which lands on 0; for dx = 8 it is column 0, which lands on 8.
        int sx = Math.Max(0, -dx), sy = Math.Max(0, -dy);
        Assert.Equal(full.Brick(sx, sy, 1), converted.Brick(sx + dx, sy + dy, 1));
        Assert.Equal(0, converted.CountCells(0));
        // Out and back again gives the level it was.
        if (outside == 0)
            Assert.Equal(LevelText.Write(full, TileIdentificationMethod.Name, Tileset.PlayableNames),
                LevelText.Write(LevelConverter.Convert(converted, w, h, anchor, out _), TileIdentificationMethod.Name, Tileset.PlayableNames));
    }

    [Fact]
    public void ConvertInThePanelOpensTheOtherSizeWithTheLevelAndSaysWhatFellOutside()
    {
        using var f = new EditorFixture("49x50");
        f.Choose(Normal);
        f.Paint(0, 0);
        f.Paint(24, 25);
        f.TypeInto("AddHeardInput", "3");
        f.Editor.FilePath = "/somewhere/level.txt";
        f.Press("Convert32x32Button");
        f.Step(2);
        Assert.Equal((32, 32), (f.Editor.Width, f.Editor.Height));
        // From 49 x 50 to 32 x 32 the centre offset is (-8, -9): (24, 25) lands on (16, 16), while
        // (0, 0) would land on (-8, -9) and is the one cell lost.
        Assert.Equal(1, f.Level.CountCells(0));
        Assert.Equal(Normal, f.Level.Tile(16, 16));
        Assert.Equal("3", f.Ui.Properties().Texts[0]);
        Assert.Contains("1 filled cell fell outside", f.Ui.Status.Made().Value);
        // If the path were kept, Ctrl+S would write the converted level over the one it came from.
        Assert.Null(f.Editor.FilePath);
    }

    [Fact]
    public void APictureImportsOntoTheEditedLayerAndATracingPictureShowsUnderTheGrid()
    {
        using var f = new EditorFixture();
        var picture = new RgbaImage(32, 32);
        // At 32 x 32 pixels each pixel stands for one cell, so this red patch should give 4 * 2 =
        // 8 bricks.
        picture.FillRect(0, 0, 4, 2, RgbaImage.Pixel.Opaque(255, 0, 0));
        var folder = Path.Combine(f.Test.DataPath, LevelEditor.LevelsFolder);
        File.WriteAllBytes(Path.Combine(folder, "red.png"), picture.EncodePng());
        File.WriteAllText(Path.Combine(folder, "broken.png"), "no picture");
        // A small picture whose header states 5000 x 5000 pixels (100 MB decoded): no decoding should be tried for it.
        File.WriteAllBytes(Path.Combine(folder, "huge.png"), Pictures.HeaderStating(5000, 5000));
        f.Choose(Fixed);
        f.Paint(10, 10);
        f.Press("+LayerButton");
        f.Press("+LayerButton");

        var dialog = f.Ui.Dialog;
        f.Press("ImportPictureButton");
        Assert.True(dialog.IsOpen);
        dialog.NameField.Text = "broken.png";
        f.Host.Tap(dialog.ConfirmButton.Rect().ScreenCenter);
        Assert.True(dialog.IsOpen);
        Assert.Contains("not a picture", dialog.Message);
        // A refused picture leaves the dialog open, so the next name goes into the same dialog
        // without pressing the button again.
        dialog.NameField.Text = "huge.png";
        f.Host.Tap(dialog.ConfirmButton.Rect().ScreenCenter);
        Assert.Contains("5000 x 5000 pixels", dialog.Message);
        dialog.NameField.Text = "red.png";
        f.Host.Tap(dialog.ConfirmButton.Rect().ScreenCenter);
        Assert.False(dialog.IsOpen);
        Assert.True(f.Editor.GetScriptEnabled());
        // The picture's top rows are the grid's top rows; transparent parts leave the cells as they were.
        Assert.Equal(8, f.Level.CountCells(2));
        // Picture rows count down from the top and grid rows up from the bottom, so pixel (0, 0)
        // becomes cell (0, 31).
        Assert.Equal(new BrickFields(1, "FF0000FF"), f.Level.Brick(0, 31, 2));
        Assert.Equal(Fixed, f.Level.Tile(10, 10, 0));
        // One step for the fixed brick and one for the whole import; changing the layer adds none.
        Assert.Equal(2, f.Undo);
        // The picture's path must not become the level's, or the next save would go to the
        // picture.
        Assert.Null(f.Editor.FilePath);

        f.Press("TracePictureButton");
        dialog.NameField.Text = "red.png";
        f.Host.Tap(dialog.ConfirmButton.Rect().ScreenCenter);
        var tracing = f.Editor.Get<PictureFunctionality>().Tracing;
        Assert.True(tracing is { ActiveSelf: true });
        var look = tracing.Get<SpriteRenderer>();
        Assert.Equal(0.4f, look.Color.a, 3);
        f.Press("TraceStrongerButton");
        // One press adds 0.1 to the opacity. The 3 compares to three decimals, as sums of such
        // floats are not exact.
        Assert.Equal(0.5f, look.Color.a, 3);
        Assert.Equal("50%", f.Ui.Find<Text>("TraceOpacityText").Made().Value);
        // Fitted to the grid: 32 pixels over 32 cells.
        Assert.Equal(32f, Assert.IsType<Sprite>(look.Sprite).WorldSize.X, 3);
        f.Press("TraceClearButton");
        Assert.False(tracing.ActiveSelf);
    }

    [Fact]
    public void TheToolsComeBackAsTheyWereAfterATestPlay()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Paint(10, 20);
        f.Host.PressKey(KeyCode.M);
        f.Host.PressKey(KeyCode.L);
        f.Press(LayerListFunctionality.LockName(3));
        f.Press(LayerListFunctionality.EyeName(4));
        f.Press("PlayButton");
        // The step limit makes a board that never finishes loading fail the test and not run on
        // for ever; the message then tells how far it got.
        Assert.True(f.Host.StepUntil(() => GameController._instance?.mapRoot is { isLoadingFinish: true } && mGameData.OnBattle, 1200),
            "the level is played: " + (GameController._instance?.mapRoot is not { } board ? "no board" : board.isLoadingFinish ? "built" : "building") + " " + mGameData.OnBattle + " " + SceneManager.ActiveScene.Name);
        GameController._instance!.OpenUISetting();
        f.Step();
        PanelManager.instance.Made().uISetting.Made().OnBackHomeButtonClick();
        // The editor alone is not enough to wait for: the toggles checked below belong to its
        // panel, so UiScript has to be there too.
        Assert.True(f.Host.StepUntil(() => LevelEditor.Instance != null && LevelEditor.Instance.UiScript != null, 300), "the editor comes back");
        f.Step();
        Assert.Equal((EditorTool.Line, true, true, true), (State(f).Tool, State(f).MirrorX, State(f).Locked[3], State(f).Hidden[4]));
        Assert.True(f.Ui.Find<Toggle>(LayerListFunctionality.LockName(3))?.IsOn);
        // An eye toggle is on while its layer shows, so a hidden layer reads as off, the reverse
        // of the lock toggle.
        Assert.False(f.Ui.Find<Toggle>(LayerListFunctionality.EyeName(4))?.IsOn);
        Assert.True(f.Ui.Find<Toggle>("MirrorXToggle")?.IsOn);
        Assert.False(f.Editor.GetLayerParent(4).ActiveSelf);
    }

    /// <summary>Steps until the background check has caught up with the grid.</summary>
    static LevelCheckWatcher Checked(EditorFixture f)
    {
        var check = f.Editor.Get<LevelCheckWatcher>();
        // A frame starts a check of a changed grid and the frame after its end shows it.
        for (int i = 0; i < 10 && !check.UpToDate; i++)
        {
            // Frames can pass faster than the background work, so a running check is waited for in
            // real time. With none running, the step that follows gets one started.
            check.Running?.Wait(TimeSpan.FromMinutes(1));
            f.Step();
        }
        // The loop also gives up after 10 rounds, so a check that never catches up fails here.
        Assert.True(check.UpToDate);
        return check;
    }

    [Fact]
    public void TheCheckCountsNormalBricksGivesTheVerdictAndOutlinesTheBricksOutOfReach()
    {
        using var f = new EditorFixture();
        // An empty level must have problems; only then does the empty list further down show that
        // the two bricks made the difference.
        Assert.NotEmpty(Checked(f).Problems);
        f.Choose(Normal);
        f.Paint(5, 5);
        f.Paint(20, 20);
        var check = Checked(f);
        Assert.Equal(2, check.NormalBricks);
        Assert.Empty(check.Problems);
        Assert.Contains("Normal bricks: 2. The game accepts", f.Ui.Find<Text>("CheckText").Made().Value);

        // A ring of fixed bricks walls the brick at (20, 20) off.
        f.Choose(Fixed);
        f.Host.PressKey(KeyCode.R);
        f.Drag(17, 17, 23, 23);
        check = Checked(f);
        // The ring runs from 17 to 23 on both axes, leaving two empty cells on each side of (20,
        // 20). The brick at (5, 5) lies outside it and must not be listed.
        Assert.Equal([(20, 20)], check.Unreachable);
        Assert.Contains("walled off", f.Ui.Find<Text>("CheckText").Made().Value);
        f.Press("UnreachableToggle");
        Assert.True(State(f).ShowUnreachable);
        // Weights count too: all zero is refused.
        foreach (var name in new[] { "AddHeardInput", "ScatteringInput", "SplitingInput", "NullInput" }) f.TypeInto(name, "0");
        Assert.Contains(Checked(f).Problems, p => p.Contains("all 0"));
    }
}
