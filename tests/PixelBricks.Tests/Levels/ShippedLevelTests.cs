/*
 * Checks the level files delivered with the game against the same readers, checker and container
 * that the program uses. One test runs the validate command over them, one loads them through the
 * catalogue to count map types and check the play order, and one takes each file through the
 * container and the bare text into both the editor's and the game's reader. The last two keep a
 * TestHost alive so that a logged warning or error also fails them.
 */
using System.Text;
using PixelBricks.Engine;
using PixelBricks.Game;
using static PixelBricks.Tests.Levels.LevelFixtures;

namespace PixelBricks.Tests.Levels;

public class ShippedLevelTests
{
    [Fact]
    public void Every_shipped_level_passes_validate()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = LevelTools.Run(["validate", .. ShippedFiles()], stdout, stderr);
        Assert.True(code == 0, stdout.ToString() + stderr);
    }

    /// <summary>Levels of plain bricks that open the catalogue.</summary>
    const int FirstSeries = 44;

    [Fact]
    public void Catalogue_lists_at_least_forty_levels_of_every_map_type_smallest_first()
    {
        using var host = new TestHost();
        var catalogue = LevelCatalogue.Load();
        var types = catalogue.Names.Select(name =>
        {
            var text = LevelPaths.LoadLevelText(LevelPaths.Level(name));
            Assert.False(string.IsNullOrEmpty(text), $"level \"{name}\" is missing");
            return LevelChecker.CheckLayers(LevelText.Split(text).Layers, []).Made().Type;
        }).ToList();

        Assert.True(catalogue.Names.Count >= 40);
        Assert.Equal(catalogue.Names.Count, catalogue.Names.Distinct().Count());
        // The four minimums add up to 37, so they do not imply the total of 40 checked above; each
        // holds on its own.
        Assert.True(types.Count(t => t == MapType.Min) >= 10);
        Assert.True(types.Count(t => t == MapType.Normal) >= 15);
        Assert.True(types.Count(t => t == MapType.Hight) >= 8);
        Assert.True(types.Count(t => t == MapType.OverHight) >= 4);
        // Board sizes only grow along the play order of the first series; the levels of the pieces beyond plain bricks follow it.
        var firstSeries = types.Take(FirstSeries).ToList();
        // Sorting by the enum's order and comparing with the unsorted list passes only when no
        // type is followed by a smaller one; equal neighbours are fine.
        Assert.Equal(firstSeries.OrderBy(t => t), firstSeries);
        Assert.NotNull(LevelPaths.LoadLevelText(LevelPaths.StartScreen));
        Assert.Equal(0, host.Log.Count(LogLevel.Error) + host.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Every_shipped_level_survives_the_container_and_the_bare_text_unchanged()
    {
        using var host = new TestHost();
        foreach (var file in ShippedFiles())
        {
            var bare = File.ReadAllText(file);
            var grid = LevelTools.ReadGrid(file).Made();
            Assert.Equal(bare, Text(grid)); // the shipped file is the writer's own output

            foreach (var bytes in new[] { LevelContainer.Wrap(bare), Encoding.UTF8.GetBytes(bare) })
            {
                var text = LevelContainer.ToLevelText(bytes, file);
                // Each form is read into an empty grid of its own, so nothing left from the first
                // reading can hide a loss in the second.
                var back = new LevelGrid(grid.Width, grid.Height, grid.Layers);
                Assert.True(EditorLevelReader.Read(text, TileIdentificationMethod.Name, Names, back));
                AssertSameGrid(grid, back);
                var played = GameLevelReader.Read(LevelText.Split(text).Layers, TileIdentificationMethod.Name, Names);
                // A layer without bricks is not written at all, while a written one has a token
                // for every cell, empty cells included: two used layers give twice width times
                // height.
                int layersWritten = Enumerable.Range(0, grid.Layers).Count(l => !grid.LayerIsEmpty(l));
                Assert.Equal(grid.Width * grid.Height * layersWritten, played.TokenCount);
                Assert.All(played.Tiles, t => Assert.Equal(grid.Brick(t.X, t.Y, t.Layer)?.Colour, t.Colour));
                Assert.NotNull(LevelProperties.WeightsForPlay(LevelText.Split(text).Record));
            }
        }
        Assert.Empty(host.Log.Entries);
    }
}
