using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// Outlines of the union of axis-aligned rectangles: one closed loop counter-clockwise around each
/// connected region and one clockwise around each hole, with straight runs merged into single edges.
/// Regions that touch only at a corner get loops of their own.
/// </summary>
internal static class RectangleOutlines
{
    /// <summary>Largest grid of distinct edges handled; past it each rectangle keeps its own loop.</summary>
    const long MaxCells = 16_000_000;

    // Edge directions, counter-clockwise: a left turn adds one.
    const int Right = 0, Up = 1, Left = 2, Down = 3;

    public static void Build(List<RectF> rects, List<Vector2[]> loops)
    {
        if (rects.Count == 0) return;
        var xs = Distinct(rects, vertical: false);
        var ys = Distinct(rects, vertical: true);
        int w = xs.Length - 1, h = ys.Length - 1;
        if (w <= 0 || h <= 0) return;
        if ((long)w * h > MaxCells)
        {
            Log.Warning($"composite outline: {rects.Count} boxes on a {w} × {h} grid are too many to merge; each keeps its own outline");
            foreach (var r in rects) loops.Add(new[] { r.min, new Vector2(r.xMax, r.yMin), r.max, new Vector2(r.xMin, r.yMax) });
            return;
        }

        var covered = new bool[w * h];
        foreach (var r in rects)
        {
            int x0 = Nearest(xs, r.xMin), x1 = Nearest(xs, r.xMax);
            int y0 = Nearest(ys, r.yMin), y1 = Nearest(ys, r.yMax);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) covered[y * w + x] = true;
        }

        var edges = new EdgeSet((w + 1) * (h + 1));
        int stride = w + 1;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (!covered[y * w + x]) continue;
                int v00 = y * stride + x, v10 = v00 + 1, v01 = v00 + stride, v11 = v01 + 1;
                if (y == 0 || !covered[(y - 1) * w + x]) edges.Add(v00, v10, Right);
                if (x == w - 1 || !covered[y * w + x + 1]) edges.Add(v10, v11, Up);
                if (y == h - 1 || !covered[(y + 1) * w + x]) edges.Add(v11, v01, Left);
                if (x == 0 || !covered[y * w + x - 1]) edges.Add(v01, v00, Down);
            }
        }

        edges.Seal();
        var corners = new List<Vector2>();
        var runStarts = new List<int>();
        var runDirs = new List<int>();
        for (int start = 0; start < edges.Count; start++)
        {
            if (edges.Used[start]) continue;
            runStarts.Clear();
            runDirs.Clear();
            int e = start;
            do
            {
                edges.Used[e] = true;
                runStarts.Add(edges.From[e]);
                runDirs.Add(edges.Dir[e]);
                e = edges.Next(edges.To[e], edges.Dir[e], start);
            } while (e != start && e >= 0);

            corners.Clear();
            for (int i = 0; i < runStarts.Count; i++)
            {
                int before = runDirs[(i + runDirs.Count - 1) % runDirs.Count];
                if (runDirs[i] == before) continue;
                int v = runStarts[i];
                corners.Add(new Vector2(xs[v % stride], ys[v / stride]));
            }
            loops.Add(corners.ToArray());
        }
    }

    /// <summary>The sorted distinct x (or y) values of the rectangles' sides; values closer than a tolerance are one.</summary>
    static float[] Distinct(List<RectF> rects, bool vertical)
    {
        var values = new float[rects.Count * 2];
        float extent = 1f;
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            values[2 * i] = vertical ? r.yMin : r.xMin;
            values[2 * i + 1] = vertical ? r.yMax : r.xMax;
            extent = MathF.Max(extent, MathF.Max(MathF.Abs(values[2 * i]), MathF.Abs(values[2 * i + 1])));
        }
        Array.Sort(values);
        float tolerance = extent * 1e-5f;
        var distinct = new List<float>(values.Length);
        foreach (var v in values)
            if (distinct.Count == 0 || v - distinct[^1] > tolerance) distinct.Add(v);
        return distinct.ToArray();
    }

    static int Nearest(float[] sorted, float v)
    {
        int i = Array.BinarySearch(sorted, v);
        if (i >= 0) return i;
        i = ~i;
        if (i == 0) return 0;
        if (i == sorted.Length) return sorted.Length - 1;
        return v - sorted[i - 1] <= sorted[i] - v ? i - 1 : i;
    }

    /// <summary>Directed boundary edges between grid points, each point knowing the edges that leave it.</summary>
    sealed class EdgeSet
    {
        public readonly List<int> From = new(), To = new(), Dir = new();
        readonly List<int> nextOut = new();
        readonly int[] firstOut;

        public EdgeSet(int points)
        {
            firstOut = new int[points];
            Array.Fill(firstOut, -1);
        }

        public int Count => From.Count;

        /// <summary>Edges already on a loop; made by <see cref="Seal"/> once every edge is in.</summary>
        public bool[] Used { get; private set; } = [];

        public void Seal() => Used = new bool[From.Count];

        public void Add(int from, int to, int dir)
        {
            From.Add(from);
            To.Add(to);
            Dir.Add(dir);
            nextOut.Add(firstOut[from]);
            firstOut[from] = From.Count - 1;
        }

        /// <summary>
        /// The edge to follow from <paramref name="point"/> after arriving in direction <paramref name="dir"/>:
        /// a left turn first, so regions that meet at a corner stay apart; <paramref name="start"/> closes the loop.
        /// </summary>
        public int Next(int point, int dir, int start)
        {
            int best = -1, bestRank = int.MaxValue;
            for (int e = firstOut[point]; e >= 0; e = nextOut[e])
            {
                if (Used[e] && e != start) continue;
                int turn = (Dir[e] - dir + 4) % 4;
                int rank = turn == 1 ? 0 : turn == 0 ? 1 : 2;
                if (rank < bestRank) { bestRank = rank; best = e; }
            }
            return best;
        }
    }
}
