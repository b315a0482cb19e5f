using System.Numerics;

namespace PixelBricks.Game;

/// <summary>The board layout a level gets, chosen from its token count.</summary>
public enum MapType
{
    Min = 0,
    Normal = 1,
    Hight = 2,
    OverHight = 3,
}

/// <summary>
/// One row of the map-type table: the grid the editor makes for the type, the board set-up the builder applies
/// and the sprite scale of its bricks.
/// </summary>
public sealed record MapTypeInfo(
    MapType Type,
    int Width,
    int Height,
    int MaxRow,
    int ColumnIndex,
    float BoardScale,
    float BoardX,
    Vector3 GunColliderScale,
    float BallSize,
    float BrickSpriteScale)
{
    /// <summary>Tokens of one full layer of the type's grid: the count that selects it.</summary>
    public int TokenCount => Width * Height;

    /// <summary>"49x50": how the tools name the type's grid.</summary>
    public string SizeText => $"{Width}x{Height}";

    /// <summary>
    /// Cells the ball spans on this board (rounded up), taking the ball's picture as one world unit across at
    /// scale 1: a gap between fixed bricks narrower than this lets no ball through.
    /// </summary>
    public int BallCells => (int)MathF.Ceiling(BallSize / BoardScale - 1e-3f);
}

/// <summary>The one table of map types, read by the level builder and the level tools.</summary>
public static class MapTypes
{
    /// <summary>Sprite scale of a fixed brick on every board.</summary>
    public const float FixedBrickSpriteScale = 1f;

    public static readonly IReadOnlyList<MapTypeInfo> All =
    [
        new(MapType.Min, 32, 32, 32, 32, 0.165f, -0.045f, new Vector3(1.2f, 1, 1), 0.6f, 1.05f),
        new(MapType.Normal, 49, 50, 49, 50, 0.11f, -0.145f, Vector3.One, 0.44f, 1.1f),
        new(MapType.Hight, 68, 64, 68, 64, 0.08f, -0.175f, Vector3.One, 0.44f, 1.1f),
        new(MapType.OverHight, 100, 100, 100, 100, 0.054f, -0.175f, Vector3.One, 0.44f, 1.4f),
    ];

    public static MapTypeInfo Of(MapType type) => All[(int)type];

    /// <summary>The type selected by a level's token count (all layers, empty cells included), or null for any other count.</summary>
    public static MapTypeInfo? ForTokenCount(int tokens)
    {
        foreach (var t in All)
            if (t.TokenCount == tokens) return t;
        return null;
    }

    /// <summary>The type whose grid is <paramref name="width"/> × <paramref name="height"/>, or null.</summary>
    public static MapTypeInfo? ForSize(int width, int height)
    {
        foreach (var t in All)
            if (t.Width == width && t.Height == height) return t;
        return null;
    }

    /// <summary>The type whose grid is "WxH" (as the tools write it), or null.</summary>
    public static MapTypeInfo? ForSizeText(string? size)
    {
        foreach (var t in All)
            if (string.Equals(t.SizeText, size?.Trim(), StringComparison.OrdinalIgnoreCase)) return t;
        return null;
    }
}
