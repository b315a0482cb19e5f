namespace PixelBricks.Engine;

/// <summary>The layout controllers of one engine run that asked for a layout, and the passes that run them.</summary>
internal sealed class LayoutQueue
{
    readonly List<LayoutController> pending = new();
    readonly List<LayoutController> batch = new();
    bool rebuilding;

    static readonly Comparison<LayoutController> order = static (a, b) =>
    {
        int c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.Phase.CompareTo(b.Phase);
    };

    /// <summary>Passes before a layout that keeps changing itself is left as it is.</summary>
    const int MaxPasses = 16;

    public void MarkForRebuild(RectTransform rt)
    {
        if (rt?.SceneObject == null) return;
        MarkControllers(rt);
        for (var p = rt.Parent as RectTransform; p != null && p.SceneObject.GetComponent<LayoutGroup>() != null; p = p.Parent as RectTransform)
            MarkControllers(p);
    }

    void MarkControllers(RectTransform rt)
    {
        var components = rt.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutController c) Enqueue(c);
    }

    public void Enqueue(LayoutController c)
    {
        if (c.queued || !c.IsActiveAndEnabled) return;
        c.queued = true;
        pending.Add(c);
    }

    public void RebuildDirty()
    {
        // A controller that reads a normalised position or a preferred size must not start a nested pass.
        if (rebuilding) return;
        rebuilding = true;
        try { RunPasses(); }
        finally { rebuilding = false; }
    }

    void RunPasses()
    {
        for (int pass = 0; pending.Count > 0; pass++)
        {
            if (pass == MaxPasses)
            {
                Log.Warning($"interface layout still changing after {MaxPasses} passes; left as it is");
                foreach (var c in pending) c.queued = false;
                pending.Clear();
                return;
            }
            batch.AddRange(pending);
            pending.Clear();
            foreach (var c in batch)
            {
                c.queued = false;
                c.depth = Depth(c.Transform);
            }
            batch.Sort(order);
            foreach (var c in batch)
            {
                if (!c.IsActiveAndEnabled) continue;
                try { c.ApplyLayout(); }
                catch (Exception e) { Log.Exception(e, $"layout of \"{c.Name}\""); }
            }
            batch.Clear();
        }
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
