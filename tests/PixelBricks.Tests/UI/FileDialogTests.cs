/*
 * Drives a FileDialog with scripted keys, clicks and wheel turns over a throwaway folder, and
 * checks what it lists, says and hands back. Each test creates a Run, which makes the files,
 * builds the scene holding the dialog and records the chosen paths and the cancellations. The
 * dialog has to be shown before input can reach it, so tests call Show first, or have the
 * constructor show it during the build. One Run may show its dialog several times, and its records
 * carry over from one showing to the next. Disposing the Run disposes the stage, which owns both
 * the host and the folder.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

public class FileDialogTests
{
    /// <summary>
    /// With this filter the first test sees level2, Level10, x.TXT and y.bytes but not z.png or
    /// notes.md: a name without an extension passes, and the case of an extension does not matter.
    /// </summary>
    static readonly string[] LevelFiles = ["", ".txt", ".bytes"];

    sealed class Run : IDisposable
    {
        public readonly WidgetStage Stage = new();
        FileDialog? dialog;
        /// <summary>The dialog the stage built.</summary>
        public FileDialog Dialog => Assert.IsType<FileDialog>(dialog);
        /// <summary>
        /// Grows over the whole life of the Run and is not cleared by Show, so tests that show the
        /// dialog again read the newest path with Chosen[^1] or count from the earlier ones.
        /// </summary>
        public readonly List<string> Chosen = new();
        public int Cancelled;

        public Run(params string[] files) : this(files, showWhileBuilding: false, 1280, 800) { }

        /// <summary>
        /// The window size and the files must be in place before Build, because with
        /// showWhileBuilding the dialog reads the folder inside the build callback. Show is the
        /// usual way to open it afterwards.
        /// </summary>
        public Run(string[] files, bool showWhileBuilding, int width, int height)
        {
            Stage.T.Host.SetViewport(width, height);
            Stage.Make(files);
            Stage.Build(canvas =>
            {
                dialog = FileDialog.Create(canvas);
                // Works here only because the dialog field was set on the line before: ShowNow
                // goes through the Dialog property, whose type assertion fails on null.
                if (showWhileBuilding) ShowNow(FileDialogMode.Open, Stage.Folder, "", LevelFiles);
            });
        }

        /// <summary>
        /// A null folder means the stage's own folder. One frame runs after the dialog opens, so
        /// callers can read rows or send input straight away.
        /// </summary>
        public void Show(FileDialogMode mode, string? folder = null, string defaultName = "Level", IReadOnlyList<string>? extensions = null)
        {
            ShowNow(mode, folder ?? Stage.Folder, defaultName, extensions ?? LevelFiles);
            Stage.T.Step();
        }

        /// <summary>
        /// These handlers only record. Neither calls ShowMessage, so a choice closes the dialog; a
        /// test that needs it to stay open passes its own handler.
        /// </summary>
        void ShowNow(FileDialogMode mode, string folder, string defaultName, IReadOnlyList<string> extensions) =>
            Dialog.Show(mode, folder, defaultName, extensions, Chosen.Add, () => Cancelled++);

        public string PathOf(string name) => Path.Combine(Stage.Folder, name);

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void TheViewListsTheParentThenFoldersThenMatchingFilesInNameOrderCountingNumbers()
    {
        using var run = new Run("b/", "A/", ".hidden/", "Level10", "level2", "x.TXT", "y.bytes", "z.png", "notes.md", ".secret.txt");
        Assert.False(run.Dialog.IsOpen);
        run.Show(FileDialogMode.Open);

        Assert.True(run.Dialog.IsOpen);
        Assert.Equal(run.Stage.Folder, run.Dialog.Folder);
        // Plain text order would put Level10 before level2, since "1" sorts before "2"; here the
        // digits compare as 2 and 10, and case is ignored. The names starting with a dot are left
        // out, even .secret.txt, whose extension matches.
        Assert.Equal([".. (parent folder)", "A/", "b/", "level2", "Level10", "x.TXT", "y.bytes"], WidgetStage.ShownRows(run.Dialog));
        Assert.Equal(Path.GetDirectoryName(run.Stage.Folder), run.Dialog.Entries[0].FullPath);
        Assert.Equal("", run.Dialog.Message);
    }

    [Fact]
    public void AHugeFolderListsItsFirstEntriesSaysHowManyMoreAndStillOpensOneByName()
    {
        // Three matching files over the limit, plus a .png that the filter drops and that must not
        // turn the message into "4 more".
        int count = FolderListing.MaxEntries + 3;
        var names = new string[count + 1];
        for (int i = 0; i < count; i++) names[i] = "f" + i + ".txt";
        names[count] = "skip.png";
        using var run = new Run(names);
        run.Show(FileDialogMode.Open);
        // The parent row comes on top of the limit, hence the 1.
        Assert.Equal(1 + FolderListing.MaxEntries, run.Dialog.Entries.Count);
        Assert.Contains("and 3 more", run.Dialog.Message);
        // A name left out of the list still opens when typed.
        var unlisted = names.Take(count).First(n => !run.Dialog.Entries.Any(e => e.Name == n));
        run.Dialog.NameField.Text = unlisted;
        run.Dialog.Confirm();
        Assert.Equal([run.PathOf(unlisted)], run.Chosen);
    }

    [Fact]
    public void TheMouseSelectsOpensFoldersConfirmsFilesAndScrollsTheList()
    {
        // With the parent row and "deeper/" this gives 32 rows inside "sub", more than the list
        // shows at once, so L30.txt has to be scrolled to.
        var many = Enumerable.Range(1, 30).Select(i => $"sub/L{i}.txt").Append("sub/deeper/").ToArray();
        using var run = new Run(many);
        run.Show(FileDialogMode.Open);

        // A single click only selects; a double click opens the folder.
        run.Stage.Click(WidgetStage.Row(run.Dialog, "sub/"));
        Assert.Equal(run.Stage.Folder, run.Dialog.Folder);
        // Index 0 is the parent row, so the first folder is 1.
        Assert.Equal(1, run.Dialog.SelectedIndex);
        // The pause keeps the single click above from counting as part of the double click below.
        run.Stage.T.Step(30);
        run.Stage.DoubleClick(WidgetStage.Row(run.Dialog, "sub/"));
        Assert.Equal(run.PathOf("sub"), run.Dialog.Folder);
        // A third quick click lands on the row now showing "deeper/": it selects, and opens nothing more.
        run.Stage.Click(WidgetStage.Row(run.Dialog, "deeper/"));
        Assert.Equal(run.PathOf("sub"), run.Dialog.Folder);
        run.Stage.T.Step(30);
        Assert.Equal([".. (parent folder)", "deeper/", "L1.txt", "L2.txt"], WidgetStage.ShownRows(run.Dialog).Take(4));

        // The wheel brings the last files into view.
        Assert.DoesNotContain("L30.txt", WidgetStage.ShownRows(run.Dialog));
        // The pointer has to be over the list for the wheel to scroll it.
        run.Stage.T.Host.Script.MovePointer(run.Dialog.List.Rect().ScreenCenter);
        // One downward notch per frame, eight in all, to get from the top of the 32 rows to the
        // last ones.
        for (int i = 0; i < 8; i++)
        {
            run.Stage.T.Host.Script.Scroll(new Vector2(0, -1));
            run.Stage.T.Step();
        }
        Assert.Contains("L30.txt", WidgetStage.ShownRows(run.Dialog));

        // Clicking a file puts its name in the field; a double click chooses it and closes the dialog.
        run.Stage.Click(WidgetStage.Row(run.Dialog, "L29.txt"));
        Assert.Equal("L29.txt", run.Dialog.FileName);
        Assert.Empty(run.Chosen);
        run.Stage.DoubleClick(WidgetStage.Row(run.Dialog, "L30.txt"));
        Assert.Equal([run.PathOf("sub/L30.txt")], run.Chosen);
        Assert.False(run.Dialog.IsOpen);
        // Closing by a choice must not also report a cancel.
        Assert.Equal(0, run.Cancelled);

        // Up leaves the folder with it selected in its parent.
        run.Show(FileDialogMode.Open, run.PathOf("sub/deeper"));
        run.Stage.Click(WidgetStage.Child(run.Dialog, "Panel/UpButton"));
        Assert.Equal(run.PathOf("sub"), run.Dialog.Folder);
        Assert.Equal("deeper", run.Dialog.Entries[run.Dialog.SelectedIndex].Name);
    }

    [Fact]
    public void TheKeyboardMovesOpensTypesConfirmsAndEscCancels()
    {
        using var run = new Run("levels/one.txt", "levels/two.txt", "zed/");
        run.Show(FileDialogMode.Open);

        // Nothing is selected at first, so the three Downs go to the parent row, "levels" and
        // "zed", and Up returns to "levels".
        run.Stage.Key(KeyCode.DownArrow);
        run.Stage.Key(KeyCode.DownArrow);
        run.Stage.Key(KeyCode.DownArrow);
        run.Stage.Key(KeyCode.UpArrow);
        // An entry's Name has no trailing slash; the slash appears in the row label, as in "sub/".
        Assert.Equal("levels", run.Dialog.Entries[run.Dialog.SelectedIndex].Name);
        run.Stage.Key(KeyCode.Return);
        Assert.Equal(run.PathOf("levels"), run.Dialog.Folder);

        // Typing goes to the name field although a row was pressed last; Enter then opens the typed name.
        run.Stage.Key(KeyCode.DownArrow);
        run.Stage.Key(KeyCode.DownArrow);
        Assert.Equal("one.txt", run.Dialog.FileName);
        // Seven backspaces remove "one.txt", which moving the selection had put in the field.
        run.Stage.Type("\b\b\b\b\b\b\btwo.txt");
        Assert.Equal("two.txt", run.Dialog.FileName);
        run.Stage.Key(KeyCode.Return);
        Assert.Equal([run.PathOf("levels/two.txt")], run.Chosen);
        Assert.False(run.Dialog.IsOpen);

        // A name that is not there is said so, and nothing is chosen.
        run.Show(FileDialogMode.Open, run.PathOf("levels"));
        // Show passes the default name "Level" here as well, yet in Open mode the typed text alone
        // makes up the name, so nothing has to be erased first.
        run.Stage.Type("three.txt");
        run.Stage.Key(KeyCode.Return);
        Assert.Contains("There is no file \"three.txt\"", run.Dialog.Message);
        // The single path is two.txt from the first showing; the failed name added none.
        Assert.Single(run.Chosen);

        run.Stage.Key(KeyCode.Escape);
        Assert.False(run.Dialog.IsOpen);
        Assert.Equal(1, run.Cancelled);
    }

    [Fact]
    public void SavingStartsWithTheDefaultNameAndAsksBeforeReplacingAFile()
    {
        using var run = new Run("Level", "other.txt", "sub/");
        run.Show(FileDialogMode.Save);
        Assert.Equal("Level", run.Dialog.FileName);
        Assert.Equal("Save", ControlCaption(run.Dialog.ConfirmButton));

        run.Stage.Key(KeyCode.Return);
        Assert.Empty(run.Chosen);
        Assert.Contains("\"Level\" already exists", run.Dialog.Message);
        Assert.Equal("Replace", ControlCaption(run.Dialog.ConfirmButton));
        // Esc takes the question back without closing; the second confirmation writes over the file.
        run.Stage.Key(KeyCode.Escape);
        Assert.True(run.Dialog.IsOpen);
        Assert.Equal("Save", ControlCaption(run.Dialog.ConfirmButton));
        // Esc withdrew the earlier confirmation, so the first click asks again and the second one
        // replaces the file.
        run.Stage.Click(run.Dialog.ConfirmButton.Rect());
        run.Stage.Click(run.Dialog.ConfirmButton.Rect());
        Assert.Equal([run.PathOf("Level")], run.Chosen);

        // A new name is saved at once; a name the game would not read is refused with the reason.
        run.Show(FileDialogMode.Save);
        // Five backspaces clear "Level", since in Save mode the default name is in the field and
        // typing adds to its end.
        run.Stage.Type("\b\b\b\b\bmy.level");
        run.Stage.Key(KeyCode.Return);
        Assert.Contains("no extension, .txt, .bytes", run.Dialog.Message);
        // Five backspaces take off "level" and leave "my.", so the name becomes "my.txt". The
        // refusal left the dialog open with its text intact.
        run.Stage.Type("\b\b\b\b\btxt");
        run.Stage.Key(KeyCode.Return);
        Assert.Equal(run.PathOf("my.txt"), run.Chosen[^1]);

        // A folder's name opens it and offers the default name again.
        run.Show(FileDialogMode.Save);
        run.Stage.Type("\b\b\b\b\bsub");
        run.Stage.Key(KeyCode.Return);
        Assert.Equal(run.PathOf("sub"), run.Dialog.Folder);
        Assert.Equal("Level", run.Dialog.FileName);
        run.Dialog.Close();

        // With a filter of one extension, a bare name gets it.
        run.Show(FileDialogMode.Save, defaultName: "Fresh", extensions: [".bytes"]);
        run.Stage.Key(KeyCode.Return);
        Assert.Equal(run.PathOf("Fresh.bytes"), run.Chosen[^1]);
    }

    /// <summary>
    /// Reads the label on the button, which tells the two states apart: "Save" normally, "Replace"
    /// while the question about an existing file is open.
    /// </summary>
    static string ControlCaption(Button b) => b.Transform.Child("Text").SceneObject.Get<Text>().Value;

    /// <summary>
    /// The rows cover a path that climbs out of the start folder, one that goes down and up again,
    /// and a rooted one. All three end in "elsewhere". Attribute arguments must be constants, so
    /// {root} stands in for the temporary folder until the test runs.
    /// </summary>
    [Theory]
    [InlineData("here", "../elsewhere/Level")]
    [InlineData("", "sub/../elsewhere/Level")]
    [InlineData("here", "{root}/elsewhere/Level")]
    public void ATypedNameWithAFolderMovesTheViewThereBeforeAnythingIsSaved(string start, string typed)
    {
        using var run = new Run("here/", "sub/", "elsewhere/");
        run.Show(FileDialogMode.Save, run.PathOf(start), typed.Replace("{root}", run.Stage.Folder));

        // The first Return only moves the view and keeps the bare name "Level"; the second, from
        // the new folder, saves.
        run.Stage.Key(KeyCode.Return);
        Assert.Empty(run.Chosen);
        Assert.Equal(run.PathOf("elsewhere"), run.Dialog.Folder);
        Assert.Equal("Level", run.Dialog.FileName);
        Assert.Contains("Press Save again", run.Dialog.Message);

        run.Stage.Key(KeyCode.Return);
        Assert.Equal([run.PathOf("elsewhere/Level")], run.Chosen);
    }

    [Fact]
    public void TypingAFolderNameDotDotOrTildeOpensIt()
    {
        using var run = new Run("a/b/");
        run.Show(FileDialogMode.Open, run.PathOf("a"));
        run.Stage.Type("b");
        run.Stage.Key(KeyCode.Return);
        Assert.Equal(run.PathOf("a/b"), run.Dialog.Folder);
        run.Stage.Type("..");
        run.Stage.Key(KeyCode.Return);
        Assert.Equal(run.PathOf("a"), run.Dialog.Folder);
        // Opening a folder empties the name field, which is why "~" can be typed next without
        // erasing "..".
        Assert.Equal("", run.Dialog.FileName);
        run.Stage.Type("~");
        run.Stage.Key(KeyCode.Return);
        // The home path is trimmed because the dialog reports its folder without a trailing
        // separator.
        Assert.Equal(Path.TrimEndingDirectorySeparator(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)), run.Dialog.Folder);
        Assert.Empty(run.Chosen);
    }

    [Fact]
    public void OnASmallWindowThePanelShrinksToFitAndStillTakesClicksAndPages()
    {
        // Shown while the scene is built, before the canvas has its size.
        using var run = new Run(Enumerable.Range(1, 40).Select(i => $"L{i:00}.txt").ToArray(), showWhileBuilding: true, 800, 480);
        var panel = WidgetStage.Child(run.Dialog, "Panel");
        // The full height is 648, as checked at the end, so in a window 480 high the panel must
        // have shrunk; the lower bound catches one that collapsed.
        Assert.InRange(panel.ScreenRect.height, 400, 470);
        Assert.InRange(panel.ScreenRect.width, 500, 790);

        run.Stage.Key(KeyCode.PageDown);
        run.Stage.Key(KeyCode.PageDown);
        // The parent row is entry 0 and L01.txt entry 1, so L19.txt is entry 19: two pages of ten
        // rows, counted from before the first row.
        Assert.Equal("L19.txt", run.Dialog.FileName);
        Assert.Contains("L19.txt", WidgetStage.ShownRows(run.Dialog));
        run.Stage.DoubleClick(WidgetStage.Row(run.Dialog, "L18.txt"));
        Assert.Equal([run.PathOf("L18.txt")], run.Chosen);

        // A larger window gives the panel its full size again.
        run.Show(FileDialogMode.Open);
        // The window grows while the dialog is open, and a single frame must be enough for the
        // same panel to follow.
        run.Stage.T.Host.SetViewport(1280, 800);
        run.Stage.T.Step();
        Assert.Equal(648, panel.ScreenRect.height, 1);
    }

    [Fact]
    public void AMessageFromTheChoiceHandlerKeepsTheDialogOpenToChooseAgain()
    {
        using var run = new Run();
        run.Show(FileDialogMode.Save);
        // Showing again while open replaces the handlers; if the first one still ran, two Returns
        // would record more than two paths. Nothing writes the file, so "Level" never exists and
        // each Return is a choice, not a question about replacing.
        run.Dialog.Show(FileDialogMode.Save, run.Stage.Folder, "Level", LevelFiles,
            path => { run.Chosen.Add(path); if (run.Chosen.Count == 1) run.Dialog.ShowMessage("The file could not be written: disk full"); }, null);
        run.Stage.Key(KeyCode.Return);
        Assert.True(run.Dialog.IsOpen);
        Assert.Equal("The file could not be written: disk full", run.Dialog.Message);
        run.Stage.Key(KeyCode.Return);
        Assert.Equal(2, run.Chosen.Count);
        Assert.False(run.Dialog.IsOpen);
    }

    [Fact]
    public void AMissingFolderShowsItsNearestParentAndAnUnreadableOneSaysSoInsideTheDialog()
    {
        using var run = new Run("kept/");
        // Both "gone" and "deeper" are missing, so the nearest folder that exists is "kept".
        run.Show(FileDialogMode.Open, run.PathOf("kept/gone/deeper"));
        Assert.Equal(run.PathOf("kept"), run.Dialog.Folder);
        Assert.Contains("does not exist", run.Dialog.Message);

        var locked = UnreadableFolder(run.PathOf("locked"));
        if (locked == null) return; // nothing on this machine refuses to be read
        try
        {
            run.Show(FileDialogMode.Open, locked);
            Assert.Equal(locked, run.Dialog.Folder);
            Assert.Contains("cannot be read", run.Dialog.Message);
            // The parent row is listed even when reading fails, so the user can still leave the
            // folder.
            Assert.Equal([".. (parent folder)"], WidgetStage.ShownRows(run.Dialog));
            Assert.True(run.Stage.T.Log.Contains(LogLevel.Warning, "cannot be read"));
            // The way out still works.
            run.Stage.Key(KeyCode.DownArrow);
            run.Stage.Key(KeyCode.Return);
            Assert.Equal(Path.GetDirectoryName(locked), run.Dialog.Folder);
        }
        finally
        {
            // Deleting the stage's folder has to list this one, and the stage's Dispose catches
            // only IOException, not a refusal of access. The prefix check leaves a system folder's
            // rights alone.
            if (!OperatingSystem.IsWindows() && locked.StartsWith(run.Stage.Folder)) File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>A folder without read rights; as the superuser, who reads everything, a system folder that is still refused (or null).</summary>
    static string? UnreadableFolder(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        Directory.CreateDirectory(path);
        File.SetUnixFileMode(path, UnixFileMode.None);
        // Rights are tested by trying, because the superuser can read a folder whose mode allows
        // nothing.
        if (Refused(path)) return path;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        const string systemFolder = "/proc/1/map_files";
        return Directory.Exists(systemFolder) && Refused(systemFolder) ? systemFolder : null;

        // GetFileSystemEntries reads the whole folder at once, so a refusal surfaces inside the
        // try. Other errors, such as a missing folder, pass through, which is why the system
        // folder is checked for existence first.
        static bool Refused(string p)
        {
            try { Directory.GetFileSystemEntries(p); return false; }
            catch (UnauthorizedAccessException) { return true; }
        }
    }

    [Fact]
    public void ButtonsAndRowsShowTheirTipWhenThePointerRests()
    {
        using var run = new Run("one.txt");
        run.Show(FileDialogMode.Open);
        var up = WidgetStage.Child(run.Dialog, "Panel/UpButton");
        run.Stage.T.Host.Script.MovePointer(up.ScreenCenter);
        // Ten frames are too short a rest and forty in all are enough, so the tip's delay must lie
        // between the two.
        run.Stage.T.Step(10);
        // The box may not exist before the first tip, so it is looked up leniently here and
        // fetched again once a tip is due.
        var box = run.Stage.Canvas.Find("HoverTipBox");
        Assert.True(box == null || !box.SceneObject.ActiveSelf, "no tip before the pointer has rested");
        run.Stage.T.Step(30);
        box = run.Stage.Canvas.Child("HoverTipBox");
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal("Go to the parent folder", box.Child("Text").SceneObject.Get<Text>().Value);
        Assert.True(((RectTransform)box).ScreenRect.width > 100);

        // The same box is reused for the row's tip, so the reference taken above stays valid.
        run.Stage.T.Host.Script.MovePointer(WidgetStage.Row(run.Dialog, "one.txt").ScreenCenter);
        run.Stage.T.Step(40);
        Assert.Equal("Open \"one.txt\" (double-click or Enter)", box.Child("Text").SceneObject.Get<Text>().Value);
        // The pointer still rests on the row after this click, so it is the press that hides the
        // tip.
        run.Stage.Click(WidgetStage.Row(run.Dialog, "one.txt"));
        Assert.False(box.SceneObject.ActiveSelf);
    }
}
