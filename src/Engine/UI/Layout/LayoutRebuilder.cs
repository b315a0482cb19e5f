namespace PixelBricks.Engine;

/// <summary>
/// Runs layout controllers (content size fitters, then layout groups, parents before children)
/// that asked for it. The event system runs it before pointer hits and before drawing; reading
/// positions sooner needs <see cref="RebuildDirty"/> or <see cref="Canvas.ForceUpdateCanvases"/>.
/// </summary>
public static class LayoutRebuilder
{
    static readonly List<LayoutController> pending = new();
    static readonly List<LayoutController> batch = new();
    static readonly Comparison<LayoutController> order = static (a, b) =>
    {
        int c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.Phase.CompareTo(b.Phase);
    };

    /// <summary>Passes before a layout that keeps changing itself is left as it is.</summary>
    const int MaxPasses = 16;

    /// <summary>Marks the controllers of <paramref name="rt"/> and of the layout groups above it that depend on it.</summary>
    public static void MarkForRebuild(RectTransform rt)
    {
        if (rt?.SceneObject == null) return;
        MarkControllers(rt);
        for (var p = rt.Parent as RectTransform; p != null && p.SceneObject.GetComponent<LayoutGroup>() != null; p = p.Parent as RectTransform)
            MarkControllers(p);
    }

    static void MarkControllers(RectTransform rt)
    {
        var components = rt.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutController c) Enqueue(c);
    }

    internal static void Enqueue(LayoutController c)
    {
        if (c.queued || !c.IsActiveAndEnabled) return;
        c.queued = true;
        pending.Add(c);
    }

    static bool rebuilding;

    /// <summary>Runs every controller that asked for a layout, and those its changes wake.</summary>
    public static void RebuildDirty()
    {
        // A controller that reads a normalised position or a preferred size must not start a nested pass.
        if (rebuilding) return;
        rebuilding = true;
        try { RunPasses(); }
        finally { rebuilding = false; }
    }

    static void RunPasses()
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

    internal static void Reset()
    {
        pending.Clear();
        batch.Clear();
        rebuilding = false;
    }
}

/// <summary>A component that sets rectangles: its own size (a fitter) or its children's places (a group).</summary>
public abstract class LayoutController : UIBehaviour
{
    internal bool queued;
    internal int depth;

    /// <summary>Controllers of one object run fitters (0) before groups (1).</summary>
    internal abstract int Phase { get; }

    internal abstract void ApplyLayout();

    /// <summary>
    /// Asks for this controller, the others on its object and the groups above to run at the next
    /// layout pass: a change here may change the preferred size they read.
    /// </summary>
    protected void SetDirty()
    {
        if (RectTransform != null) LayoutRebuilder.MarkForRebuild(RectTransform);
        else LayoutRebuilder.Enqueue(this);
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    /// <summary>The object's own size changed: only this controller needs to run again.</summary>
    protected internal override void OnRectTransformDimensionsChange() => LayoutRebuilder.Enqueue(this);
}
