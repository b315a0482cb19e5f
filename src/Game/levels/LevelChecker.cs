namespace PixelBricks.Game;

/// <summary>
/// The one check of a level's size, shared by the game (before anything is built) and the level tools
/// (before any cell is looked at): each layer written once, and the board chosen from one layer's grid. A
/// level of one layer is measured by its token count, no wider than its board's column bound and no taller
/// than its board; a level of several layers needs every layer to be the same whole grid of a board's size.
/// It measures the text without splitting it, so time and memory stay bounded whatever a file holds.
/// </summary>
public static class LevelChecker
{
    const int LayerDigits = 10;

    /// <summary>
    /// Adds the size problems of a layers text to <paramref name="problems"/> and returns the board the
    /// level is played on, or null when it has any problem (or no layers at all).
    /// </summary>
    public static MapTypeInfo? CheckLayers(string? layersText, List<string> problems)
    {
        var text = LevelText.TrimEnd(layersText) ?? "";
        var widths = new int[LayerDigits];
        var rows = new int[LayerDigits];
        long tokens = 0;
        var seen = new bool[LayerDigits];
        // Per layer: the token count of its first line and the first line (from 1) whose count differs, 0 while none does.
        var firstWidth = new int[LayerDigits];
        var unevenLine = new int[LayerDigits];
        var unevenWidth = new int[LayerDigits];
        int badBlocks = 0, repeats = 0, firstRepeat = 0;
        char firstBad = '\0';
        for (int start = 0; start <= text.Length;)
        {
            int tab = text.IndexOf('\t', start);
            int end = tab < 0 ? text.Length : tab;
            var block = text.AsSpan(start, end - start);
            start = end + 1;
            if (block.IsWhiteSpace()) continue;
            char digit = block[0];
            if (digit < '0' || digit > '9')
            {
                if (badBlocks++ == 0) firstBad = digit;
                continue;
            }
            int layer = digit - '0';
            if (seen[layer] && repeats++ == 0) firstRepeat = layer;
            seen[layer] = true;
            int lines = 0;
            for (var rest = block[1..]; ;)
            {
                int feed = rest.IndexOf('\n');
                int width = (feed < 0 ? rest : rest[..feed]).Count(',');
                if (lines == 0) firstWidth[layer] = width;
                else if (width != firstWidth[layer] && unevenLine[layer] == 0)
                {
                    unevenLine[layer] = lines + 1;
                    unevenWidth[layer] = width;
                }
                widths[layer] = Math.Max(widths[layer], width);
                tokens += width;
                lines++;
                if (feed < 0) break;
                rest = rest[(feed + 1)..];
            }
            rows[layer] = Math.Max(rows[layer], lines);
        }

        int before = problems.Count;
        if (badBlocks > 0)
            problems.Add(badBlocks == 1
                ? $"a layer block starts with \"{LevelText.Printable(firstBad)}\" instead of its layer digit"
                : $"{badBlocks} layer blocks start with something other than their layer digit; the first with \"{LevelText.Printable(firstBad)}\"");
        if (repeats > 0)
            problems.Add(repeats == 1 ? $"layer {firstRepeat} is written twice" : $"{repeats} layer blocks repeat a layer already written; the first repeats layer {firstRepeat}");
        if (tokens == 0)
        {
            if (problems.Count == before) problems.Add("the level has no layers");
            return null;
        }
        int layers = 0;
        for (int layer = 0; layer < LayerDigits; layer++) if (seen[layer]) layers++;
        if (layers > 1 && repeats == 0) return CheckGrids(seen, firstWidth, rows, unevenLine, unevenWidth, problems, before);
        var type = tokens <= int.MaxValue ? MapTypes.ForTokenCount((int)tokens) : null;
        if (type == null)
        {
            problems.Add($"the level has {tokens} tokens, which match no map type (one layer of " +
                string.Join(", ", MapTypes.All.Select(t => $"{t.SizeText} = {t.TokenCount}")) + " tokens)");
            return null;
        }
        for (int layer = 0; layer < LayerDigits; layer++)
        {
            if (widths[layer] > type.MaxRow)
                problems.Add($"layer {layer} is {widths[layer]} tokens wide, more than the {type.MaxRow} columns a {type.Type} board places");
            if (rows[layer] > type.Height)
                problems.Add($"layer {layer} has {rows[layer]} rows, more than the {type.Height} of a {type.Type} board; its top rows would hang above the board");
        }
        return problems.Count == before ? type : null;
    }

    /// <summary>Several layers: each is the same whole grid, and that grid is one of the four boards.</summary>
    static MapTypeInfo? CheckGrids(bool[] seen, int[] widths, int[] rows, int[] unevenLine, int[] unevenWidth, List<string> problems, int before)
    {
        int first = Array.IndexOf(seen, true);
        for (int layer = 0; layer < LayerDigits; layer++)
        {
            if (!seen[layer]) continue;
            if (unevenLine[layer] > 0)
                problems.Add($"line {unevenLine[layer]} of layer {layer} has {unevenWidth[layer]} tokens, its first line {widths[layer]}: every layer is one whole grid");
            else if (layer != first && (widths[layer] != widths[first] || rows[layer] != rows[first]))
                problems.Add($"layer {layer} is {widths[layer]}x{rows[layer]} but layer {first} is {widths[first]}x{rows[first]}: the layers of a level are grids of one size");
        }
        if (problems.Count > before) return null;
        var type = MapTypes.ForSize(widths[first], rows[first]);
        if (type == null)
            problems.Add($"the layers are {widths[first]}x{rows[first]}, which is no board size (" + string.Join(", ", MapTypes.All.Select(t => t.SizeText)) + ")");
        return type;
    }
}
