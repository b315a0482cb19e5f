/*
 * Covers the colour presets, the test play started from the editor, the picture and size keys, and
 * the headless command line. Presets and other preferences live in PlayerPrefs, so the restart
 * tests open several fixtures in turn on one data folder and dispose of each before the next. The
 * test play replaces the editor with the game and later builds a new editor, so state is recorded
 * before Play and compared through freshly read instances afterwards. Much of the game's state is
 * static, in mGameData, GameController and GridOverlay, and can outlive a single run.
 */
using System.Text.Json.Nodes;
using PixelBricks.Desktop;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Editor;

/// <summary>
/// Program.Run is used here as in the other class of this collection; sharing the collection keeps
/// the two from running at the same time.
/// </summary>
[Collection(ProgramConsole.Name)]
public class PresetsAndPlayTests
{
    const int Normal = Tileset.NormalBrickIndex, Fixed = Tileset.FixedBrickIndex;

    /// <summary>
    /// Goes through the host's pointer input at the swatch's centre, so hit testing and click
    /// timing are exercised too, which calling a handler directly would skip.
    /// </summary>
    static void Tap(EditorFixture f, Image swatch) => f.Host.Tap(swatch.Rect().ScreenCenter);

    [Fact]
    public void ThreePresetsWithTheMiddleOneDeletedKeepTheFirstAndLastAsIndexZeroAndOne()
    {
        using var f = new EditorFixture();
        f.Press("OpenPicker");
        Assert.True(f.Ui.PickerPanel.Made().ActiveInHierarchy);
        // The colours differ in alpha as well: 128 is 80 in hex, so the last must come out as
        // 0000FF80.
        var colours = new[] { Color.White, Color.FromBytes(255, 0, 0, 255), Color.FromBytes(0, 0, 255, 128) };
        foreach (var c in colours)
        {
            f.Ui.Picker.Made().Color = c;
            f.Press("CreatePresetButton");
        }
        var presets = f.Ui.PickerPanel.Made().GetComponentInChildren<ColorPresets>();
        Assert.NotNull(presets);
        Assert.Equal(3, presets.HexColors.Count);
        Assert.Equal("FFFFFFFF", JsonNode.Parse(PlayerPrefs.GetString(ColorPresets.PreferenceKey))!["ColorIndex_0"]!.GetValue<string>());
        // The picker's colour is the colour text of new bricks.
        Assert.Equal("0000FF80", f.Ui.ColorHex);

        // Presets are listed in the order they were made, so index 1 is the red one.
        var middle = presets.HexColors[1];
        Tap(f, middle);
        Assert.Equal("FF0000FF", f.Ui.ColorHex);
        // A second click after more than 0.2 s does not delete it ...
        Tap(f, middle);
        f.Step(20);
        Tap(f, middle);
        Assert.Equal(3, presets.HexColors.Count);
        // ... a quick one does.
        Tap(f, middle);
        // Give the removal a step to complete before counting.
        f.Step();
        Assert.Equal(2, presets.HexColors.Count);
        var record = JsonNode.Parse(PlayerPrefs.GetString(ColorPresets.PreferenceKey))!.AsObject();
        // The stored keys must be renumbered without a gap: the last preset moves from
        // ColorIndex_2 to ColorIndex_1 and keeps its colour.
        Assert.Equal(["ColorIndex_0", "ColorIndex_1"], record.Select(m => m.Key));
        Assert.Equal(["FFFFFFFF", "0000FF80"], record.Select(m => m.Value!.GetValue<string>()));
    }

    [Fact]
    public void PresetsComeBackAfterARestartAndADamagedRecordShowsNone()
    {
        // The folder is shared by the three runs below, which is what makes them restarts of one
        // installation; the Guid keeps it apart from other test runs.
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-presets-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new EditorFixture(dataPath: data))
            {
                f.Press("OpenPicker");
                f.Ui.Picker.Made().Color = Color.FromBytes(10, 20, 30, 255);
                f.Press("CreatePresetButton");
            }
            using (var f = new EditorFixture(dataPath: data))
            {
                // The picker has not been opened in this run, so its components are inactive and
                // would not be found without includeInactive.
                var presets = f.Ui.PickerPanel.Made().GetComponentInChildren<ColorPresets>(includeInactive: true);
                Assert.NotNull(presets);
                // 10, 20, 30 and 255 are 0A, 14, 1E and FF in hex.
                Assert.Equal("0A141EFF", HexColor.ColorToHex(Assert.Single(presets.HexColors).Color));
                // JSON that breaks off in the middle, left for the next start to read.
                PlayerPrefs.SetString(ColorPresets.PreferenceKey, "{\"ColorIndex_0\": ");
            }
            // This start meets the damaged record and logs an error, so the fixture is told not to
            // expect a clean one.
            using (var f = new EditorFixture(dataPath: data, startsClean: false))
            {
                var presets = f.Ui.PickerPanel.Made().GetComponentInChildren<ColorPresets>(includeInactive: true);
                Assert.NotNull(presets);
                Assert.Empty(presets.HexColors);
                Assert.Contains(f.Test.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(ColorPresets.PreferenceKey));
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void ADamagedPresetIsDroppedWithAWarningAndTheEditorStillStartsWhole()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-presets-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new EditorFixture(dataPath: data))
                PlayerPrefs.SetString(ColorPresets.PreferenceKey,
                    "{\"ColorIndex_0\":\"FF0000FF\",\"ColorIndex_0\":\"00FF00FF\",\"ColorIndex_1\":7,\"ColorIndex_2\":\"0000FFFF\"}");
            using (var f = new EditorFixture(dataPath: data, startsClean: false))
            {
                var presets = f.Ui.PickerPanel.Made().GetComponentInChildren<ColorPresets>(includeInactive: true);
                // The first value of the doubled key is kept and the number is dropped, so two of
                // the four entries remain, in order.
                Assert.Equal(["FF0000FF", "0000FFFF"], presets!.HexColors.Select(i => HexColor.ColorToHex(i.Color)));
                Assert.Contains(f.Test.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("written twice"));
                // Single bad entries give warnings; an error is logged when the record as a whole
                // cannot be read, as in the previous test.
                Assert.DoesNotContain(f.Test.Log.Entries, e => e.Level == LogLevel.Error);
                // The rest of the set-up ran: painting, undo and the file buttons work.
                f.Choose(Normal);
                f.Paint(1, 1);
                f.Press("UndoButton");
                Assert.Equal(0, f.Level.CountCells(0));
                f.Press("LoadButton");
                Assert.True(f.Ui.Dialog.IsOpen);
            }
            // The next start passes the fixture's usual check again and still finds the two good
            // presets.
            using (var f = new EditorFixture(dataPath: data))
                Assert.Equal(2, f.Ui.PickerPanel.Made().GetComponentInChildren<ColorPresets>(includeInactive: true)!.HexColors.Count);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void TestPlayPlaysTheLevelOnTheBoardAndGoingHomeBringsTheEditorBackAsItWas()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Ui.SetColorHex("33CC66FF");
        // Five normal bricks, x 10 to 14, which is the count the game must report later.
        f.Drag(10, 30, 14, 30);
        f.Choose(Fixed);
        f.Paint(2, 2);
        f.Press("+LayerButton");
        f.Choose(Normal);
        // The tool, the grid's settings and the view come back too.
        f.Press("FillButton");
        f.Press("GridEyeToggle");
        f.Press("GridSizeUpButton");
        f.Press("GridLeftButton");
        f.Press("ZoomInButton");
        // Grid and camera are recorded after the buttons have moved them, so coming back with
        // default values would fail the comparison.
        var grid = (GridOverlay.Instance.Made().LargeStep, GridOverlay.Instance.Made().OffsetX, GridOverlay.Instance.Made().OffsetY);
        var view = (Required.MainCamera.OrthographicSize, Required.MainCamera.Transform.Position);
        string before = LevelText.Write(f.Level, TileIdentificationMethod.Name, f.Editor.Palette.Names);
        int undo = f.Undo;
        // A marker for preferences: it is 1 before the test play and set to 2 during it, and must
        // read 1 again afterwards.
        PlayerPrefs.SetInt("probe", 1);

        f.Press("PlayButton");
        // Two conditions, because a finished map alone does not mean that the battle has begun.
        Assert.True(f.Host.StepUntil(() => GameController._instance?.mapRoot is { isLoadingFinish: true } && mGameData.OnBattle, 600), "the level is built on the board");
        // The fixed brick at (2, 2) is on the board but not counted, as it is not needed for
        // victory.
        Assert.Equal(5, mGameData.currentSquareCount);
        Assert.False(Screen.FullWindow);
        // What the game stores during the test play is dropped afterwards.
        PlayerPrefs.SetInt("probe", 2);

        // Home from the pause screen.
        GameController._instance.Made().OpenUISetting();
        f.Step();
        PanelManager.instance.Made().uISetting.Made().OnBackHomeButtonClick();
        // The editor that returns is a new instance, so wait until its UiScript is set before
        // touching it.
        Assert.True(f.Host.StepUntil(() => LevelEditor.Instance != null && LevelEditor.Instance.UiScript != null, 300), "the editor comes back");
        f.Step();
        Assert.Equal(before, LevelText.Write(f.Level, TileIdentificationMethod.Name, f.Editor.Palette.Names));
        Assert.Equal(1, f.Editor.SelectedLayer);
        Assert.Equal(Normal, f.Editor.SelectedTileIndex);
        Assert.Equal("33CC66FF", f.Ui.ColorHex);
        // The undo history survives the trip as well, so edits made before Play can still be
        // undone.
        Assert.Equal(undo, f.Undo);
        Assert.Equal(1, PlayerPrefs.GetInt("probe"));
        Assert.True(Screen.FullWindow);
        // The remaining checks mirror the button presses above: fill mode on, grid hidden by the
        // eye toggle, then step, offsets and camera as recorded.
        Assert.True(f.Editor.GetComponent<FillFunctionality>()!.GetFillMode());
        Assert.False(GridOverlay.Instance.Made().Enabled);
        Assert.Equal(grid, (GridOverlay.Instance.Made().LargeStep, GridOverlay.Instance.Made().OffsetX, GridOverlay.Instance.Made().OffsetY));
        Assert.Equal(view, (Required.MainCamera.OrthographicSize, Required.MainCamera.Transform.Position));
        // The star marks unsaved changes and Untitled the missing file: a test play neither saves
        // the level nor gives it a path.
        Assert.Equal("*Untitled — PixelBricks editor", Window.Title);
    }

    [Fact]
    public void ATestPlayBuildsItsLevelAfterAnEarlierRunLeftItsPreloadedBricksUnused()
    {
        // An earlier run makes the bricks preloaded for the first level and ends without playing one:
        // they go with it, so a later run must not build its board from them.
        using (var earlier = new TestHost())
        {
            GameApp.Start(earlier.Host);
            // Stops as soon as the static pool holds something, so the run ends with bricks
            // preloaded and none of them placed.
            Assert.True(earlier.Host.StepUntil(() => mGameData.tempLoadingPool.Count > 0, 120), "the bricks are preloaded");
        }
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Paint(10, 20);
        f.Press("PlayButton");
        Assert.True(f.Host.StepUntil(() => GameController._instance?.mapRoot is { isLoadingFinish: true } && mGameData.OnBattle, 600), "the level is built on the board");
        // The count must be the single painted brick; leftovers from the earlier pool would change
        // it or keep the level from finishing.
        Assert.Equal(1, mGameData.currentSquareCount);
    }

    [Fact]
    public void ALevelTheGameWouldRefuseSaysWhyAndStaysInTheEditor()
    {
        using var f = new EditorFixture();
        f.Choose(Fixed);
        f.Paint(3, 3);
        f.Host.PressKey(KeyCode.P);
        // The P key starts a test play like the button does, and is refused by the same kind of
        // check.
        Assert.Contains("no normal brick", f.Ui.Status.Made().Value);
        Assert.Same(f.Editor, LevelEditor.Instance);
        // No test play may be left pending after a refusal, and the editor must be the same
        // instance, not one rebuilt after a round trip.
        Assert.Null(EditorTestPlay.Current);
        f.Host.PressKey(KeyCode.Z);
        f.Press("PlayButton");
        Assert.StartsWith("This level cannot be played: ", f.Ui.Status.Made().Value);
        Assert.Null(EditorTestPlay.Current);
    }

    [Fact]
    public void SpaceSavesAPictureOfTheLevelInTheDataFolderAndF2SwitchesToTheNextSize()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Paint(1, 1);
        f.Host.PressKey(KeyCode.Space);
        // The picture is not taken within the key press itself; it needs further steps before the
        // file is there.
        f.Step(2);
        var picture = Path.Combine(f.Test.DataPath, ScreenShotUtil.FileName);
        Assert.True(File.Exists(picture));
        Assert.Equal(0x89, File.ReadAllBytes(picture)[0]);
        // The grid has to be drawn again once the picture is finished.
        Assert.True(GridOverlay.Instance.Made().GridRendering);
        f.Host.PressKey(KeyCode.F2);
        // The painted brick is unsaved, so changing size asks first.
        f.Answer("Discard");
        f.Step();
        // The fixture started at 32 x 32, and 49 x 50 is the size that follows it.
        Assert.Equal((49, 50), (f.Editor.Width, f.Editor.Height));
    }

    [Fact]
    public void TheHeadlessEditorPrintsItsSummaryAndABadSizeOrFileIsABadCommandLine()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var level = Path.Combine(data, "one.txt");
            Directory.CreateDirectory(data);
            var grid = new LevelGrid(49, 50);
            grid.Set(3, 4, 0, Normal, new BrickFields(1, "FFFFFFFF"));
            File.WriteAllText(level, LevelText.Write(grid, TileIdentificationMethod.Name, Tileset.PlayableNames));
            var output = new StringWriter();
            Assert.Equal(0, Program.Run(["--headless", "--editor", "49x50", "--open", level, "--frames", "5", "--data-dir", data], output, new StringWriter()));
            // The summary is the last line of the output and keeps the editor's part under its own
            // key.
            var summary = JsonNode.Parse(output.ToString().Trim().Split('\n')[^1])!["editor"]!;
            Assert.Equal(49, summary["width"]!.GetValue<int>());
            Assert.Equal(50, summary["height"]!.GetValue<int>());
            Assert.Equal(10, summary["layers"]!.GetValue<int>());
            // One count for each of the ten layers; the single brick is on layer 0.
            Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0], summary["cells"]!.AsArray().Select(n => n!.GetValue<int>()));
            // Opening a file is not an edit, so nothing can be undone and the level is not dirty.
            Assert.Equal(0, summary["undo"]!.GetValue<int>());
            Assert.False(summary["dirty"]!.GetValue<bool>());
            Assert.True(summary["historyCapacity"]!.GetValue<int>() >= 200);
            Assert.Equal("pencil", summary["tool"]!.GetValue<string>());

            // Without a size the editor takes the file's own.
            output = new StringWriter();
            // Here --editor is followed by another option instead of a size, so the width of 49
            // can come just from the opened file.
            Assert.Equal(0, Program.Run(["--headless", "--open", level, "--editor", "--frames", "5", "--data-dir", data], output, new StringWriter()));
            Assert.Equal(49, JsonNode.Parse(output.ToString().Trim().Split('\n')[^1])!["editor"]!["width"]!.GetValue<int>());
            var folder = new StringWriter();
            // The path exists but is a folder, which has its own message; exit code 2 stands for a
            // bad command line throughout this test.
            Assert.Equal(2, Program.Run(["--headless", "--editor", "32x32", "--open", data, "--frames", "1", "--data-dir", data], new StringWriter(), folder));
            Assert.Contains("is a folder", folder.ToString());

            // A file of a level's form none of whose tiles the editor knows opens nothing: a bad command line too.
            var unknown = Path.Combine(data, "unknown.txt");
            File.WriteAllText(unknown, "%{}%\t0Ball|1|FFFFFFFF,Mystery,");
            // In turn: a size that does not exist, a missing file, --open without --editor, a file
            // with no known tile, and --editor with neither a size nor a file to take one from.
            foreach (var args in new[] { new[] { "--editor", "40x40" }, ["--editor", "32x32", "--open", Path.Combine(data, "missing.txt")], ["--open", level],
                ["--editor", "32x32", "--open", unknown], ["--editor"] })
            {
                var error = new StringWriter();
                // The case's arguments come first, so the bare --editor is followed by --headless
                // and not by something that could pass for a size.
                Assert.Equal(2, Program.Run([.. args, "--headless", "--frames", "1", "--data-dir", data], new StringWriter(), error));
                Assert.StartsWith("PixelBricks: ", error.ToString());
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
