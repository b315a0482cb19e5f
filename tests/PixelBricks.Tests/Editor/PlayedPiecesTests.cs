/*
 * Follows levels from the editor into the rest of the program. One test paints a level, saves it
 * and has Program validate, render and autoplay it. Two others load odd or oversized text and
 * check what is kept, what is reported and how much is logged. The last compares the look of
 * placed tiles with the look in play. Program.Run is called inside the test process with its own
 * writers, and the class belongs to the ProgramConsole collection, whose tests xUnit does not run
 * in parallel with one another.
 */
using System.Text.Json.Nodes;
using PixelBricks.Desktop;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Tests.Editor;

/// <summary>What the editor makes is what the game plays: layers, tough bricks and every tile, saved whole and shown as in play.</summary>
[Collection(ProgramConsole.Name)]
public class PlayedPiecesTests
{
    const int Normal = Tileset.NormalBrickIndex, Fixed = Tileset.FixedBrickIndex;

    [Fact]
    public void ALevelOfTwoLayersAndToughBricksMadeInTheEditorIsSavedValidAndWonByTheAutopilot()
    {
        var data = Path.Combine(Path.GetTempPath(), "pixelbricks-layers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, "layers.txt");
        using (var f = new EditorFixture())
        {
            f.Choose(Normal);
            // Rows 24 and 26 get 24 bricks each, x 4 to 27, with the default score of 1.
            f.Drag(4, 24, 27, 24);
            f.Drag(4, 26, 27, 26);
            f.TypeInto("InputField", "2");
            // These 16 bricks, x 8 to 23, are painted with score 2 and so need two hits.
            f.Drag(8, 28, 23, 28);
            f.Press("+LayerButton");
            f.TypeInto("InputField", "1");
            // The same cells as the first row, one layer up, so bricks are stacked here. The score
            // was set back to 1 first, or these would be tough too.
            f.Drag(4, 24, 27, 24);
            Assert.Equal(1, f.Editor.SelectedLayer);
            Assert.Equal(24, f.Level.CountCells(1));
            Assert.True(f.Editor.SaveControl.Made().SaveLevelUsingPath(path));
            Assert.Equal("Saved layers.txt: the game can play it as it is.", f.Ui.Status.Made().Value);
        }
        try
        {
            var stdout = new StringWriter();
            Assert.True(Program.Run(["level", "validate", path], stdout, new StringWriter()) == 0, stdout.ToString());
            Assert.Equal(0, Program.Run(["level", "render", path, "--out", Path.Combine(data, "layers.png")], new StringWriter(), new StringWriter()));
            stdout = new StringWriter();
            Program.Run(["--headless", "--level", path, "--autoplay", "--frames", "36000", "--seed", "0", "--data-dir", Path.Combine(data, "run")], stdout, new StringWriter());
            // The summary is the last line printed; whatever the run wrote before it is ignored.
            var summary = JsonNode.Parse(stdout.ToString().Trim().Split('\n')[^1])!.AsObject();
            Assert.Equal("victory", summary["result"]!.GetValue<string>());
            // Three rows of 24 plus 16 tough bricks make 88. Counting hits instead of bricks would
            // give 104.
            Assert.Equal(24 * 3 + 16, summary["bricksBroken"]!.GetValue<int>()); // a tough brick counts once
        }
        finally
        {
            // A file still held open must not turn a finished test into a failure, so a failed
            // clean-up is ignored.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void ALoadSaysWhatItLeftOutAndWhyAndTheSaveOverItsFileSaysItAgainWithBricksWrittenWhole()
    {
        using var f = new EditorFixture();
        // Pads the given tokens with EMPTY to 32 cells, a comma after each, as the level text
        // expects.
        string row(params string[] tokens) => string.Join("", tokens.Select(t => t + ",")) + string.Concat(Enumerable.Repeat("EMPTY,", 32 - tokens.Length));
        // Puts 31 empty rows under the top one, which makes a full 32 x 32 layer.
        string block(string top) => string.Join("\n", new[] { top }.Concat(Enumerable.Repeat(row(), 31)));
        var text = "%{\"AddHeard\":\"1\",\"scattering\":\"1\",\"Spliting\":\"1\",\"Null\":\"1\"}%"
            + "\t0" + block(row("Square", "Mystery|1|FFFFFFFF", "LaserBar|3|00FF00FF", "SquareFixation|1|"))
            + "\t0" + block(row("Square|1|FF0000FF", "Square|1|FF0000FF"));
        var path = Path.Combine(f.Test.DataPath, "odd.txt");
        Directory.CreateDirectory(f.Test.DataPath);
        File.WriteAllText(path, text);

        Assert.True(f.Editor.LoadControl.Made().LoadLevelUsingPath(path));
        Assert.Equal("Loaded odd.txt. Note: 3 cells were left out (1 of tiles this editor does not know, 2 of a layer written twice).", f.Ui.Status.Made().Value);
        // Square, LaserBar and SquareFixation remain; Mystery is unknown and leaves its cell
        // empty.
        Assert.Equal(3, f.Level.CountCells(0));

        Assert.True(f.Editor.SaveControl.Made().SaveLevelUsingPath(path));
        Assert.Contains("when it was loaded, 3 cells were left out", f.Ui.Status.Made().Value);
        var saved = LevelFile.Load(path);
        // Saving completes the bare Square with score 1 and white, writes EMPTY where Mystery was,
        // and drops the fields LaserBar does not use.
        Assert.Contains("\t0Square|1|FFFFFFFF,EMPTY,LaserBar,SquareFixation|1|,", saved);
        Assert.DoesNotContain(LevelValidator.CheckText(saved.Made()), p => p.Contains("name|score|colour"));

        // Saved again, the file has nothing more to lose; without a weight it is played without pickups, and the save says so.
        f.TypeInto("AddHeardInput", "");
        Assert.True(f.Editor.SaveControl.Made().SaveLevelUsingPath(path));
        Assert.DoesNotContain("when it was loaded", f.Ui.Status.Made().Value);
        Assert.Contains("Note: the Life weight is \"\", not a whole number of 0 or more; the level is played without pickups.", f.Ui.Status.Made().Value);
    }

    [Fact]
    public void AFileOfTheLargestSizeFullOfBadLayerBlocksLoadsWithAHandfulOfLinesInTheLog()
    {
        using var f = new EditorFixture();
        // One valid row: a brick followed by 31 cells of an unknown tile, which account for the 31
        // reported as left out.
        var good = "\t0Square|1|FFFFFFFF," + string.Concat(Enumerable.Repeat("Nothing,", 31));
        var bad = new System.Text.StringBuilder("%{}%").Append(good);
        while (bad.Length < LevelContainer.MaxLevelBytes - 8) bad.Append("\tx\tQ");
        var path = Path.Combine(f.Test.DataPath, "blocks.txt");
        Directory.CreateDirectory(f.Test.DataPath);
        File.WriteAllText(path, bad.ToString());
        int before = f.Test.Log.Entries.Count;

        Assert.True(f.Editor.LoadControl.Made().LoadLevelUsingPath(path));

        Assert.Equal(Normal, f.Level.Tile(0, 0, 0));
        // The log may grow by a fixed handful at the most, however many blocks are bad; the rest
        // is summed up in the status line.
        Assert.InRange(f.Test.Log.Entries.Count - before, 1, LevelTools.ProblemsShown + 3);
        Assert.Contains("layer blocks without a layer digit were skipped", f.Ui.Status.Made().Value);
        Assert.Contains("31 cells were left out (31 of tiles this editor does not know)", f.Ui.Status.Made().Value);
    }

    [Fact]
    public void TilesLookAsInPlaySteelUntintedTheChosenTileInTheChosenColourAndToughBricksWithTheirHits()
    {
        using var f = new EditorFixture();
        f.Ui.SetColorHex("FF0000FF");
        f.Choose(Fixed);
        f.Paint(3, 3);
        // Red was chosen before painting, yet the fixed brick and its preview stay white: the
        // colour applies to normal bricks.
        Assert.Equal(Color.White, f.Editor.PlacedObject(3, 3, 0)!.Get<SpriteRenderer>().Color);
        Assert.Equal(Color.White, f.Ui.Find<Image>("SelectedTileImage")!.Color);

        f.Choose(Normal);
        // The preview needs a step to take on the colour for the newly chosen tile.
        f.Step();
        Assert.Equal(HexColor.HexToColor("FF0000FF"), f.Ui.Find<Image>("SelectedTileImage")!.Color);
        f.TypeInto("InputField", "3");
        f.Paint(5, 5);
        var badge = f.Editor.PlacedObject(5, 5, 0)!.Transform.Find(BrickHitsLook.BadgeChild)?.SceneObject.GetComponent<SpriteRenderer>();
        Assert.NotNull(badge);
        Assert.True(badge.Enabled);
        Assert.Equal(BrickHitsLook.Digit(3), badge.Sprite);

        f.TypeInto("InputField", "1");
        f.Paint(5, 5);
        // Painting score 1 over the same cell must hide the badge found above; a brick that breaks
        // at one hit shows no number.
        Assert.False(badge.Enabled);
    }
}
