/*
 * Checks the editor's saving and loading, from the buttons down to the bytes on disk. A test
 * builds its own EditorFixture, paints a level or writes a file by hand, and sends it through the
 * file dialog or straight through LoadControl and SaveControl. It then looks at the grid, the
 * status line and the folder. Whole grids are compared as the text LevelText.Write makes of them,
 * so one string covers tiles, fields and layers. Through drives the dialog, and MakeLevel leaves
 * unsaved edits behind, so a load that follows it directly has to answer a question first.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Editor;

public class FileTests
{
    /// <summary>
    /// A level needs a normal brick to be playable; fixed bricks alone make the game refuse it,
    /// which one of the tests below relies on.
    /// </summary>
    const int Normal = Tileset.NormalBrickIndex, Fixed = Tileset.FixedBrickIndex;

    /// <summary>
    /// A bare name typed in the dialog resolves to this folder. Tests that put files here by hand
    /// create it first, since nothing may have been saved yet.
    /// </summary>
    static string Folder(EditorFixture f) => Path.Combine(f.Test.DataPath, LevelEditor.LevelsFolder);

    /// <summary>Opens the dialog with <paramref name="button"/>, puts <paramref name="name"/> in its name field and confirms.</summary>
    static FileDialog Through(EditorFixture f, string button, string name, string? answer = null)
    {
        f.Press(button);
        // The question about unsaved work comes before the dialog, so a caller with a dirty level
        // must pass an answer; without one the IsOpen check below fails.
        if (answer != null) f.Answer(answer);
        var dialog = f.Ui.Dialog;
        Assert.True(dialog.IsOpen);
        // The editor script has to be off while the dialog is up; the save test checks that it is
        // on again once the dialog has closed.
        Assert.False(f.Editor.GetScriptEnabled());
        dialog.NameField.Text = name;
        f.Host.Tap(dialog.ConfirmButton.Rect().ScreenCenter);
        // Confirming may leave the dialog open with a reason in Message, so callers get it back
        // and check IsOpen themselves.
        return dialog;
    }

    /// <summary>A small level: red bricks of score 3 and a fixed brick on layer 0, a brick on layer 2, typed weights.</summary>
    static void MakeLevel(EditorFixture f)
    {
        // Score and colour belong to a brick from the moment it is painted, so both are set before
        // the drag, which lays nine bricks: x 4 to 12 on row 20.
        f.Choose(Normal);
        f.TypeInto("InputField", "3");
        f.Ui.SetColorHex("FF2040FF");
        f.Drag(4, 20, 12, 20);
        f.Choose(Fixed);
        f.Paint(6, 10);
        // Two presses move the selection from layer 0 to layer 2. Layer 1 stays empty, so a save
        // that dropped or renumbered empty layers would show up in the comparison.
        f.Press("+LayerButton");
        f.Press("+LayerButton");
        f.Choose(Normal);
        f.Paint(0, 31);
        // Just the first and last weights are typed; the two between keep 5, which is why the load
        // test expects 7, 5, 5, 60.
        f.TypeInto("AddHeardInput", "7");
        f.TypeInto("NullInput", "60");
    }

    [Fact]
    public void SavingThenLoadingGivesTheSameGridScoresColoursAndWeightsAndEmptiesTheHistories()
    {
        using var f = new EditorFixture();
        MakeLevel(f);
        var saved = LevelText.Write(f.Level, TileIdentificationMethod.Name, f.Editor.Palette.Names);
        var dialog = Through(f, "SaveButton", "Level.txt");
        Assert.False(dialog.IsOpen);
        Assert.True(f.Editor.GetScriptEnabled());
        var path = Path.Combine(Folder(f), "Level.txt");
        var bytes = File.ReadAllBytes(path);
        // The bytes are a container although the name ends in .txt, so the extension does not tell
        // how the content is stored.
        Assert.True(LevelContainer.IsContainer(bytes));
        Assert.Contains("Saved Level.txt", f.Ui.Status.Made().Value);
        Assert.Equal(Folder(f), PlayerPrefs.GetString(LevelEditor.FileUserPathKey));
        // Comparing the full listing also proves that the save left no temporary or backup file
        // beside the level.
        Assert.Equal(new[] { path }, Directory.GetFiles(Folder(f)));

        // Change everything, then load the file back.
        f.Choose(Fixed);
        // Layer 2 is still selected from MakeLevel, so this fills row 0 of that layer with 32
        // fixed bricks that the load must remove again.
        f.Drag(0, 0, 31, 0);
        f.TypeInto("AddHeardInput", "1");
        f.TypeInto("InputField", "9");
        Assert.NotEqual(0, f.Undo);
        Through(f, "LoadButton", "Level.txt", answer: "Discard");
        Assert.Equal(saved, LevelText.Write(f.Level, TileIdentificationMethod.Name, f.Editor.Palette.Names));
        Assert.Equal(new BrickFields(3, "FF2040FF"), f.Level.Brick(4, 20));
        Assert.Equal(["7", "5", "5", "60"], f.Ui.Properties().Texts);
        // Both histories must be empty after a load: their steps describe edits to the previous
        // grid and would corrupt the new one if replayed.
        Assert.Equal((0, 0), (f.Undo, f.Redo));
        // The brick at x 12 is the far end of the drag. Its renderer shows that the scene objects
        // were rebuilt with their colour, not just the grid data.
        Assert.Equal(Color.FromBytes(255, 0x20, 0x40, 255), f.Editor.PlacedObject(12, 20, 0).Made().Get<SpriteRenderer>().Color);
        Assert.Equal(path, f.Editor.FilePath);
    }

    /// <summary>
    /// Two kinds of refusal: cut.bytes starts as a real container but stops after 30 bytes, so it
    /// is reported as damaged, while the others are not recognised at all. foreign.txt has the
    /// weights header of a level, which shows that the header alone is not enough when no known
    /// tile follows.
    /// </summary>
    public static TheoryData<string, byte[], string> NotLevels => new()
    {
        { "noise.bytes", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0xFF, 0x00], "not a level file" },
        { "cut.bytes", LevelContainer.Wrap("%{}%\t0Square|1|FFFFFFFF,")[..30], "damaged container" },
        { "notes.txt", "shopping: eggs, milk"u8.ToArray(), "not a level file" },
        { "foreign.txt", "%{}%\tqwerty,uiop,"u8.ToArray(), "not a level file" },
    };

    [Theory]
    [MemberData(nameof(NotLevels))]
    public void AFileThatIsNoLevelSaysWhyAndLeavesTheGridAndHistoryAsTheyWere(string name, byte[] content, string reason)
    {
        using var f = new EditorFixture();
        MakeLevel(f);
        var before = LevelText.Write(f.Level, TileIdentificationMethod.Name, f.Editor.Palette.Names);
        int undo = f.Undo;
        Directory.CreateDirectory(Folder(f));
        // The bytes are written directly because LevelFile.Save would turn them into a proper
        // level file.
        File.WriteAllBytes(Path.Combine(Folder(f), name), content);
        var dialog = Through(f, "LoadButton", name, answer: "Discard");
        // The dialog stays open with the reason, so another file can be chosen.
        Assert.True(dialog.IsOpen);
        Assert.Contains(reason, dialog.Message);
        Assert.Contains(reason, f.Ui.Status.Made().Value);
        Assert.Contains(f.Test.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(name));
        dialog.Close();
        // The author answered Discard, yet the old level must survive: it may be replaced once the
        // new file has been read successfully, not before.
        Assert.Equal(before, LevelText.Write(f.Level, TileIdentificationMethod.Name, f.Editor.Palette.Names));
        Assert.Equal(undo, f.Undo);
    }

    /// <summary>
    /// A level that fits, 32 x 32 or 20 x 20, loads at once. One side too large is enough for the
    /// question: 40 x 2 is too wide and 3 x 35 too tall.
    /// </summary>
    [Theory]
    [InlineData(32, 32, null, null)]
    [InlineData(40, 2, "Load it cut to fit", "the level is 40 x 2; what lies beyond this 32 x 32 grid was left out.")]
    [InlineData(3, 35, "Load it cut to fit", "the level is 3 x 35; what lies beyond this 32 x 32 grid was left out.")]
    [InlineData(20, 20, null, null)]
    public void ALevelOfAnotherSizeIsLoadedHereOnlyWhenTheAuthorSaysSo(int width, int height, string? answer, string? note)
    {
        using var f = new EditorFixture();
        // Layer 1 reaches the far corner; layer 0 holds one brick at the origin.
        var level = new LevelGrid(width, height, 2);
        level.Set(0, 0, 0, Normal, new BrickFields(1, "FFFFFFFF"));
        // For 40 x 2 this brick is at (39, 1) and for 3 x 35 at (2, 34), both outside the grid, so
        // cutting loses it. For 20 x 20 it is at (19, 19) and stays.
        level.Set(width - 1, height - 1, 1, Fixed, new BrickFields(1, "FFFFFFFF"));
        var path = Path.Combine(f.Test.DataPath, "wide.txt");
        Directory.CreateDirectory(f.Test.DataPath);
        LevelFile.Save(path, LevelText.Write(level, TileIdentificationMethod.Name, f.Editor.Palette.Names));

        Assert.True(f.Editor.LoadControl.Made().LoadLevelUsingPath(path));
        if (answer != null)
        {
            // LoadLevelUsingPath has already returned true, but the grid stays empty until the
            // question is answered.
            Assert.Equal(0, f.Level.CountCells(0));
            Assert.Contains($"wide.txt is a {width} x {height} level; this editor is 32 x 32.", f.Ui.Choice.Message);
            // Neither 40 x 2 nor 3 x 35 is a size the editor comes in, so there is no other editor
            // to offer.
            Assert.DoesNotContain(f.Ui.Choice.Choices, c => c.StartsWith("Switch", StringComparison.Ordinal));
            f.Answer(answer);
        }

        Assert.Equal(Normal, f.Level.Tile(0, 0, 0));
        if (note == null) Assert.Equal("Loaded wide.txt.", f.Ui.Status.Made().Value);
        else Assert.Equal($"Loaded wide.txt. Note: {note}", f.Ui.Status.Made().Value);
        // Even a cut level counts as unchanged after loading; the loss is remembered separately
        // and comes up at the next save.
        Assert.False(f.Editor.IsDirty);
        if (note == null) return;
        // A save over the cut file asks first; Cancel leaves the file whole.
        var before = File.ReadAllBytes(path);
        f.Chord(KeyCode.S);
        Assert.Contains("was loaded cut to this 32 x 32 grid", f.Ui.Choice.Message);
        f.Answer("Cancel");
        Assert.Equal(before, File.ReadAllBytes(path));
        f.Chord(KeyCode.S);
        f.Answer("Save over it");
        // Changed bytes prove that the confirmed save really wrote the smaller level over the
        // file.
        Assert.NotEqual(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void ALevelOfAnotherBoardSizeOffersItsEditorAndSwitchingThereLoadsItWhole()
    {
        using var f = new EditorFixture();
        var level = new LevelGrid(49, 50);
        level.Set(48, 49, 0, Normal, new BrickFields(2, "FFFFFFFF"));
        var path = Path.Combine(Folder(f), "normal.txt");
        LevelFile.Save(path, LevelText.Write(level, TileIdentificationMethod.Name, f.Editor.Palette.Names));
        level.Set(20, 20, 0, Fixed, new BrickFields(1, "FFFFFFFF"));
        // The second save replaces the first, so the file holds two bricks: one in the far corner
        // and one near the middle. The conversion below needs both kinds.
        LevelFile.Save(path, LevelText.Write(level, TileIdentificationMethod.Name, f.Editor.Palette.Names));
        Through(f, "LoadButton", "normal.txt");
        Assert.False(f.Ui.Dialog.IsOpen, f.Ui.Dialog.Message);
        Assert.Equal(["Switch to 49 x 50", "Convert to 32 x 32", "Load it cut to fit", "Cancel"], f.Ui.Choice.Choices);
        // Converted, the level is centred on this grid, says what fell outside and has no file to be saved over.
        f.Answer("Convert to 32 x 32");
        // Centring 49 x 50 on 32 x 32 shifts cells by about 8 columns and 9 rows. The brick at
        // (20, 20) lands near (12, 11) and is kept; the one at (48, 49) lands near (40, 40) and is
        // lost.
        Assert.Equal(1, f.Level.CountCells(0));
        Assert.Contains("1 filled cell fell outside", f.Ui.Status.Made().Value);
        Assert.Null(f.Editor.FilePath);
        Assert.True(f.Editor.IsDirty);
        // The converted level is dirty, so this second load needs an answer where the first did
        // not.
        Through(f, "LoadButton", "normal.txt", answer: "Discard");
        f.Answer("Switch to 49 x 50");
        // Switching takes some steps and replaces the editor, so the condition reads f.Editor
        // afresh and waits until the new one has its file too.
        Assert.True(f.Host.StepUntil(() => f.Editor is { Width: 49, FilePath: not null }, 10));
        Assert.Equal(new BrickFields(2, "FFFFFFFF"), f.Level.Brick(48, 49));
        Assert.Equal(path, f.Editor.FilePath);
    }

    [Fact]
    public void NamesAreUsedExactlyAsTypedOrListedSpacesAndAll()
    {
        using var f = new EditorFixture();
        f.Choose(Normal);
        f.Paint(1, 1);
        Directory.CreateDirectory(Folder(f));
        var plain = Path.Combine(Folder(f), "Level");
        // Three bytes that form no level: if the save trimmed the typed name it would overwrite
        // them, and if the load did, it would fail on them.
        File.WriteAllBytes(plain, [1, 2, 3]);
        Through(f, "SaveButton", " Level");
        Assert.Equal([1, 2, 3], File.ReadAllBytes(plain));
        Assert.Equal(Path.Combine(Folder(f), " Level"), f.Editor.FilePath);
        // The listed " Level" is the one that opens, not "Level" (which is no level).
        f.Chord(KeyCode.N);
        f.Press("LoadButton");
        var dialog = f.Ui.Dialog;
        int row = dialog.Entries.ToList().FindIndex(e => e.Name == " Level");
        Assert.True(row >= 0);
        // Taking the name from the listed entry checks that the list keeps the leading space as
        // well.
        dialog.NameField.Text = dialog.Entries[row].Name;
        f.Host.Tap(dialog.ConfirmButton.Rect().ScreenCenter);
        Assert.False(dialog.IsOpen, dialog.Message);
        Assert.Equal(Normal, f.Level.Tile(1, 1));
    }

    [Fact]
    public void ANameThatIsNoValidUtf8IsShownEscapedAndOpenedAndSavedByItsRealBytes()
    {
        // Where such names are not supported the test returns early and counts as passed.
        if (!RawFileNames.Supported) return;
        using var f = new EditorFixture();
        Directory.CreateDirectory(Folder(f));
        // .NET cannot make such a name itself; the shell writes a small level under it.
        var level = new LevelGrid(32, 32);
        level.Set(2, 3, 0, Normal, new BrickFields(4, "FFFFFFFF"));
        // The source lies outside the levels folder, so the file count further down sees just the
        // copy.
        var source = Path.Combine(f.Test.DataPath, "source.bytes");
        LevelFile.Save(source, LevelText.Write(level, TileIdentificationMethod.Name, f.Editor.Palette.Names));
        // The shell receives the source as $0 and the folder as $1, which keeps their paths out of
        // the script text. Octal 351 is byte 0xE9, which cannot end a valid UTF-8 name because
        // continuation bytes would have to follow it.
        using (var shell = System.Diagnostics.Process.Start("/bin/sh", ["-c", "cp \"$0\" \"$1/$(printf 'caf\\351')\"", source, Folder(f)]))
            shell.WaitForExit();
        f.Press("LoadButton");
        var dialog = f.Ui.Dialog;
        Assert.Contains(dialog.Entries, e => e.Name == "caf\\xE9");
        dialog.NameField.Text = "caf\\xE9";
        f.Host.Tap(dialog.ConfirmButton.Rect().ScreenCenter);
        Assert.False(dialog.IsOpen, dialog.Message);
        Assert.Equal(new BrickFields(4, "FFFFFFFF"), f.Level.Brick(2, 3));
        // Saved again, the same file changes: no second file appears beside it, and reading it back shows the change.
        f.Choose(Normal);
        f.Paint(9, 9);
        f.Chord(KeyCode.S);
        Assert.Single(Directory.GetFiles(Folder(f)));
        // FilePath carries the escaped form, so it has to be mapped back to the real bytes before
        // each file access; used literally it would have created a second file.
        Assert.Equal("caf\\xE9", Path.GetFileName(f.Editor.FilePath));
        Assert.False(f.Editor.IsDirty);
        f.Chord(KeyCode.N);
        f.Press("LoadButton");
        dialog.NameField.Text = "caf\\xE9";
        f.Host.Tap(dialog.ConfirmButton.Rect().ScreenCenter);
        Assert.Equal(Normal, f.Level.Tile(9, 9));
    }

    [Fact]
    public void ALevelThatTheGameWouldRefuseIsSavedWithItsProblemsShown()
    {
        using var f = new EditorFixture();
        f.Choose(Fixed);
        f.Paint(3, 3);
        // The check made on saving informs but does not block, so unfinished work can be stored.
        Through(f, "SaveButton", "OnlyFixed.txt");
        Assert.True(File.Exists(Path.Combine(Folder(f), "OnlyFixed.txt")));
        Assert.Contains("the game would refuse it", f.Ui.Status.Made().Value);
        Assert.Contains("normal brick", f.Ui.Status.Made().Value);
    }

    [Theory]
    [InlineData("32x32")]
    [InlineData("49x50")]
    [InlineData("68x64")]
    [InlineData("100x100")]
    public void ALevelMadeFromNothingOnEverySizePassesTheLevelCheck(string size)
    {
        using var f = new EditorFixture(size);
        f.Choose(Normal);
        int top = f.Editor.Height - 1;
        // The rows are derived from the editor's size. On 49 x 50 the first runs over x 0 to 48 at
        // y 49, the second over x 0 to 24 at y 47.
        f.Drag(0, top, f.Editor.Width - 1, top);
        f.Drag(0, top - 2, f.Editor.Width / 2, top - 2);
        Through(f, "SaveButton", "Made.bytes");
        Assert.Contains("the game can play it", f.Ui.Status.Made().Value);
        var file = Path.Combine(Folder(f), "Made.bytes");
        var output = new StringWriter();
        // The command-line validator reads the file from disk, so its verdict is independent of
        // the status line checked above.
        Assert.Equal(0, LevelTools.Run(["validate", file], output, new StringWriter()));
        Assert.Contains(": ok", output.ToString());
    }

    [Theory]
    [InlineData("heart")]
    [InlineData("castle")]
    [InlineData("car")]
    public void AShippedLevelOpenedAndSavedAgainReadsBackTheSame(string name)
    {
        var shipped = Path.Combine(Resources.DefaultRoot, "config", "CustomLevel", name + ".txt");
        var original = LevelTools.ReadGrid(shipped).Made();
        // The cell count picks the editor size, so the level is opened on a board of its own
        // dimensions and no question about cutting interrupts the load.
        var type = MapTypes.ForTokenCount(original.Width * original.Height);
        Assert.NotNull(type);
        using var f = new EditorFixture(type.SizeText);
        Assert.True(f.Editor.LoadControl.Made().LoadLevelUsingPath(shipped));
        var copy = Path.Combine(f.Test.DataPath, name + ".bytes");
        Assert.True(f.Editor.SaveControl.Made().SaveLevelUsingPath(copy));
        var again = LevelTools.ReadGrid(copy).Made();
        // Both sides are parsed grids written out again, so differences in how the two files are
        // stored do not matter, just their content.
        Assert.Equal(LevelText.Write(original, TileIdentificationMethod.Name, Tileset.PlayableNames),
            LevelText.Write(again, TileIdentificationMethod.Name, Tileset.PlayableNames));
    }
}
