namespace PixelBricks.Game;

/// <summary>A rectangle of grid cells: its lower-left cell and its size in cells.</summary>
public readonly record struct CellRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width - 1;
    public int YMax => Y + Height - 1;
    public int Count => Width * Height;

    /// <summary>The rectangle spanned by two corner cells, in any order.</summary>
    public static CellRect FromCorners(int x0, int y0, int x1, int y1) =>
        new(Math.Min(x0, x1), Math.Min(y0, y1), Math.Abs(x1 - x0) + 1, Math.Abs(y1 - y0) + 1);

    public bool Contains(int x, int y) => x >= X && x <= XMax && y >= Y && y <= YMax;

    /// <summary>The part of the rectangle inside a grid of <paramref name="width"/> × <paramref name="height"/>, or null when none is.</summary>
    public CellRect? Within(int width, int height)
    {
        int x0 = Math.Max(0, X), y0 = Math.Max(0, Y), x1 = Math.Min(width - 1, XMax), y1 = Math.Min(height - 1, YMax);
        return x0 > x1 || y0 > y1 ? null : FromCorners(x0, y0, x1, y1);
    }
}
