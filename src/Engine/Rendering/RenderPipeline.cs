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
    static readonly List<Renderer> renderers = new();
    static readonly List<IDrawPass> passes = new();
    // A comparison rather than a comparer: sorting with a comparer makes a delegate of it on every sort.
    static readonly Comparison<Renderer> order = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };
    static bool unsorted;
    static int removed;

    internal static void Reset()
    {
        ScreenCapture.Reset();
        renderers.Clear();
        passes.Clear();
        unsorted = false;
        removed = 0;
    }

    internal static void Add(Renderer r)
    {
        if (r.listed) return;
        r.listed = true;
        renderers.Add(r);
        unsorted = true;
    }

    internal static void Remove(Renderer r) => removed++;

    internal static void MarkUnsorted() => unsorted = true;

    public static void AddPass(IDrawPass pass)
    {
        if (passes.Contains(pass)) return;
        passes.Add(pass);
        passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static void RemovePass(IDrawPass pass) => passes.Remove(pass);

    /// <summary>Number of renderers in play.</summary>
    public static int RendererCount => renderers.Count - removed;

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

        var cameras = Camera.All;
        backend.BeginFrame(cameras.Count > 0 ? cameras[0].BackgroundColor : Color.Black);
        for (int ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            var rect = cam.PixelRect;
            var clip = new RectF(rect.x, Screen.Height - rect.yMax, rect.width, rect.height);
            backend.PushClip(clip);
            if (ci > 0) backend.FillRectangle(clip, cam.BackgroundColor);
            var view = new CameraView(cam, Screen.Height);
            int mask = cam.CullingMask;
            // A camera that sees every layer need not look up each renderer's object for its layer.
            bool allLayers = mask == -1;
            for (int i = 0; i < renderers.Count; i++)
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
}
