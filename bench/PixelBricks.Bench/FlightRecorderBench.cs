using System.Diagnostics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// The flight recorder's cost: the first level played by the autopilot, once as it is and once with the
/// recorder streaming every frame to a file, the same frames of the same play. Prints each run's median
/// and mean frame time, the bytes allocated per frame, and how much replay a minute of play makes.
/// </summary>
static class FlightRecorderBench
{
    const int WarmUp = 600, Measured = 7200;

    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pixelbricks-flight-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            // The first runs only warm the code; each measured pair plays the same frames.
            Measure(folder, record: false);
            Measure(folder, record: true);
            var bare = Measure(folder, record: false);
            var recorded = Measure(folder, record: true);
            Console.WriteLine($"flight-recorder: the first level, the autopilot playing, {Measured} frames after {WarmUp}");
            Console.WriteLine($"  frame without the recorder  median {bare.median:0.0000} ms  mean {bare.mean:0.0000} ms  ({bare.bytes:0.0} bytes allocated per frame)");
            Console.WriteLine($"  frame with the recorder     median {recorded.median:0.0000} ms  mean {recorded.mean:0.0000} ms  ({recorded.bytes:0.0} bytes allocated per frame)");
            Console.WriteLine($"  ratio of the medians        {recorded.median / bare.median:0.000}");
            Console.WriteLine($"  replay written              {recorded.fileBytes * 3600.0 / (WarmUp + Measured) / 1024:0.0} KiB a minute of play");
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static (double median, double mean, double bytes, long fileBytes) Measure(string folder, bool record)
    {
        var data = Path.Combine(folder, Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Seed = 3, Catalogue = GameApp.Install() });
        GameApp.Start(host, new PlayOptions { Level = 1, Autoplay = true });
        if (!host.StepUntil(() => mGameData.OnBattle, 1200)) throw new InvalidOperationException("the level never started");
        var replay = Path.Combine(folder, "run.replay");
        using var writer = record ? new ReplayWriter(StreamedFile.Create(replay, replace: true), [new("seed", "3")]) : null;
        if (writer != null) InputRecorder.Attach(host, writer, new RecordingLimits(int.MaxValue, ReplayFile.MaxBytes));
        var frames = new double[Measured];
        var clock = new Stopwatch();
        long allocated = 0;
        for (int i = -WarmUp; i < Measured; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            if (i < 0) continue;
            frames[i] = clock.Elapsed.TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        double mean = frames.Average();
        Array.Sort(frames);
        return (frames[Measured / 2], mean, (double)allocated / Measured, writer?.BytesWritten ?? 0);
    }
}
