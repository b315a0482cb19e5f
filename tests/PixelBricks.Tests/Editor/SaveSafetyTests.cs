/*
 * Saves painted levels through the editor's dialog into a real folder where a link, a pipe or a
 * folder may already stand at the level's name or beside it, and once under a very long name. A
 * test paints one brick, saves by tapping the dialog as a user would, then reads the disk directly
 * to see what was written and what was left alone. Pipe cases run under Pipes.WithoutHanging,
 * since opening a pipe with nobody at its other end can block.
 */
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Editor;

/// <summary>Saving from the editor's dialog into a folder where things were put in the way.</summary>
public class SaveSafetyTests
{
    static string Folder(EditorFixture f) => Path.Combine(f.Test.DataPath, LevelEditor.LevelsFolder);

    /// <summary>
    /// The dialog is returned whether it closed or not, so that a caller can tell a refusal by
    /// IsOpen and read its Message.
    /// </summary>
    static FileDialog Save(EditorFixture f, string name)
    {
        f.Press("SaveButton");
        var dialog = f.Ui.Dialog;
        dialog.NameField.Text = name;
        f.Host.Tap(dialog.ConfirmButton.Rect().ScreenCenter);
        // Writing over something there asks first; Replace goes ahead.
        if (dialog.IsOpen && dialog.Message.Contains("already exists", StringComparison.Ordinal)) f.Host.Tap(dialog.ConfirmButton.Rect().ScreenCenter);
        return dialog;
    }

    static EditorFixture Painted()
    {
        var f = new EditorFixture();
        f.Choose(Tileset.NormalBrickIndex);
        f.Paint(2, 2);
        return f;
    }

    [Theory]
    [InlineData("a link")]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    public void Something_planted_at_an_old_temporary_name_neither_redirects_nor_blocks_the_save(string planted)
    {
        using var f = Painted();
        var folder = Folder(f);
        Directory.CreateDirectory(folder);
        var victim = Path.Combine(f.Test.DataPath, "victim");
        File.WriteAllText(victim, "untouched");
        var atTemporary = Path.Combine(folder, "Level.saving");
        switch (planted)
        {
            case "a link": File.CreateSymbolicLink(atTemporary, victim); break;
            // Where no pipe can be made the case ends here and passes without checking anything.
            case "a pipe": if (!Pipes.Make(atTemporary)) return; break;
            default: Directory.CreateDirectory(atTemporary); break;
        }

        Pipes.WithoutHanging(atTemporary, () => Save(f, "Level"));

        Assert.False(f.Ui.Dialog.IsOpen);
        Assert.True(LevelContainer.IsContainer(File.ReadAllBytes(Path.Combine(folder, "Level"))));
        // Had the save written through the link, this file would hold the level now.
        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_save_over_a_pipe_is_refused_in_the_dialog_without_waiting_and_leaves_it_there()
    {
        using var f = Painted();
        var folder = Folder(f);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "Level");
        if (!Pipes.Make(path)) return;

        FileDialog dialog = null!;
        Pipes.WithoutHanging(path, () => dialog = Save(f, "Level"));

        Assert.True(dialog.IsOpen);
        Assert.Contains(AtomicFile.NotRegularProblem, dialog.Message);
        Assert.True(File.Exists(path));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Saving_over_a_linked_level_writes_the_file_it_leads_to_and_keeps_the_link()
    {
        using var f = Painted();
        var folder = Folder(f);
        Directory.CreateDirectory(folder);
        var real = Path.Combine(f.Test.DataPath, "real level");
        File.WriteAllText(real, "old");
        var link = Path.Combine(folder, "Level");
        File.CreateSymbolicLink(link, real);

        Save(f, "Level");

        // LinkTarget is null for a plain file, so a save that put a new file in the link's place
        // would fail here.
        Assert.Equal(real, new FileInfo(link).LinkTarget);
        Assert.True(LevelContainer.IsContainer(File.ReadAllBytes(real)));
    }

    [Fact]
    public void A_name_of_252_bytes_is_saved_and_reads_back()
    {
        using var f = Painted();
        // 248 + 4 ASCII characters make 252 bytes. Common file systems allow 255 for one name, so
        // a temporary name made by adding more than 3 bytes to this one would not fit.
        var name = new string('n', 248) + ".txt";
        Save(f, name);
        Assert.False(f.Ui.Dialog.IsOpen);
        Assert.True(LevelContainer.IsContainer(File.ReadAllBytes(Path.Combine(Folder(f), name))));
    }
}
