using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using PixelBricks.Engine;
using Vector2 = System.Numerics.Vector2;

namespace PixelBricks.Bench;

/// <summary>
/// A floor for the contact work of a battle step: the same balls moved through the same fixed and paddle boxes
/// by a plain single-threaded sweep, each ball's path looked up in a uniform grid of the boxes, stopped at the
/// first box it meets and turned back off it. No solver, no contact list, no callbacks, nothing allocated once
/// its arrays have grown. <see cref="Sync"/> takes the live world's bodies as they are (untimed); <see cref="Step"/>
/// is the timed part.
/// </summary>
sealed class GridKernel(World source)
{
    AABB[] boxes = new AABB[1024];
    int boxCount;
    Vector2[] position = new Vector2[256], velocity = new Vector2[256];
    float[] radius = new float[256];
    int ballCount;
    int[] cellStart = [], cellBoxes = [], fill = [];
    float originX, originY, cell = 1f;
    int columns, rows;

    /// <summary>Boxes the balls met in the last step.</summary>
    public int Hits { get; private set; }

    public void Sync()
    {
        boxCount = ballCount = 0;
        foreach (var body in source.BodyList)
        {
            if (!body.Enabled) continue;
            if (body.BodyType == BodyType.Dynamic)
            {
                foreach (var f in body.FixtureList)
                    if (f.Shape is CircleShape circle && f.Tag is not null)
                        AddBall(body.Position.Raw(), body.LinearVelocity.Raw(), circle.Radius);
                continue;
            }
            foreach (var f in body.FixtureList)
                for (int c = 0; c < f.ProxyCount; c++) AddBox(f.Proxies[c].AABB);
        }
        MakeGrid();
    }

    void AddBall(Vector2 p, Vector2 v, float r)
    {
        if (ballCount == position.Length)
        {
            Array.Resize(ref position, ballCount * 2);
            Array.Resize(ref velocity, ballCount * 2);
            Array.Resize(ref radius, ballCount * 2);
        }
        position[ballCount] = p;
        velocity[ballCount] = v;
        radius[ballCount++] = r;
    }

    void AddBox(in AABB box)
    {
        if (boxCount == boxes.Length) Array.Resize(ref boxes, boxCount * 2);
        boxes[boxCount++] = box;
    }

    /// <summary>Boxes sorted by the cell of their centre; a box larger than a cell (a wall, an outline) sits in every cell it covers.</summary>
    void MakeGrid()
    {
        if (boxCount == 0) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, smallest = float.MaxValue;
        for (int i = 0; i < boxCount; i++)
        {
            ref var b = ref boxes[i];
            minX = MathF.Min(minX, b.LowerBound.X);
            minY = MathF.Min(minY, b.LowerBound.Y);
            maxX = MathF.Max(maxX, b.UpperBound.X);
            maxY = MathF.Max(maxY, b.UpperBound.Y);
            smallest = MathF.Min(smallest, MathF.Max(b.UpperBound.X - b.LowerBound.X, b.UpperBound.Y - b.LowerBound.Y));
        }
        cell = MathF.Max(smallest, (maxX - minX) / 512f);
        originX = minX;
        originY = minY;
        columns = (int)((maxX - minX) / cell) + 1;
        rows = (int)((maxY - minY) / cell) + 1;
        int cells = columns * rows;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        else Array.Clear(cellStart, 0, cells + 1);
        int entries = 0;
        for (int i = 0; i < boxCount; i++)
        {
            Span(boxes[i], out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) { cellStart[y * columns + x + 1]++; entries++; }
        }
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        if (cellBoxes.Length < entries) cellBoxes = new int[entries * 2];
        if (fill.Length < cells) fill = new int[cellStart.Length];
        Array.Copy(cellStart, fill, cells);
        for (int i = 0; i < boxCount; i++)
        {
            Span(boxes[i], out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) cellBoxes[fill[y * columns + x]++] = i;
        }
    }

    void Span(in AABB b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Column(b.LowerBound.X);
        y0 = Row(b.LowerBound.Y);
        x1 = Column(b.UpperBound.X);
        y1 = Row(b.UpperBound.Y);
    }

    int Column(float x) => Math.Clamp((int)((x - originX) / cell), 0, columns - 1);

    int Row(float y) => Math.Clamp((int)((y - originY) / cell), 0, rows - 1);

    /// <summary>Moves every ball one step: to the first box its circle meets along its path, turned back off it.</summary>
    public void Step(float seconds)
    {
        int hits = 0;
        for (int i = 0; i < ballCount; i++)
        {
            var p = position[i];
            var motion = velocity[i] * seconds;
            float r = radius[i];
            var lo = Vector2.Min(p, p + motion) - new Vector2(r);
            var hi = Vector2.Max(p, p + motion) + new Vector2(r);
            int x0 = Column(lo.X), x1 = Column(hi.X), y0 = Row(lo.Y), y1 = Row(hi.Y);
            float first = 1f;
            var normal = Vector2.Zero;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    int c = y * columns + x;
                    for (int k = cellStart[c]; k < cellStart[c + 1]; k++)
                    {
                        float t = Entry(boxes[cellBoxes[k]], p, motion, r, out var n);
                        if (t < first)
                        {
                            first = t;
                            normal = n;
                        }
                    }
                }
            position[i] = p + motion * first;
            if (first < 1f)
            {
                hits++;
                velocity[i] -= 2f * Vector2.Dot(velocity[i], normal) * normal;
            }
        }
        Hits = hits;
    }

    /// <summary>When along <paramref name="motion"/> a circle meets the box (the box grown by its radius); 1 when it does not.</summary>
    static float Entry(in AABB box, Vector2 p, Vector2 motion, float r, out Vector2 normal)
    {
        normal = Vector2.Zero;
        float enter = 0f, leave = 1f;
        var lo = box.LowerBound.Raw() - new Vector2(r);
        var hi = box.UpperBound.Raw() + new Vector2(r);
        if (!Slab(p.X, motion.X, lo.X, hi.X, ref enter, ref leave, out float sx)) return 1f;
        float enterX = enter;
        if (!Slab(p.Y, motion.Y, lo.Y, hi.Y, ref enter, ref leave, out float sy)) return 1f;
        if (enter <= 0f || enter >= 1f) return 1f;
        normal = enter > enterX ? new Vector2(0, sy) : new Vector2(sx, 0);
        return enter;
    }

    static bool Slab(float p, float d, float lo, float hi, ref float enter, ref float leave, out float side)
    {
        side = d > 0 ? -1f : 1f;
        if (MathF.Abs(d) < 1e-9f) return p >= lo && p <= hi;
        float t0 = (lo - p) / d, t1 = (hi - p) / d;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}
