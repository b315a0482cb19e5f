using System.Globalization;
using System.Text;
using System.Text.Json;

namespace PixelBricks.Game;

/// <summary>
/// Checks that a level file is one the game plays as meant, reading it through the one <see cref="LevelReader"/>:
/// readable format, layers of one board's size, only tiles the game has, valid scores and colours, at least one
/// normal brick, and no normal brick that the ball cannot reach past the fixed bricks. Weights the game cannot
/// use, and scores it plays as the nearest of 1 and 9, are warnings: the level is played all the same.
/// </summary>
public static class LevelValidator
{
    /// <summary>The problems of a level file's bytes; empty when the level is valid.</summary>
    public static List<string> Check(byte[] bytes) => Check(bytes, null);

    /// <summary>As <see cref="Check(byte[])"/>, adding to <paramref name="warnings"/> what the game reads in its own way but plays.</summary>
    public static List<string> Check(byte[] bytes, List<string>? warnings)
    {
        var problems = new List<string>();
        if (bytes.Length > LevelContainer.MaxLevelBytes)
        {
            problems.Add($"the file is {bytes.Length} bytes long, more than the {LevelContainer.MaxLevelBytes} a level may have");
            return problems;
        }
        string? text;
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
        CheckText(text, problems, warnings ?? [], null);
        return problems;
    }

    /// <summary>The problems of a level text.</summary>
    public static List<string> CheckText(string text) => CheckText(text, [], null);

    /// <summary>As <see cref="CheckText(string)"/>, adding to <paramref name="warnings"/> what the game reads in its own way but plays.</summary>
    public static List<string> CheckText(string text, List<string> warnings) => CheckText(text, warnings, null);

    /// <summary>The problems of a level text; <paramref name="walledOff"/>, when given, gets the cell of every normal brick the ball can never reach.</summary>
    public static List<string> CheckText(string text, List<(int X, int Y)>? walledOff) => CheckText(text, [], walledOff);

    static List<string> CheckText(string text, List<string> warnings, List<(int X, int Y)>? walledOff)
    {
        var problems = new List<string>();
        CheckText(text, problems, warnings, walledOff);
        return problems;
    }

    static void CheckText(string text, List<string> problems, List<string> warnings, List<(int X, int Y)>? walledOff)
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
        CheckRecord(pieces[1], problems, warnings);
        CheckLayers(pieces[2], problems, warnings, walledOff);
    }

    /// <summary>The game plays a level whose weights it cannot use without pickups: each such fault is a warning.</summary>
    public const string WithoutPickups = "; the level is played without pickups";

    static void CheckRecord(string record, List<string> problems, List<string> warnings)
    {
        // The game's record reader says first whether the record can be read at all.
        if (LevelProperties.Parse(record, out var unreadable) == null)
        {
            warnings.Add(unreadable + WithoutPickups);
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
                    warnings.Add($"{LevelWords.Weight(key)} (\"{key}\" in the property record) is missing" + WithoutPickups);
                    allValid = false;
                    continue;
                }
                if (v.ValueKind != JsonValueKind.String)
                {
                    warnings.Add($"{LevelWords.Weight(key)} is a JSON {v.ValueKind.ToString().ToLowerInvariant()}, not a string holding a whole number" + WithoutPickups);
                    allValid = false;
                    continue;
                }
                var s = v.GetString();
                if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int w))
                {
                    warnings.Add($"{LevelWords.Weight(key)} is \"{s}\", not a whole number of 0 or more" + WithoutPickups);
                    allValid = false;
                    continue;
                }
                total += w;
            }
            if (allValid && total == 0) problems.Add("the four prop weights are all 0");
        }
    }

    static void CheckLayers(string? layers, List<string> problems, List<string> warnings, List<(int X, int Y)>? walledOff)
    {
        // The size comes first: past it nothing looks at a cell, so a huge file costs no more than its reading.
        layers = LevelText.TrimEnd(layers);
        var type = LevelChecker.CheckLayers(layers, problems);
        if (type == null) return;

        var grid = new LevelGrid(type.Width, type.Height, EditorLevelReader.LayersUsed(layers));
        var report = LevelReader.Read(layers, TileIdentificationMethod.Name, Tileset.PlayableNames, grid);
        problems.AddRange(report.Faults());
        warnings.AddRange(report.Warnings());
        if (report.BlankBlocks > 0)
            problems.Add(report.BlankBlocks == 1 ? "a layer block holds only white space" : $"{report.BlankBlocks} layer blocks hold only white space");
        if (report.NormalBricks == 0) problems.Add("the level has no normal brick, so it can never be won");
        else CheckReachable(grid, type, problems, walledOff);
    }

    /// <summary>
    /// Normal bricks the ball can never reach: one behind a fixed brick of its cell (the fixed brick never
    /// breaks), or one walled off by fixed bricks. A cell that holds a fixed brick on any layer blocks the ball.
    /// </summary>
    static void CheckReachable(LevelGrid grid, MapTypeInfo type, List<string> problems, List<(int X, int Y)>? walledOff)
    {
        int width = grid.Width, height = grid.Height;
        var blocked = new bool[width * height];
        var normals = new List<(int X, int Y)>();
        int hidden = 0;
        (int X, int Y, int Layer) firstHidden = default;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                bool fixedInFront = false;
                for (int layer = grid.Layers - 1; layer >= 0; layer--)
                {
                    int tile = grid.Tile(x, y, layer);
                    if (tile == Tileset.FixedBrickIndex)
                    {
                        blocked[y * width + x] = true;
                        fixedInFront = true;
                    }
                    else if (tile == Tileset.NormalBrickIndex)
                    {
                        if (!fixedInFront) normals.Add((x, y));
                        else
                        {
                            walledOff?.Add((x, y));
                            if (hidden++ == 0) firstHidden = (x, y, layer);
                        }
                    }
                }
            }
        if (hidden > 0)
            problems.Add($"{hidden} normal brick{(hidden == 1 ? " is" : "s are")} behind a fixed brick of {(hidden == 1 ? "its" : "their")} cell, first at ({firstHidden.X}, {firstHidden.Y}) on layer {firstHidden.Layer}: " +
                "a fixed brick never breaks, so the level can never be won");
        if (normals.Count > 0) CheckWalls(blocked, normals, width, height, type, problems, walledOff);
    }

    /// <summary>
    /// Sweeps a square ball as wide as the map type's ball from below the grid (where the paddle is) through
    /// every cell that holds no fixed brick; a normal brick is reachable when the sweep covers or touches it.
    /// The board's side and top walls stand right at the grid, so the ball never passes around it.
    /// </summary>
    static void CheckWalls(bool[] blocked, List<(int X, int Y)> normals, int width, int height, MapTypeInfo type, List<string> problems,
        List<(int X, int Y)>? walledOff)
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
                int f = y >= 0 && blocked[y * width + c] ? 1 : 0;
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
        foreach (var pos in normals.OrderBy(p => p.Y).ThenBy(p => p.X))
        {
            var (x, y) = pos;
            if (Covered(x, y) || Covered(x - 1, y) || Covered(x + 1, y) || Covered(x, y - 1) || Covered(x, y + 1)) continue;
            walledOff?.Add(pos);
            if (walled++ == 0) first = pos;
        }
        if (walled > 0)
            problems.Add($"{walled} normal brick{(walled == 1 ? " is" : "s are")} walled off by fixed bricks, first at ({first.X}, {first.Y}): " +
                $"no way {k} cells wide (the ball's width on a {type.SizeText} board) leads to {(walled == 1 ? "it" : "them")} from the paddle");
    }
}
