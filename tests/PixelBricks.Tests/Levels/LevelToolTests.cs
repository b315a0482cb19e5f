/*
 * Runs the level command line tools (validate, import and render) in process on files in a
 * temporary folder, and checks their exit codes and messages. Most tests build a small grid, write
 * it as text, sometimes damage that text, save it and pass its path to Run. In the cases here,
 * exit code 0 means success, possibly with warnings; 1 means a file was read and found wanting; 2
 * means the arguments, the requested output or the catalogue could not be used. Pictures are made
 * and read back through RgbaImage, so imports and renders are checked by their pixels and cells.
 */
using PixelBricks.Game;
using static PixelBricks.Tests.Levels.LevelFixtures;

namespace PixelBricks.Tests.Levels;

public sealed class LevelToolTests : IDisposable
{
    /// <summary>
    /// The test framework creates an instance for each test case, so each case gets its own folder,
    /// and fixed file names such as "out" cannot clash.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "pixelbricks-levels-" + Guid.NewGuid().ToString("N"));

    public LevelToolTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Deletes the folder with all that the test wrote, including output of the tools.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    (int Code, string Out) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = LevelTools.Run(args, stdout, stderr);
        // Joins both streams, so a test can look for a message without knowing which one it went
        // to. Errors come after normal output here, whatever order they were written in.
        return (code, stdout + stderr.ToString());
    }

    string Save(string name, string text)
    {
        // A second save under the same name replaces the file.
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A 49 × 50 board with a brick inside a square of fixed bricks whose bottom wall has a gap of <paramref name="gap"/> cells.</summary>
    static LevelGrid Walled(int gap)
    {
        var g = Board(MapType.Normal);
        // A full row of bricks above the square, which the walls do not enclose. It keeps the
        // number of walled-off bricks at one.
        for (int x = 0; x < 49; x++) Normal(g, x, 45);
        for (int i = 10; i <= 30; i++)
        {
            Fixed(g, i, 30); Fixed(g, 10, i); Fixed(g, 30, i);
            // Leaves out the gap cells of the bottom wall, around x = 20. A gap of 4 opens x = 18
            // to 21, a gap of 3 opens 19 to 21, and a gap of 0 makes both conditions meet at 20,
            // so the wall is closed.
            if (i < 20 - gap / 2 || i >= 20 - gap / 2 + gap) Fixed(g, i, 10);
        }
        // The brick in the middle, which can be reached only through the gap.
        Normal(g, 20, 20);
        return g;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)] // narrower than the ball
    [InlineData(4, true)]
    public void Validate_finds_a_normal_brick_walled_off_by_fixed_bricks(int gap, bool valid)
    {
        var file = Save("walled", Text(Walled(gap)));
        var (code, output) = Run("validate", file);
        // Gaps of 3 and 4 sit on either side of the limit, since the ball is 4 cells wide on this
        // board.
        Assert.Equal(valid ? 0 : 1, code);
        if (!valid)
            Assert.Contains($"{file}: 1 normal brick is walled off by fixed bricks, first at (20, 20): no way 4 cells wide (the ball's width on a 49x50 board) leads to it from the paddle", output);
    }

    [Fact]
    public void The_executable_hands_the_level_command_to_the_level_tools()
    {
        var file = Save("walled", Text(Walled(0)));
        var stdout = new StringWriter();
        // Goes through the program's own entry, so this also checks that the tool's exit code is
        // passed on.
        Assert.Equal(1, PixelBricks.Desktop.Program.Run(["level", "validate", file], stdout, new StringWriter()));
        Assert.Contains("walled off", stdout.ToString());
    }

    [Theory]
    [InlineData("short", "the level has 2401 tokens, which match no map type (one layer of 32x32 = 1024, 49x50 = 2450, 68x64 = 4352, 100x100 = 10000 tokens)")]
    [InlineData("two layers", "the layers are 32x16, which is no board size (32x32, 49x50, 68x64, 100x100)")]
    [InlineData("too wide", "layer 0 is 64 tokens wide, more than the 32 columns a Min board places")]
    [InlineData("other tile", "a tile the game does not know (the cell is left empty; the tiles are \"Square\", \"SquareFixation\", \"SquareBoom\", \"SquareSwitch\", \"LaserBar\", \"DoubleBall\" and \"EMPTY\"): \"Ball|1|FFFFFFFF\" at (1, 0) on layer 0")]
    [InlineData("bad colour", "2 tokens: a colour that is not 8 hexadecimal digits RRGGBBAA; first \"Square|1|FF00\" at (0, 0) on layer 0")]
    [InlineData("no normal brick", "the level has no normal brick, so it can never be won")]
    [InlineData("no record", "the text does not start with \"%\", the property record and \"%\" followed by the layers")]
    public void Validate_names_each_problem_and_fails(string fault, string message)
    {
        // The sizes are chosen to get past the earlier checks. 49 × 49 gives 2401 tokens, which
        // fits no board, but 64 × 16 and two layers of 32 × 16 both give 1024, the count of a 32 ×
        // 32 board, so only the shape can give them away.
        LevelGrid g = fault switch
        {
            "short" => new LevelGrid(49, 49),
            "two layers" => new LevelGrid(32, 16, 2),
            "too wide" => new LevelGrid(64, 16),
            _ => Board(MapType.Min),
        };
        g.Properties = new LevelProperties(10, 5, 5, 80);
        Normal(g, 5, 5);
        // The writer leaves out empty layers, so layer 1 needs a tile to appear in the text and
        // bring the count to 1024.
        if (fault == "two layers") g.Set(0, 0, 1, 0, Colour("FFFFFFFF"));
        var text = Text(g);
        // These faults cannot be made through the grid, so the finished text is altered. The two
        // bad colours have 4 and 10 digits, and the record is removed by cutting everything before
        // the first tab.
        text = fault switch
        {
            "other tile" => ReplaceBottomRow(text, "EMPTY,Ball|1|FFFFFFFF,"),
            "bad colour" => ReplaceBottomRow(text, "Square|1|FF00,Square|1|12345678FF,"),
            "no normal brick" => text.Replace("Square|", "SquareFixation|"),
            "no record" => text[text.IndexOf('\t')..],
            _ => text,
        };
        var (code, output) = Run("validate", Save("bad", text));
        Assert.Equal(1, code);
        Assert.Contains(message, output);
    }

    /// <summary>Puts <paramref name="start"/> at the start of the bottom row (the last line).</summary>
    static string ReplaceBottomRow(string text, string start)
    {
        // The text does not end in a line feed, so what follows the last one is the bottom row of
        // layer 0.
        int i = text.LastIndexOf('\n') + 1;
        // Counts the commas in the new start, which is the number of old tokens to remove, so the
        // row keeps its width. "EMPTY,Ball|1|FFFFFFFF," splits into three pieces and replaces two
        // tokens.
        int drop = start.Split(',').Length - 1;
        int cut = i;
        for (int k = 0; k < drop; k++) cut = text.IndexOf(',', cut) + 1;
        return text[..i] + start + text[cut..];
    }

    [Fact]
    public void Import_turns_a_picture_into_a_level_keeping_colours_and_leaving_transparent_pixels_empty()
    {
        // 4 × 2 pixels: enlarged 8 times into the 32 × 32 grid, centred vertically (rows 8 to 23 from the top).
        var picture = new RgbaImage(4, 2);
        picture.FillRect(0, 0, 4, 2, RgbaImage.Pixel.Opaque(0x10, 0x20, 0x30));
        // Makes the top right pixel transparent. Enlarged, it becomes the 8 × 8 cells at x 24 to
        // 31 and y 16 to 23.
        picture.Set(3, 0, new RgbaImage.Pixel(0, 0, 0, 0));
        var png = Path.Combine(folder, "in.png");
        var level = Path.Combine(folder, "out");
        File.WriteAllBytes(png, picture.EncodePng());

        var (code, output) = Run("import", png, "--size", "32x32", "--out", level, "--weights", "1,2,3,4");

        Assert.True(code == 0, output);
        var grid = LevelTools.ReadGrid(level).Made();
        Assert.Equal((32, 32), (grid.Width, grid.Height));
        // The picture covers 32 × 16 = 512 cells, less 64 for the transparent pixel: 448 bricks.
        Assert.Equal(32 * 16 - 8 * 8, Enumerable.Range(0, 32 * 32).Count(i => grid.Tile(i % 32, i / 32) != LevelGrid.Empty));
        // The grid counts rows from the bottom, so the eight empty rows at the top are y = 31 to
        // 24 and the picture starts at y = 23.
        Assert.Equal("102030FF", grid.Brick(0, 23)?.Colour);  // top row of the picture
        Assert.Equal(LevelGrid.Empty, grid.Tile(31, 23));      // its transparent pixel
        Assert.Equal(LevelGrid.Empty, grid.Tile(0, 24));       // above the picture
        Assert.Equal(["1", "2", "3", "4"], grid.Properties.Texts);
        Assert.Equal(0, Run("validate", level).Code);
    }

    [Fact]
    public void Import_reduces_a_large_picture_by_averaging_and_refuses_sizes_of_no_map_type()
    {
        var picture = new RgbaImage(200, 200); // red and blue columns one pixel wide average to purple
        for (int x = 0; x < 200; x++) picture.FillRect(x, 0, 1, 200, x % 2 == 0 ? RgbaImage.Pixel.Opaque(200, 0, 0) : RgbaImage.Pixel.Opaque(0, 0, 100));
        var png = Path.Combine(folder, "big.png");
        File.WriteAllBytes(png, picture.EncodePng());
        var level = Path.Combine(folder, "big");

        Assert.Equal(0, Run("import", png, "--size", "100x100", "--out", level, "--container").Code);
        // Each cell covers 2 × 2 pixels, one red and one blue column: red 200 / 2 = 100 (64 in
        // hexadecimal) and blue 100 / 2 = 50 (32). As the level was saved with --container, this
        // also shows that ReadGrid opens that form.
        Assert.Equal("640032FF", LevelTools.ReadGrid(level).Made().Brick(50, 50)?.Colour);

        var (code, output) = Run("import", png, "--size", "40x40", "--out", level);
        Assert.Equal(2, code);
        Assert.Contains("--size must be one of 32x32, 49x50, 68x64, 100x100", output);
    }

    [Theory]
    [InlineData("no picture", "is not a picture that can be read")]
    [InlineData("huge", "is 15000 x 15000 pixels; pictures of up to 16 million pixels are taken")]
    public void Import_refuses_a_file_that_is_no_picture_or_states_too_many_pixels(string kind, string problem)
    {
        // The huge one is a few bytes whose header states 225 million pixels, under the decoder's own limit
        // (about 1 GB of pixels), so only reading the header first keeps it from allocating gigabytes.
        var png = Path.Combine(folder, "in.png");
        File.WriteAllBytes(png, kind == "huge" ? Pictures.HeaderStating(15000, 15000) : "no picture"u8.ToArray());
        var level = Path.Combine(folder, "out");

        var (code, output) = Run("import", png, "--size", "49x50", "--out", level);

        Assert.Equal(1, code);
        // Compares the whole output, so a stack trace or a second message would fail too.
        Assert.Equal($"{png} {problem}", output.Trim());
        Assert.False(File.Exists(level));
    }

    [Fact]
    public void Render_draws_one_level_or_a_labelled_contact_sheet()
    {
        var g = Board(MapType.Min);
        // y = 31 is the top row of the grid, so this brick is drawn in the top left corner of the
        // image, where y counts downwards.
        Normal(g, 0, 31, "00FF00FF");
        Fixed(g, 1, 31);
        var a = Save("a", Text(g));
        var b = Save("b", Text(Walled(8)));
        var one = Path.Combine(folder, "one.png");
        var sheet = Path.Combine(folder, "sheet.png");

        Assert.Equal(0, Run("render", a, "--out", one, "--cell", "10").Code);
        var image = RgbaImage.Decode(File.ReadAllBytes(one));
        // 32 cells of 10 pixels each way.
        Assert.Equal((320, 320), (image.Width, image.Height));
        Assert.Equal(RgbaImage.Pixel.Opaque(0, 255, 0), image.Get(5, 5));    // the brick's colour inside its bevel
        Assert.NotEqual(image.Get(5, 5), image.Get(15, 5));                  // the fixed brick beside it
        // Two empty cells far apart, sampled at the same place within the cell, must look alike.
        Assert.Equal(image.Get(5, 25), image.Get(315, 315));                 // background

        Assert.Equal(0, Run("render", a, b, "--out", sheet, "--box", "100").Code);
        var s = RgbaImage.Decode(File.ReadAllBytes(sheet));
        // Two boxes of 100 side by side, each followed by 12 pixels, after 12 at the left edge:
        // 236 wide and 142 high. The levels are 32 × 32 and 49 × 50 boards, so the box and not the
        // board sets the size.
        Assert.Equal((12 + 2 * 112, 12 + 100 + 18 + 12), (s.Width, s.Height));
    }

    [Theory]
    [InlineData("layers and every tile", 0, null)]
    [InlineData("behind steel", 1, "1 normal brick is behind a fixed brick of its cell, first at (5, 5) on layer 0: a fixed brick never breaks, so the level can never be won")]
    [InlineData("score of twelve", 0, "warning: a score outside 1 to 9 hits, played as the nearest of the two: \"Square|12|FF0000FF\" at (7, 7) on layer 1")]
    [InlineData("bare brick", 1, "a brick token that is not name|score|colour: \"Square\" at (0, 0) on layer 1")]
    [InlineData("no weights", 0, "warning: the None weight (\"Null\" in the property record) is missing; the level is played without pickups")]
    public void Validate_reads_layers_scores_and_every_tile_as_the_game_plays_them(string level, int code, string? message)
    {
        var g = new LevelGrid(32, 32, 3) { Properties = new LevelProperties(10, 5, 5, 80) };
        Normal(g, 5, 5);
        // Shares its cell with the normal brick on layer 0. A fixed brick on this higher layer
        // covers that brick for good, while a normal one can be broken first.
        g.Set(5, 5, 1, level == "behind steel" ? Tileset.FixedBrickIndex : Tileset.NormalBrickIndex, new BrickFields(2, "00FF00FF"));
        // Nine is the highest score in range, so the other cases pass without a warning and twelve
        // is just a warning.
        g.Set(7, 7, 1, Tileset.NormalBrickIndex, new BrickFields(level == "score of twelve" ? 12 : 9, "FF0000FF"));
        g.Set(9, 9, 2, Tileset.BoomBrickIndex, new BrickFields(1, ""));
        g.Set(10, 9, 2, Tileset.SwitchBrickIndex, new BrickFields(3, ""));
        g.Set(11, 2, 2, Tileset.LaserBarIndex);
        g.Set(12, 2, 2, Tileset.DoubleBallIndex);
        var text = Text(g);
        // Layer 1 is written right before layer 0, so the 32 empty tokens in front of the tab and
        // 0 are the bottom row of layer 1. The first of them becomes a bare name, which is the
        // token at (0, 0).
        if (level == "bare brick") text = text.Replace(string.Concat(Enumerable.Repeat("EMPTY,", 32)) + "\t0", "Square," + string.Concat(Enumerable.Repeat("EMPTY,", 31)) + "\t0");
        if (level == "no weights") text = text.Replace(",\"Null\":\"80\"", "");

        var (exit, output) = Run("validate", Save(level, text));

        Assert.True(exit == code, output);
        if (message != null) Assert.Contains(message, output);
        // A level with only warnings is still reported as ok.
        if (code == 0) Assert.Contains(": ok", output);
    }

    [Fact]
    public void Validate_refuses_a_size_of_no_board_before_looking_at_a_cell_and_prints_at_most_twenty_problems()
    {
        const string record = "%{\"AddHeard\":\"10\",\"scattering\":\"5\",\"Spliting\":\"5\",\"Null\":\"80\"}%\t0";
        // Builds the text directly, without a grid, so that it can have sizes of no board: 49 ×
        // 2000 = 98,000 tokens and 1 × 200,000.
        string Rows(int width, int height) => record + string.Join("\n", Enumerable.Repeat(string.Concat(Enumerable.Repeat("Square|1|FF0000FF,", width)), height));
        var g = Board(MapType.Min);
        Normal(g, 5, 5);
        // Text after the last comma of each of the 32 rows: one problem a row.
        var tails = Text(g).Replace("\n", "x\n") + "x";

        var (code, output) = Run("validate", Save("tall", Rows(49, 2000)), Save("column", Rows(1, 200_000)), Save("tails", tails));

        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A single line for the file shows that its size was refused before the cells were looked
        // at; otherwise more problems could follow.
        Assert.Contains("tall: the level has 98000 tokens, which match no map type", Assert.Single(lines, l => l.Contains("tall:")));
        Assert.Contains("column: the level has 200000 tokens", Assert.Single(lines, l => l.Contains("column:")));
        // There are 32 faulty rows: 20 are printed and the last line sums up the other 12.
        Assert.Equal(20, lines.Count(l => l.Contains("tails: line")));
        Assert.Contains("tails: and 12 more problems", output);
    }

    [Fact]
    public void A_record_with_a_lone_surrogate_is_a_warning_of_validate_and_of_render_since_the_level_plays_without_pickups()
    {
        var g = Board(MapType.Min);
        Normal(g, 5, 5);
        // The doubled backslash puts the six characters of the JSON escape into the file, so the
        // file itself is valid text and the fault appears only when the record is decoded.
        var file = Save("surrogate", Text(g).Replace("\"Null\":\"80\"", "\"Null\":\"\\ud800\""));

        var (code, output) = Run("validate", file);
        Assert.Equal(0, code);
        Assert.Contains($"{file}: warning: the property record holds an escape of half a character (a lone surrogate", output);
        Assert.Contains("the level is played without pickups", output);

        (code, output) = Run("render", file, "--out", Path.Combine(folder, "s.png"));
        Assert.Equal(0, code);
        Assert.Contains("warning: ", output);
        Assert.Contains("a lone surrogate", output);
    }

    [Theory]
    [InlineData("--cell", "65", 1)]
    [InlineData("--cell", "1024", 1)]
    [InlineData("--cell", "0", 1)]
    [InlineData("--box", "1000000", 2)]
    [InlineData("--columns", "99999", 2)]
    public void Render_options_beyond_their_bounds_are_usage_errors(string option, string value, int levels)
    {
        var g = Board(MapType.Min);
        Normal(g, 5, 5);
        // The sequence is lazy: the files are written when the arguments are put together below.
        // Going through it a second time would write them again.
        var files = Enumerable.Range(0, levels).Select(i => Save($"l{i}", Text(g)));

        var (code, output) = Run([.. new[] { "render" }, .. files, "--out", Path.Combine(folder, "x.png"), option, value]);

        Assert.Equal(2, code);
        Assert.Contains($"{option} takes a whole number from 1 to ", output);
        // A refused option must be noticed before any output is written.
        Assert.False(File.Exists(Path.Combine(folder, "x.png")));
    }

    [Fact]
    public void Render_refuses_a_contact_sheet_larger_than_a_picture_may_be()
    {
        var g = Board(MapType.Min);
        Normal(g, 5, 5);
        var files = Enumerable.Range(0, 8).Select(i => Save($"l{i}", Text(g)));

        var (code, output) = Run([.. new[] { "render" }, .. files, "--out", Path.Combine(folder, "x.png"), "--box", "4096"]);

        Assert.Equal(2, code);
        // Eight boxes in one row: 12 + 8 × (4096 + 12) = 32,876 wide and 12 + 4096 + 18 + 12 =
        // 4,138 high. The width alone is over the limit, though --box is within its own bounds.
        Assert.Contains("the picture would be 32876x4138 pixels, more than 16384 a side", output);
    }

    [Fact]
    public void Validate_checks_every_level_a_catalogue_lists_and_names_entries_without_a_file()
    {
        var pack = Path.Combine(folder, "pack");
        Directory.CreateDirectory(Path.Combine(pack, LevelPack.LevelFolder));
        var g = Board(MapType.Min);
        Normal(g, 5, 5);
        File.WriteAllText(Path.Combine(pack, LevelPack.LevelFolder, "one.txt"), Text(g));
        // Lies beside the catalogue, without an extension, while the first level is in the level
        // folder as a .txt file. Both places must be searched.
        File.WriteAllText(Path.Combine(pack, "two"), Text(Walled(0)));
        // This file exists one folder above the pack, so the third entry is refused for leading
        // out of the folder and not because nothing is there.
        Save("outside.txt", Text(g));
        var catalogue = Path.Combine(pack, LevelSet.PackCatalogue);
        File.WriteAllText(catalogue, """[{"LEVER":"one"},{"LEVER":"two"},{"LEVER":"../outside"},{"LEVER":"missing"}]""");

        var (code, output) = Run("validate", "--catalogue", catalogue);

        Assert.Equal(1, code);
        Assert.Contains($"{Path.Combine(pack, LevelPack.LevelFolder, "one.txt")}: ok", output);
        Assert.Contains($"{Path.Combine(pack, "two")}: 1 normal brick is walled off", output);
        Assert.Contains($"{catalogue}: level 3: the level name \"../outside\" leads out of the folder", output);
        Assert.Contains($"{catalogue}: level 4: no level file \"missing\"", output);
        // Entries that lead to no usable file count as catalogue problems and not as invalid
        // levels, so the total is 2 files and not 4.
        Assert.Contains("1 of 2 level files are valid; the catalogue has 2 problems", output);

        // Listing a level twice is allowed.
        File.WriteAllText(catalogue, """[{"LEVER":"one"},{"LEVER":"one"}]""");
        Assert.Equal(0, Run("validate", "--catalogue", catalogue).Code);
        // The trailing comma makes the catalogue itself unreadable. That gives exit code 2, unlike
        // the 1 for a catalogue with bad entries.
        File.WriteAllText(catalogue, """[{"LEVER":"one"},]""");
        (code, output) = Run("validate", "--catalogue", catalogue);
        Assert.Equal(2, code);
        Assert.Contains("the level catalogue is not valid JSON", output);
    }

    [Fact]
    public void A_catalogue_holding_half_a_character_is_refused_with_the_reason_and_no_stack_trace()
    {
        var pack = Path.Combine(folder, "pack");
        Directory.CreateDirectory(pack);
        var g = Board(MapType.Min);
        Normal(g, 5, 5);
        File.WriteAllText(Path.Combine(pack, "one.txt"), Text(g));
        var catalogue = Path.Combine(pack, LevelSet.PackCatalogue);
        // In a raw string the backslash stays as it is, so the file holds the JSON escape and not
        // a broken character.
        File.WriteAllText(catalogue, """[{"LEVER":"one"},{"LEVER":"\ud800"}]""");

        // Both commands read the catalogue and must refuse it in the same way, although the first
        // entry is fine.
        foreach (var command in new[] { new[] { "validate", "--catalogue", catalogue }, ["render", "--catalogue", catalogue, "--out", Path.Combine(folder, "sheet.png")] })
        {
            var (code, output) = Run(command);
            Assert.Equal(2, code);
            Assert.Contains("the level catalogue holds an escape of half a character (a lone surrogate such as \"\\ud800\"), which is not text, in a string on line 1", output);
            // Stack trace lines in .NET start with these spaces and "at", so this shows that the
            // error was reported as a message and not as an unhandled exception.
            Assert.DoesNotContain("   at ", output);
        }
    }
}
