using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.Bench;

/// <summary>Levels with a normal brick in every cell, coloured in bands, written as a catalogue in a resource folder of their own.</summary>
static class FullLevels
{
    static readonly string[] bands = ["E63946FF", "F1A208FF", "FFE066FF", "4CD97BFF", "3FA7F5FF", "8E6CF0FF"];

    static string Band(int x, int y) => bands[(x / 10 + y / 10) % bands.Length];

    /// <summary>Writes one full level per size, catalogued in that order, and returns the resource folder.</summary>
    public static string Write(string root, params (int Width, int Height)[] sizes)
    {
        var resources = Path.Combine(root, "Resources");
        var folder = Path.Combine(resources, "config", "CustomLevel");
        Directory.CreateDirectory(folder);
        var names = new List<string>();
        foreach (var (width, height) in sizes)
        {
            var grid = new LevelGrid(width, height) { Properties = new LevelProperties(5, 5, 5, 85) };
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    grid.Set(x, y, 0, Tileset.NormalBrickIndex, new BrickFields(1, Band(x, y)));
            var name = $"full{width}x{height}";
            AtomicFile.Write(Path.Combine(folder, name + ".txt"), LevelText.Write(grid, TileIdentificationMethod.Name, Tileset.PlayableNames));
            names.Add($"{{\"LEVER\":\"{name}\"}}");
        }
        AtomicFile.Write(Path.Combine(resources, "config", "LevelPlist.json"), "[" + string.Join(",", names) + "]");
        return resources;
    }
}
