/*
 * Tries AtomicFile.Write on real files: two writers race under a reader, targets that are no
 * regular file must be refused, and a rewrite must keep the file's rights. xUnit builds a new
 * instance for each test, so each works in a folder of its own, made in the constructor and
 * deleted in Dispose. The Pipes helper makes the pipe and guards against a write that waits on it.
 */
using PixelBricks.Engine;

namespace PixelBricks.Tests.Storage;

/// <summary>The one writer of every file the game makes.</summary>
public sealed class AtomicFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "pixelbricks-atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public async Task Two_writers_of_one_file_never_show_a_reader_an_empty_or_mixed_file()
    {
        var path = Path.Combine(folder, "level");
        // The two contents differ in both length and byte, so a cut-off file, or the start of one
        // with the tail of the other, matches neither.
        var contents = new[] { new byte[64 * 1024], new byte[96 * 1024] };
        Array.Fill(contents[0], (byte)'a');
        Array.Fill(contents[1], (byte)'b');
        // Written before the race starts, so the reader has no moment at which a missing file
        // would be right.
        AtomicFile.Write(path, contents[0]);
        var writers = contents.Select(c => Task.Run(() =>
        {
            for (int i = 0; i < 300; i++) AtomicFile.Write(path, c);
        })).ToArray();
        var seen = new List<string>();
        var reader = Task.Run(() =>
        {
            while (!writers.All(w => w.IsCompleted))
            {
                var read = BoundedFile.Read(path, 1 << 20);
                if (!read.Ok) seen.Add(read.Problem!);
                else if (!contents.Any(c => c.AsSpan().SequenceEqual(read.Bytes))) seen.Add($"{read.Bytes!.Length} bytes");
            }
        });
        await Task.WhenAll([.. writers, reader]);
        Assert.Empty(seen);
        Assert.Equal(new[] { path }, Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    [InlineData("a link to a device")]
    public void What_is_no_regular_file_is_refused_without_waiting_and_left_there(string kind)
    {
        var path = Path.Combine(folder, "screenshot.png");
        switch (kind)
        {
            case "a pipe": if (!Pipes.Make(path)) return; break;
            case "a folder": Directory.CreateDirectory(path); break;
            default:
                if (!File.Exists("/dev/null")) return;
                File.CreateSymbolicLink(path, "/dev/null");
                break;
        }
        IOException? refused = null;
        Pipes.WithoutHanging(path, () => refused = Assert.Throws<IOException>(() => AtomicFile.Write(path, "x")));
        Assert.Contains(AtomicFile.NotRegularProblem, refused!.Message);
        Assert.True(Path.Exists(path));
        // GetFiles does not list folders, so 0 is right for the folder; the pipe or link counts as
        // 1, and a leftover temporary file would raise either number.
        Assert.Equal(kind == "a folder" ? 0 : 1, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void A_new_file_keeps_the_rights_of_the_one_it_replaces()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(folder, "settings.json");
        AtomicFile.Write(path, "{}");
        // Set by hand between the two writes, so the second one has to carry these rights over.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        AtomicFile.Write(path, "{\"a\":1}");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal("{\"a\":1}", File.ReadAllText(path));
    }
}
