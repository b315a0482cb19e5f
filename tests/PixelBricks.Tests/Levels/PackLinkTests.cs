/*
 * Builds a small level pack on disk for each test and checks that a link cannot carry the reading
 * of a level out of the pack's folder. The constructor writes the same valid level text inside and
 * outside the pack, so refusing outside.txt can only stem from where it lies, not from what it
 * holds. The tests then add a link or a catalogue and go in through the validate command or
 * through LevelSet.Pack, with a TestHost catching the log. Dispose deletes the whole temporary
 * tree after each test.
 */
using PixelBricks.Engine;
using PixelBricks.Game;
using static PixelBricks.Tests.Levels.LevelFixtures;

namespace PixelBricks.Tests.Levels;

/// <summary>A pack's catalogue and links: a level is read only from inside the pack's folder, whatever its links say.</summary>
public sealed class PackLinkTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "pixelbricks-packlinks-" + Guid.NewGuid().ToString("N"));

    string Pack => Path.Combine(folder, "pack");
    string Catalogue => Path.Combine(Pack, LevelSet.PackCatalogue);

    public PackLinkTests()
    {
        Directory.CreateDirectory(Path.Combine(Pack, LevelPack.LevelFolder));
        var g = Board(MapType.Min);
        Normal(g, 5, 5);
        File.WriteAllText(Path.Combine(Pack, LevelPack.LevelFolder, "inside.txt"), Text(g));
        File.WriteAllText(Path.Combine(folder, "outside.txt"), Text(g));
    }

    public void Dispose() => Directory.Delete(folder, true);

    static (int Code, string Out) Validate(string catalogue)
    {
        var output = new StringWriter();
        int code = LevelTools.Run(["validate", "--catalogue", catalogue], output, output);
        return (code, output.ToString());
    }

    [Theory]
    [InlineData("a file linked to one outside", "linked.txt", "../../outside.txt", false)]
    [InlineData("a file linked to one inside", "linked.txt", "inside.txt", true)]
    [InlineData("a file linked to the system's", "linked.txt", "/etc/passwd", false)]
    [InlineData("the level folder linked outside", null, "..", false)]
    public void A_level_is_read_only_when_its_real_path_lies_inside_the_pack(string what, string? link, string target, bool read)
    {
        var levels = Path.Combine(Pack, LevelPack.LevelFolder);
        string name;
        if (link != null)
        {
            File.CreateSymbolicLink(Path.Combine(levels, link), target);
            name = Path.GetFileNameWithoutExtension(link);
        }
        else
        {
            // The whole level folder is a link to the folder above the pack.
            Directory.Delete(levels, true);
            // The pack's path with .. is the temporary root, where outside.txt does exist, so the
            // name leads to a real level and a missing file cannot explain the refusal.
            Directory.CreateSymbolicLink(levels, Path.Combine(Pack, target));
            name = "outside";
        }
        File.WriteAllText(Catalogue, $$"""[{"LEVER":"{{name}}"}]""");

        var (code, output) = Validate(Catalogue);

        Assert.True(code == (read ? 0 : 1), $"{what}: {output}");
        if (!read) Assert.Contains($"the level name \"{name}\" leads by a link out of the folder", output);
    }

    [Fact]
    public void The_game_plays_no_level_a_link_leads_out_to_and_says_why()
    {
        File.CreateSymbolicLink(Path.Combine(Pack, LevelPack.LevelFolder, "away.txt"), Path.Combine(folder, "outside.txt"));
        using var test = new TestHost();
        Assert.Null(LevelSet.Pack(Pack).LoadLevelText("away"));
        Assert.True(test.Log.Contains(LogLevel.Error, "leads by a link out of the folder"));
    }

    [Fact]
    public void A_catalogue_name_with_a_line_end_or_a_nul_reaches_the_log_escaped()
    {
        File.WriteAllText(Catalogue, """[{"LEVER":"one\n2027-01-01 00:00:00.000 [message] forged\u0000"}]""");
        using var test = new TestHost();
        LevelSet.Pack(Pack).LoadLevelText(LevelCatalogue.LoadFile(Catalogue).Names[0]);
        var logged = Assert.Single(test.Log.Entries, e => e.Level == LogLevel.Error).Text;
        Assert.Contains(@"one\n2027-01-01 00:00:00.000 [message] forged\0", logged);
        Assert.DoesNotContain('\n', logged);
        Assert.DoesNotContain('\0', logged);
    }
}
