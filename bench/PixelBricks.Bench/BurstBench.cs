using System.Diagnostics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// The brick bursts at their heaviest: the first level on the board, its ball held, and the burst of a
/// breaking brick (bits and flash) plus a fixed brick's sparks set off for many bricks every frame, far more
/// than any play breaks. Prints the frame's time with and without them, the bytes allocated per frame, and
/// the live particles against each system's budget.
/// </summary>
static class BurstBench
{
    const int WarmUp = 300, Measured = 3600;
    /// <summary>Breaks a frame: 600 a second.</summary>
    const int BreaksPerFrame = 10;

    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-bursts-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Catalogue = GameApp.Install() });
            GameApp.Start(host, new PlayOptions { Level = 1 });
            if (!host.StepUntil(() => mGameData.OnBattle, 1200)) throw new InvalidOperationException("the level never started");
            var bursts = BrickBursts.Instance ?? throw new InvalidOperationException("the bursts are switched off");
            var bricks = GameController.Running.mapRoot.BaseColliders;

            var quiet = Measure(host, null, bricks);
            var busy = Measure(host, bursts, bricks);
            Console.WriteLine($"bursts: {BreaksPerFrame * 60} breaks a second on a board of {bricks.Count} bricks, {Measured} frames");
            Console.WriteLine($"  frame without bursts  median {quiet.median:0.000} ms");
            Console.WriteLine($"  frame with bursts     median {busy.median:0.000} ms   ({busy.bytes:0.0} bytes allocated per frame)");
            Console.WriteLine($"  live at the end       bits {bursts.bits.ParticleCount} of {bursts.bits.MaxParticles}, flashes {bursts.flash.ParticleCount} of {bursts.flash.MaxParticles}, sparks {bursts.sparks.ParticleCount} of {bursts.sparks.MaxParticles}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    static (double median, double bytes) Measure(HeadlessHost host, BrickBursts? bursts, List<ChunkCollider> bricks)
    {
        var frames = new double[Measured];
        var clock = new Stopwatch();
        int next = 0;
        long allocated = 0;
        for (int i = -WarmUp; i < Measured; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            if (bursts != null)
            {
                for (int b = 0; b < BreaksPerFrame; b++) bursts.Break(bricks[next++ % bricks.Count]);
                bursts.Spark(bricks[next % bricks.Count]);
            }
            host.Step();
            clock.Stop();
            if (i < 0) continue;
            frames[i] = clock.Elapsed.TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(frames);
        return (frames[Measured / 2], (double)allocated / Measured);
    }
}
