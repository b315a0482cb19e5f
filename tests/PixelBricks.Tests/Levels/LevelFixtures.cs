using System.Text;
using PixelBricks.Game;

namespace PixelBricks.Tests.Levels;

/// <summary>Small levels and shipped files shared by the level tests.</summary>
static class LevelFixtures
{
    public static readonly IReadOnlyList<string> Names = Tileset.PlayableNames;

    public static string ConfigFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "config");

    /// <summary>Every shipped level file in catalogue order, then the start-screen level.</summary>
    public static IEnumerable<string> ShippedFiles()
    {
        var catalogue = LevelCatalogue.Parse(File.ReadAllText(Path.Combine(ConfigFolder, "LevelPlist.json")));
        foreach (var name in catalogue.Names) yield return Path.Combine(ConfigFolder, "CustomLevel", name + ".txt");
        yield return Path.Combine(ConfigFolder, "StartSceen.txt");
    }

    public static BrickFields Colour(string hex) => new(1, hex);

    /// <summary>A full board of the type's grid, all empty, with usual weights.</summary>
    public static LevelGrid Board(MapType type)
    {
        var t = MapTypes.Of(type);
        return new LevelGrid(t.Width, t.Height) { Properties = new LevelProperties(10, 5, 5, 80) };
    }

    public static void Normal(LevelGrid g, int x, int y, string hex = "FF0000FF") => g.Set(x, y, 0, Tileset.NormalBrickIndex, Colour(hex));
    public static void Fixed(LevelGrid g, int x, int y) => g.Set(x, y, 0, Tileset.FixedBrickIndex, Colour(""));

    public static string Text(LevelGrid g) => LevelText.Write(g, TileIdentificationMethod.Name, Names);
    public static byte[] Bytes(LevelGrid g) => Encoding.UTF8.GetBytes(Text(g));

    /// <summary>Every cell of both grids, with brick fields, is the same.</summary>
    public static void AssertSameGrid(LevelGrid expected, LevelGrid actual)
    {
        for (int l = 0; l < expected.Layers; l++)
            for (int y = 0; y < expected.Height; y++)
                for (int x = 0; x < expected.Width; x++)
                {
                    Assert.True(expected.Tile(x, y, l) == actual.Tile(x, y, l), $"tile at ({x}, {y}, {l})");
                    Assert.True(expected.Brick(x, y, l) == actual.Brick(x, y, l), $"brick fields at ({x}, {y}, {l})");
                }
        Assert.Equal(expected.Properties.Texts, actual.Properties.Texts);
    }
}
