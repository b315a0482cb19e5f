using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// Starting a full level of each board size on the headless host, as the menu's start does: the time from
/// the builder's call until play is ready (the last brick popped in, the ball on the paddle), the frames that
/// took, and the physics shapes built per brick placed. Each size runs in a fresh game, so its first start
/// takes the bricks made at start-up and makes the rest; a second start of the same level takes them all
/// from the pools. The same number of frames of the finished board standing idle is the floor.
/// </summary>
static class LevelStartBench
{
    static readonly (int Width, int Height)[] Sizes = [(32, 32), (49, 50), (68, 64), (100, 100)];
    /// <summary>The goal for a start on this machine, pop-in animation aside.</summary>
    const double GoalMs = 1000;

    sealed record Start(double Ms, int Frames, long Shapes, int Bricks);

    public static int Run()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()) Process.GetCurrentProcess().ProcessorAffinity = 1;
        var root = Path.Combine(Path.GetTempPath(), "pixelbricks-level-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            var resources = FullLevels.Write(root, Sizes);
            var text = new StringBuilder("level-start: from the builder's call to play ready, full levels, one core\n");
            var json = new JsonObject();
            for (int i = 0; i < Sizes.Length; i++)
            {
                var (w, h) = Sizes[i];
                var (first, again, idleMs) = Measure(Path.Combine(root, "run" + i), resources, i + 1);
                text.AppendLine($"  {w,3} x {h,-3} {first.Bricks,6} bricks   first {Line(first, idleMs)}");
                text.AppendLine($"                         again {Line(again, idleMs)}");
                json[$"{w}x{h}_ms"] = Math.Round(first.Ms, 1);
                json[$"{w}x{h}_again_ms"] = Math.Round(again.Ms, 1);
                json[$"{w}x{h}_shapes_per_brick"] = Math.Round((double)first.Shapes / first.Bricks, 3);
            }
            text.AppendLine($"  ratio: the start's time against the {GoalMs:0} ms goal; 'idle' is the same frames on the finished board; the pop-in itself is a fixed {PopInSeconds:0.0} s of play time after the last column");
            Console.Write(text);
            Console.WriteLine(json.ToJsonString());
            return 0;
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    static double PopInSeconds => 2 * 0.5;

    static string Line(Start s, double idleMs) =>
        $"{s.Ms,8:0.0} ms in {s.Frames,3} frames   {s.Ms / GoalMs,5:0.00} x goal   {s.Ms / Math.Max(idleMs * s.Frames, 1e-3),6:0.0} x idle   {(double)s.Shapes / s.Bricks:0.00} shapes a brick";

    static (Start First, Start Again, double IdleFrameMs) Measure(string root, string resources, int level)
    {
        using var host = SilentHost.For(root, resources, seed: 1);
        GameApp.Start(host);
        if (!host.StepUntil(() => GameController._instance?.mapRoot is { isLoadingFinish: true } board && board.shootGun._TempBallsPool.Count > 0 && GameController._instance != null
                && mGameData.tempLoadingPool.Count == LoadingLevelPerfabs.PreloadedBricks, 1200))
            throw new InvalidOperationException("the menu never became ready");
        // The ball pool keeps filling for a while after the menu opens; its shapes are not the level's.
        for (int i = 0; i < 120; i++) host.Step();
        var first = StartOnce(host, level);
        var again = StartOnce(host, level);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < again.Frames; i++) host.Step();
        return (first, again, clock.Elapsed.TotalMilliseconds / again.Frames);
    }

    static Start StartOnce(SilentHost host, int level)
    {
        GC.Collect();
        long shapes = Physics2D.ShapesBuilt;
        var clock = Stopwatch.StartNew();
        LevelStarter.StartLevel(level);
        int frames = 0;
        var board = GameController.Running.mapRoot;
        while (!board.isLoadingFinish)
        {
            host.Step();
            if (++frames > 2000) throw new InvalidOperationException("the level never finished its build");
        }
        double ms = clock.Elapsed.TotalMilliseconds;
        // The colliders of the last bricks shown join the physics world at the next step.
        host.Step();
        return new Start(ms, frames, Physics2D.ShapesBuilt - shapes, board.BaseColliders.Count);
    }
}
