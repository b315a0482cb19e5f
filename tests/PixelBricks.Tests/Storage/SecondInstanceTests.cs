/*
 * Checks what a game does with the preferences file while another holder has the data folder's
 * lock, and after that lock is let go. The test writes a preferences file, takes the lock itself
 * to stand for the first game, then runs a bare host and a whole headless game against the folder.
 * The file must stay the same byte for byte until the lock is disposed; a further run then has to
 * save its progress.
 */
using System.Text.Json.Nodes;
using PixelBricks.Desktop;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Storage;

/// <summary>A game started on a data folder another game holds: it says so and leaves the preferences file to the other.</summary>
[Collection(ProgramConsole.Name)]
public sealed class SecondInstanceTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "pixelbricks-second-" + Guid.NewGuid().ToString("N"));

    string PrefsPath => Path.Combine(data, "prefs.json");

    public SecondInstanceTests() => Directory.CreateDirectory(data);

    public void Dispose()
    {
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>Plays the first level to its end headless; the exit code and what reached standard error.</summary>
    (int Code, string Errors) PlayFirstLevel()
    {
        var errors = new StringWriter();
        var console = Console.Error;
        Console.SetError(errors);
        try
        {
            // The frame count is only an upper limit for the autoplayed level; the callers expect
            // exit code 0.
            int code = Program.Run(["--headless", "--autoplay", "--level", "1", "--frames", "36000", "--data-dir", data], new StringWriter(), errors);
            return (code, errors.ToString());
        }
        finally
        {
            Console.SetError(console);
        }
    }

    /// <summary>
    /// A store without player data reads as level 0, so a missing save shows up as a wrong number
    /// and not as a parse failure.
    /// </summary>
    static int MaxLevel(FilePreferenceStore store) =>
        JsonNode.Parse(store.GetString(DataManager.PlayerDataKey, "{\"MaxLevel\":0}"))!["MaxLevel"]!.GetValue<int>();

    [Fact]
    public void The_second_game_says_so_at_start_reads_the_progress_and_writes_nothing_until_the_folder_is_free()
    {
        var before = FilePreferenceStore.Open(PrefsPath);
        before.SetString("kept", "by the first game");
        before.Flush();
        var bytes = File.ReadAllBytes(PrefsPath);

        using (var first = DataFolderLock.TryTake(data, out _, out _))
        {
            Assert.NotNull(first);
            using (var test = new TestHost(dataPath: data))
            {
                Assert.True(test.Log.Contains(LogLevel.Warning, "Another PixelBricks is running with the data folder"));
                Assert.Equal("by the first game", PlayerPrefs.GetString("kept"));
                // The new value may live in memory, but even an explicit Save must not carry it to
                // the disk.
                PlayerPrefs.SetString("kept", "by the second game");
                PlayerPrefs.Save();
            }
            var (code, errors) = PlayFirstLevel();
            Assert.Equal(0, code);
            Assert.Contains("keeps its preferences in memory only", errors);
            Assert.DoesNotContain("Could not write the preferences file", errors);
            Assert.Equal(bytes, File.ReadAllBytes(PrefsPath));
        }

        // Once the first game has ended, the next one owns the folder and saves its progress.
        var (again, againErrors) = PlayFirstLevel();
        Assert.Equal(0, again);
        Assert.DoesNotContain("Another PixelBricks", againErrors);
        // The file is opened afresh, so the values come from the disk. The first game's "kept"
        // must survive the save of a run that never set it.
        var after = FilePreferenceStore.Open(PrefsPath);
        Assert.Equal(1, MaxLevel(after));
        Assert.Equal("by the first game", after.GetString("kept", null));
    }
}
