using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// The battle at its heaviest: a full 100 × 100 level on the headless host, 240 balls in flight and the
/// autopilot at the paddle, 3,600 frames measured after a warm-up; beside it the bare physics step of the
/// same bodies: a plain library world that copies the game's bodies as they are (bricks broken so far,
/// walls, paddle, pickups, balls with their places and velocities), stepped after every game frame and
/// brought back in line with the game every few frames. Prints frame times, the ratio to the bare step,
/// bytes allocated per frame and peak memory, then one JSON line.
/// </summary>
static class StressBench
{
    const int Side = 100;
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 3600;
    /// <summary>
    /// Frames between two syncs of the bare world with the game's; the sync is not timed. Every frame: the
    /// bare world then starts each step from the game's bodies as they are. Left to fly on, its balls keep
    /// full speed into the bricks (nothing stops them at the surface) and its step grows heavier than the
    /// library's step inside the game, flattering the ratio.
    /// </summary>
    const int MirrorSyncFrames = 1;

    public static int Run()
    {
        // One core, as the targets are stated for.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) Process.GetCurrentProcess().ProcessorAffinity = 1;
        var root = Path.Combine(Path.GetTempPath(), "pixelbricks-stress-" + Guid.NewGuid().ToString("N"));
        try
        {
            var resources = FullLevels.Write(root, (Side, Side));
            Report(MeasureBattle(root, resources));
            return 0;
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    sealed record BattleFigures(double[] Frames, double[] BareSteps, double[] LibrarySteps, double AllocatedPerFrame, double BareAllocatedPerStep,
        int PlacementFrames, int CompletionFrames, int BricksOnBoard, int BricksBroken, double Contacts, double BareContacts, int FramesAllocating,
        int PickupsMade, int BallsMade, double[] KernelSteps, double KernelAllocatedPerStep, double KernelHits);

    static BattleFigures MeasureBattle(string root, string resources)
    {
        using var host = SilentHost.For(root, resources, seed: 7);
        GameApp.Start(host, new PlayOptions { Level = 1, Autoplay = true });

        // The build: columns placed, then the last pop; the frame counts are part of the report.
        if (!host.StepUntil(() => GameController._instance?.mapRoot?.levelBuilder?._AllChunkSqueue.Count > 0, 600))
            throw new InvalidOperationException("the level never started building");
        var builder = GameController.Running.mapRoot.levelBuilder;
        int placement = 0, completion = 0;
        while (builder._AllChunkSqueue.Count < Side * Side) { host.Step(); placement++; }
        placement++;
        completion = placement;
        while (!mGameData.OnBattle) { host.Step(); completion++; }
        if (!host.StepUntil(() => GameController.Running.mapRoot.shootGun.isShooting, 600))
            throw new InvalidOperationException("the autopilot never launched");

        var rng = new Random(3);
        var board = GameController.Running.mapRoot;
        var gun = board.shootGun;
        BattleLoad.Prepare(board, rng, WarmUpFrames + MeasuredFrames);
        // The bare world is made from the game's as play begins and warms up beside it.
        var mirror = new AetherMirror(Physics2D.World.Aether);
        var kernel = new GridKernel(Physics2D.World.Aether);
        var kernelSteps = new double[MeasuredFrames];
        long kernelAllocated = 0, kernelHits = 0;
        var frames = new double[MeasuredFrames];
        var bare = new double[MeasuredFrames];
        var library = new double[MeasuredFrames];
        var clock = new Stopwatch();
        long allocated = 0, bareAllocated = 0, contacts = 0, bareContacts = 0;
        int framesAllocating = 0, pickupsBefore = 0, ballsBefore = 0;
        for (int i = -WarmUpFrames; i < MeasuredFrames; i++)
        {
            if (i == 0)
            {
                GC.Collect();
                pickupsBefore = board.PropPool.ChildCount;
                ballsBefore = gun.balllistTran.ChildCount;
            }
            BattleLoad.TopUp(gun, rng);
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            double frame = clock.Elapsed.TotalMilliseconds;

            // Untimed: the bare world takes the game's bodies as they are now, every few frames.
            if (i % MirrorSyncFrames == 0) mirror.Sync();
            before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            mirror.Step(Time.FixedStep);
            clock.Stop();
            long bareMade = GC.GetAllocatedBytesForCurrentThread() - before;
            double bareStep = clock.Elapsed.TotalMilliseconds;

            // Untimed: the kernel takes the same bodies as they are now.
            kernel.Sync();
            before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            kernel.Step(Time.FixedStep);
            clock.Stop();
            if (i < 0) continue;
            frames[i] = frame;
            library[i] = Physics2D.World.LastLibraryStepTicks * 1000.0 / Stopwatch.Frequency;
            allocated += made;
            if (made > 0) framesAllocating++;
            contacts += Physics2D.World.Aether.ContactCount;
            kernelSteps[i] = clock.Elapsed.TotalMilliseconds;
            kernelAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
            kernelHits += kernel.Hits;
            bare[i] = bareStep;
            bareAllocated += bareMade;
            bareContacts += mirror.World.ContactCount;
        }
        if (!mGameData.OnBattle) Console.Error.WriteLine("warning: the level ended during the measurement");
        int broken = 0;
        foreach (var brick in GameController.Running.mapRoot.BaseColliders) if (brick.isDestory) broken++;
        return new BattleFigures(frames, bare, library, (double)allocated / MeasuredFrames, (double)bareAllocated / MeasuredFrames, placement, completion,
            board.BaseColliders.Count, broken, (double)contacts / MeasuredFrames, (double)bareContacts / MeasuredFrames, framesAllocating,
            board.PropPool.ChildCount - pickupsBefore, gun.balllistTran.ChildCount - ballsBefore,
            kernelSteps, (double)kernelAllocated / MeasuredFrames, (double)kernelHits / MeasuredFrames);
    }

    static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    static void Report(BattleFigures battle)
    {
        double median = Percentile(battle.Frames, 0.5), p99 = Percentile(battle.Frames, 0.99);
        double physicsMedian = Percentile(battle.BareSteps, 0.5), physicsP99 = Percentile(battle.BareSteps, 0.99);
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var text = new StringBuilder();
        text.AppendLine($"stress: {Side} x {Side} level ({battle.BricksOnBoard} bricks), {BattleLoad.Balls} balls in flight, autopilot, {MeasuredFrames} frames after {WarmUpFrames}");
        text.AppendLine($"  build: columns placed in {battle.PlacementFrames} frames, play began {battle.CompletionFrames} frames after the first column");
        text.AppendLine($"  battle frame   median {median:0.000} ms   p99 {p99:0.000} ms   ({battle.Contacts:0} contacts a step, {battle.BricksBroken} bricks broken at the end)");
        text.AppendLine($"  bare physics   median {physicsMedian:0.000} ms   p99 {physicsP99:0.000} ms   ({battle.BareContacts:0} contacts a step: the game's bodies in a plain library world, in line every {MirrorSyncFrames} frames)");
        double kernelMedian = Percentile(battle.KernelSteps, 0.5);
        text.AppendLine($"  grid kernel    median {kernelMedian:0.000} ms   p99 {Percentile(battle.KernelSteps, 0.99):0.000} ms   ({battle.KernelHits:0} boxes met a step: the same balls swept through a grid of the same boxes, one thread, {battle.KernelAllocatedPerStep:0.0} bytes per step)");
        text.AppendLine($"  ratio          {median / physicsMedian:0.00} x bare step   {median / kernelMedian:0.0} x grid kernel");
        double libraryMedian = Percentile(battle.LibrarySteps, 0.5);
        text.AppendLine($"  library step   median {libraryMedian:0.000} ms inside the frame: the frame is {median / libraryMedian:0.00} x the library's own step, everything else is the engine and the game");
        text.AppendLine($"  allocated      {battle.AllocatedPerFrame:0.0} bytes per frame, in {battle.FramesAllocating} of {MeasuredFrames} frames (the bare step: {battle.BareAllocatedPerStep:0.0} bytes per step)");
        text.AppendLine($"                 {battle.PickupsMade} pickups and {battle.BallsMade} balls made while measured (the pools are filled for the window beforehand)");
        text.AppendLine($"  peak memory    {peakMb:0.0} MB");
        Console.Write(text);
        var json = new JsonObject
        {
            ["median_frame_ms"] = Math.Round(median, 3),
            ["p99_frame_ms"] = Math.Round(p99, 3),
            ["physics_median_ms"] = Math.Round(physicsMedian, 3),
            ["ratio"] = Math.Round(median / physicsMedian, 3),
            ["kernel_median_ms"] = Math.Round(kernelMedian, 3),
            ["ratio_kernel"] = Math.Round(median / kernelMedian, 2),
            ["alloc_bytes_per_frame"] = Math.Round(battle.AllocatedPerFrame, 1),
            ["peak_mb"] = Math.Round(peakMb, 1),
        };
        Console.WriteLine(json.ToJsonString());
    }
}
