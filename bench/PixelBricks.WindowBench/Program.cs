using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using PixelBricks.Bench;
using PixelBricks.Desktop;
using PixelBricks.Engine;
using PixelBricks.Game;
using Raylib_cs;

namespace PixelBricks.WindowBench;

/// <summary>
/// The battle frame in a real window: a full 100 × 100 level with 240 balls in flight and the autopilot, frames
/// run back to back; against it a hello-window loop that draws as many quads as the game's frame does with every
/// picture drawn (a grid of small pictures the size of the bricks), and the bare present of an empty frame. Meant for a
/// software renderer with one thread, the floor of a player's machine:
/// <c>LP_NUM_THREADS=1 LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1200x24" dotnet run -c Release --project bench/PixelBricks.WindowBench</c>.
/// With <c>--no-draw-cache</c> the board is drawn picture by picture, as without the cache.
/// </summary>
static class Program
{
    const int Side = 100;
    const int WarmUpFrames = 240;
    const int MeasuredFrames = 600;
    const int FloorFrames = 300;

    static int Main(string[] args)
    {
        // One rendering thread is asked of the software renderer (LP_NUM_THREADS=1); the process is not pinned to a
        // core, since the X server beside it draws too.
        bool cacheOff = args.Contains("--no-draw-cache");
        var root = Path.Combine(Path.GetTempPath(), "pixelbricks-window-frame-" + Guid.NewGuid().ToString("N"));
        try
        {
            var resources = FullLevels.Write(root, (Side, Side));
            using var host = new RaylibHost(new HostOptions
            {
                DataPath = Path.Combine(root, "data"), Seed = 7, ConsoleLog = false, FileLog = false, ResourceRoot = resources,
                Catalogue = GameApp.Install(),
            }, new WindowSize(540, 960));
            if (!host.OpenWindow()) return 1;
            host.Paced = false;
            RenderPipeline.CacheEnabled = !cacheOff;
            var (game, quads) = MeasureGame(host);
            // The quads of one frame drawn picture by picture: what the hello window draws.
            RenderPipeline.CacheEnabled = false;
            host.StepFrame();
            int everyPicture = host.Drawing.QuadsLastFrame;
            var hello = Measure(() => DrawQuads(everyPicture));
            var bare = Measure(() => { });
            Report(game, quads, everyPicture, hello, bare, cacheOff);
            return 0;
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    static (double[] Frames, int Quads) MeasureGame(RaylibHost host)
    {
        GameApp.Start(host, new PlayOptions { Level = 1, Autoplay = true });
        for (int i = 0; i < 3000 && !(mGameData.OnBattle && GameController._instance?.mapRoot?.shootGun.isShooting == true); i++) host.StepFrame();
        var board = GameController._instance?.mapRoot ?? throw new InvalidOperationException("the board never opened");
        if (!board.shootGun.isShooting) throw new InvalidOperationException("the autopilot never launched");
        var rng = new Random(3);
        BattleLoad.Prepare(board, rng, WarmUpFrames + MeasuredFrames);
        var frames = new double[MeasuredFrames];
        long quads = 0;
        var clock = new Stopwatch();
        for (int i = -WarmUpFrames; i < MeasuredFrames; i++)
        {
            BattleLoad.TopUp(board.shootGun, rng);
            clock.Restart();
            host.StepFrame();
            clock.Stop();
            if (i < 0) continue;
            frames[i] = clock.Elapsed.TotalMilliseconds;
            quads += host.Drawing.QuadsLastFrame;
        }
        return (frames, (int)(quads / MeasuredFrames));
    }

    static Raylib_cs.Texture2D quad;

    /// <summary>A hello-window frame: the quads as a grid of brick-sized pictures over the board, in one draw call each.</summary>
    static void DrawQuads(int count)
    {
        if (quad.Id == 0)
        {
            var image = Raylib.GenImageColor(8, 8, Raylib_cs.Color.White);
            quad = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        var source = new Rectangle(0, 0, quad.Width, quad.Height);
        for (int i = 0; i < count; i++)
        {
            int x = i % Side, y = i / Side % Side;
            var dest = new Rectangle(20 + x * 5f, 120 + y * 5f, 7f, 7f);
            Raylib.DrawTexturePro(quad, source, dest, Vector2.Zero, 0f, new Raylib_cs.Color((byte)(x * 2), (byte)(y * 2), (byte)200, (byte)255));
        }
    }

    static double[] Measure(Action draw)
    {
        var frames = new double[FloorFrames];
        var clock = new Stopwatch();
        for (int i = -30; i < FloorFrames; i++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            draw();
            Raylib.EndDrawing();
            clock.Stop();
            if (i >= 0) frames[i] = clock.Elapsed.TotalMilliseconds;
        }
        return frames;
    }

    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    static string Env(string name) => Environment.GetEnvironmentVariable(name) ?? "(unset)";

    static void Report(double[] game, int quads, int everyPicture, double[] hello, double[] bare, bool cacheOff)
    {
        double g = Median(game), h = Median(hello), b = Median(bare);
        Console.WriteLine($"window-frame: {Side} x {Side} level, {BattleLoad.Balls} balls, autopilot, {MeasuredFrames} frames after {WarmUpFrames}, 540 x 960 window{(cacheOff ? ", draw cache off" : "")}");
        Console.WriteLine($"  renderer       LIBGL_ALWAYS_SOFTWARE={Env("LIBGL_ALWAYS_SOFTWARE")} LP_NUM_THREADS={Env("LP_NUM_THREADS")}");
        Console.WriteLine($"  battle frame   median {g:0.00} ms   ({quads} quads a frame drawn, {everyPicture} with every picture drawn)");
        Console.WriteLine($"  hello window   median {h:0.00} ms   ({everyPicture} quads, nothing else)");
        Console.WriteLine($"  bare present   median {b:0.00} ms");
        Console.WriteLine($"  ratio          {g / h:0.00} x hello window   {g / b:0.00} x bare present");
        Console.WriteLine(new JsonObject
        {
            ["frame_ms"] = Math.Round(g, 2),
            ["hello_ms"] = Math.Round(h, 2),
            ["bare_ms"] = Math.Round(b, 2),
            ["quads"] = quads,
            ["quads_every_picture"] = everyPicture,
            ["ratio_hello"] = Math.Round(g / h, 2),
            ["ratio_bare"] = Math.Round(g / b, 2),
        }.ToJsonString());
    }
}
