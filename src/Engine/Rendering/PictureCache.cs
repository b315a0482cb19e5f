namespace PixelBricks.Engine;

/// <summary>
/// Keeps a picture of the first camera's background and of the renderers at the bottom of the draw order that
/// stand still, and puts it on the screen in one copy. The picture holds the renderers before the first one
/// that cannot report its changes or keeps changing (changed twice within a few frames, as a moving ball or a
/// brick popping in does), so drawing order is kept: everything from that renderer on is drawn over the
/// picture as before. A single change of a renderer in the picture (hidden, shown, recoloured, moved, another
/// sprite) redraws only the pixels it covered and covers; a camera that moves or a new viewport redraws all.
/// Knows nothing of what the renderers show.
/// </summary>
internal sealed class PictureCache
{
    /// <summary>A renderer changed twice within this many frames counts as moving until it has stood still as long.</summary>
    const int SettleFrames = 3;
    /// <summary>Beyond this many changed places a frame, the whole picture is drawn again.</summary>
    const int MaxRegions = 24;

    readonly List<RectF> regions = new();
    readonly List<Renderer> appended = new();
    bool valid;
    CameraKey key;

    readonly record struct CameraKey(RectF Clip, float PixelsPerUnit, float X, float Y, Color Background, int ScreenWidth, int ScreenHeight);

    /// <summary>The picture must be drawn afresh, as after a scene change.</summary>
    public void Invalidate() => valid = false;

    /// <summary>A renderer left the draw list: the pixels it covered in the picture are drawn again.</summary>
    public void Left(Renderer r)
    {
        if (!r.inCache) return;
        r.inCache = false;
        if (valid) AddRegion(r.cachedRect);
    }

    /// <summary>
    /// Brings the picture up to date for camera <paramref name="camera"/> and returns how many renderers of the
    /// sorted list it stands for (those before the first one drawn afresh), or −1 when no picture can be kept
    /// (a background that is not opaque). The picture is not yet on the screen: <see cref="IPictureCacheBackend.DrawCache"/> puts it there.
    /// </summary>
    public int Update(IPictureCacheBackend backend, IRenderBackend drawing, List<Renderer> renderers, Camera camera, in CameraView view, RectF clip, int frame)
    {
        var background = camera.BackgroundColor;
        if (background.a < 1f)
        {
            Drop(renderers);
            return -1;
        }
        var now = new CameraKey(clip, view.PixelsPerUnit, view.CameraX, view.CameraY, background, Screen.Width, Screen.Height);
        bool full = !valid || now != key;
        key = now;
        int mask = camera.CullingMask;

        // The renderers the picture stands for: all before the first that is not still.
        int count = 0;
        for (; count < renderers.Count; count++)
        {
            var r = renderers[count];
            if (!Drawn(r, mask)) continue;
            r.CheckForChanges();
            if (!r.ReportsChanges || Moving(r, frame)) break;
        }

        appended.Clear();
        if (!full)
        {
            // Changed renderers redraw where they were and where they are; those that left the picture, where they
            // were; those that joined on top of it are drawn over it.
            int lastKept = -1;
            for (int i = 0; i < count; i++)
                if (renderers[i].inCache) lastKept = i;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                bool inside = i < count && Drawn(r, mask);
                if (r.inCache && !inside)
                {
                    r.inCache = false;
                    AddRegion(r.cachedRect);
                }
                else if (inside && r.inCache && r.changes != r.cachedChanges)
                {
                    AddRegion(r.cachedRect);
                    AddRegion(Note(r, view));
                }
                else if (inside && !r.inCache)
                {
                    if (i > lastKept) appended.Add(r);
                    else AddRegion(Note(r, view));
                }
            }
            full = regions.Count > MaxRegions;
        }

        backend.BeginCache();
        drawing.PushClip(clip);
        if (full)
        {
            regions.Clear();
            appended.Clear();
            Drop(renderers);
            backend.ClearCache(clip, background);
            for (int i = 0; i < count; i++)
            {
                var r = renderers[i];
                if (!Drawn(r, mask)) continue;
                Note(r, view);
                DrawOne(r, drawing, view);
            }
        }
        else
        {
            MergeRegions();
            for (int g = 0; g < regions.Count; g++)
            {
                var region = Intersect(regions[g], clip);
                if (region.width <= 0 || region.height <= 0) continue;
                drawing.PushClip(region);
                backend.ClearCache(region, background);
                for (int i = 0; i < count; i++)
                {
                    var r = renderers[i];
                    if (r.inCache && r.cachedRect.Overlaps(region) && Drawn(r, mask)) DrawOne(r, drawing, view);
                }
                drawing.PopClip();
            }
            regions.Clear();
            for (int i = 0; i < appended.Count; i++)
            {
                Note(appended[i], view);
                DrawOne(appended[i], drawing, view);
            }
            appended.Clear();
        }
        drawing.PopClip();
        backend.EndCache();
        valid = true;
        return count;
    }

    static bool Drawn(Renderer r, int mask) => r.running && (mask == -1 || (mask & (1 << r.SceneObject.Layer)) != 0);

    /// <summary>Changed twice within a few frames, the latest of them lately.</summary>
    static bool Moving(Renderer r, int frame) =>
        frame - r.changeFrame < SettleFrames && r.changeFrame - r.previousChangeFrame < SettleFrames;

    /// <summary>Marks the renderer as drawn into the picture as it is now; returns the pixels it covers.</summary>
    static RectF Note(Renderer r, in CameraView view)
    {
        r.inCache = true;
        r.cachedChanges = r.changes;
        r.cachedRect = r.ScreenBounds(view);
        return r.cachedRect;
    }

    static void DrawOne(Renderer r, IRenderBackend drawing, in CameraView view)
    {
        try { r.Draw(drawing, view); }
        catch (Exception e) { Log.Exception(e, $"drawing \"{r.Name}\""); }
    }

    void Drop(List<Renderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++) renderers[i].inCache = false;
        valid = false;
    }

    void AddRegion(RectF r)
    {
        if (r.width <= 0 || r.height <= 0) return;
        // Whole pixels, so that a region's edge never cuts a pixel that a renderer only partly covers.
        float x0 = MathF.Floor(r.x), y0 = MathF.Floor(r.y);
        regions.Add(new RectF(x0, y0, MathF.Ceiling(r.xMax) - x0, MathF.Ceiling(r.yMax) - y0));
    }

    /// <summary>Regions that overlap become one, so no pixel is drawn twice over.</summary>
    void MergeRegions()
    {
        for (int i = 0; i < regions.Count; i++)
        {
            for (int j = i + 1; j < regions.Count; j++)
            {
                if (!regions[i].Overlaps(regions[j])) continue;
                var a = regions[i];
                var b = regions[j];
                regions[i] = RectF.FromMinMax(System.Numerics.Vector2.Min(a.min, b.min), System.Numerics.Vector2.Max(a.max, b.max));
                regions.RemoveAt(j);
                j = i;
            }
        }
    }

    static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
