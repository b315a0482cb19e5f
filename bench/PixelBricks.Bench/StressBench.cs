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
/// same bodies. Prints frame times, the ratio to the bare step, bytes allocated per frame and peak memory,
/// then one JSON line.
/// </summary>
static class StressBench
{
    const int Side = 100;
    const int Balls = 240;
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 3600;
    /// <summary>Bricks take up to this many hits, so the level stays full while breaks keep happening.</summary>
    const int MaxBrickScore = 200;
    /// <summary>Library units per world unit, as the engine's physics layer uses.</summary>
    const float LibraryScale = 4f;

    public static int Run()
    {
        // One core, as the targets are stated for.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) Process.GetCurrentProcess().ProcessorAffinity = 1;
        var root = Path.Combine(Path.GetTempPath(), "pixelbricks-stress-" + Guid.NewGuid().ToString("N"));
        try
        {
            var resources = WriteLevel(root);
            var battle = MeasureBattle(root, resources);
            // The yardstick: the library stepping the same bodies discretely, at the engine's library scale.
            var physics = MeasureBarePhysics(nativeContinuous: false);
            var bullets = MeasureBarePhysics(nativeContinuous: true);
            Report(battle, physics, bullets);
            return 0;
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    /// <summary>A headless host that draws into nothing and plays no sound.</summary>
    sealed class SilentHost(HostOptions options) : GameHost(options, new NullRenderBackend(), new SilentAudioBackend(), new ScriptedInput())
    {
        public void Step() => RunFrame(Time.FixedStep);

        public bool StepUntil(Func<bool> condition, int maxFrames)
        {
            for (int i = 0; i < maxFrames && !condition(); i++) Step();
            return condition();
        }
    }

    sealed record BattleFigures(double[] Frames, double AllocatedPerFrame, int PlacementFrames, int CompletionFrames, int BricksOnBoard);

    /// <summary>A level of bricks in every cell, coloured in bands, in a resource folder of its own.</summary>
    static string WriteLevel(string root)
    {
        var resources = Path.Combine(root, "Resources");
        var grid = new LevelGrid(Side, Side) { Properties = new LevelProperties(5, 5, 5, 85) };
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
                grid.Set(x, y, 0, Tileset.NormalBrickIndex, new BrickFields(1, Band(x, y)));
        var folder = Path.Combine(resources, "config", "CustomLevel");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "stress.txt"), LevelText.Write(grid, TileIdentificationMethod.Name, Tileset.PlayableNames));
        File.WriteAllText(Path.Combine(resources, "config", "LevelPlist.json"), "[{\"LEVER\":\"stress\"}]");
        return resources;
    }

    static readonly string[] bands = ["E63946FF", "F1A208FF", "FFE066FF", "4CD97BFF", "3FA7F5FF", "8E6CF0FF"];
    static string Band(int x, int y) => bands[(x / 10 + y / 10) % bands.Length];

    static BattleFigures MeasureBattle(string root, string resources)
    {
        // Headless, with sound that goes nowhere: the test host's recorder would keep every sound in a list.
        using var host = new SilentHost(new HostOptions
        {
            DataPath = Path.Combine(root, "data"), Seed = 7, ConsoleLog = false, FileLog = false, ResourceRoot = resources, Headless = true,
        });
        GameApp.Start(host, new PlayOptions { Level = 1, Autoplay = true });

        // The build: columns placed, then the last pop; the frame counts are part of the report.
        if (!host.StepUntil(() => MapRoot.Instance?.levelBuilder?._AllChunkSqueue.Count > 0, 600))
            throw new InvalidOperationException("the level never started building");
        var builder = MapRoot.Instance.levelBuilder;
        int placement = 0, completion = 0;
        while (builder._AllChunkSqueue.Count < Side * Side) { host.Step(); placement++; }
        placement++;
        completion = placement;
        while (!mGameData.OnBattle) { host.Step(); completion++; }
        if (!host.StepUntil(() => MapRoot.Instance.shootGun.isShooting, 600))
            throw new InvalidOperationException("the autopilot never launched");

        var rng = new Random(3);
        foreach (var brick in MapRoot.Instance.BaseColliders) brick.Score = rng.Next(1, MaxBrickScore + 1);

        var gun = MapRoot.Instance.shootGun;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            TopUp(gun, rng);
            host.Step();
        }

        var frames = new double[MeasuredFrames];
        var clock = new Stopwatch();
        GC.Collect();
        long allocated = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            TopUp(gun, rng);
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            frames[i] = clock.Elapsed.TotalMilliseconds;
        }
        if (!mGameData.OnBattle) Console.Error.WriteLine("warning: the level ended during the measurement");
        return new BattleFigures(frames, (double)allocated / MeasuredFrames, placement, completion, MapRoot.Instance.BaseColliders.Count);
    }

    /// <summary>Keeps 240 balls in flight: lost ones come back as new balls leaving the paddle, as scattering makes them.</summary>
    static void TopUp(BBGun gun, Random rng)
    {
        var from = gun.MovingColliderTrans.Position + new Vector3(0f, 0.2f, 0f);
        while (gun._WorldBallsPool.Count < Balls)
            gun.CreateABall2PosByDir(from, new Vector2((float)(rng.NextDouble() * 1.6 - 0.8), 1f));
    }

    /// <summary>Ball radius and speed as on the largest board; the bricks a whole cell wide, walls round the field.</summary>
    static double[] MeasureBarePhysics(bool nativeContinuous)
    {
        var field = new BareAetherField(new BrickFieldLayout
        {
            Columns = Side, Rows = Side, Balls = Balls,
            BallRadius = PixelBricks.Game.content.BoardTemplates.BallRadius * MapTypes.Of(MapType.OverHight).BallSize,
            BallSpeed = PixelBricks.Game.content.BoardTemplates.BallSpeed,
        }, nativeContinuous, LibraryScale);
        for (int i = 0; i < WarmUpFrames; i++) field.Step(1f / 60f);
        var steps = new double[MeasuredFrames];
        var clock = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            clock.Restart();
            field.Step(1f / 60f);
            clock.Stop();
            steps[i] = clock.Elapsed.TotalMilliseconds;
        }
        return steps;
    }

    static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    static void Report(BattleFigures battle, double[] physics, double[] bullets)
    {
        double median = Percentile(battle.Frames, 0.5), p99 = Percentile(battle.Frames, 0.99);
        double physicsMedian = Percentile(physics, 0.5), physicsP99 = Percentile(physics, 0.99);
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var text = new StringBuilder();
        text.AppendLine($"stress: {Side} x {Side} level ({battle.BricksOnBoard} bricks), {Balls} balls in flight, autopilot, {MeasuredFrames} frames after {WarmUpFrames}");
        text.AppendLine($"  build: columns placed in {battle.PlacementFrames} frames, play began {battle.CompletionFrames} frames after the first column");
        text.AppendLine($"  battle frame   median {median:0.000} ms   p99 {p99:0.000} ms");
        text.AppendLine($"  bare physics   median {physicsMedian:0.000} ms   p99 {physicsP99:0.000} ms   (the same bodies straight in the physics library, discrete steps)");
        text.AppendLine($"                 median {Percentile(bullets, 0.5):0.000} ms   p99 {Percentile(bullets, 0.99):0.000} ms   (the same, with the library's own bullet time of impact)");
        text.AppendLine($"  ratio          {median / physicsMedian:0.00} x");
        text.AppendLine($"  allocated      {battle.AllocatedPerFrame:0.0} bytes per frame");
        text.AppendLine($"  peak memory    {peakMb:0.0} MB");
        Console.Write(text);
        var json = new JsonObject
        {
            ["median_frame_ms"] = Math.Round(median, 3),
            ["p99_frame_ms"] = Math.Round(p99, 3),
            ["physics_median_ms"] = Math.Round(physicsMedian, 3),
            ["ratio"] = Math.Round(median / physicsMedian, 3),
            ["alloc_bytes_per_frame"] = Math.Round(battle.AllocatedPerFrame, 1),
            ["peak_mb"] = Math.Round(peakMb, 1),
        };
        Console.WriteLine(json.ToJsonString());
    }
}
