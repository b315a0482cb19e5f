using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// The two halves of the editor's kill test (tools/editor-kill-test.sh): a headless 100 × 100 editor that paints
/// one cell a frame in a known order, a second of game time a frame, so its recovery copy is written every 30
/// frames, and prints the cells each finished copy holds, until it is killed; and a checker that starts the
/// editor on the same data folder, restores the copy and checks it holds the cells painted first, in order.
/// </summary>
static class EditorKillWriter
{
    const int Size = 100;

    static HeadlessHost Start(string folder)
    {
        var host = new HeadlessHost(new HostOptions { DataPath = folder, ConsoleLog = false, FileLog = false, Catalogue = GameApp.Install() });
        host.SetViewport(1280, 800);
        host.LoadScene(ScreenShotUtil.Scenes[3]);
        host.Step(2);
        return host;
    }

    static (int X, int Y) CellOf(int k) => (k % Size, k / Size);

    public static int Write(string folder)
    {
        using var host = Start(folder);
        var editor = LevelEditor.Instance ?? throw new InvalidOperationException("no editor");
        var ui = editor.UiScript ?? throw new InvalidOperationException("no editor panel");
        // The copy of the round before was checked already: it makes way for this round's work.
        if (ui.Choice.IsOpen) ui.Choice.Choose(EditorRecovery.Choices.Length - 1);
        editor.ButtonClick(Tileset.NormalBrickIndex);
        var camera = Camera.Main ?? throw new InvalidOperationException("no camera");
        camera.OrthographicSize = Size / 2f + 1;
        host.Step();
        bool writing = false;
        Console.Out.WriteLine("start");
        for (int k = 0; k < Size * Size; k++)
        {
            var (x, y) = CellOf(k);
            var p = camera.WorldToScreenPoint(new Vector3(x, y, 0));
            host.Script.PointerDown(new Vector2(p.X, p.Y));
            host.Script.PointerUp(new Vector2(p.X, p.Y));
            host.RunFrame(1f);
            if (writing && !editor.Recovery.Writing) Console.Out.WriteLine("kept " + LevelTools.ReadGrid(editor.Recovery.FilePath)?.CountCells(0));
            writing = editor.Recovery.Writing;
        }
        return 0;
    }

    /// <summary>Restores the copy and prints its cells; fails when they are not the first cells painted or fewer than <paramref name="atLeast"/>.</summary>
    public static int Check(string folder, int atLeast)
    {
        using var host = Start(folder);
        var editor = LevelEditor.Instance ?? throw new InvalidOperationException("no editor");
        var ui = editor.UiScript ?? throw new InvalidOperationException("no editor panel");
        var choice = ui.Choice;
        if (!choice.IsOpen)
        {
            Console.Out.WriteLine(0);
            return atLeast == 0 ? 0 : Fail($"no copy was offered, though one of {atLeast} cells was written");
        }
        choice.Choose(0);
        var grid = editor.GetLevel();
        int n = grid.CountCells(0);
        for (int k = 0; k < Size * Size; k++)
        {
            var (x, y) = CellOf(k);
            if ((grid.Tile(x, y) == Tileset.NormalBrickIndex) != (k < n)) return Fail($"cell {k} of the {n} restored is not as painted");
        }
        Console.Out.WriteLine(n);
        return n >= atLeast ? 0 : Fail($"the copy holds {n} cells, fewer than the {atLeast} a finished write held");
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine("editor-check: " + why);
        return 1;
    }
}
