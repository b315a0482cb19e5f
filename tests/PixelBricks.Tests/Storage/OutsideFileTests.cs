/*
 * Puts a pipe, an endless device, a folder or an overlong file where the game and the level tools
 * expect a normal one, and checks that each is refused with a clear message and that work goes on.
 * Place makes the odd thing, Problem gives the wording expected for it, and WithoutHanging turns a
 * read that blocks into a failed test. The last test checks BoundedFile itself at the exact edge
 * of its bound. The odd files must be in place before the host starts, since it reads them then.
 */
using System.Diagnostics;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Storage;

/// <summary>Files the game and the level tools read, replaced by things that are no regular file or are far too long.</summary>
public sealed class OutsideFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "pixelbricks-outside-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Remembered so that WithoutHanging can free a reader stuck on one of them.
    /// </summary>
    readonly List<string> pipes = new();

    string Data => Path.Combine(folder, "data");
    string LevelRoot => Path.Combine(folder, "resources");
    string LevelPath => Path.Combine(LevelRoot, "config", "CustomLevel", "level1.txt");

    public OutsideFileTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Path.Combine(LevelRoot, "config", "CustomLevel"));
        // Lists level1 and nothing else; the level file itself is not made, which leaves its path
        // free for Place.
        File.WriteAllText(Path.Combine(LevelRoot, "config", "LevelPlist.json"), """[{"LEVER":"level1"}]""");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Puts a thing of <paramref name="kind"/> at <paramref name="path"/>; false when this system cannot make it.</summary>
    bool Place(string kind, string path, int bound)
    {
        switch (kind)
        {
            case "pipe":
                if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                pipes.Add(path);
                return File.Exists(path);
            case "device":
                if (!File.Exists("/dev/zero")) return false;
                // /dev/zero never reaches an end, so a reader without a bound would go on until
                // memory ran out.
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "folder":
                Directory.CreateDirectory(path);
                return true;
            default:
                // Sparse: long on paper, no room taken on the disk.
                using (var file = File.Create(path)) file.SetLength(bound + 1L);
                return true;
        }
    }

    static void Release(string pipe)
    {
        // Opening the pipe for writing wakes a reader that is waiting to open it, and closing it
        // at once gives that reader an end of file. The open itself blocks while nobody reads,
        // hence the task and the limited wait.
        var writer = Task.Run(() => { using var _ = new FileStream(pipe, FileMode.Open, FileAccess.Write); });
        writer.Wait(TimeSpan.FromSeconds(2));
    }

    /// <summary>Runs <paramref name="body"/>, failing (not hanging) when it waits on a pipe.</summary>
    void WithoutHanging(Action body)
    {
        var run = Task.Run(body);
        if (!run.Wait(TimeSpan.FromSeconds(60)))
        {
            // The stuck task is let go before the test fails, so that it does not hold its thread
            // for the rest of the run.
            foreach (var pipe in pipes) Release(pipe);
            run.Wait(TimeSpan.FromSeconds(10));
            Assert.Fail("reading hung on a file that is no regular file");
        }
        run.GetAwaiter().GetResult();
    }

    /// <summary>
    /// With a bound of 15 the overlong file gives "is 16 bytes long, more than the 15 it may have";
    /// the other kinds share one wording.
    /// </summary>
    static string Problem(string kind, int bound) =>
        kind == "too long" ? $"is {bound + 1L} bytes long, more than the {bound} it may have" : BoundedFile.NotRegularProblem;

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("folder")]
    [InlineData("too long")]
    public void The_game_and_the_level_tools_refuse_it_with_one_line_and_go_on(string kind)
    {
        var prefs = Path.Combine(Data, "prefs.json");
        var settings = Path.Combine(Data, GameSettings.FileName);
        // The first call decides for this kind: if the system cannot make it here, the test ends,
        // so the later results are not checked.
        if (!Place(kind, prefs, FilePreferenceStore.MaxFileBytes)) return;
        Place(kind, settings, GameSettings.MaxFileBytes);
        // A folder named like a level is no level file at all, so only the other kinds reach the level.
        bool levelRead = kind != "folder";
        if (levelRead) Place(kind, LevelPath, LevelContainer.MaxLevelBytes);

        WithoutHanging(() =>
        {
            using var test = new TestHost(dataPath: Data, resourceRoot: LevelRoot);
            GameApp.Start(test.Host, new PlayOptions { Level = 1 });
            // what the file said is unknown, so no network feature is switched on by the defaults
            Assert.Equal(GameSettings.Defaults with { NetworkDate = GameSettings.Defaults.NetworkDate with { Address = "" } }, GameSettings.Current);
            var levelLine = $"(\"{LevelPath}\") {Problem(kind, LevelContainer.MaxLevelBytes)}";
            test.Host.StepUntil(() => test.Log.Contains(LogLevel.Error, levelLine), 600);

            // Joined only to show in a failure message what was really logged.
            var errors = string.Join("\n", test.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));
            Assert.True(test.Log.Contains(LogLevel.Error, $"The preferences file \"{prefs}\" {Problem(kind, FilePreferenceStore.MaxFileBytes)}"), errors);
            Assert.True(test.Log.Contains(LogLevel.Error, $"{GameSettings.FileName} {Problem(kind, GameSettings.MaxFileBytes)}"), errors);
            if (levelRead) Assert.True(test.Log.Contains(LogLevel.Error, levelLine), errors);
            Assert.False(mGameData.OnBattle);

            // The preferences path is still blocked, so this shows that values go on working from
            // memory.
            PlayerPrefs.SetInt("sound", 0);
            test.Step();
            Assert.Equal(0, PlayerPrefs.GetInt("sound", 1));
        });
        // File.Exists is true for the pipe, the link and the long file, and Directory.Exists for
        // the folder.
        Assert.True(File.Exists(prefs) || Directory.Exists(prefs), "the odd file was left where it was");
        // Unlike a file with damaged content, a refused one is not moved aside.
        Assert.Empty(Directory.GetFiles(Data, "prefs.json.damaged-*"));

        if (!levelRead) return;
        WithoutHanging(() =>
        {
            var output = Path.Combine(folder, "out");
            List<string[]> commands = [["validate", LevelPath], ["render", LevelPath, "--out", output]];
            // A picture may be longer than a level, so an overlong level is no overlong picture.
            if (kind != "too long") commands.Add(["import", LevelPath, "--size", "32x32", "--out", output]);
            foreach (var command in commands)
            {
                var stdout = new StringWriter();
                var stderr = new StringWriter();
                int code = LevelTools.Run(command, stdout, stderr);
                Assert.Equal(1, code);
                Assert.False(File.Exists(output), command[0]);
                // The problem may be printed to either stream, so both are searched as one text.
                Assert.Contains(Problem(kind, LevelContainer.MaxLevelBytes), stdout.ToString() + stderr);
            }
        });
    }

    [Fact]
    public void A_regular_file_is_read_whole_up_to_its_bound_and_one_byte_more_is_refused()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "file");
        // The mark U+FEFF takes 3 bytes in UTF-8, so the first 16 bytes are the mark and the 13 of
        // "sixteen bytes"; the two exclamation marks are cut off. Bytes keeps all 16, while Text
        // drops the mark.
        File.WriteAllBytes(path, "\uFEFFsixteen bytes!!"u8.ToArray()[..16]);

        var read = BoundedFile.Read(path, 16);
        Assert.True(read.Ok);
        Assert.Equal(16, read.Bytes?.Length);
        Assert.Equal("sixteen bytes", read.Text);

        // One byte over the bound refuses the file outright: Bytes is null, not the first 15
        // bytes.
        var refused = BoundedFile.Read(path, 15);
        Assert.Equal(FileReadStatus.Refused, refused.Status);
        Assert.Null(refused.Bytes);
        Assert.Equal(FileReadStatus.Missing, BoundedFile.Read(path + "-not-there", 16).Status);
    }
}
