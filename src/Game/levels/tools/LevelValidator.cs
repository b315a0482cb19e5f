using System.Globalization;
using System.Text;
using System.Text.Json;

namespace PixelBricks.Game;

/// <summary>
/// Checks that a level file is one the game plays as meant: readable format, a token count that selects a
/// map type, only the two playable bricks, rows within the column bound, valid colours and weights, at least
/// one normal brick, and no normal brick that the ball cannot reach past the fixed bricks.
/// </summary>
public static class LevelValidator
{
    enum Cell : byte { Empty, Normal, Fixed }

    /// <summary>Tallies one kind of token fault so that a broken file gives one line per fault, not one per cell.</summary>
    sealed class Fault(string what)
    {
        public int Count;
        public string First;
        public readonly string What = what;
        public void Add(string example) { if (Count++ == 0) First = example; }
        public string Describe() => Count == 1 ? $"{What}: {First}" : $"{Count} tokens: {What}; first {First}";
    }

    /// <summary>The problems of a level file's bytes; empty when the level is valid.</summary>
    public static List<string> Check(byte[] bytes)
    {
        var problems = new List<string>();
        if (bytes.Length > LevelContainer.MaxLevelBytes)
        {
            problems.Add($"the file is {bytes.Length} bytes long, more than the {LevelContainer.MaxLevelBytes} a level may have");
            return problems;
        }
        string text;
        if (LevelContainer.IsContainer(bytes))
        {
            if (!LevelContainer.TryUnwrap(bytes, out text, out var why))
            {
                problems.Add("the container is damaged: " + why);
                return problems;
            }
        }
        else
        {
            try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
            catch (DecoderFallbackException)
            {
                problems.Add("the file is neither a level container nor UTF-8 text");
                return problems;
            }
        }
        CheckText(text, problems);
        return problems;
    }

    /// <summary>The problems of a level text.</summary>
    public static List<string> CheckText(string text) => CheckText(text, walledOff: null);

    /// <summary>The problems of a level text; <paramref name="walledOff"/>, when given, gets the cell of every normal brick walled off by fixed bricks.</summary>
    public static List<string> CheckText(string text, List<(int X, int Y)> walledOff)
    {
        var problems = new List<string>();
        CheckText(text, problems, walledOff);
        return problems;
    }

    static void CheckText(string text, List<string> problems, List<(int X, int Y)> walledOff = null)
    {
        // A byte-order mark from a text editor stands before the first "%", where the readers ignore it.
        var pieces = text.TrimStart('\uFEFF').Split('%');
        if (pieces.Length < 3)
        {
            problems.Add("the text does not start with \"%\", the property record and \"%\" followed by the layers");
            return;
        }
        if (pieces[0].Length > 0) problems.Add("text stands before the property record's opening \"%\"");
        if (pieces.Length > 3) problems.Add($"the text holds {pieces.Length - 1} \"%\" signs; the game ignores everything after the third");
        CheckRecord(pieces[1], problems);
        CheckLayers(pieces[2], problems, walledOff);
    }

    static void CheckRecord(string record, List<string> problems)
    {
        // The game's record reader says first whether the record can be read at all.
        if (LevelProperties.Parse(record, out var unreadable) == null)
        {
            problems.Add(unreadable);
            return;
        }
        using (var doc = JsonDocument.Parse(record))
        {
            long total = 0;
            bool allValid = true;
            foreach (var key in LevelProperties.Keys)
            {
                if (!doc.RootElement.TryGetProperty(key, out var v))
                {
                    problems.Add($"{LevelWords.Weight(key)} (\"{key}\" in the property record) is missing");
                    allValid = false;
                    continue;
                }
                if (v.ValueKind != JsonValueKind.String)
                {
                    problems.Add($"{LevelWords.Weight(key)} is a JSON {v.ValueKind.ToString().ToLowerInvariant()}, not a string holding a whole number");
                    allValid = false;
                    continue;
                }
                var s = v.GetString();
                if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int w))
                {
                    problems.Add($"{LevelWords.Weight(key)} is \"{s}\", not a whole number of 0 or more");
                    allValid = false;
                    continue;
                }
                total += w;
            }
            if (allValid && total == 0) problems.Add("the four prop weights are all 0");
        }
    }

    static void CheckLayers(string layers, List<string> problems, List<(int X, int Y)> walledOff)
    {
        // The size comes first: past it nothing looks at a cell, so a huge file costs no more than its reading.
        layers = LevelText.TrimEnd(layers);
        var type = LevelChecker.CheckLayers(layers, problems);
        if (type == null) return;

        var faults = new Dictionary<string, Fault>();
        void Fault(string what, string example)
        {
            if (!faults.TryGetValue(what, out var f)) faults[what] = f = new Fault(what);
            f.Add(example);
        }

        var cells = new Dictionary<(int X, int Y), Cell>();
        int width = 0, height = 0, normal = 0, blankBlocks = 0;
        foreach (var piece in layers.Split('\t'))
        {
            if (string.IsNullOrWhiteSpace(piece))
            {
                if (piece.Length > 0) blankBlocks++;
                continue;
            }
            int layer = piece[0] - '0';
            var lines = piece.Substring(1).Split('\n');
            int rowWidth = -1;
            for (int i = 0; i < lines.Length; i++)
            {
                int y = lines.Length - 1 - i;
                var parts = lines[i].Split(',');
                var tail = parts[^1];
                if (tail.Length > 0 && tail != "\r")
                    problems.Add($"line {i + 1} of layer {layer} has \"{Shorten(tail)}\" after its last comma, which the game ignores");
                int n = parts.Length - 1;
                if (rowWidth < 0) rowWidth = n;
                else if (n != rowWidth)
                    problems.Add($"line {i + 1} of layer {layer} has {n} tokens, its first line {rowWidth}");
                for (int x = 0; x < n; x++)
                {
                    var kind = TokenKind(parts[x], $"\"{Shorten(parts[x])}\" at ({x}, {y}) on layer {layer}", Fault);
                    if (kind == Cell.Empty) continue;
                    if (kind == Cell.Normal) normal++;
                    var key = (x, y);
                    cells[key] = cells.TryGetValue(key, out var had) && had == Cell.Fixed ? Cell.Fixed : kind;
                }
                width = Math.Max(width, n);
            }
            height = Math.Max(height, lines.Length);
        }
        if (blankBlocks > 0) problems.Add(blankBlocks == 1 ? "a layer block holds only white space" : $"{blankBlocks} layer blocks hold only white space");
        foreach (var f in faults.Values) problems.Add(f.Describe());
        if (normal == 0) problems.Add("the level has no normal brick, so it can never be won");
        else if (width > 0) CheckReachable(cells, width, height, type, problems, walledOff);
    }

    static Cell TokenKind(string token, string where, Action<string, string> fault)
    {
        if (token == LevelText.EmptyToken) return Cell.Empty;
        var fields = token.Split('|');
        bool normal = fields[0] == Tileset.NormalBrick;
        if (!normal && fields[0] != Tileset.FixedBrick)
        {
            fault(int.TryParse(fields[0], out _)
                ? "a tile index where the game reads tile names"
                : "a tile other than a normal brick, a steel brick or an empty cell (the game leaves it empty)", where);
            return Cell.Empty;
        }
        if (fields.Length != 3)
        {
            fault("a brick token that is not name|score|colour", where);
            return normal ? Cell.Normal : Cell.Fixed;
        }
        if (!int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            fault("a brick score that is not a whole number", where);
        var colour = fields[2];
        bool colourOk = colour.Length == 8 && HexColor.TryHexToColor(colour, out _) && !colour.Contains(' ');
        if (normal ? !colourOk : colour.Length > 0 && !colourOk)
            fault("a colour that is not 8 hexadecimal digits RRGGBBAA", where);
        return normal ? Cell.Normal : Cell.Fixed;
    }

    /// <summary>
    /// Sweeps a square ball as wide as the map type's ball from below the grid (where the paddle is) through
    /// every cell that holds no fixed brick; a normal brick is reachable when the sweep covers or touches it.
    /// The board's side and top walls stand right at the grid, so the ball never passes around it.
    /// </summary>
    static void CheckReachable(Dictionary<(int X, int Y), Cell> cells, int width, int height, MapTypeInfo type, List<string> problems,
        List<(int X, int Y)> walledOff)
    {
        int k = Math.Max(1, Math.Min(type.BallCells, Math.Min(width, height)));
        // Rows run from −k (below the grid, free) to height − 1; fixed[] holds prefix sums of fixed cells.
        int rows = height + k;
        var prefix = new int[(rows + 1) * (width + 1)];
        int P(int r, int c) => r * (width + 1) + c;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < width; c++)
            {
                int y = r - k;
                int f = y >= 0 && cells.TryGetValue((c, y), out var kind) && kind == Cell.Fixed ? 1 : 0;
                prefix[P(r + 1, c + 1)] = f + prefix[P(r, c + 1)] + prefix[P(r + 1, c)] - prefix[P(r, c)];
            }
        bool WindowFree(int c, int r) =>
            prefix[P(r + k, c + k)] - prefix[P(r, c + k)] - prefix[P(r + k, c)] + prefix[P(r, c)] == 0;

        int wCols = width - k + 1, wRows = rows - k + 1;
        var reached = new bool[wCols * wRows];
        var queue = new Queue<(int C, int R)>();
        for (int c = 0; c < wCols; c++) { reached[c] = true; queue.Enqueue((c, 0)); }
        var swept = new int[(rows + 1) * (width + 1)];
        while (queue.Count > 0)
        {
            var (c, r) = queue.Dequeue();
            swept[P(r, c)]++; swept[P(r, c + k)]--; swept[P(r + k, c)]--; swept[P(r + k, c + k)]++;
            Visit(c + 1, r); Visit(c - 1, r); Visit(c, r + 1); Visit(c, r - 1);
        }
        void Visit(int c, int r)
        {
            if (c < 0 || r < 0 || c >= wCols || r >= wRows || reached[r * wCols + c] || !WindowFree(c, r)) return;
            reached[r * wCols + c] = true;
            queue.Enqueue((c, r));
        }
        // Turn the corner marks into a covered-cell map (two-dimensional running sum).
        var covered = new bool[rows * width];
        var run = new int[(rows + 1) * (width + 1)];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < width; c++)
            {
                run[P(r + 1, c + 1)] = swept[P(r, c)] + run[P(r, c + 1)] + run[P(r + 1, c)] - run[P(r, c)];
                covered[r * width + c] = run[P(r + 1, c + 1)] > 0;
            }
        bool Covered(int x, int y) => x >= 0 && x < width && y >= -k && y < height && covered[(y + k) * width + x];

        int walled = 0;
        (int X, int Y) first = default;
        foreach (var (pos, kind) in cells.OrderBy(p => p.Key.Y).ThenBy(p => p.Key.X))
        {
            if (kind != Cell.Normal) continue;
            var (x, y) = pos;
            if (Covered(x, y) || Covered(x - 1, y) || Covered(x + 1, y) || Covered(x, y - 1) || Covered(x, y + 1)) continue;
            walledOff?.Add(pos);
            if (walled++ == 0) first = pos;
        }
        if (walled > 0)
            problems.Add($"{walled} normal brick{(walled == 1 ? " is" : "s are")} walled off by fixed bricks, first at ({first.X}, {first.Y}): " +
                $"no way {k} cells wide (the ball's width on a {type.SizeText} board) leads to {(walled == 1 ? "it" : "them")} from the paddle");
    }

    static string Shorten(string s)
    {
        var t = s.Replace("\r", "\\r");
        return t.Length <= 40 ? t : t[..37] + "...";
    }
}
