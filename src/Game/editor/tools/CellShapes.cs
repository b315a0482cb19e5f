namespace PixelBricks.Game;

/// <summary>The cells a line or a rectangle covers, shared by the tools' previews and their commits.</summary>
public static class CellShapes
{
    /// <summary>Every cell on the line from (x0, y0) to (x1, y1), ends included, without gaps (Bresenham).</summary>
    public static void Line(int x0, int y0, int x1, int y1, List<(int X, int Y)> cells)
    {
        cells.Clear();
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            cells.Add((x0, y0));
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>The cells of a rectangle: its border only, or all of it when <paramref name="filled"/>.</summary>
    public static void Rectangle(CellRect r, bool filled, List<(int X, int Y)> cells)
    {
        cells.Clear();
        for (int y = r.Y; y <= r.YMax; y++)
            for (int x = r.X; x <= r.XMax; x++)
                if (filled || x == r.X || x == r.XMax || y == r.Y || y == r.YMax) cells.Add((x, y));
    }

    /// <summary>
    /// The cell and its mirror images in a grid of <paramref name="width"/> × <paramref name="height"/>
    /// (left–right about the middle column, top–bottom about the middle row), each once; returns how many.
    /// </summary>
    public static int MirrorImages(int x, int y, int width, int height, bool leftRight, bool topBottom, Span<(int X, int Y)> into)
    {
        int n = 0;
        into[n++] = (x, y);
        int mx = width - 1 - x, my = height - 1 - y;
        if (leftRight && mx != x) into[n++] = (mx, y);
        if (topBottom && my != y) into[n++] = (x, my);
        if (leftRight && topBottom && mx != x && my != y) into[n++] = (mx, my);
        return n;
    }
}
