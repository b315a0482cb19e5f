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
    public static bool Read(string levelText, TileIdentificationMethod method, IReadOnlyList<string> tileNames, LevelGrid grid) =>
        Read(levelText, method, tileNames, grid, out _);

    /// <summary>As <see cref="Read(string, TileIdentificationMethod, IReadOnlyList{string}, LevelGrid)"/>, giving the layers text read (empty without one).</summary>
    public static bool Read(ReadOnlySpan<char> levelText, TileIdentificationMethod method, IReadOnlyList<string> tileNames, LevelGrid grid, out ReadOnlySpan<char> layers)
    {
        if (!LevelText.SplitLayers(levelText, out var record, out layers))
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
        LevelText.ReadTokenSpans(layers, (_, x, y, layer) => { w = Math.Max(w, x + 1); h = Math.Max(h, y + 1); l = Math.Max(l, layer + 1); });
        if (w == 0) return null;
        var grid = new LevelGrid(w, h, l) { Properties = properties ?? new LevelProperties() };
        ReadLayers(layers, TileIdentificationMethod.Name, Tileset.PlayableNames, grid);
        return grid;
    }

    /// <summary>Places every token of a layers text that lies inside the grid.</summary>
    public static void ReadLayers(ReadOnlySpan<char> layersText, TileIdentificationMethod method, IReadOnlyList<string> tileNames, LevelGrid grid) =>
        LevelText.ReadTokenSpans(layersText, new LayerReader(method, tileNames, grid).Place);

    /// <summary>Places the tokens of one layers text, keeping what runs of alike tokens share.</summary>
    sealed class LayerReader(TileIdentificationMethod method, IReadOnlyList<string> tileNames, LevelGrid grid)
    {
        // A name is looked up by its hash rather than against every template's name in turn.
        readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> tileOfName = NameTable(tileNames);
        // A level repeats few colours over thousands of bricks: each is made into a text once.
        readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> colours =
            new Dictionary<string, string>(StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
        // Rows of a level run the same tile in the same colour: a token is first compared with the one before.
        int lastTile = LevelGrid.Empty;
        string lastColour;

        static Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> NameTable(IReadOnlyList<string> tileNames)
        {
            var names = new Dictionary<string, int>(tileNames.Count, StringComparer.Ordinal);
            for (int i = 0; i < tileNames.Count; i++) names.TryAdd(tileNames[i] ?? "", i);
            return names.GetAlternateLookup<ReadOnlySpan<char>>();
        }

        public void Place(ReadOnlySpan<char> token, int x, int y, int layer)
        {
            if (!grid.Contains(x, y, layer)) return;
            if (method == TileIdentificationMethod.Index)
            {
                int index = LevelText.IndexToken(token, tileNames.Count);
                if (index != LevelGrid.Empty) grid.Set(x, y, layer, index);
                return;
            }
            if (token.SequenceEqual(LevelText.EmptyToken)) return;
            int bar = token.IndexOf('|');
            var name = bar < 0 ? token : token[..bar];
            if (lastTile == LevelGrid.Empty || !name.SequenceEqual(tileNames[lastTile]))
            {
                if (!tileOfName.TryGetValue(name, out int tile)) return;
                lastTile = tile;
            }
            grid.Set(x, y, layer, lastTile, bar < 0 ? null : Fields(token[(bar + 1)..], x, y, layer));
        }

        /// <summary>The score and colour of a brick token's fields after its name: "score", "score|colour", with anything after a further "|" ignored.</summary>
        BrickFields Fields(ReadOnlySpan<char> fields, int x, int y, int layer)
        {
            int bar = fields.IndexOf('|');
            var scoreText = bar < 0 ? fields : fields[..bar];
            int? score = null;
            if (int.TryParse(scoreText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) score = s;
            else Log.Warning($"the score \"{scoreText}\" of the brick at ({x}, {y}) on layer {layer} is not a whole number; the template's score is kept");
            if (bar < 0) return new BrickFields(score, "");
            var colourText = fields[(bar + 1)..];
            int end = colourText.IndexOf('|');
            if (end >= 0) colourText = colourText[..end];
            if (lastColour == null || !colourText.SequenceEqual(lastColour))
            {
                if (!colours.TryGetValue(colourText, out lastColour))
                {
                    lastColour = colourText.ToString();
                    colours[colourText] = lastColour;
                }
            }
            return new BrickFields(score, lastColour);
        }
    }
}
