using PixelBricks.Game;

namespace PixelBricks.LevelArt;

/// <summary>An opaque colour of the art.</summary>
readonly record struct Rgb(byte R, byte G, byte B)
{
    public static Rgb Hex(string hex) => new(Convert.ToByte(hex[..2], 16), Convert.ToByte(hex[2..4], 16), Convert.ToByte(hex[4..6], 16));

    /// <summary>Toward white (t &gt; 0) or black (t &lt; 0).</summary>
    public Rgb Shade(float t) => t >= 0
        ? new(B8(R + (255 - R) * t), B8(G + (255 - G) * t), B8(B + (255 - B) * t))
        : new(B8(R * (1 + t)), B8(G * (1 + t)), B8(B * (1 + t)));

    public static Rgb Mix(Rgb a, Rgb b, float t) => new(B8(a.R + (b.R - a.R) * t), B8(a.G + (b.G - a.G) * t), B8(a.B + (b.B - a.B) * t));

    static byte B8(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    public string Text => $"{R:X2}{G:X2}{B:X2}FF";
}

/// <summary>Where a shape lies, in the design space: 0 to 100 across the picture, y growing downward.</summary>
delegate bool Shape(float x, float y);

/// <summary>The colour of a shape at a design point.</summary>
delegate Rgb Paint(float x, float y);

/// <summary>What a cell of the picture holds.</summary>
enum Kind : byte { Empty, Brick, Steel, Bomb, Gate, Laser, Double }

/// <summary>
/// A picture drawn at the resolution of a level grid. Shapes are tested at cell centres in a square design
/// space of 100 × 100 fitted into the grid, so the same drawing serves every map type. Drawing goes to the
/// current layer (0 until <see cref="OnLayer"/> picks another); a higher layer stands in front.
/// </summary>
sealed class Canvas
{
    readonly List<Kind[]> layerKinds = new();
    readonly List<Rgb[]> layerColours = new();
    readonly List<int[]> layerHits = new();
    Kind[] kinds = [];
    Rgb[] colours = [];
    int[] hits = [];
    readonly float scale, offX, offY;

    public int Width { get; }
    public int Height { get; }

    public Canvas(int width, int height)
    {
        Width = width; Height = height;
        OnLayer(0);
        scale = Math.Min(width, height) / 100f;
        offX = (width - 100 * scale) / 2f;
        offY = (height - 100 * scale) / 2f;
    }

    /// <summary>Draws on layer <paramref name="layer"/> from now on (made empty when new).</summary>
    public void OnLayer(int layer)
    {
        while (layerKinds.Count <= layer)
        {
            layerKinds.Add(new Kind[Width * Height]);
            layerColours.Add(new Rgb[Width * Height]);
            layerHits.Add(new int[Width * Height]);
        }
        kinds = layerKinds[layer];
        colours = layerColours[layer];
        hits = layerHits[layer];
    }

    /// <summary>The bricks of a shape on this layer take <paramref name="count"/> hits to break.</summary>
    public void Tough(Shape shape, int count)
    {
        for (int row = 0; row < Height; row++)
            for (int col = 0; col < Width; col++)
                if (Inside(shape, col, row) && kinds[row * Width + col] == Kind.Brick) hits[row * Width + col] = count;
    }

    /// <summary>Pieces of one kind (bombs, gates, laser bars, double-ball pieces) over a shape.</summary>
    public void Place(Shape shape, Kind kind)
    {
        for (int row = 0; row < Height; row++)
            for (int col = 0; col < Width; col++)
                if (Inside(shape, col, row)) kinds[row * Width + col] = kind;
    }

    /// <summary>One piece at grid cell (col, row), row 0 at the top.</summary>
    public void Place(int col, int row, Kind kind)
    {
        if ((uint)col < (uint)Width && (uint)row < (uint)Height) kinds[row * Width + col] = kind;
    }

    /// <summary>Design point at the centre of grid cell (col, row), row 0 at the top.</summary>
    public (float X, float Y) Design(int col, int row) => ((col + 0.5f - offX) / scale, (row + 0.5f - offY) / scale);

    /// <summary>Design units per cell: how coarse this grid is.</summary>
    public float Cell => 1f / scale;

    bool Inside(Shape s, int col, int row)
    {
        if ((uint)col >= (uint)Width || (uint)row >= (uint)Height) return false;
        var (x, y) = Design(col, row);
        return s(x, y);
    }

    /// <summary>Paints a shape; with an edge colour its boundary cells (a 4-neighbour outside it) take that colour.</summary>
    public void Fill(Shape shape, Paint paint, Rgb? edge = null)
    {
        for (int row = 0; row < Height; row++)
            for (int col = 0; col < Width; col++)
            {
                var (x, y) = Design(col, row);
                if (!shape(x, y)) continue;
                bool border = !(Inside(shape, col - 1, row) && Inside(shape, col + 1, row)
                    && Inside(shape, col, row - 1) && Inside(shape, col, row + 1));
                Put(col, row, edge is { } rim && border ? rim : paint(x, y));
            }
    }

    public void Fill(Shape shape, Rgb colour, Rgb? edge = null) => Fill(shape, (_, _) => colour, edge);

    /// <summary>Clears the cells of a shape.</summary>
    public void Erase(Shape shape)
    {
        for (int row = 0; row < Height; row++)
            for (int col = 0; col < Width; col++)
                if (Inside(shape, col, row)) kinds[row * Width + col] = Kind.Empty;
    }

    /// <summary>Adds an outline of one cell around everything painted so far.</summary>
    public void Outline(Rgb colour)
    {
        var add = new List<int>();
        for (int row = 0; row < Height; row++)
            for (int col = 0; col < Width; col++)
            {
                if (kinds[row * Width + col] != Kind.Empty) continue;
                if (Painted(col - 1, row) || Painted(col + 1, row) || Painted(col, row - 1) || Painted(col, row + 1))
                    add.Add(row * Width + col);
            }
        foreach (var i in add) { kinds[i] = Kind.Brick; colours[i] = colour; }
    }

    bool Painted(int col, int row) => (uint)col < (uint)Width && (uint)row < (uint)Height && kinds[row * Width + col] == Kind.Brick;

    public void Put(int col, int row, Rgb colour)
    {
        if ((uint)col >= (uint)Width || (uint)row >= (uint)Height) return;
        kinds[row * Width + col] = Kind.Brick;
        colours[row * Width + col] = colour;
    }

    /// <summary>Fixed bricks over grid cells [col0, col1) × [row0, row1), rows from the top.</summary>
    public void Steel(int col0, int row0, int col1, int row1)
    {
        for (int row = Math.Max(0, row0); row < Math.Min(Height, row1); row++)
            for (int col = Math.Max(0, col0); col < Math.Min(Width, col1); col++)
                kinds[row * Width + col] = Kind.Steel;
    }

    /// <summary>Fixed bricks over a shape in the design space.</summary>
    public void Steel(Shape shape)
    {
        for (int row = 0; row < Height; row++)
            for (int col = 0; col < Width; col++)
                if (Inside(shape, col, row)) kinds[row * Width + col] = Kind.Steel;
    }

    public bool IsEmpty(int col, int row) => kinds[row * Width + col] == Kind.Empty;

    /// <summary>The picture as a level grid (the grid's y counts from the bottom).</summary>
    public LevelGrid ToGrid(LevelProperties props)
    {
        var grid = new LevelGrid(Width, Height, layerKinds.Count) { Properties = props };
        for (int layer = 0; layer < layerKinds.Count; layer++)
            for (int row = 0; row < Height; row++)
                for (int col = 0; col < Width; col++)
                {
                    int i = row * Width + col, y = Height - 1 - row;
                    int count = Math.Max(1, layerHits[layer][i]);
                    switch (layerKinds[layer][i])
                    {
                        case Kind.Brick:
                            grid.Set(col, y, layer, Tileset.NormalBrickIndex, new BrickFields(count, layerColours[layer][i].Text));
                            break;
                        case Kind.Steel:
                            grid.Set(col, y, layer, Tileset.FixedBrickIndex, new BrickFields(1, ""));
                            break;
                        case Kind.Bomb:
                            grid.Set(col, y, layer, Tileset.BoomBrickIndex, new BrickFields(1, ""));
                            break;
                        case Kind.Gate:
                            grid.Set(col, y, layer, Tileset.SwitchBrickIndex, new BrickFields(1, ""));
                            break;
                        case Kind.Laser:
                            grid.Set(col, y, layer, Tileset.LaserBarIndex);
                            break;
                        case Kind.Double:
                            grid.Set(col, y, layer, Tileset.DoubleBallIndex);
                            break;
                    }
                }
        return grid;
    }
}

/// <summary>Shapes and paints of the design space.</summary>
static class S
{
    public static Shape Circle(float cx, float cy, float r) => (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        (x, y) => (x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry) <= 1f;

    /// <summary>An ellipse turned by <paramref name="degrees"/> (clockwise on screen).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float u = dx * c + dy * s, v = -dx * s + dy * c;
            return u * u / (rx * rx) + v * v / (ry * ry) <= 1f;
        };
    }

    public static Shape Rect(float x0, float y0, float x1, float y1) => (x, y) => x >= x0 && x < x1 && y >= y0 && y < y1;

    public static Shape RoundRect(float x0, float y0, float x1, float y1, float r) => (x, y) =>
    {
        if (x < x0 || x >= x1 || y < y0 || y >= y1) return false;
        float cx = Math.Clamp(x, x0 + r, x1 - r), cy = Math.Clamp(y, y0 + r, y1 - r);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
    };

    public static Shape Ring(float cx, float cy, float r0, float r1) => (x, y) =>
    {
        float d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
        return d >= r0 * r0 && d <= r1 * r1;
    };

    public static Shape Poly(params float[] xy)
    {
        int n = xy.Length / 2;
        return (x, y) =>
        {
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside;
        };
    }

    /// <summary>A thick segment with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => (x, y) =>
    {
        float dx = x1 - x0, dy = y1 - y0, len2 = dx * dx + dy * dy;
        float t = len2 == 0 ? 0 : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0, 1);
        float px = x0 + t * dx - x, py = y0 + t * dy - y;
        return px * px + py * py <= width * width / 4f;
    };

    /// <summary>A regular star of <paramref name="points"/> tips.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turnDegrees = -90)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (turnDegrees + i * 180f / points) * MathF.PI / 180f, r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + r * MathF.Cos(a); xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Poly(xy);
    }

    public static Shape Or(params Shape[] shapes) => (x, y) => Array.Exists(shapes, s => s(x, y));
    public static Shape And(Shape a, Shape b) => (x, y) => a(x, y) && b(x, y);
    public static Shape Minus(Shape a, Shape b) => (x, y) => a(x, y) && !b(x, y);

    /// <summary>Mirror image about the vertical line x = <paramref name="axis"/>, together with the shape.</summary>
    public static Shape Mirror(Shape s, float axis = 50) => (x, y) => s(x, y) || s(2 * axis - x, y);

    /// <summary>Angle (0–360, clockwise from the right) and distance of a point from a centre.</summary>
    public static (float Angle, float Dist) Polar(float x, float y, float cx, float cy)
    {
        float a = MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI;
        return (a < 0 ? a + 360 : a, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)));
    }

    /// <summary>Light from the upper left over a round body: a few tones from highlight to shadow.</summary>
    public static Paint Ball(float cx, float cy, float r, Rgb colour) => (x, y) =>
    {
        float d = MathF.Sqrt((x - cx + r * 0.35f) * (x - cx + r * 0.35f) + (y - cy + r * 0.35f) * (y - cy + r * 0.35f)) / (r * 1.4f);
        return d < 0.25f ? colour.Shade(0.45f) : d < 0.55f ? colour.Shade(0.15f) : d < 0.85f ? colour : colour.Shade(-0.25f);
    };

    /// <summary>Vertical bands from <paramref name="top"/> to <paramref name="bottom"/> between y0 and y1.</summary>
    public static Paint Bands(Rgb top, Rgb bottom, float y0, float y1, int steps) => (_, y) =>
    {
        float t = Math.Clamp((y - y0) / (y1 - y0), 0, 0.999f);
        return Rgb.Mix(top, bottom, MathF.Floor(t * steps) / Math.Max(1, steps - 1));
    };

    public static Paint Flat(Rgb c) => (_, _) => c;
}
