using System.Diagnostics.CodeAnalysis;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Reads whole level texts into grids through the one <see cref="LevelReader"/>: the editor's load (into a grid
/// of its own size, cells beyond it left out and counted) and the pictures and tools (into a grid of the
/// level's own board, once its size passes the game's check).
/// </summary>
public static class EditorLevelReader
{
    /// <summary>Reads the layers and the property record of a level text into <paramref name="grid"/>; false when the text has no layers piece.</summary>
    public static bool Read(string? levelText, TileIdentificationMethod method, IReadOnlyList<string> tileNames, LevelGrid grid) =>
        Read(levelText, method, tileNames, grid, out _, out _);

    /// <summary>
    /// As <see cref="Read(string, TileIdentificationMethod, IReadOnlyList{string}, LevelGrid)"/>, giving the layers text read
    /// (empty without one) and what the reader found (null without layers).
    /// </summary>
    public static bool Read(ReadOnlySpan<char> levelText, TileIdentificationMethod method, IReadOnlyList<string> tileNames, LevelGrid grid,
        out ReadOnlySpan<char> layers, [NotNullWhen(true)] out LevelReport? report)
    {
        report = null;
        if (!LevelText.SplitLayers(levelText, out var record, out layers))
        {
            Log.Error("the level text has no layers (it needs \"%\", the property record, \"%\" and the layers)");
            return false;
        }
        report = LevelReader.Read(layers, method, tileNames, grid);
        var props = LevelProperties.Parse(record, out var problem);
        if (props == null && problem != null) Log.Error(problem);
        grid.Properties = props ?? new LevelProperties();
        return true;
    }

    /// <summary>
    /// A level text (by tile name) as a grid of its board's size with as many layers as it uses, with its bricks'
    /// scores and colours, once its layers pass the game's size check; null, with the reasons added to
    /// <paramref name="problems"/>, when they do not. A property record that cannot be read gives the default
    /// properties, and its reason in <paramref name="unreadableRecord"/>.
    /// </summary>
    public static LevelGrid? ReadFitted(string? levelText, List<string> problems, out string? unreadableRecord) =>
        ReadFitted(levelText, problems, out unreadableRecord, out _);

    /// <summary>As <see cref="ReadFitted(string, List{string}, out string)"/>, giving what the reader found.</summary>
    public static LevelGrid? ReadFitted(string? levelText, List<string> problems, out string? unreadableRecord, out LevelReport? report)
    {
        unreadableRecord = null;
        report = null;
        var (record, layers) = LevelText.Split(levelText);
        var type = LevelChecker.CheckLayers(layers, problems);
        if (type == null) return null;
        var properties = LevelProperties.Parse(record, out var unreadable);
        if (properties == null) unreadableRecord = unreadable;
        var grid = new LevelGrid(type.Width, type.Height, LayersUsed(layers)) { Properties = properties ?? new LevelProperties() };
        report = LevelReader.Read(layers, TileIdentificationMethod.Name, Tileset.PlayableNames, grid);
        return grid;
    }

    /// <summary>One more than the highest layer digit a layers text writes (1 when it writes none).</summary>
    internal static int LayersUsed(string? layers)
    {
        layers ??= "";
        int highest = 0;
        for (int tab = layers.IndexOf('\t'); tab >= 0 && tab + 1 < layers.Length; tab = layers.IndexOf('\t', tab + 1))
        {
            char digit = layers[tab + 1];
            if (digit >= '0' && digit <= '9') highest = Math.Max(highest, digit - '0');
        }
        return highest + 1;
    }

    /// <summary>Places every token of a layers text that lies inside the grid.</summary>
    public static LevelReport ReadLayers(ReadOnlySpan<char> layersText, TileIdentificationMethod method, IReadOnlyList<string> tileNames, LevelGrid grid) =>
        LevelReader.Read(layersText, method, tileNames, grid);
}
