using System.Globalization;
using System.Text;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The level text: "%" record "%", then one block per non-empty layer (highest first) of a tab, the layer
/// digit and the rows from the top, each token followed by ",", rows separated by a line feed.
/// </summary>
public static class LevelText
{
    public const string EmptyToken = "EMPTY";

    /// <summary>
    /// The property record (piece 1) and the layers text (piece 2) of a level text split at every "%";
    /// what stands before the first "%" and after the third is ignored. A missing piece is null.
    /// </summary>
    public static (string? Record, string? Layers) Split(string? levelText)
    {
        if (string.IsNullOrEmpty(levelText)) return (null, null);
        var pieces = levelText.Split('%');
        return (pieces.Length > 1 ? pieces[1] : null, pieces.Length > 2 ? pieces[2] : null);
    }

    /// <summary>
    /// As <see cref="Split"/>, with the layers as a part of the text rather than a copy of it (a large level's
    /// layers are megabytes); false, with <paramref name="layers"/> empty, when the text has no layers piece.
    /// </summary>
    public static bool SplitLayers(ReadOnlySpan<char> levelText, out string? record, out ReadOnlySpan<char> layers)
    {
        record = null;
        layers = default;
        int first = levelText.IndexOf('%');
        if (first < 0) return false;
        var rest = levelText[(first + 1)..];
        int second = rest.IndexOf('%');
        if (second < 0)
        {
            record = rest.ToString();
            return false;
        }
        record = rest[..second].ToString();
        rest = rest[(second + 1)..];
        int third = rest.IndexOf('%');
        layers = third < 0 ? rest : rest[..third];
        return true;
    }

    /// <summary>
    /// The layers text without the white space at its very end: blank lines after the last row (an editor's
    /// final line feeds) would otherwise count as rows and lift every brick of the last layer off the board.
    /// Every reader and the checker read the layers through this.
    /// </summary>
    public static string? TrimEnd(string? layersText) => layersText?.TrimEnd();

    internal static string Printable(char c) => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString();

    /// <summary>
    /// Writes a grid as a level text: record first, then the non-empty layers from the highest down, each
    /// from its top row. Under <see cref="TileIdentificationMethod.Name"/> a brick cell is
    /// name|score|colour and any other tile its name; under Index every cell is its index.
    /// </summary>
    public static string Write(LevelGrid grid, TileIdentificationMethod method, IReadOnlyList<string> tileNames)
    {
        var sb = new StringBuilder(grid.Width * grid.Height * 24);
        sb.Append('%').Append(grid.Properties.ToJson()).Append('%');
        for (int layer = grid.Layers - 1; layer >= 0; layer--)
        {
            if (grid.LayerIsEmpty(layer)) continue;
            sb.Append('\t').Append((char)('0' + layer));
            for (int y = grid.Height - 1; y >= 0; y--)
            {
                for (int x = 0; x < grid.Width; x++)
                {
                    AppendToken(sb, grid, x, y, layer, method, tileNames);
                    sb.Append(',');
                }
                if (y != 0) sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    static void AppendToken(StringBuilder sb, LevelGrid grid, int x, int y, int layer, TileIdentificationMethod method, IReadOnlyList<string> names)
    {
        int tile = grid.Tile(x, y, layer);
        if (method == TileIdentificationMethod.Index)
        {
            sb.Append(tile.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (tile == LevelGrid.Empty) { sb.Append(EmptyToken); return; }
        var name = names[tile];
        sb.Append(name);
        // A brick is always name|score|colour, even one read from a bare name; any other tile is its name alone.
        if (!Tileset.IsBrickName(name)) return;
        var brick = grid.Brick(x, y, layer);
        var colour = brick?.Colour;
        if (string.IsNullOrEmpty(colour) && name == Tileset.NormalBrick) colour = WhiteColour;
        sb.Append('|').Append((brick?.Score ?? BrickFields.DefaultScore).ToString(CultureInfo.InvariantCulture))
          .Append('|').Append(colour);
    }

    /// <summary>The colour a normal brick without one is played in, and written with.</summary>
    const string WhiteColour = "FFFFFFFF";

    /// <summary>
    /// The tile of an Index token: −1 for an empty cell and after an error (a non-number, a missing token,
    /// or an index outside the tile set). An empty token is text that is no number, like any other.
    /// </summary>
    internal static int IndexToken(string token, int tileCount)
    {
        if (token == null)
        {
            Log.Error("Error: Encountered a null in the file");
            return LevelGrid.Empty;
        }
        return IndexToken(token.AsSpan(), tileCount);
    }

    /// <summary>As <see cref="IndexToken(string, int)"/>, for a token read as a part of the text.</summary>
    internal static int IndexToken(ReadOnlySpan<char> token, int tileCount)
    {
        if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
        {
            Log.Error("Error: Trying to load a Name based level using Index loading");
            return LevelGrid.Empty;
        }
        if (index == LevelGrid.Empty) return index;
        if (index < 0 || index >= tileCount)
        {
            Log.Error($"tile index {index} is not in the tile set of {tileCount} tiles; the cell is left empty");
            return LevelGrid.Empty;
        }
        return index;
    }

    /// <summary>The tile of a Name token's first field, −1 when no template has that name (no message).</summary>
    internal static int NameToken(string name, IReadOnlyList<string> tileNames) => NameToken(name.AsSpan(), tileNames);

    internal static int NameToken(ReadOnlySpan<char> name, IReadOnlyList<string> tileNames)
    {
        for (int i = 0; i < tileNames.Count; i++)
            if (name.SequenceEqual(tileNames[i])) return i;
        return LevelGrid.Empty;
    }
}
