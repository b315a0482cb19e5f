using System.Runtime.InteropServices;

namespace PixelBricks.Engine;

/// <summary>A drawing step after the world, such as the interface canvases or editor overlays.</summary>
public interface IDrawPass
{
    /// <summary>Passes draw in rising order after the world.</summary>
    int Order { get; }

    void Draw(IRenderBackend backend);
}

/// <summary>Draws one frame: every camera's world renderers in sorting order, then the passes.</summary>
public static class RenderPipeline
{
    static List<Renderer> renderers = new();
    static readonly List<IDrawPass> passes = new();
    static readonly List<Renderer> joined = new();
    static List<Renderer> merged = new();
    // A comparison rather than a comparer: sorting with a comparer makes a delegate of it on every sort.
    static readonly Comparison<Renderer> order = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };
    static bool unsorted;
    static int removed;
    static readonly PictureCache cache = new();

    /// <summary>
    /// Whether the renderers that stand still are drawn from a kept picture on back ends that can keep one
    /// (on by default; the look is the same either way, pixel for pixel).
    /// </summary>
    public static bool CacheEnabled { get; set; } = true;

    /// <summary>Frames drawn so far: the clock the picture cache tells still renderers from moving ones by.</summary>
    internal static int FrameNumber { get; private set; }

    internal static void Reset()
    {
        cache.Invalidate();
        renderers.Clear();
        joined.Clear();
        passes.Clear();
        unsorted = false;
        removed = 0;
    }

    internal static void Add(Renderer r)
    {
        if (r.listed) return;
        r.listed = true;
        // Renderers that join a sorted list are merged into it at the next frame: far cheaper than sorting
        // the whole list again when a few join a large one (an editor painting over a full grid).
        if (unsorted) renderers.Add(r);
        else joined.Add(r);
    }

    internal static void Remove(Renderer r)
    {
        removed++;
        cache.Left(r);
    }

    internal static void MarkUnsorted()
    {
        unsorted = true;
        renderers.AddRange(joined);
        joined.Clear();
    }

    public static void AddPass(IDrawPass pass)
    {
        if (passes.Contains(pass)) return;
        passes.Add(pass);
        passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static void RemovePass(IDrawPass pass) => passes.Remove(pass);

    /// <summary>Number of renderers in play.</summary>
    public static int RendererCount => renderers.Count + joined.Count - removed;

    /// <summary>Sorts the renderers that joined since the last frame and merges them into the sorted list.</summary>
    static void MergeJoined()
    {
        int keep = 0;
        for (int i = 0; i < joined.Count; i++)
        {
            var r = joined[i];
            if (r.running) joined[keep++] = r;
            else r.listed = false;
        }
        joined.RemoveRange(keep, joined.Count - keep);
        joined.Sort(order);
        int total = renderers.Count + joined.Count;
        if (merged.Capacity < total) merged.Capacity = total;
        CollectionsMarshal.SetCount(merged, total);
        var from = CollectionsMarshal.AsSpan(renderers);
        var to = CollectionsMarshal.AsSpan(merged);
        // Each joined renderer finds its place by a binary search; the runs between are copied whole.
        int a = 0, o = 0;
        for (int b = 0; b < joined.Count; b++)
        {
            var r = joined[b];
            int lo = a, hi = from.Length;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (order(from[mid], r) < 0) lo = mid + 1;
                else hi = mid;
            }
            from[a..lo].CopyTo(to[o..]);
            o += lo - a;
            a = lo;
            to[o++] = r;
        }
        from[a..].CopyTo(to[o..]);
        joined.Clear();
        renderers.Clear();
        // The two lists swap roles, so that no frame makes a new one.
        (renderers, merged) = (merged, renderers);
    }

    internal static void Render(IRenderBackend backend)
    {
        if (removed > 0)
        {
            int keep = 0;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.running) renderers[keep++] = r;
                else r.listed = false;
            }
            renderers.RemoveRange(keep, renderers.Count - keep);
            removed = 0;
        }
        if (unsorted)
        {
            renderers.Sort(order);
            unsorted = false;
        }
        if (joined.Count > 0) MergeJoined();

        FrameNumber++;
        var cameras = Camera.All;
        // The first camera's still renderers come from the kept picture, which covers its background too.
        int fromPicture = -1;
        var keeper = CacheEnabled ? backend as IPictureCacheBackend : null;
        if (keeper != null && cameras.Count > 0)
        {
            var first = cameras[0];
            fromPicture = cache.Update(keeper, backend, renderers, first, new CameraView(first, Screen.Height), ClipOf(first), FrameNumber);
        }
        else cache.Invalidate();
        if (fromPicture >= 0 && keeper != null && Covers(ClipOf(cameras[0]))) keeper.BeginCoveredFrame();
        else backend.BeginFrame(cameras.Count > 0 ? cameras[0].BackgroundColor : Color.Black);
        for (int ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            var clip = ClipOf(cam);
            backend.PushClip(clip);
            if (ci > 0) backend.FillRectangle(clip, cam.BackgroundColor);
            int start = 0;
            if (ci == 0 && fromPicture >= 0 && keeper != null)
            {
                keeper.DrawCache(clip);
                start = fromPicture;
            }
            var view = new CameraView(cam, Screen.Height);
            int mask = cam.CullingMask;
            // A camera that sees every layer need not look up each renderer's object for its layer.
            bool allLayers = mask == -1;
            for (int i = start; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.running || (!allLayers && (mask & (1 << r.SceneObject.Layer)) == 0)) continue;
                try { r.Draw(backend, view); }
                catch (Exception e) { Log.Exception(e, $"drawing \"{r.Name}\""); }
            }
            backend.PopClip();
        }
        ScreenCapture.AfterWorld(backend);
        for (int i = 0; i < passes.Count; i++)
        {
            try { passes[i].Draw(backend); }
            catch (Exception e) { Log.Exception(e, $"draw pass {passes[i].GetType().Name}"); }
        }
        backend.EndFrame();
    }

    /// <summary>A camera's rectangle in viewport pixels, origin top-left.</summary>
    static RectF ClipOf(Camera cam)
    {
        var rect = cam.PixelRect;
        return new RectF(rect.x, Screen.Height - rect.yMax, rect.width, rect.height);
    }

    static bool Covers(RectF clip) => clip.x <= 0 && clip.y <= 0 && clip.xMax >= Screen.Width && clip.yMax >= Screen.Height;
}
