/*
 * Plays level files and packs through Program.Run, without a window, and reads the outcome from
 * the summary line and from the preferences saved on disk. Run catches the output of one program
 * run; Play adds the headless and autopilot options and the test's data folder. The runs of one
 * test share that folder, so progress carries from one to the next, and Saved opens the file
 * afresh at each use to see the latest. The pack test also starts the game in a TestHost on the
 * same folder to look at the locks.
 */
using System.Text.Json.Nodes;
using PixelBricks.Desktop;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.Battle;

namespace PixelBricks.Tests.Desktop;

/// <summary>Level files and packs named on the command line, played headless by the real program.</summary>
[Collection(ProgramConsole.Name)]
public sealed class LevelFileAndPackTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "pixelbricks-packs-" + Guid.NewGuid().ToString("N"));
    string Data => Path.Combine(folder, "data");

    public LevelFileAndPackTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Runs the program; its exit code, the summary line (or null) and what it wrote to standard error.</summary>
    static (int Code, JsonObject? Summary, string Errors) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var console = Console.Error;
        // The log is thrown away, so Errors holds what the program itself wrote to its error
        // writer.
        Console.SetError(new StringWriter());
        try
        {
            int code = Program.Run(args, stdout, stderr);
            // The summary is looked for in the last line printed; no output, or a last line that
            // does not open with a brace, gives null.
            var last = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            return (code, last != null && last.StartsWith('{') ? JsonNode.Parse(last)!.AsObject() : null, stderr.ToString());
        }
        finally
        {
            Console.SetError(console);
        }
    }

    (int, JsonObject?, string) Play(params string[] args) =>
        Run([.. args, "--headless", "--autoplay", "--frames", "36000", "--data-dir", Data]);

    /// <summary>The preferences a run left in the data folder.</summary>
    FilePreferenceStore Saved => FilePreferenceStore.Open(Path.Combine(Data, "prefs.json"));

    /// <summary>
    /// MaxLevel is read from the raw JSON instead of the game's state, so this shows what was
    /// saved. A missing record fails the test instead of counting as 0.
    /// </summary>
    static int MaxLevelOf(string? playerRecord)
    {
        Assert.NotNull(playerRecord);
        return JsonNode.Parse(playerRecord)!["MaxLevel"]!.GetValue<int>();
    }

    [Fact]
    public void A_level_imported_from_a_picture_plays_to_victory_from_its_file_and_changes_no_progress()
    {
        // A small picture: a band of four colours with a transparent row between its halves.
        var picture = new RgbaImage(8, 4);
        // Red runs from 0 to 210 and green from 200 down to 80, so the casts to byte lose nothing.
        // Row 2 is left unset, which gives the transparent row.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 8; x++)
                if (y != 2) picture.Set(x, y, RgbaImage.Pixel.Opaque((byte)(x * 30), (byte)(200 - y * 40), 90));
        var png = Path.Combine(folder, "band.png");
        File.WriteAllBytes(png, picture.EncodePng());
        var level = Path.Combine(folder, "band");
        Assert.Equal(0, Run("level", "import", png, "--size", "32x32", "--out", level).Code);

        var (code, summary, _) = Play("--level", level);

        Assert.Equal(0, code);
        Assert.NotNull(summary);
        Assert.Equal("victory", (string?)summary["result"]);
        // The record must exist but still hold 0: the game saved its player data, yet the victory
        // did not count.
        Assert.Equal(0, MaxLevelOf(Saved.GetString(DataManager.PlayerDataKey, null)));
        Assert.False(Saved.HasKey(DataManager.LevelRecordKey));
    }

    [Fact]
    public void A_pack_whose_catalogue_holds_half_a_character_is_refused_with_the_reason_and_no_stack_trace()
    {
        var pack = Path.Combine(folder, "pack");
        Directory.CreateDirectory(pack);
        // A raw string keeps the backslash, so the file holds the six characters of the escape and
        // the reader of the catalogue has to turn them down.
        File.WriteAllText(Path.Combine(pack, LevelSet.PackCatalogue), """[{"LEVER":"\ud800"}]""");

        var (code, summary, errors) = Run("--pack", pack, "--headless", "--frames", "300", "--data-dir", Data);

        Assert.Equal((2, null), (code, summary));
        Assert.StartsWith("error: the level catalogue holds an escape of half a character (a lone surrogate such as \"\\ud800\"), which is not text", errors);
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public void A_level_file_that_cannot_be_read_or_is_refused_says_why_and_no_game_starts()
    {
        var missing = Path.Combine(folder, "nothing-here");
        var (code, summary, errors) = Run("--level", missing, "--headless", "--frames", "10", "--data-dir", Data);
        Assert.Equal((2, null), (code, summary));
        Assert.StartsWith($"error: level \"{missing}\" ", errors);

        var wrongSize = Path.Combine(folder, "small");
        // 8 by 8 gives the 64 tokens named in the message below. This file can be read, so the
        // refusal has exit code 1, where the missing one had 2.
        File.WriteAllText(wrongSize, new LevelGrid(8, 8) { Properties = new LevelProperties(1, 1, 1, 1) }.Normal(1, 1).Text());
        (code, summary, errors) = Run("--level", wrongSize, "--headless", "--frames", "10", "--data-dir", Data);
        Assert.Equal((1, null), (code, summary));
        Assert.Contains($"{wrongSize}: the level has 64 tokens, which match no map type", errors);
    }

    [Fact]
    public void A_pack_plays_through_with_progress_of_its_own_that_survives_restarts()
    {
        // The shipped game's progress first: its first level won.
        Assert.Equal("victory", (string?)Play("--level", "1").Item2?["result"]);
        var shippedPlayer = Saved.GetString(DataManager.PlayerDataKey, null);
        var shippedLevels = Saved.GetString(DataManager.LevelRecordKey, null);
        Assert.Equal(1, MaxLevelOf(shippedPlayer));

        var pack = Path.Combine(folder, "my pack");
        Directory.CreateDirectory(pack);
        File.WriteAllText(Path.Combine(pack, LevelSet.PackCatalogue), """[{"LEVER":"first"},{"LEVER":"second"},{"LEVER":"third"}]""");
        string[] names = ["first", "second", "third"];
        for (int i = 0; i < 3; i++)
            File.WriteAllText(Path.Combine(pack, names[i] + ".txt"), Battle.Levels.Grid(MapType.Min, none: 1).Row(4, 10 + 4 * i, 20 + i).Text());
        // Made from the path without a final separator, so finding the key after the level 2 run
        // shows that both spellings lead to the same progress.
        var packLevels = LevelSet.Pack(pack);

        for (int level = 1; level <= 3; level++)
        {
            // Named with or without a final separator, the folder keeps the same progress.
            var (code, summary, errors) = Play("--pack", level == 2 ? pack + Path.DirectorySeparatorChar : pack, "--level", level.ToString());
            Assert.True(code == 0, errors);
            Assert.NotNull(summary);
            // currentLevel counts from 0, so level 3 of the command line appears as 2.
            Assert.Equal(("victory", level - 1), ((string?)summary.At("result"), (int)summary.At("currentLevel")));
            // Each run starts from what the one before saved.
            Assert.Equal(level, Saved.GetInt(packLevels.ProgressKey("MaxLevel"), -1));
        }

        Assert.Equal(shippedPlayer, Saved.GetString(DataManager.PlayerDataKey, null));
        Assert.Equal(shippedLevels, Saved.GetString(DataManager.LevelRecordKey, null));

        // Started again with the pack, the game opens every level of it; without, the shipped progress.
        using (var test = new TestHost(dataPath: Data))
        {
            GameApp.Start(test.Host, new PlayOptions { Pack = pack });
            // The start takes some frames; three entries with the data loaded mark the pack as
            // ready, and 600 frames without that fail the test.
            Assert.True(test.Host.StepUntil(() => DataManager._LevelItems.Count == 3 && mGameData.DBJdata != null, 600));
            Assert.Equal([false, false, false], DataManager._LevelItems.Select(l => l.islock));
        }
        using (var test = new TestHost(dataPath: Data))
        {
            GameApp.Start(test.Host);
            Assert.True(test.Host.StepUntil(() => DataManager._LevelItems.Count > 3 && mGameData.DBJdata != null, 600));
            Assert.Equal(1, mGameData.MaxLevel);
            // With one level won, levels 1 and 2 are open and level 3 is locked. Waiting for a
            // count above 3 makes sure this is the shipped list and not the pack's.
            Assert.Equal([false, false, true], DataManager._LevelItems.Take(3).Select(l => l.islock));
        }
    }
}
