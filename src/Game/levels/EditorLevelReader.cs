using System.Globalization;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The editor's reader: fills a grid from a level text, taking each brick's score and colour from its token
/// (the editor gives them to the brick it places). Cells outside the grid are skipped without a message.
/// </summary>
public static class EditorLevelReader
{
    /// <summary>Reads the layers and the property record of a level text into <paramref name="grid"/>; false when the text has no layers piece.</summary>
    public static bool Read(string levelText, TileIdentificationMethod method, IReadOnlyList<string> tileNames, LevelGrid grid)
    {
        var (record, layers) = LevelText.Split(levelText);
        if (layers == null)
        {
            Log.Error("the level text has no layers (it needs \"%\", the property record, \"%\" and the layers)");
            return false;
        }
        ReadLayers(layers, method, tileNames, grid);
        var props = LevelProperties.Parse(record, out var problem);
        if (props == null) Log.Error(problem);
        grid.Properties = props ?? new LevelProperties();
        return true;
    }

    /// <summary>
    /// A level text (by tile name) as a grid just large enough for its tokens, with its bricks' scores and
    /// colours, once its layers pass the game's size check; null, with the reasons added to
    /// <paramref name="problems"/>, when they do not. A property record that cannot be read gives the default
    /// properties, and its reason in <paramref name="unreadableRecord"/>.
    /// </summary>
    public static LevelGrid ReadFitted(string levelText, List<string> problems, out string unreadableRecord)
    {
        unreadableRecord = null;
        var (record, layers) = LevelText.Split(levelText);
        if (LevelChecker.CheckLayers(layers, problems) == null) return null;
        var properties = LevelProperties.Parse(record, out var unreadable);
        if (properties == null) unreadableRecord = unreadable;
        int w = 0, h = 0, l = 0;
        LevelText.ReadTokens(layers, (_, x, y, layer) => { w = Math.Max(w, x + 1); h = Math.Max(h, y + 1); l = Math.Max(l, layer + 1); });
        if (w == 0) return null;
        var grid = new LevelGrid(w, h, l) { Properties = properties ?? new LevelProperties() };
        ReadLayers(layers, TileIdentificationMethod.Name, Tileset.PlayableNames, grid);
        return grid;
    }

    /// <summary>Places every token of a layers text that lies inside the grid.</summary>
    public static void ReadLayers(string layersText, TileIdentificationMethod method, IReadOnlyList<string> tileNames, LevelGrid grid)
    {
        LevelText.ReadTokens(layersText, (token, x, y, layer) =>
        {
            if (!grid.Contains(x, y, layer)) return;
            if (method == TileIdentificationMethod.Index)
            {
                int index = LevelText.IndexToken(token, tileNames.Count);
                if (index != LevelGrid.Empty) grid.Set(x, y, layer, index);
                return;
            }
            if (token == LevelText.EmptyToken) return;
            var fields = token.Split('|');
            int tile = LevelText.NameToken(fields[0], tileNames);
            if (tile == LevelGrid.Empty) return;
            grid.Set(x, y, layer, tile, fields.Length > 1 ? Fields(fields, x, y, layer) : null);
        });
    }

    static BrickFields Fields(string[] fields, int x, int y, int layer)
    {
        int? score = null;
        if (int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) score = s;
        else Log.Warning($"the score \"{fields[1]}\" of the brick at ({x}, {y}) on layer {layer} is not a whole number; the template's score is kept");
        return new BrickFields(score, fields.Length > 2 ? fields[2] : "");
    }
}
