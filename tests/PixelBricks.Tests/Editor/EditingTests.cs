/*
 * Drives the level editor the way a user would and checks what it leaves behind. All but the
 * finite stack test build an EditorFixture, which loads an editor scene on a headless host and
 * turns cell coordinates and control names into pointer and key input. That input changes the
 * level, the undo and redo history, the camera and the placed scene objects, which the asserts
 * then read back. The fixture must exist before anything is taken from LevelEditor.Instance,
 * GridOverlay.Instance or Required, and the using declaration disposes it when the test ends.
 */
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Game.content.editor;

namespace PixelBricks.Tests.Editor;

public class EditingTests
{
    /// <summary>
    /// These numbers serve both as the palette choice given to Choose and as the value Tile
    /// returns, so one constant can be compared on both sides.
    /// </summary>
    const int Normal = Tileset.NormalBrickIndex, Fixed = Tileset.FixedBrickIndex;

    [Fact]
    public void TwoHundredAndOneClicksThenAsManyUndosKeepTheFirstPaintAndTheGridShowsItsTiles()
    {
        using var f = new EditorFixture();
        // The bound is read from the stack, so the loops below overflow it by exactly one whatever
        // its size.
        int capacity = f.Editor.UndoRedo.Made().Capacity;
        Assert.True(capacity >= 200);
        f.Choose(Normal);
        // Runs capacity + 1 times along rows of 32, so each click lands on a new cell; with a
        // capacity of 200 the last is (8, 6). A repeated cell would record no step and spoil the
        // counts.
        for (int i = 0; i <= capacity; i++) f.Paint(i % 32, i / 32);
        Assert.Equal(capacity + 1, f.Level.CountCells(0));
        // One step fewer than there are cells: the last push dropped the oldest step, the paint of
        // (0, 0).
        Assert.Equal(capacity, f.Undo);
        // Presses undo once more than there are steps. The extra press finds an empty history and
        // must change nothing, which leaves (0, 0) painted.
        for (int i = 0; i <= capacity; i++) f.Host.PressKey(KeyCode.Z);
        Assert.Equal(1, f.Level.CountCells(0));
        Assert.Equal(Normal, f.Level.Tile(0, 0));
        Assert.Equal((0, capacity), (f.Undo, f.Redo));
        // The cell's object is the tile's picture at the cell's centre, under its layer's parent.
        var placed = f.Editor.PlacedObject(0, 0, 0).Made();
        Assert.Equal(Tileset.NormalBrick, placed.Name);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 0), placed.Transform.Position);
        Assert.Equal("Layer 0", placed.Transform.Parent?.SceneObject.Name);
        Assert.Null(f.Editor.PlacedObject(1, 0, 0));
        // Redo takes the step undone last, which is the second paint, at (1, 0).
        f.Press("RedoButton");
        Assert.NotNull(f.Editor.PlacedObject(1, 0, 0));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(10, 12)]
    [InlineData(200, 205)]
    public void AFiniteStackKeepsItsBoundNewestFirst(int size, int pushes)
    {
        // The parameterless constructor is used when the row's size equals DefaultSize, so the
        // default bound is tested as well as explicit ones.
        var stack = size == FiniteStack<int>.DefaultSize ? new FiniteStack<int>() : new FiniteStack<int>(size);
        // Each row pushes more values than the size. With size 10 and 12 pushes, the values 0 to
        // 11 go in, the count stays 10 and the first pop gives 11.
        for (int i = 0; i < pushes; i++) stack.Push(i);
        Assert.Equal((size, size), (stack.Size, stack.Count));
        Assert.True(stack.TryPop(out int newest));
        Assert.Equal(pushes - 1, newest);
    }

    [Fact]
    public void UndoThenANewPaintThenRedoChangesNothingAndFillsAreUndoneWhole()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Paint(1, 1);
        f.Paint(2, 1);
        f.Host.PressKey(KeyCode.Z);
        Assert.Equal(LevelGrid.Empty, f.Level.Tile(2, 1));
        Assert.Equal(1, f.Redo);
        f.Paint(5, 5);
        // The new paint cleared the redo history: redo brings back nothing over the newer work.
        Assert.Equal(0, f.Redo);
        f.Host.PressKey(KeyCode.Y);
        Assert.Equal(Normal, f.Level.Tile(5, 5));
        Assert.Equal(LevelGrid.Empty, f.Level.Tile(2, 1));
        Assert.Equal(2, f.Level.CountCells(0));
        // A fill over a layer with a brick on it comes back as it was, cell by cell, and goes again with redo.
        f.Press("FillButton");
        // With fill on, a click floods from its cell. The two bricks enclose nothing, so the other
        // 1022 cells fill and the count reaches 1024.
        f.Paint(10, 10);
        Assert.Equal(32 * 32, f.Level.CountCells(0));
        // A single undo must take back all 1022 cells, because the fill is one step.
        f.Host.PressKey(KeyCode.Z);
        Assert.Equal(2, f.Level.CountCells(0));
        Assert.Equal(Normal, f.Level.Tile(1, 1));
        f.Host.PressKey(KeyCode.Y);
        Assert.Equal(32 * 32, f.Level.CountCells(0));
    }

    [Fact]
    public void ClickingACellThatAlreadyShowsTheTileRecordsNothingButANewColourRepaintsIt()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Paint(4, 4);
        f.Paint(4, 4);
        Assert.Equal(1, f.Undo);
        // The tile stays the same, so only the colour makes the next click a change worth
        // recording.
        f.Ui.SetColorHex("FF0000FF");
        f.Paint(4, 4);
        Assert.Equal(2, f.Undo);
        Assert.Equal("FF0000FF", f.Level.Brick(4, 4)?.Colour);
        // The stored colour and the drawn one are checked separately, since a repaint has to
        // update both the level and the object already in the cell.
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), f.Editor.PlacedObject(4, 4, 0).Made().Get<SpriteRenderer>().Color);
    }

    [Fact]
    public void AFillOfAnEnclosedThreeByThreeAreaIsNineCellsAndOneUndoStep()
    {
        using var f = new EditorFixture();
        f.Choose(Fixed);
        // A ring of fixed bricks around (2..4, 2..4), one stroke a side.
        f.Drag(1, 1, 5, 1);
        // Each side starts on the corner where the previous one ended. Four sides of 5 cells share
        // 4 corners, which gives 4 × 5 - 4 = 16 cells.
        f.Drag(5, 1, 5, 5);
        f.Drag(5, 5, 1, 5);
        f.Drag(1, 5, 1, 1);
        // The depth is taken before the fill, so the later checks measure the fill's own step and
        // not those of the ring.
        int ring = f.Level.CountCells(0), undo = f.Undo;
        Assert.Equal(16, ring);
        f.Choose(Normal);
        f.Press("FillButton");
        f.Paint(3, 3);
        // A fill that leaked through the ring would cover the whole grid, not 16 + 9 = 25 cells.
        Assert.Equal(ring + 9, f.Level.CountCells(0));
        for (int x = 2; x <= 4; x++)
            for (int y = 2; y <= 4; y++) Assert.Equal(Normal, f.Level.Tile(x, y));
        Assert.Equal(undo + 1, f.Undo);
        // A fill that starts on a filled cell changes nothing.
        f.Paint(3, 3);
        Assert.Equal(undo + 1, f.Undo);
        f.Press("UndoButton");
        Assert.Equal(ring, f.Level.CountCells(0));
    }

    [Fact]
    public void ADragPaintsEveryCellOnItsWayAsOneStepAndTheRightButtonErasesAsOneStep()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        // The fixture sends only the press at (0, 0) and one move to (20, 0), so the editor itself
        // must fill in the cells between to reach 21.
        f.Drag(0, 0, 20, 0);
        Assert.Equal(21, f.Level.CountCells(0));
        Assert.Equal(1, f.Undo);
        f.Erase(7, 0);
        Assert.Equal(LevelGrid.Empty, f.Level.Tile(7, 0));
        Assert.Null(f.Editor.PlacedObject(7, 0, 0));
        Assert.Equal(2, f.Undo);
        // Over an empty cell the right button does nothing.
        f.Erase(7, 0);
        f.Erase(9, 9);
        Assert.Equal(2, f.Undo);
        Assert.Equal(20, f.Level.CountCells(0));
        f.Press("UndoButton");
        Assert.Equal(21, f.Level.CountCells(0));
    }

    [Fact]
    public void PressesOnThePanelOrOutsideTheGridPaintNothing()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Press("Propertiespane");
        // Cell indexes run from 0 to 31, so x = -1 and x = 32 are the first columns beyond either
        // edge.
        f.Paint(-1, 0);
        f.Paint(32, 31);
        Assert.Equal(0, f.Level.CountCells(0));
        Assert.Equal(0, f.Undo);
    }

    [Fact]
    public void LayersStayWithinTheirBoundsAndTheLayerTextCountsFromOne()
    {
        using var f = new EditorFixture();
        var text = f.Ui.Find<Text>("LayerText").Made();
        f.Press("-LayerButton");
        Assert.Equal(0, f.Editor.SelectedLayer);
        Assert.Equal("1", text.Value);
        // Twelve presses from layer 0 go past the last of the ten layers, so the index must stop
        // at 9, shown as 10.
        for (int i = 0; i < 12; i++) f.Press("+LayerButton");
        Assert.Equal(9, f.Editor.SelectedLayer);
        Assert.Equal("10", text.Value);
        f.Choose(Normal);
        f.Paint(2, 2);
        Assert.Equal(1, f.Level.CountCells(9));
        Assert.Equal(0, f.Level.CountCells(0));
        // Only this layer: the other layers' parents are hidden.
        f.Press("-LayerButton");
        // Layer 8 is selected by now, so it is the one whose parent must stay active when the
        // toggle goes on.
        f.Paint(3, 3);
        f.Press("OnlyShowCurrentLayerToggle");
        Assert.True(f.Editor.GetLayerParent(8).ActiveSelf);
        Assert.False(f.Editor.GetLayerParent(9).ActiveSelf);
        f.Press("OnlyShowCurrentLayerToggle");
        Assert.True(f.Editor.GetLayerParent(9).ActiveSelf);
    }

    [Fact]
    public void GridSizeDownTwiceDrawsAtHalfACellAndTheGridToggleHidesIt()
    {
        using var f = new EditorFixture();
        var grid = GridOverlay.Instance.Made();
        Assert.Equal(32, grid.GridSizeX);
        f.Press("GridSizeDownButton");
        f.Press("GridSizeDownButton");
        // The next drawing raises it to half a cell (the step before it saw 0).
        Assert.Equal(0.5f, grid.LargeStep);
        f.Press("GridLeftButton");
        f.Press("GridUpButton");
        Assert.Equal((-1f, 0f), (grid.OffsetX, grid.OffsetY));
        f.Press("GridEyeToggle");
        Assert.False(grid.Enabled);
        f.Press("GridEyeToggle");
        Assert.True(grid.Enabled);
    }

    [Fact]
    public void TheArrowsMoveTheViewAndNoButtonFocus()
    {
        using var f = new EditorFixture();
        var camera = Required.MainCamera;
        var start = camera.Transform.Position;
        // The key is held across ten frames, because the view moves as frames pass.
        f.Host.Script.KeyDown(KeyCode.RightArrow);
        f.Step(10);
        f.Host.Script.KeyUp(KeyCode.RightArrow);
        // Return would act on a focused control, so it is pressed after the arrow to help show
        // that the arrow moved no focus.
        f.Host.PressKey(KeyCode.Return);
        Assert.True(camera.Transform.Position.X > start.X);
        Assert.Null(Required.Navigator.Focused);
    }

    [Fact]
    public void ZoomInFromOneAndAHalfGivesOneAndDefaultGoesBack()
    {
        using var f = new EditorFixture();
        var camera = Required.MainCamera;
        float start = camera.OrthographicSize;
        // Zooming goes by whole units and stops at 1: from 1.5 a full step would give 0.5, so the
        // size is held at 1, and a second press leaves it there.
        camera.OrthographicSize = 1.5f;
        f.Press("ZoomInButton");
        Assert.Equal(1f, camera.OrthographicSize);
        f.Press("ZoomInButton");
        Assert.Equal(1f, camera.OrthographicSize);
        f.Host.PressKey(KeyCode.Minus);
        Assert.Equal(2f, camera.OrthographicSize);
        f.Host.PressKey(KeyCode.Alpha0);
        Assert.Equal(start, camera.OrthographicSize);
    }

    [Theory]
    [InlineData("32x32", 1280, 800)]
    [InlineData("100x100", 800, 600)]
    [InlineData("68x64", 1920, 600)]
    public void TheWheelZoomsAboutTheCellUnderThePointerAndFitShowsTheWholeGridInAnyWindow(string size, int windowWidth, int windowHeight)
    {
        using var f = new EditorFixture(size);
        var camera = Required.MainCamera;
        f.Host.SetViewport(windowWidth, windowHeight);
        // The window has changed size since the scene loaded, so the default view is asked for
        // again to fit the new shape.
        f.Host.PressKey(KeyCode.Alpha0);
        // The corners come from the camera's own rectangle, which need not cover the whole window.
        var r = camera.PixelRect;
        var low = camera.ScreenToWorldPoint(new System.Numerics.Vector3(r.x, r.y, 0));
        var high = camera.ScreenToWorldPoint(new System.Numerics.Vector3(r.x + r.width, r.y + r.height, 0));
        // Cells are centred on whole coordinates, so the first one begins at -0.5 and the last of
        // 100 ends at 99.5.
        Assert.True(low.X <= -0.5f && low.Y <= -0.5f, $"the first column and row are in view ({low})");
        Assert.True(high.X >= f.Editor.Width - 0.5f && high.Y >= f.Editor.Height - 0.5f, $"the last column and row are in view ({high})");

        // The cell under the pointer stays under it as the wheel zooms in and out, and the panel names it.
        var at = f.Cell(3, 7) + new System.Numerics.Vector2(0.4f, -0.3f);
        f.Host.Script.MovePointer(at);
        f.Step();
        // The readout counts cells from zero but layers from one.
        Assert.Equal("x 3, y 7, layer 1", f.Editor.UiScript.Made().GetComponentInChildren<CellReadout>()!.Shown);
        float start = camera.OrthographicSize;
        for (int i = 0; i < 3; i++)
        {
            f.Host.Script.Scroll(new System.Numerics.Vector2(0, 1));
            f.Step();
        }
        Assert.Equal(start - 3, camera.OrthographicSize);
        // The pointer has not moved since the zoom, so finding (3, 7) again means the camera
        // shifted to keep that cell beneath it.
        Assert.True(f.Editor.MouseCell(out int x, out int y));
        Assert.Equal((3, 7), (x, y));
        f.Host.Script.Scroll(new System.Numerics.Vector2(0, -1));
        f.Step();
        Assert.True(f.Editor.MouseCell(out x, out y));
        Assert.Equal((3, 7), (x, y));
    }

    [Fact]
    public void AScoreAndColourGoToNewBricksOnlyAndAnEmptyScoreKeepsTheTemplates()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Paint(0, 0);
        Assert.Equal(new BrickFields(1, "FFFFFFFF"), f.Level.Brick(0, 0));
        f.TypeInto("InputField", "7");
        f.Ui.SetColorHex("00FF00FF");
        f.Paint(1, 0);
        Assert.Equal(new BrickFields(7, "00FF00FF"), f.Level.Brick(1, 0));
        Assert.Equal(new BrickFields(1, "FFFFFFFF"), f.Level.Brick(0, 0));
        // Typing into a field does not reach the editor's keys.
        f.TypeInto("NullInput", "z");
        // Z is the undo key; had it reached the editor, the depth would have dropped to 1.
        Assert.Equal(2, f.Undo);
        // A tile that is no brick carries no score or colour.
        f.Choose(4);
        f.Paint(2, 0);
        Assert.Null(f.Level.Brick(2, 0));
    }

    [Fact]
    public void AWidthOfZeroBecomesOne()
    {
        // The build function takes the place of the named size, which allows a width that no
        // ordinary scene name asks for.
        using var f = new EditorFixture(build: () => EditorScenes.Build(0, 3));
        Assert.Equal((1, 3, 10), (f.Editor.Width, f.Editor.Height, f.Editor.Layers));
        Assert.Equal(1, f.Level.Width);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    [InlineData(640, 900)]
    public void TipsStayInsideTheWindow(int windowWidth, int windowHeight)
    {
        using var f = new EditorFixture();
        f.Host.SetViewport(windowWidth, windowHeight);
        f.Step(2);
        foreach (var name in new[] { "ZoomInButton", "CloseButton", "LoadButton", "NullInput" })
        {
            var target = (RectTransform)f.Ui.Object(name).Made().Transform;
            var r = target.ScreenRect;
            // The pointer rests on the control's far corner, where a tip has the least room.
            f.Host.Script.MovePointer(new System.Numerics.Vector2(r.xMax - 2, r.yMin + 2));
            // Waits out the delay at 60 frames a second, plus three frames so that rounding down
            // cannot end the wait early.
            f.Step((int)(HoverTip.Delay * 60) + 3);
            var tip = target.SceneObject.Get<HoverTip>();
            Assert.True(tip.IsShowing, name);
            var box = (RectTransform)Required.Object("Canvas").Transform.Find("HoverTipBox")!;
            var b = box.ScreenRect;
            Assert.True(b.xMin >= 0 && b.yMin >= 0 && b.xMax <= Screen.Width + 0.5f && b.yMax <= Screen.Height + 0.5f,
                $"the tip of {name} ({b.xMin}, {b.yMin}, {b.xMax}, {b.yMax}) lies in the {Screen.Width} x {Screen.Height} window");
            // Moving off the control ends the hover, so the next one is tested from a fresh start.
            f.Host.Script.MovePointer(new System.Numerics.Vector2(5, 5));
            f.Step();
        }
    }

    [Fact]
    public void EveryControlOfThePanelHasAHoverTip()
    {
        using var f = new EditorFixture();
        var controls = new List<Selectable>();
        // Inactive controls are included, so one that is hidden at the start still needs a tip.
        f.Ui.SceneObject.GetComponentsInChildren(controls, includeInactive: true);
        // Guards the check below, which would pass on an empty list if the search found no
        // controls.
        Assert.True(controls.Count > 30);
        // The colour picker's own controls are the widget's; the panel's are the editor's.
        var untipped = controls.Where(c => c.GetComponent<HoverTip>() is not { Text.Length: > 0 } && !c.Transform.IsChildOf(f.Ui.Picker.Made().Transform))
            .Select(c => c.SceneObject.Name).ToList();
        Assert.Empty(untipped);
    }
}
