using System.Diagnostics;
using System.Text;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>
/// The level checks over hostile sizes: a grid far taller than any board, a wide one, a 16 MB single column
/// and a good 100 × 100 level followed by blank lines. Prints the time, the bytes allocated and the first
/// problem of each, so that a check that grows with the file instead of the board shows at once.
/// </summary>
static class LevelCheckBench
{
    const string Record = "%{\"AddHeard\":\"10\",\"scattering\":\"5\",\"Spliting\":\"5\",\"Null\":\"80\"}%\t0";
    const string Brick = "Square|1|FF0000FF,";

    public static int Run()
    {
        var cases = new (string Name, string Text)[]
        {
            ("49 x 2,000 bricks", Grid(49, 2000, Brick)),
            ("1 x 4,500 (80 KB)", Grid(1, 4500, Brick)),
            ("300 x 48 (260 KB)", Grid(300, 48, Brick)),
            ("1 x 900,000 (16 MB)", Grid(1, 900_000, Brick)),
            ("100 x 100 + 1,000 blank lines", Grid(100, 100, Brick) + new string('\n', 1000)),
        };
        foreach (var (name, text) in cases)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            var problems = LevelValidator.CheckText(text);
            clock.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{name,-32} {text.Length / 1024.0 / 1024.0,7:F2} MB text  {clock.Elapsed.TotalMilliseconds,9:F1} ms  " +
                $"{allocated / 1024.0 / 1024.0,8:F1} MB allocated  {(problems.Count == 0 ? "valid" : problems[0])}");
        }
        Console.WriteLine($"peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / 1024.0 / 1024.0:F1} MB");
        return 0;
    }

    static string Grid(int width, int height, string token)
    {
        var sb = new StringBuilder(Record.Length + (width * token.Length + 1) * height);
        sb.Append(Record);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) sb.Append(token);
            if (y < height - 1) sb.Append('\n');
        }
        return sb.ToString();
    }
}
