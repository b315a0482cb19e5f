/*
 * Times the frames of a mass scale animation and counts the bytes they allocate, over three rounds
 * on the same objects. Loading the scene fills the transforms list, so it must come before the
 * rounds. Each round starts the tweens, steps past their start, measures a window inside the first
 * leg, then lets both legs finish.
 */
using System.Diagnostics;
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Bench;

/// <summary>Pops 2,500 bricks the way a level build does and measures the frames in which only tweens move.</summary>
static class TweenBench
{
    const int Bricks = 2500;

    public static int Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-bench-" + Environment.ProcessId);
        using var host = new HeadlessHost(new HostOptions { DataPath = data, ConsoleLog = false, FileLog = false, Preferences = new MemoryPreferenceStore() });
        var transforms = new List<Transform>();
        SceneManager.Register("tweens", () =>
        {
            for (int i = 0; i < Bricks; i++) transforms.Add(new SceneObject("Brick").Transform);
        });
        host.LoadScene("tweens");
        host.Step();

        for (int round = 0; round < 3; round++)
        {
            int popped = 0;
            // Made once per round and shared by the second legs; popped is fresh each round, so a
            // full round reports 2500.
            Action done = () => popped++;
            foreach (var t in transforms)
            {
                // The previous round left the scale at 0.75, so it is reset to give each round the
                // same first leg.
                t.LocalScale = Vector3.One;
                t.TweenLocalScale(1.5f * Vector3.One, 0.5f)
                    .OnComplete(() => t.TweenLocalScale(0.75f * Vector3.One, 0.5f).OnComplete(done));
            }
            host.Step(2);

            // Frames 2..27 of the first leg: nothing starts or ends, only values move.
            const int frames = 25;
            var clock = new Stopwatch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            host.Step(frames);
            clock.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // At 60 frames a second the two legs take about 60 frames; 2 + 25 + 60 = 87 leaves no
            // tween running into the next round.
            host.Step(60);
            Console.WriteLine($"round {round + 1}: {Bricks} tweens, {clock.Elapsed.TotalMilliseconds / frames:0.000} ms per frame, " +
                              $"{allocated} bytes allocated in {frames} frames, {popped} pops completed");
        }
        long idleBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Step(25);
        // Whole-number division: fewer than 25 bytes over the 25 frames prints 0.
        Console.WriteLine($"no tweens: {(GC.GetAllocatedBytesForCurrentThread() - idleBefore) / 25} bytes allocated per frame by the host itself");
        Directory.Delete(data, true);
        return 0;
    }
}
