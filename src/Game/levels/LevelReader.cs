using System.Globalization;

namespace PixelBricks.Game;

/// <summary>
/// What reading a layers text found besides the cells it placed: the cells it left out and why, and the
/// token faults `level validate` names, each kind tallied once with its first example, so a damaged file of
/// any size gives a handful of lines and no flood of log lines.
/// </summary>
public sealed class LevelReport
{
    /// <summary>One kind of fault with its count and first example.</summary>
    sealed class Tally(string what)
    {
        public int Count;
        public string? First;
        public readonly string What = what;
        public string Describe() => Count == 1 ? $"{What}: {First}" : $"{Count} tokens: {What}; first {First}";
    }

    /// <summary>At most this many lines about text after a row's last comma are kept; the rest are counted.</summary>
    const int TailLinesKept = 64;

    readonly Dictionary<string, Tally> faults = new();
    readonly Dictionary<string, Tally> warnings = new();
    readonly List<string> tails = new();

    /// <summary>Tokens read, empty cells included.</summary>
    public int Tokens { get; internal set; }
    /// <summary>Cells whose tile name (or index) is none of the tile set's: left empty.</summary>
    public int UnknownCells { get; internal set; }
    /// <summary>Filled cells of a layer block that repeats a layer already read: left out.</summary>
    public int RepeatedLayerCells { get; internal set; }
    /// <summary>Filled cells beyond the grid read into: left out.</summary>
    public int OutsideCells { get; internal set; }
    /// <summary>Layer blocks that do not start with their layer digit: skipped.</summary>
    public int BadBlocks { get; internal set; }
    /// <summary>Layer blocks of white space alone (which are skipped).</summary>
    public int BlankBlocks { get; internal set; }
    /// <summary>Lines with text after their last comma (which is ignored).</summary>
    public int TailLines { get; internal set; }
    /// <summary>Normal, fixed, bomb and switch bricks read, and the other pieces.</summary>
    public int NormalBricks { get; internal set; }

    /// <summary>Cells of the text that the grid did not take.</summary>
    public int CellsLeftOut => UnknownCells + RepeatedLayerCells + OutsideCells;

    internal void Fault(string what, ReadOnlySpan<char> token, int x, int y, int layer) => Add(faults, what, token, x, y, layer);
    internal void Warn(string what, ReadOnlySpan<char> token, int x, int y, int layer) => Add(warnings, what, token, x, y, layer);

    internal void Tail(string line)
    {
        if (TailLines++ < TailLinesKept) tails.Add(line);
    }

    /// <summary>Counts a fault; only the first of its kind is made into text, so a file of a million alike faults costs no more than its reading.</summary>
    static void Add(Dictionary<string, Tally> to, string what, ReadOnlySpan<char> token, int x, int y, int layer)
    {
        if (!to.TryGetValue(what, out var t)) to[what] = t = new Tally(what);
        if (t.Count++ == 0) t.First = $"\"{Shorten(token)}\" at ({x}, {y}) on layer {layer}";
    }

    internal static string Shorten(ReadOnlySpan<char> s)
    {
        var t = s.ToString().Replace("\r", "\\r");
        return t.Length <= 40 ? t : t[..37] + "...";
    }

    /// <summary>The faults that make the game refuse or misplay the level, one line per kind (and one per line with a tail).</summary>
    public List<string> Faults()
    {
        var lines = new List<string>(tails);
        if (TailLines > tails.Count) lines.Add($"{TailLines - tails.Count} more lines have text after their last comma");
        foreach (var f in faults.Values) lines.Add(f.Describe());
        return lines;
    }

    /// <summary>What the game reads in its own way (a score beyond 1 to 9), one line per kind.</summary>
    public List<string> Warnings()
    {
        var lines = new List<string>();
        foreach (var w in warnings.Values) lines.Add(w.Describe());
        return lines;
    }

    /// <summary>How many cells were left out and why, in a player's words, or null when none was.</summary>
    public string? LeftOut()
    {
        if (CellsLeftOut == 0 && BadBlocks == 0) return null;
        var why = new List<string>();
        if (UnknownCells > 0) why.Add($"{UnknownCells} of tiles this editor does not know");
        if (RepeatedLayerCells > 0) why.Add($"{RepeatedLayerCells} of a layer written twice");
        if (OutsideCells > 0) why.Add($"{OutsideCells} beyond this grid");
        var cells = CellsLeftOut == 1 ? "1 cell was" : $"{CellsLeftOut} cells were";
        var text = CellsLeftOut > 0 ? $"{cells} left out ({string.Join(", ", why)})" : "";
        if (BadBlocks > 0)
            text += (text.Length > 0 ? "; " : "") + (BadBlocks == 1 ? "a layer block without a layer digit was skipped" : $"{BadBlocks} layer blocks without a layer digit were skipped");
        return text;
    }
}

/// <summary>
/// The one reader of a level's layers: the game, `level validate`, `level render`, the level pictures and the
/// editor all read tiles here, so what one accepts all accept. Blocks at every tab (blank ones skipped), the
/// first character the layer digit, lines bottom-up by count, tokens up to each line's last comma. A brick
/// token is name|score|colour; any other tile is its name; a name the tile set lacks leaves the cell empty.
/// A block that repeats a layer already read is left out whole.
/// </summary>
public sealed class LevelReader
{
    const int LayerDigits = 10;

    readonly TileIdentificationMethod method;
    readonly IReadOnlyList<string> tileNames;
    readonly LevelGrid grid;
    readonly LevelReport report;
    readonly bool[] bricks;
    // A name is looked up by its hash rather than against every template's name in turn.
    readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> tileOfName;
    // A level repeats few colours over thousands of bricks: each is made into a text once.
    readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> colours =
        new Dictionary<string, string>(StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
    // Rows of a level run the same tile in the same colour: a token is first compared with the one before.
    int lastTile = LevelGrid.Empty;
    string? lastColour;
    readonly string unknownTile;

    const string ScoreOutOfRange = "a score outside 1 to 9 hits, played as the nearest of the two";
    const string IndexWhereNames = "a tile index where the game reads tile names (the cell is left empty)";

    LevelReader(TileIdentificationMethod method, IReadOnlyList<string> tileNames, LevelGrid grid, LevelReport report)
    {
        this.method = method;
        this.tileNames = tileNames;
        this.grid = grid;
        this.report = report;
        bricks = new bool[tileNames.Count];
        var names = new Dictionary<string, int>(tileNames.Count, StringComparer.Ordinal);
        for (int i = 0; i < tileNames.Count; i++)
        {
            names.TryAdd(tileNames[i] ?? "", i);
            bricks[i] = Tileset.IsBrickName(tileNames[i]);
        }
        tileOfName = names.GetAlternateLookup<ReadOnlySpan<char>>();
        unknownTile = $"a tile the game does not know (the cell is left empty; the tiles are {string.Join(", ", tileNames.Select(n => $"\"{n}\""))} and \"{LevelText.EmptyToken}\")";
    }

    /// <summary>Places every token of a layers text that lies inside <paramref name="grid"/> and tells what it found.</summary>
    public static LevelReport Read(ReadOnlySpan<char> layersText, TileIdentificationMethod method, IReadOnlyList<string> tileNames, LevelGrid grid)
    {
        var report = new LevelReport();
        new LevelReader(method, tileNames, grid, report).ReadBlocks(layersText.TrimEnd());
        return report;
    }

    /// <summary>The columns, rows and layers a layers text spans, measured without a token being read or a line logged.</summary>
    public static (int Width, int Height, int Layers) Extent(ReadOnlySpan<char> rest)
    {
        int w = 0, h = 0, l = 0;
        rest = rest.TrimEnd();
        while (!rest.IsEmpty)
        {
            int tab = rest.IndexOf('\t');
            var piece = tab < 0 ? rest : rest[..tab];
            if (!piece.IsWhiteSpace() && piece[0] >= '0' && piece[0] <= '9')
            {
                var content = piece[1..];
                int lines = content.Count('\n') + 1, widest = 0;
                for (var row = content; ;)
                {
                    int feed = row.IndexOf('\n');
                    widest = Math.Max(widest, (feed < 0 ? row : row[..feed]).Count(','));
                    if (feed < 0) break;
                    row = row[(feed + 1)..];
                }
                if (widest > 0)
                {
                    w = Math.Max(w, widest);
                    h = Math.Max(h, lines);
                    l = Math.Max(l, piece[0] - '0' + 1);
                }
            }
            if (tab < 0) break;
            rest = rest[(tab + 1)..];
        }
        return (w, h, l);
    }

    void ReadBlocks(ReadOnlySpan<char> rest)
    {
        Span<bool> seen = stackalloc bool[LayerDigits];
        while (!rest.IsEmpty)
        {
            int tab = rest.IndexOf('\t');
            var piece = tab < 0 ? rest : rest[..tab];
            if (piece.IsWhiteSpace())
            {
                if (!piece.IsEmpty) report.BlankBlocks++;
            }
            else
            {
                char digit = piece[0];
                if (digit < '0' || digit > '9') report.BadBlocks++;
                else
                {
                    int layer = digit - '0';
                    ReadBlock(piece[1..], layer, repeated: seen[layer]);
                    seen[layer] = true;
                }
            }
            if (tab < 0) return;
            rest = rest[(tab + 1)..];
        }
    }

    void ReadBlock(ReadOnlySpan<char> content, int layer, bool repeated)
    {
        int y = content.Count('\n'), line = 1;
        while (true)
        {
            int feed = content.IndexOf('\n');
            var row = feed < 0 ? content : content[..feed];
            int x = 0;
            // Only what a comma ends is a token: what follows the last comma is ignored.
            for (int comma; (comma = row.IndexOf(',')) >= 0; x++)
            {
                report.Tokens++;
                Place(row[..comma], x, y, layer, repeated);
                row = row[(comma + 1)..];
            }
            if (!row.IsEmpty && !row.SequenceEqual("\r"))
                report.Tail($"line {line} of layer {layer} has \"{LevelReport.Shorten(row)}\" after its last comma, which the game ignores");
            if (feed < 0) return;
            content = content[(feed + 1)..];
            y--;
            line++;
        }
    }

    void Place(ReadOnlySpan<char> token, int x, int y, int layer, bool repeated)
    {
        if (method == TileIdentificationMethod.Index)
        {
            int index = LevelText.IndexToken(token, tileNames.Count);
            if (index == LevelGrid.Empty) return;
            if (Skipped(x, y, layer, repeated)) return;
            grid.Set(x, y, layer, index);
            return;
        }
        if (token.SequenceEqual(LevelText.EmptyToken)) return;
        int bar = token.IndexOf('|');
        var name = bar < 0 ? token : token[..bar];
        if (lastTile == LevelGrid.Empty || !name.SequenceEqual(tileNames[lastTile]))
        {
            if (!tileOfName.TryGetValue(name, out int tile))
            {
                report.UnknownCells++;
                report.Fault(int.TryParse(name, out _) ? IndexWhereNames : unknownTile, token, x, y, layer);
                return;
            }
            lastTile = tile;
        }
        if (Skipped(x, y, layer, repeated)) return;
        if (!bricks[lastTile])
        {
            grid.Set(x, y, layer, lastTile);
            return;
        }
        if (lastTile == Tileset.NormalBrickIndex) report.NormalBricks++;
        grid.Set(x, y, layer, lastTile, bar < 0 ? Bare(token, x, y, layer) : Fields(token, token[(bar + 1)..], x, y, layer));
    }

    bool Skipped(int x, int y, int layer, bool repeated)
    {
        if (repeated) { report.RepeatedLayerCells++; return true; }
        if (!grid.Contains(x, y, layer)) { report.OutsideCells++; return true; }
        return false;
    }

    BrickFields? Bare(ReadOnlySpan<char> token, int x, int y, int layer)
    {
        report.Fault("a brick token that is not name|score|colour", token, x, y, layer);
        return null;
    }

    /// <summary>The score and colour of a brick token's fields after its name: "score|colour", with anything after a further "|" ignored.</summary>
    BrickFields Fields(ReadOnlySpan<char> token, ReadOnlySpan<char> fields, int x, int y, int layer)
    {
        int bar = fields.IndexOf('|');
        var scoreText = bar < 0 ? fields : fields[..bar];
        int? score = null;
        if (int.TryParse(scoreText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
        {
            score = s;
            if (s < BrickFields.MinScore || s > BrickFields.MaxScore)
                report.Warn(ScoreOutOfRange, token, x, y, layer);
        }
        else report.Fault("a brick score that is not a whole number (the template's score is kept)", token, x, y, layer);
        if (bar < 0)
        {
            report.Fault("a brick token that is not name|score|colour", token, x, y, layer);
            return new BrickFields(score, "");
        }
        var colourText = fields[(bar + 1)..];
        int end = colourText.IndexOf('|');
        if (end >= 0)
        {
            colourText = colourText[..end];
            report.Fault("a brick token that is not name|score|colour", token, x, y, layer);
        }
        if (lastColour == null || !colourText.SequenceEqual(lastColour))
        {
            if (!colours.TryGetValue(colourText, out lastColour))
            {
                lastColour = colourText.ToString();
                colours[colourText] = lastColour;
            }
            lastColourIsText = lastColour.Length == 8 && !lastColour.Contains(' ') && HexColor.TryHexToColor(lastColour, out _);
        }
        // A normal brick needs a colour; any other brick may leave it empty.
        if (!lastColourIsText && (lastTile == Tileset.NormalBrickIndex || lastColour.Length > 0))
            report.Fault("a colour that is not 8 hexadecimal digits RRGGBBAA", token, x, y, layer);
        return new BrickFields(score, lastColour);
    }

    bool lastColourIsText;

}
