using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Platform;

namespace PixelBricks.Tests.Editor;

public class UnsavedWorkTests
{
    const int Normal = Tileset.NormalBrickIndex;

    static string Folder(EditorFixture f) => Path.Combine(f.Test.DataPath, LevelEditor.LevelsFolder);

    [Fact]
    public void TheTitleMarksUnsavedChangesUntilSavedAndUndoingBackToTheSaveClearsIt()
    {
        using var f = new EditorFixture();
        Assert.Equal("Untitled — PixelBricks editor", Window.Title);
        f.Choose(Normal);
        f.Paint(3, 3);
        Assert.Equal("*Untitled — PixelBricks editor", Window.Title);
        // Ctrl+S without a file yet asks for a name.
        f.Chord(KeyCode.S);
        Assert.True(f.Ui.Dialog.IsOpen);
        f.Ui.Dialog.NameField.Text = "Castle";
        f.Host.Tap(f.Ui.Dialog.ConfirmButton.Rect().ScreenCenter);
        Assert.Equal("Castle — PixelBricks editor", Window.Title);
        f.Paint(4, 4);
        Assert.True(f.Editor.IsDirty);
        f.Host.PressKey(KeyCode.Z);
        Assert.Equal("Castle — PixelBricks editor", Window.Title);
        // A weight typed is a change too; Ctrl+S then saves to the same file without the dialog.
        f.TypeInto("NullInput", "70");
        f.Step();
        Assert.Equal("*Castle — PixelBricks editor", Window.Title);
        f.Chord(KeyCode.S);
        Assert.False(f.Ui.Dialog.IsOpen);
        Assert.Equal("Castle — PixelBricks editor", Window.Title);
        Assert.Contains("\"Null\":\"70\"", LevelFile.Load(Path.Combine(Folder(f), "Castle")));
        var summary = GameApp.Summary(f.Host)["editor"]!;
        Assert.False(summary["dirty"]!.GetValue<bool>());
        Assert.Equal(f.Editor.UndoRedo.Made().Capacity, summary["historyCapacity"]!.GetValue<int>());
    }

    /// <summary>Each way of dropping the level, and whether the editor has gone on to it.</summary>
    public static TheoryData<string> Droppers => ["F1", "Load", "New", "Close"];

    static void Drop(EditorFixture f, string how)
    {
        switch (how)
        {
            case "F1": f.Host.PressKey(KeyCode.F1); break;
            case "Load": f.Press("LoadButton"); break;
            case "New": f.Chord(KeyCode.N); break;
            case "Close": f.Host.PressCloseButton(); f.Step(); break;
        }
    }

    static bool WentOn(EditorFixture f, string how) => how switch
    {
        "F1" => f.Editor.Width == 32 && f.Level.CountCells(0) == 0 && f.Editor.Document.FilePath == null && SceneManager.ActiveScene.Name == ScreenShotUtil.Scenes[0],
        "Load" => f.Ui.Dialog.IsOpen,
        "New" => f.Level.CountCells(0) == 0,
        _ => Application.QuitRequested,
    };

    [Theory]
    [MemberData(nameof(Droppers))]
    public void EveryWayOfDroppingUnsavedWorkAsksAndCancelKeepsItAndDiscardGoesOn(string how)
    {
        // F1 is pressed in the 49 x 50 editor, so that it really leaves the scene.
        using var f = new EditorFixture(how == "F1" ? "49x50" : "32x32");
        f.Choose(Normal);
        f.Paint(2, 2);
        Drop(f, how);
        Assert.Equal(UnsavedWork.Heading, f.Ui.Choice.Title);
        Assert.Equal(UnsavedWork.Choices, f.Ui.Choice.Choices);
        // The editor's keys rest while it asks.
        f.Host.PressKey(KeyCode.Z);
        Assert.Equal(1, f.Level.CountCells(0));
        f.Answer("Cancel");
        Assert.Equal(Normal, f.Level.Tile(2, 2));
        Assert.False(Application.QuitRequested);
        Assert.False(f.Ui.Dialog.IsOpen);
        Drop(f, how);
        f.Answer("Discard");
        f.Step();
        Assert.True(WentOn(f, how), how);
    }

    [Fact]
    public void EscAnswersWithCancelAndEnterWithSave()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Paint(2, 2);
        f.Chord(KeyCode.N);
        f.Host.PressKey(KeyCode.Escape);
        Assert.False(f.Ui.Choice.IsOpen);
        Assert.Equal(1, f.Level.CountCells(0));
        f.Chord(KeyCode.N);
        f.Host.PressKey(KeyCode.Return);
        // Save with no file yet asks where; the new level waits until it is saved.
        Assert.True(f.Ui.Dialog.IsOpen);
        Assert.Equal(1, f.Level.CountCells(0));
        f.Ui.Dialog.NameField.Text = "First";
        f.Host.PressKey(KeyCode.Return);
        Assert.False(f.Ui.Dialog.IsOpen);
        Assert.Equal(0, f.Level.CountCells(0));
        Assert.True(File.Exists(Path.Combine(Folder(f), "First")));
    }

    [Fact]
    public void SaveAsTheAnswerWritesTheFileThenGoesOnAndAQuitWithNothingUnsavedIsNotAsked()
    {
        using var f = new EditorFixture("49x50");
        f.Choose(Normal);
        f.Paint(2, 2);
        f.Chord(KeyCode.S, shift: true);
        f.Ui.Dialog.NameField.Text = "Kept";
        f.Host.Tap(f.Ui.Dialog.ConfirmButton.Rect().ScreenCenter);
        f.Paint(3, 2);
        f.Host.PressKey(KeyCode.F1);
        f.Answer("Save");
        f.Step();
        Assert.Equal(32, f.Editor.Width);
        var saved = LevelTools.ReadGrid(Path.Combine(Folder(f), "Kept")).Made();
        Assert.Equal(Normal, saved.Tile(3, 2));
        f.Host.PressCloseButton();
        Assert.True(Application.QuitRequested);
        Assert.False(f.Ui.Choice.IsOpen);
    }

    [Fact]
    public void AKilledEditorsRecoveryCopyIsOfferedAtTheNextStartAndRestoresTheGrid()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-recovery-" + Guid.NewGuid().ToString("N"));
        try
        {
            string recovery;
            using (var f = new EditorFixture(dataPath: data))
            {
                recovery = f.Editor.Recovery.FilePath;
                f.Choose(Normal);
                f.Ui.SetColorHex("11AA33FF");
                f.Drag(1, 1, 6, 1);
                Assert.True(PlatformRun.Until(() => !f.Editor.Recovery.Writing && File.Exists(recovery)), "the first unsaved change is kept at once");
                f.Paint(9, 9);
                f.Step((int)(EditorRecovery.IntervalSeconds * 60) + 1);
                Assert.True(PlatformRun.Until(() => !f.Editor.Recovery.Writing));
                Assert.Equal(7, LevelTools.ReadGrid(recovery).Made().CountCells(0));
                // The run ends here without any question or save, as a kill would leave it.
            }
            using (var f = new EditorFixture(dataPath: data))
            {
                Assert.Equal(EditorRecovery.Heading, f.Ui.Choice.Title);
                f.Answer("Restore");
                Assert.Equal(7, f.Level.CountCells(0));
                Assert.Equal(new BrickFields(1, "11AA33FF"), f.Level.Brick(6, 1));
                Assert.True(f.Editor.IsDirty);
                // Saved, the work needs its copy no more.
                f.Chord(KeyCode.S);
                f.Ui.Dialog.NameField.Text = "Back";
                f.Host.Tap(f.Ui.Dialog.ConfirmButton.Rect().ScreenCenter);
                Assert.False(File.Exists(recovery));
            }
            using (var f = new EditorFixture(dataPath: data))
                Assert.False(f.Ui.Choice.IsOpen);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void AQuickClickPaintsAndAStrokeRestsOverTheOpenColourPicker()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        // Pressed and let go between two frames, as a touchpad tap.
        f.Host.Script.PointerDown(f.Cell(5, 5));
        f.Host.Script.PointerUp(f.Cell(5, 5));
        f.Step();
        Assert.Equal(Normal, f.Level.Tile(5, 5));
        Assert.Equal(1, f.Undo);

        f.Press("OpenPicker");
        var picker = (RectTransform)f.Ui.PickerPanel.Made().Transform;
        var over = picker.ScreenCenter;
        // A stroke along a row that goes from left of the picker onto it and back out to its left.
        var camera = Required.MainCamera;
        // The view is moved so that the middle of the grid lies under the picker.
        var world = camera.ScreenToWorldPoint(new System.Numerics.Vector3(over.X, over.Y, 0));
        camera.Transform.Position += new System.Numerics.Vector3(16 - world.X, 16 - world.Y, 0);
        f.Step();
        world = camera.ScreenToWorldPoint(new System.Numerics.Vector3(over.X, over.Y, 0));
        int row = (int)MathF.Round(world.Y), under = (int)MathF.Round(world.X);
        int left = under - 14, right = under - 12;
        Assert.True(left >= 0, "the picker lies over the grid");
        f.Host.Script.PointerDown(f.Cell(left, row));
        f.Step();
        f.Host.Script.MovePointer(over);
        f.Step();
        f.Host.Script.MovePointer(f.Cell(right, row));
        f.Step();
        f.Host.Script.PointerUp(f.Cell(right, row));
        f.Step();
        Assert.Equal(Normal, f.Level.Tile(left, row));
        Assert.Equal(Normal, f.Level.Tile(right, row));
        // Nothing under the picker, nor on the way there and back (the stroke went on from where it came out).
        Assert.Equal(LevelGrid.Empty, f.Level.Tile(under, row));
        Assert.Equal(LevelGrid.Empty, f.Level.Tile(left + 1, row));
    }
}
