/*
 * Pins down the level format in both directions: the text that the writer makes, what the editor's
 * and the game's readers take from it, and the binary container around it. The grid counts rows
 * from the bottom, while the text starts with the top row and the highest layer, so many of the
 * expected values depend on that reversal. Damaged input is expected to give a report or a log
 * entry and not an exception. Most tests therefore create a TestHost first, to read its log
 * afterwards.
 */
using System.Text;
using PixelBricks.Engine;
using PixelBricks.Game;
using static PixelBricks.Tests.Levels.LevelFixtures;

namespace PixelBricks.Tests.Levels;

public class LevelFormatTests
{
    [Fact]
    public void Writer_lays_out_record_then_layers_from_the_highest_top_row_first()
    {
        var g = new LevelGrid(2, 2, 3) { Properties = new LevelProperties(10, 5, 5, 80) };
        // In a grid two rows high, y = 1 is the top row, so this tile comes first in its layer's
        // text. The one at y = 0 on layer 2 comes in the second row of its block.
        g.Set(0, 1, 0, 0, Colour("FF0000FF"));
        g.Set(1, 0, 2, 1, Colour(""));

        var text = LevelText.Write(g, TileIdentificationMethod.Name, Names);

        // Layer 1 is empty and absent; layer 2 comes first; no line feed after a block's bottom row.
        Assert.Equal(
            "%{\"AddHeard\":\"10\",\"scattering\":\"5\",\"Spliting\":\"5\",\"Null\":\"80\"}%" +
            "\t2EMPTY,EMPTY,\nEMPTY,SquareFixation|1|," +
            "\t0Square|1|FF0000FF,EMPTY,\nEMPTY,EMPTY,",
            text);
        // By index, an empty cell is -1 and the layer digit stands right before the first token.
        // Thus "2-1" is layer 2 followed by an empty cell, and "00" is layer 0 followed by tile 0.
        Assert.Equal("%{\"AddHeard\":\"10\",\"scattering\":\"5\",\"Spliting\":\"5\",\"Null\":\"80\"}%\t2-1,-1,\n-1,1,\t00,-1,\n-1,-1,",
            LevelText.Write(g, TileIdentificationMethod.Index, Names));
    }

    [Theory]
    [InlineData(TileIdentificationMethod.Name, false)]
    [InlineData(TileIdentificationMethod.Name, true)]
    [InlineData(TileIdentificationMethod.Index, false)]
    public void Editor_reader_gives_back_what_the_writer_wrote(TileIdentificationMethod method, bool crlf)
    {
        using var host = new TestHost();
        var g = new LevelGrid(5, 4, 10) { Properties = new LevelProperties("3", "0", "12", "85") };
        Normal(g, 0, 3, "12AB34FF");
        g.Set(4, 0, 0, 0, new BrickFields(7, "00000080"));
        g.Set(2, 2, 9, 1, Colour(""));
        // Sets each tile again without its fields, so that the expected grid holds only what index
        // text can carry. Otherwise the comparison below would fail on fields that were never
        // written.
        if (method == TileIdentificationMethod.Index)
            for (int y = 0; y < 4; y++) for (int x = 0; x < 5; x++) for (int l = 0; l < 10; l++)
                if (g.Tile(x, y, l) != LevelGrid.Empty) g.Set(x, y, l, g.Tile(x, y, l)); // index tokens carry no fields
        var text = LevelText.Write(g, method, Names);
        // The carriage return must count as part of the line end; taken as part of a token, it
        // would spoil the first or last cell of a row.
        if (crlf) text = text.Replace("\n", "\r\n");

        var back = new LevelGrid(5, 4, 10);
        Assert.True(EditorLevelReader.Read(text, method, Names, back));

        AssertSameGrid(g, back);
        // A correct round trip must be silent as well as exact.
        Assert.Equal(0, host.Log.Count(LogLevel.Error) + host.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Game_reader_lists_tiles_in_reading_order_with_colours_and_counts_every_token()
    {
        using var host = new TestHost();
        // Layer 1 has a single row and layer 0 has two. The text ends in a stray carriage return,
        // which must not count as a token.
        var text = "%{}%\t1Square|1|00FF00FF,Mystery|3|FFFFFFFF," + "\t0Square|9|FF0000FF,EMPTY,\nEMPTY,SquareFixation|1|,\r";
        var (_, layers) = LevelText.Split(text);

        var level = GameLevelReader.Read(layers, TileIdentificationMethod.Name, Names);

        // Two tokens on layer 1 and four on layer 0. The unknown name and the EMPTY cells count
        // too, though they give no tile.
        Assert.Equal(6, level.TokenCount);
        Assert.Equal(
            [new GameTile(0, 0, 0, 1, "00FF00FF"), new GameTile(0, 0, 1, 0, "FF0000FF", Hits: 9), new GameTile(1, 1, 0, 0, "")],
            level.Tiles);
        Assert.Empty(host.Log.Entries); // an unknown name is left empty without a message, and counted
        Assert.Equal(1, level.Report.Made().UnknownCells);
    }

    [Theory]
    [InlineData("0,x,", "Error: Trying to load a Name based level using Index loading")]
    [InlineData("0,,", "Error: Trying to load a Name based level using Index loading")]
    [InlineData("0, ,", "Error: Trying to load a Name based level using Index loading")]
    [InlineData("0,7,", "tile index 7 is not in the tile set of 6 tiles")]
    [InlineData("0,-3,", "tile index -3 is not in the tile set of 6 tiles")]
    public void Index_tokens_that_are_no_tile_log_and_leave_the_cell_empty(string row, string message)
    {
        using var host = new TestHost();
        // Both readers get the same row: a good tile 0, then a bad token. The good one must
        // survive in the game's list, and the bad cell must stay empty in the editor's grid.
        var level = GameLevelReader.Read("\t0" + row, TileIdentificationMethod.Index, Names);
        var grid = new LevelGrid(2, 1);
        EditorLevelReader.ReadLayers("\t0" + row, TileIdentificationMethod.Index, Names, grid);

        Assert.Equal([new GameTile(0, 0, 0, 0, null)], level.Tiles);
        Assert.Equal(LevelGrid.Empty, grid.Tile(1, 0));
        Assert.True(host.Log.Contains(LogLevel.Error, message));
    }

    [Fact]
    public void Editor_reader_skips_cells_outside_its_grid_and_keeps_the_template_score_for_a_bad_one()
    {
        using var host = new TestHost();
        var grid = new LevelGrid(2, 2, 1);
        // Layer 3 and column 2 lie outside the 2 × 2 × 1 grid.
        var report = EditorLevelReader.ReadLayers("\t3Square|1|FFFFFFFF,\t0Square|x|AABBCCDD,EMPTY,Square|1|FFFFFFFF,\nSquare,EMPTY,",
            TileIdentificationMethod.Name, Names, grid);

        // The top row of the text is y = 1. The score "x" is dropped and stored as null, but the
        // colour beside it is kept.
        Assert.Equal(new BrickFields(null, "AABBCCDD"), grid.Brick(0, 1));
        Assert.Equal(Tileset.NormalBrickIndex, grid.Tile(0, 0));
        Assert.Null(grid.Brick(0, 0)); // a bare name carries no brick fields
        Assert.Equal(LevelGrid.Empty, grid.Tile(1, 1));
        Assert.Equal(LevelGrid.Empty, grid.Tile(1, 0));
        // One is the brick on layer 3, the other the third token of the top row; neither may spill
        // into a neighbouring cell.
        Assert.Equal(2, report.OutsideCells);
        Assert.Contains(report.Faults(), f => f.Contains("a brick score that is not a whole number") && f.Contains("\"Square|x|AABBCCDD\" at (0, 1) on layer 0"));
    }

    [Fact]
    public void Layer_blocks_read_by_their_digit_and_a_block_without_one_is_skipped_and_counted()
    {
        using var host = new TestHost();
        var grid = new LevelGrid(2, 1, LevelGrid.MaxLayers);
        var report = LevelReader.Read("  \t9a,\t\tXb,\t \n\t0c,d,", TileIdentificationMethod.Name, ["a", "b", "c", "d"], grid);

        // The three are a, c and d. The b stands in the block that starts with X instead of a
        // digit, so it is skipped and not counted as a token.
        Assert.Equal(3, report.Tokens);
        // The numbers are positions in the name list given above: a is 0, c is 2 and d is 3.
        Assert.Equal([0, 2, 3], new[] { grid.Tile(0, 0, 9), grid.Tile(0, 0, 0), grid.Tile(1, 0, 0) });
        Assert.Equal(1, report.BadBlocks);
        Assert.Equal(2, report.BlankBlocks);
        Assert.Contains("a layer block without a layer digit was skipped", report.LeftOut());
        Assert.Empty(host.Log.Entries); // counted, not logged: a file of a million such blocks gives one line
    }

    [Fact]
    public void Container_holds_the_text_and_reads_back_like_the_bare_text()
    {
        using var host = new TestHost();
        var g = Board(MapType.Min);
        Normal(g, 3, 31, "C0FFEEFF");
        Fixed(g, 4, 0);
        var text = Text(g);

        var container = LevelContainer.Wrap(text);

        // These 22 bytes come before the length field, which starts at index 22 and varies in size
        // with the text.
        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 6, 1, 0, 0, 0 }, container[..22]);
        Assert.Equal(0x0B, container[^1]);
        Assert.Equal(text, LevelContainer.ToLevelText(container, "test"));
        // The same call takes bare text, so a caller need not know which of the two forms a file
        // has.
        Assert.Equal(text, LevelContainer.ToLevelText(Encoding.UTF8.GetBytes(text), "test"));
    }

    [Fact]
    public void A_container_whose_length_field_holds_the_percent_byte_reads_whole()
    {
        using var host = new TestHost();
        // 4,736 bytes encode as 0x80 0x25: the second length byte is "%".
        var record = new LevelProperties(1, 2, 3, 4).ToJson();
        var head = "%" + record + "%\t0";
        // Fills the text to exactly 4,736 bytes: as many 6-byte empty tokens as fit, then single
        // letters for the remainder.
        var text = head + string.Concat(Enumerable.Repeat("EMPTY,", (4736 - head.Length) / 6)) + new string('x', (4736 - head.Length) % 6);
        Assert.Equal(4736, Encoding.UTF8.GetByteCount(text));
        var container = LevelContainer.Wrap(text);
        // The length is stored seven bits at a time, lowest first: 4,736 is 37 × 128, giving 0
        // with the continuation bit (0x80) and then 37 (0x25). A reader that looked for the text
        // by its first percent sign would start inside this field.
        Assert.Equal(new byte[] { 0x80, 0x25 }, container[22..24]);

        var read = LevelContainer.ToLevelText(container, "test");
        var (gotRecord, layers) = LevelText.Split(read);

        Assert.Equal(record, gotRecord);
        Assert.StartsWith("\t0EMPTY,", layers);
        Assert.Equal(new[] { 1, 2, 3, 4 }, LevelProperties.WeightsForPlay(gotRecord));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("not a string")]
    [InlineData("oversized")]
    public void Damaged_or_oversized_containers_give_no_text_and_a_clear_error(string damage)
    {
        using var host = new TestHost();
        var good = LevelContainer.Wrap("%{}%\t0Square|1|FFFFFFFF,");
        // The first case ends inside the text, the second keeps 17 bytes and puts another kind of
        // record after them, and the last exceeds the size limit by the 22 bytes of its head.
        byte[] bytes = damage switch
        {
            "truncated" => good[..30],
            "not a string" => [.. good[..17], 0x08, 0x08, 1, 0, 0, 0, 0x0B], // a boxed primitive record
            _ => [.. good[..22], .. new byte[LevelContainer.MaxLevelBytes]],
        };

        Assert.Null(LevelContainer.ToLevelText(bytes, "bad.level"));
        Assert.True(host.Log.Contains(LogLevel.Error, "level \"bad.level\""));
    }

    [Fact]
    public void A_reused_file_buffer_reads_every_file_as_the_decoder_and_a_fresh_read_do()
    {
        using var host = new TestHost();
        Directory.CreateDirectory(host.DataPath);
        var large = Board(MapType.Min);
        for (int y = 0; y < large.Height; y++) Normal(large, 0, y, "C0FFEEFF");
        var small = "%{}%\t0Square|1|FFFFFFFF,";
        var good = LevelContainer.Wrap(small);
        // Works on a copy, because the unchanged container is used again in the list below. The
        // third byte from the end is the last colour digit, followed by the comma and the closing
        // byte.
        byte[] invalidUtf8 = [.. good];
        invalidUtf8[^3] = 0xC3; // a lead byte with no follower
        // The largest first, so that every later file is read into a buffer holding the tail of a longer one.
        var files = new (string Name, byte[] Bytes)[]
        {
            ("large", LevelContainer.Wrap(Text(large))),
            ("small", good),
            ("bare", Encoding.UTF8.GetBytes(small)),
            ("trailing bytes", [.. good, 0x0B, 0x0B]),
            ("invalid UTF-8", invalidUtf8),
            ("cut", good[..30]),
            ("empty", []),
        };
        // One buffer serves the whole loop. If a load used the buffer's size instead of the file's
        // length, the text of a short file would end in bytes of an earlier one.
        var buffer = new LevelFileBuffer();
        foreach (var (name, bytes) in files)
        {
            var path = Path.Combine(host.DataPath, name);
            File.WriteAllBytes(path, bytes);

            var fresh = LevelFile.Load(path);
            bool read = LevelFile.Load(path, buffer, out var text);

            // Both ways of loading must agree on refusing a file as well as on its text; the
            // file's name is the failure message.
            Assert.True(fresh != null == read, name);
            if (read) Assert.Equal(fresh, text.ToString());
            // Where the decoder accepts the bytes, its text is a third result that must match.
            // Bare and damaged files are left out of this check.
            if (LevelContainer.IsContainer(bytes) && LevelContainer.TryUnwrap(bytes, out var decoded, out _))
                Assert.Equal(decoded, fresh);
        }
        Assert.True(host.Log.Contains(LogLevel.Error, "is a damaged container"));
    }

    [Fact]
    public void Editor_files_are_saved_in_the_container_and_loaded_back_and_an_empty_path_is_refused()
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataPath, "saved.level");
        Directory.CreateDirectory(host.DataPath);
        // The file exists beforehand, so the save has to replace its content.
        File.WriteAllText(path, "old");

        Assert.True(LevelFile.Save(path, "%{}%\t0EMPTY,"));
        Assert.True(LevelContainer.IsContainer(File.ReadAllBytes(path)));
        Assert.Equal("%{}%\t0EMPTY,", LevelFile.Load(path));
        Assert.False(LevelFile.Save("", "x"));
        Assert.Null(LevelFile.Load(""));
        // One entry comes from the refused save and one from the refused load.
        Assert.Equal(2, host.Log.Entries.Count(e => e.Text == "Invalid path given"));
    }
}
