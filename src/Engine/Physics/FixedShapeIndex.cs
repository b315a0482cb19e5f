using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace PixelBricks.Engine;

/// <summary>
/// The broad-phase boxes of the fixed bodies' shapes on a uniform grid, for the sweep's look-ups around a
/// moving circle. The library's tree answers the same question, but with ten thousand bricks a look-up
/// walks dozens of its nodes; here it reads a few runs of boxes stored cell by cell. A box is the one the
/// library keeps with each shape part (it does not follow a later move of the body), so an entry holds
/// for the part's life: parts that go away are told apart by their id and dropped, and the grid is made
/// again only after fixed shapes were added (see <see cref="MarkStale"/>).
/// </summary>
internal sealed class FixedShapeIndex
{
    /// <summary>A shape part of a fixed body as it was when the grid was made.</summary>
    public struct Part
    {
        public Fixture Fixture;
        public int Child, ProxyId;
    }

    const int MaxCells = 1 << 22;

    readonly World world;
    // Each part sits in the cell of its box's centre; parts much larger than a cell are kept apart and
    // looked at on every query. Boxes of parts that went away are made empty, so they meet nothing.
    AABB[] boxes = [], gatheredBoxes = [];
    Part[] parts = [], gatheredParts = [];
    int[] cellStart = [], cellOf = [];
    float[] sizes = [];
    int count, wideStart;
    float originX, originY, cellSize = 1f, reach;
    int columns, rows;
    bool stale = true;

    public FixedShapeIndex(World world) => this.world = world;

    /// <summary>Shapes of fixed bodies were added, or a body became or stopped being fixed: the grid is made again before the next query.</summary>
    public void MarkStale() => stale = true;

    public ref readonly AABB Box(int index) => ref boxes[index];

    public ref readonly Part PartAt(int index) => ref parts[index];

    /// <summary>
    /// Puts into <paramref name="found"/> the parts whose box meets <paramref name="box"/> (boxes that only
    /// touch meet, as in the library's test). Parts found to be gone are dropped.
    /// </summary>
    public void Query(in AABB box, List<int> found)
    {
        found.Clear();
        if (stale) Rebuild();
        for (int i = wideStart; i < count; i++) Consider(i, box, found);
        if (columns == 0) return;
        // A part's centre lies within half its size of its box: cells that far around the box hold them all.
        int x0 = Clamp(Column(box.LowerBound.X - reach), columns), x1 = Clamp(Column(box.UpperBound.X + reach), columns);
        int y0 = Clamp(Row(box.LowerBound.Y - reach), rows), y1 = Clamp(Row(box.UpperBound.Y + reach), rows);
        for (int y = y0; y <= y1; y++)
        {
            int end = cellStart[y * columns + x1 + 1];
            for (int i = cellStart[y * columns + x0]; i < end; i++) Consider(i, box, found);
        }
    }

    void Consider(int index, in AABB box, List<int> found)
    {
        ref var b = ref boxes[index];
        if (b.LowerBound.X - box.UpperBound.X > 0f || b.LowerBound.Y - box.UpperBound.Y > 0f
            || box.LowerBound.X - b.UpperBound.X > 0f || box.LowerBound.Y - b.UpperBound.Y > 0f) return;
        ref var p = ref parts[index];
        var f = p.Fixture;
        if (p.Child >= f.ProxyCount || f.Proxies[p.Child].ProxyId != p.ProxyId || f.Body?.BodyType != BodyType.Static)
        {
            b = Empty;
            return;
        }
        found.Add(index);
    }

    static readonly AABB Empty = new(new(float.MaxValue, float.MaxValue), new(float.MinValue, float.MinValue));

    float Column(float x) => MathF.Floor((x - originX) / cellSize);

    float Row(float y) => MathF.Floor((y - originY) / cellSize);

    /// <summary>A cell index from 0 to <paramref name="cells"/> − 1; a box past the grid still reads its edge cells, which is harmless.</summary>
    static int Clamp(float index, int cells) => index > 0f ? index < cells - 1 ? (int)index : cells - 1 : 0;

    void Rebuild()
    {
        stale = false;
        int gathered = Gather();
        count = gathered;
        wideStart = gathered;
        columns = rows = 0;
        if (gathered == 0) return;

        cellSize = TypicalSize(gathered);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        int small = 0;
        for (int i = 0; i < gathered; i++)
        {
            ref var b = ref gatheredBoxes[i];
            if (!IsSmall(b)) continue;
            small++;
            var c = b.Center;
            minX = MathF.Min(minX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxX = MathF.Max(maxX, c.X);
            maxY = MathF.Max(maxY, c.Y);
        }
        if (small > 0)
        {
            originX = minX;
            originY = minY;
            while (true)
            {
                float across = Column(maxX) + 1f, down = Row(maxY) + 1f;
                if (across * down <= MaxCells)
                {
                    columns = (int)across;
                    rows = (int)down;
                    break;
                }
                cellSize *= 2f;
            }
        }
        // Half a small part's size at most, with room for rounding.
        reach = cellSize * 1.25f;

        // Small parts in cell order, then the wide ones.
        int cells = columns * rows;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        else Array.Clear(cellStart, 0, cells + 1);
        if (cellOf.Length < gathered) cellOf = new int[gatheredBoxes.Length];
        for (int i = 0; i < gathered; i++)
        {
            ref var b = ref gatheredBoxes[i];
            if (!IsSmall(b))
            {
                cellOf[i] = -1;
                continue;
            }
            var c = b.Center;
            int cell = (int)Row(c.Y) * columns + (int)Column(c.X);
            cellOf[i] = cell;
            cellStart[cell + 1]++;
        }
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        if (boxes.Length < gathered)
        {
            boxes = new AABB[gatheredBoxes.Length];
            parts = new Part[gatheredBoxes.Length];
        }
        int wide = small;
        wideStart = small;
        for (int i = 0; i < gathered; i++)
        {
            int at = cellOf[i] < 0 ? wide++ : cellStart[cellOf[i]]++;
            boxes[at] = gatheredBoxes[i];
            parts[at] = gatheredParts[i];
        }
        // The counting above moved each start to the next cell's; move them back.
        for (int c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    bool IsSmall(in AABB b) => b.UpperBound.X - b.LowerBound.X <= 2f * cellSize && b.UpperBound.Y - b.LowerBound.Y <= 2f * cellSize;

    /// <summary>Every shape part of the enabled fixed bodies, with the box the library keeps with it.</summary>
    int Gather()
    {
        int n = 0;
        var bodies = world.BodyList;
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (body.BodyType != BodyType.Static || !body.Enabled) continue;
            var fixtures = body.FixtureList;
            for (int i = 0; i < fixtures.Count; i++)
            {
                var f = fixtures[i];
                for (int c = 0; c < f.ProxyCount; c++)
                {
                    if (n == gatheredBoxes.Length)
                    {
                        Array.Resize(ref gatheredBoxes, Math.Max(64, n * 2));
                        Array.Resize(ref gatheredParts, gatheredBoxes.Length);
                    }
                    ref var proxy = ref f.Proxies[c];
                    gatheredBoxes[n] = proxy.AABB;
                    gatheredParts[n++] = new Part { Fixture = f, Child = c, ProxyId = proxy.ProxyId };
                }
            }
        }
        return n;
    }

    /// <summary>The middle size of the boxes: most parts are then small, and a cell holds one or two.</summary>
    float TypicalSize(int n)
    {
        if (sizes.Length < n) sizes = new float[gatheredBoxes.Length];
        for (int i = 0; i < n; i++)
        {
            var b = gatheredBoxes[i];
            sizes[i] = MathF.Max(b.UpperBound.X - b.LowerBound.X, b.UpperBound.Y - b.LowerBound.Y);
        }
        Array.Sort(sizes, 0, n);
        return Math.Clamp(sizes[n / 2], 0.05f, 8f);
    }
}
