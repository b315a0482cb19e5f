using System.Diagnostics;
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// The real game from its start-up scene to the level list, then the wheel turned down the whole
/// catalogue and back up again and again: time and bytes allocated per frame once warmed up, next to
/// the list standing still, and how many rows exist for how many the list has; before that, the frames in
/// which the level pictures were made, and the slowest of them.
/// </summary>
static class LevelListBench
{
    const int Warmup = 240, Measured = 1200;

    public static int Run()
    {
        var still = Measure(scrolling: false);
        var scrolled = Measure(scrolling: true);
        Console.WriteLine($"list standing: {still.ms:0.000} ms/frame, {still.bytes:0.0} bytes allocated/frame");
        Console.WriteLine($"list scrolled: {scrolled.ms:0.000} ms/frame, {scrolled.bytes:0.0} bytes allocated/frame");
        Console.WriteLine($"rows: {scrolled.rowsMade} made for a list of {scrolled.listRows}");
        Console.WriteLine($"pictures: {still.pictures.levels} made in {still.pictures.frames} frames ({LevelPictures.PerFrame} a frame at most), slowest picture {still.pictures.slowestMs:0.000} ms");
        return 0;
    }

    static (double ms, double bytes, int rowsMade, int listRows, (int levels, int frames, double slowestMs) pictures) Measure(bool scrolling)
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // No date server: the gift box would cover the menu.
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), """{ "networkDate": { "address": "" } }""");
        using var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Catalogue = GameApp.Install() });
        GameApp.Start(host);
        var pictures = MakePictures(host);
        host.StepUntil(() => WindowSwitch.instance?.curPanel?.name == "UIMain", 600);
        host.Step(60);
        host.Tap(((RectTransform)(PanelManager.instance?.uiMain ?? throw new InvalidOperationException("the menu was not made")).levelSelectButton.Transform).ScreenCenter);
        host.Step(60);
        var list = PanelManager.instance?.uILevelSelect ?? throw new InvalidOperationException("the level list was not made");
        host.Script.MovePointer(list.scrollRectTransform.ScreenCenter);

        for (int i = 0; i < Warmup; i++) Frame(host, i, scrolling);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Measured; i++) Frame(host, Warmup + i, scrolling);
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int rows = list.content.Transform.ChildCount;
        try { Directory.Delete(data, true); } catch (IOException) { }
        return (clock.Elapsed.TotalMilliseconds / Measured, (double)allocated / Measured, rows, list.cellData.Count, pictures);
    }

    /// <summary>
    /// Steps from the game scene's first frame until every level picture is made, counting the frames; then
    /// draws each picture again on its own, timed, for the slowest one (a frame makes a few at most).
    /// </summary>
    static (int levels, int frames, double slowestMs) MakePictures(HeadlessHost host)
    {
        host.StepUntil(() => LevelPictures.Instance != null && GameController._instance?.mapRoot?.levelBuilder != null, 600);
        int frames = 0;
        while (!(LevelPictures.Instance ?? throw new InvalidOperationException("no level pictures")).AllMade && frames < 600)
        {
            host.Step();
            frames++;
        }
        double slowest = 0;
        var clock = new Stopwatch();
        foreach (var name in GameController.Running.mapRoot.levelBuilder.LevelDB)
        {
            clock.Restart();
            LevelPictures.Draw(name, name, new List<string>());
            slowest = Math.Max(slowest, clock.Elapsed.TotalMilliseconds);
        }
        return (GameController.Running.mapRoot.levelBuilder.LevelDB.Count, frames, slowest);
    }

    /// <summary>A two-second cycle: thirty notches down, a pause, thirty up, a pause.</summary>
    static void Frame(HeadlessHost host, int i, bool scrolling)
    {
        int phase = i % 120;
        if (scrolling && phase % 60 < 30) host.Script.Scroll(new Vector2(0, phase < 60 ? -1 : 1));
        host.Step();
    }
}
