/*
 * Builds a temporary pack and data folder on disk, starts the headless game on them, and steers it
 * through the menu into the level list before measuring. Run holds the whole sequence, and its
 * order matters: the files exist before the host opens, the levels are unlocked before the tap
 * that opens the list, and the host is disposed before the folders are deleted. Memory is sampled
 * on either side of the timed loop, so its forced collections stay out of the frame time.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// A pack whose catalogue lists the shipped levels over and over, N entries long, every level open: the game
/// started on it, the level list opened and jumped a screenful further down each frame for many frames.
/// Memory (managed heap and the whole process) after the list opened and after the frames, and time per frame.
/// </summary>
static class LargeCatalogueBench
{
    const int Frames = 720;

    public static int Run(string[] args)
    {
        // Without an argument 100,000 entries are written; text that is not an integer makes Parse
        // throw before anything is created on disk.
        int entries = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
        var root = Path.Combine(Path.GetTempPath(), "pixelbricks-bench-" + Guid.NewGuid().ToString("N"));
        var pack = Path.Combine(root, "pack");
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(pack, LevelPack.LevelFolder));
        Directory.CreateDirectory(data);
        var shipped = Directory.GetFiles(Path.Combine(Resources.DefaultRoot, "config", "CustomLevel"));
        foreach (var file in shipped) File.Copy(file, Path.Combine(pack, LevelPack.LevelFolder, Path.GetFileName(file)));
        var catalogue = new StringBuilder("[");
        // The modulo repeats the shipped names in the order GetFiles gave them: with 3 files,
        // entries 0 to 4 name files 0, 1, 2, 0, 1. Only the catalogue grows with N, not the number
        // of level files.
        for (int i = 0; i < entries; i++)
            catalogue.Append(i == 0 ? "" : ",").Append("{\"LEVER\":\"").Append(Path.GetFileNameWithoutExtension(shipped[i % shipped.Length])).Append("\"}");
        File.WriteAllText(Path.Combine(pack, LevelSet.PackCatalogue), catalogue.Append(']').ToString());
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), """{ "networkDate": { "address": "" } }""");

        using (var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Catalogue = GameApp.Install() }))
        {
            GameApp.Start(host, new PlayOptions { Pack = pack });
            host.StepUntil(() => WindowSwitch.instance?.curPanel?.name == "UIMain", 600);
            host.Step(60);
            foreach (var level in DataManager._LevelItems) level.islock = false;
            host.Tap(((RectTransform)(PanelManager.instance?.uiMain ?? throw new InvalidOperationException("the menu was not made")).levelSelectButton.Transform).ScreenCenter);
            host.Step(60);
            var list = PanelManager.instance?.uILevelSelect ?? throw new InvalidOperationException("the level list was not made");
            var opened = Memory();

            var clock = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                // a screenful further each frame, wrapping round at the end
                float step = 6f / list.cellData.Count;
                // The position falls from 1 by six rows' share a frame. At 600 rows the step is
                // 0.01, so the list wraps after about 100 frames; at 100,000 rows it is 0.00006,
                // and 720 frames cover only about 4% of the list.
                list.scrollRect.NormalizedPosition = new Vector2(0, 1f - (i * step % 1f));
                host.Step();
            }
            clock.Stop();
            var after = Memory();
            Console.WriteLine($"catalogue: {entries} entries, {list.cellData.Count} rows; {Frames} frames jumping a screenful each");
            Console.WriteLine($"list opened: managed {opened.managed / 1048576.0:0.0} MB, process {opened.process / 1048576.0:0.0} MB");
            Console.WriteLine($"after frames: managed {after.managed / 1048576.0:0.0} MB, process {after.process / 1048576.0:0.0} MB");
            Console.WriteLine($"time: {clock.Elapsed.TotalMilliseconds / Frames:0.000} ms/frame");
        }
        // An IOException here is swallowed so that a failed clean-up does not spoil a run whose
        // figures are already printed.
        try { Directory.Delete(root, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// Managed bytes are counted after a full collection; the process figure is the working set,
    /// which also takes in resident memory outside the managed heap.
    /// </summary>
    static (long managed, long process) Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects that were kept alive until their finalizers had run.
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(true), self.WorkingSet64);
    }
}
