namespace PixelBricks.Engine;

/// <summary>
/// Runs layout controllers (content size fitters, then layout groups, parents before children)
/// that asked for it. The event system runs it before pointer hits and before drawing; reading
/// positions sooner needs <see cref="RebuildDirty"/> or <see cref="Canvas.ForceUpdateCanvases"/>.
/// The controllers waiting are the current run's (<see cref="LayoutQueue"/>).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Marks the controllers of <paramref name="rt"/> and of the layout groups above it that depend on it.</summary>
    public static void MarkForRebuild(RectTransform rt) => EngineRun.Current.Layout.MarkForRebuild(rt);

    internal static void Enqueue(LayoutController c) => EngineRun.Current.Layout.Enqueue(c);

    /// <summary>Runs every controller that asked for a layout, and those its changes wake.</summary>
    public static void RebuildDirty() => EngineRun.Current.Layout.RebuildDirty();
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
