using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Storage;

/// <summary>The files the game appends to for ever stay within their bound, with one previous file kept.</summary>
public sealed class RotationTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "pixelbricks-rotation-" + Guid.NewGuid().ToString("N"));

    public RotationTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Lines_past_the_bound_move_the_file_aside_replacing_the_one_before_and_never_split_a_line()
    {
        var path = Path.Combine(folder, "log.txt");
        var line = "0123456789abcdefghi\n"u8.ToArray();
        using (var file = new RotatingFile(path, maxBytes: 100))
            for (int i = 0; i < 23; i++) file.Write(line);

        var previous = Path.Combine(folder, "log.old.txt");
        Assert.Equal(new[] { previous, path }, Directory.GetFiles(folder).Order(StringComparer.Ordinal));
        // 23 lines of 20 bytes: four full files of five lines went by, the last two are kept whole.
        Assert.Equal(100, new FileInfo(previous).Length);
        Assert.Equal(60, new FileInfo(path).Length);
        Assert.All(File.ReadAllLines(path).Concat(File.ReadAllLines(previous)), l => Assert.Equal("0123456789abcdefghi", l));
    }

    [Fact]
    public void Two_writers_of_one_file_move_it_aside_once_and_keep_the_lines_of_both()
    {
        var path = Path.Combine(folder, "log.txt");
        var line = "0123456789abcdefghi\n"u8.ToArray();
        using var first = new RotatingFile(path, maxBytes: 100);
        using var second = new RotatingFile(path, maxBytes: 100);
        for (int i = 0; i < 5; i++) first.Write(line);
        // The first moves the full file aside; the second, still writing to it, then finds a fresh one at the path.
        first.Write(line);
        second.Write(line);
        second.Write(line);

        // The full file stays the previous one; the three later lines are all in the fresh file.
        Assert.Equal(100, new FileInfo(Path.Combine(folder, "log.old.txt")).Length);
        Assert.Equal(60, new FileInfo(path).Length);
    }

    [Theory]
    [InlineData("log.txt", "log.old.txt")]
    [InlineData("analytics.jsonl", "analytics.old.jsonl")]
    public void A_full_file_from_earlier_runs_is_moved_aside_at_the_next_line(string name, string previousName)
    {
        using var test = new TestHost(dataPath: folder);
        var path = Path.Combine(folder, name);
        // Sparse: full on paper, no room taken on the disk.
        using (var full = File.Create(path)) full.SetLength(RotatingFile.DefaultMaxBytes);

        if (name == "log.txt")
        {
            using var sink = new FileLogSink(path);
            Log.AddSink(sink);
            Log.Message("the first line of the new file");
            Log.ClearSinks();
        }
        else
        {
            using var sink = new AnalyticsSink(path);
            sink.Record("level start");
        }

        Assert.Equal(RotatingFile.DefaultMaxBytes, new FileInfo(Path.Combine(folder, previousName)).Length);
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
    }
}
