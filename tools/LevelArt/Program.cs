/*
 * Main finds the repository root, empties the level folder, then has Write draw, save and check
 * each level while it builds the catalogue in the same order. The start-screen level goes through
 * the same Write. The exit code is 0 when all levels pass, 1 when a level has problems and 2 when
 * no root is found.
 */
using System.Text;
using PixelBricks.Engine;
using PixelBricks.Game;

namespace PixelBricks.LevelArt;

/// <summary>
/// Draws the shipped levels and writes them, the catalogue and the start-screen level under the game's
/// resources. Run from anywhere inside the repository: dotnet run --project tools/LevelArt
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : FindRepositoryRoot();
        if (root == null)
        {
            Console.Error.WriteLine("run inside the repository, or give its folder as the argument");
            return 2;
        }
        var config = Path.Combine(root, "src", "Game", "Resources", "config");
        var folder = Path.Combine(config, "CustomLevel");
        Directory.CreateDirectory(folder);
        // Clears earlier output first, so a level renamed or dropped from Levels.All leaves no
        // stale file behind.
        foreach (var old in Directory.EnumerateFiles(folder)) File.Delete(old);

        int failures = 0;
        var catalogue = new StringBuilder("[\n");
        for (int i = 0; i < Levels.All.Count; i++)
        {
            var level = Levels.All[i];
            failures += Write(Path.Combine(folder, level.Name + ".txt"), level);
            // JSON allows no comma after the last element, so the final level gets none.
            catalogue.Append($"  {{\"LEVER\": \"{level.Name}\"}}{(i + 1 < Levels.All.Count ? "," : "")}\n");
        }
        catalogue.Append("]\n");
        AtomicFile.Write(Path.Combine(config, "LevelPlist.json"), catalogue.ToString());
        failures += Write(Path.Combine(config, "StartSceen.txt"), Levels.StartScreen);
        Console.WriteLine($"{Levels.All.Count} levels and the start-screen level written to {config}");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns 1 for a level with problems, however many it has, so Main's sum counts levels. The
    /// text is saved before it is checked, so a failing level is still on disk to inspect.
    /// </summary>
    static int Write(string path, Level level)
    {
        var type = MapTypes.Of(level.Type);
        var canvas = new Canvas(type.Width, type.Height);
        level.Draw(canvas);
        var text = LevelText.Write(canvas.ToGrid(level.Weights), TileIdentificationMethod.Name, Tileset.PlayableNames);
        AtomicFile.Write(path, text);
        var problems = LevelValidator.CheckText(text);
        foreach (var p in problems) Console.Error.WriteLine($"{level.Name}: {p}");
        return problems.Count == 0 ? 0 : 1;
    }

    static string? FindRepositoryRoot()
    {
        // Climbs from the current directory until a folder holds the solution file; the parent of
        // a drive's root is null, which ends the loop.
        for (DirectoryInfo? dir = new(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PixelBricks.sln"))) return dir.FullName;
        return null;
    }
}

/// <summary>One shipped level: its catalogue name, board, picture and prop weights.</summary>
sealed record Level(string Name, MapType Type, Action<Canvas> Draw, LevelProperties Weights);
