using System.Runtime.InteropServices;

namespace PixelBricks.Engine;

/// <summary>
/// The drawing of one engine run: its renderers in sorting order, its cameras, its draw passes, the kept
/// picture and the frame count it tells still renderers from moving ones by. <see cref="RenderPipeline"/>
/// and <see cref="Camera"/> forward to the current run's.
/// </summary>
internal sealed class RenderState
{
    List<Renderer> renderers = new();
    readonly List<IDrawPass> passes = new();
    readonly List<Renderer> joined = new();
    List<Renderer> merged = new();
    readonly PictureCache cache = new();
    bool unsorted;
    int removed;
    // Uploads go through one buffer that grows to the largest texture: back ends copy the bytes at once,
    // and a picture shown for the first time in play then allocates nothing.
    byte[] staging = [];

    // A comparison rather than a comparer: sorting with a comparer makes a delegate of it on every sort.
    static readonly Comparison<Renderer> order = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };
    static readonly Comparison<IDrawPass> passOrder = static (a, b) => a.Order.CompareTo(b.Order);
    static readonly Comparison<Camera> depthOrder = static (a, b) => a.Depth.CompareTo(b.Depth);

    /// <summary>Enabled cameras in rising depth.</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>See <see cref="RenderPipeline.CacheEnabled"/>.</summary>
    public bool CacheEnabled { get; set; } = true;

    /// <summary>Frames drawn so far in this run.</summary>
    public int FrameNumber { get; private set; }

    public int RendererCount => renderers.Count + joined.Count - removed;

    public void AddCamera(Camera camera)
    {
        Cameras.Add(camera);
        Cameras.Sort(depthOrder);
    }

    public void Add(Renderer r)
    {
        if (r.listed) return;
        r.listed = true;
        // Renderers that join a sorted list are merged into it at the next frame: far cheaper than sorting
        // the whole list again when a few join a large one (an editor painting over a full grid).
        if (unsorted) renderers.Add(r);
        else joined.Add(r);
    }

    public void Remove(Renderer r)
    {
        removed++;
        cache.Left(r);
    }

    public void MarkUnsorted()
    {
        unsorted = true;
        renderers.AddRange(joined);
        joined.Clear();
    }

    public void AddPass(IDrawPass pass)
    {
        if (passes.Contains(pass)) return;
        passes.Add(pass);
        passes.Sort(passOrder);
    }

    public void RemovePass(IDrawPass pass) => passes.Remove(pass);

    /// <summary>The first <paramref name="length"/> bytes of the upload buffer, grown when needed.</summary>
    public Span<byte> Staging(int length)
    {
        if (staging.Length < length) staging = new byte[length];
        return staging.AsSpan(0, length);
    }

    /// <summary>Sorts the renderers that joined since the last frame and merges them into the sorted list.</summary>
    void MergeJoined()
    {
        KeepRunning(joined);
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

    public void Render(IRenderBackend backend)
    {
        if (removed > 0)
        {
            KeepRunning(renderers);
            removed = 0;
        }
        if (unsorted)
        {
            renderers.Sort(order);
            unsorted = false;
        }
        if (joined.Count > 0) MergeJoined();

        FrameNumber++;
        var cameras = Cameras;
        int screenWidth = Screen.Width, screenHeight = Screen.Height;
        // The first camera's still renderers come from the kept picture, which covers its background too.
        int fromPicture = -1;
        var keeper = CacheEnabled ? backend as IPictureCacheBackend : null;
        if (keeper != null && cameras.Count > 0)
        {
            var first = cameras[0];
            fromPicture = cache.Update(keeper, backend, renderers, first, new CameraView(first, screenHeight), ClipOf(first, screenHeight), FrameNumber);
        }
        else cache.Invalidate();
        if (fromPicture >= 0 && keeper != null && Covers(ClipOf(cameras[0], screenHeight), screenWidth, screenHeight)) keeper.BeginCoveredFrame();
        else backend.BeginFrame(cameras.Count > 0 ? cameras[0].BackgroundColor : Color.Black);
        for (int ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            var clip = ClipOf(cam, screenHeight);
            backend.PushClip(clip);
            if (ci > 0) backend.FillRectangle(clip, cam.BackgroundColor);
            int start = 0;
            if (ci == 0 && fromPicture >= 0 && keeper != null)
            {
                keeper.DrawCache(clip);
                start = fromPicture;
            }
            var view = new CameraView(cam, screenHeight);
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

    /// <summary>Drops the renderers that left the draw list, keeping the order of the rest.</summary>
    static void KeepRunning(List<Renderer> list)
    {
        int keep = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.running) list[keep++] = r;
            else r.listed = false;
        }
        list.RemoveRange(keep, list.Count - keep);
    }

    /// <summary>A camera's rectangle in viewport pixels, origin top-left.</summary>
    static RectF ClipOf(Camera cam, int screenHeight)
    {
        var rect = cam.PixelRect;
        return new RectF(rect.x, screenHeight - rect.yMax, rect.width, rect.height);
    }

    static bool Covers(RectF clip, int screenWidth, int screenHeight) =>
        clip.x <= 0 && clip.y <= 0 && clip.xMax >= screenWidth && clip.yMax >= screenHeight;
}
