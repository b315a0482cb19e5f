using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Asks before anything drops unsaved changes (another size, Load, New, closing the window): Save goes on once
/// the level is saved, Discard goes on without it (and drops the recovery copy), Cancel changes nothing.
/// </summary>
public sealed class UnsavedWork(LevelEditor editor)
{
    public const string Heading = "Unsaved changes";
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] Choices = ["Save", "Discard", "Cancel"];

    /// <summary>Runs <paramref name="then"/> at once when nothing is unsaved, else after the author's answer; <paramref name="doing"/> ends the question ("before switching to 49 x 50?").</summary>
    public void Ask(string doing, Action then)
    {
        var dialog = editor.UiScript?.Choice;
        if (!editor.IsDirty || dialog == null)
        {
            then();
            return;
        }
        dialog.Show(Heading, $"{editor.Document.Name} has changes that are not saved. Save them before {doing}?", Choices, choice =>
        {
            if (choice == 0) editor.SaveControl?.SaveCurrent(then);
            else if (choice == 1)
            {
                editor.Recovery.Remove();
                then();
            }
        });
    }

    /// <summary>The window's close button: ends at once when all is saved, else asks and quits once answered.</summary>
    public bool CloseRequested()
    {
        if (!editor.IsDirty || editor.UiScript?.Choice == null) return true;
        Ask("closing the editor", Application.Quit);
        return false;
    }
}
