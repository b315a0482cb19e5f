namespace PixelBricks.Engine;

/// <summary>A component drawn in the world by every camera whose culling mask holds its layer.</summary>
public abstract class Renderer : Behaviour
{
    int sortingOrder;
    internal bool listed;

    // What the picture cache knows of this renderer: the frames of its last two changes, a count of its
    // changes, and whether (and as what) it stands in the cached picture.
    internal int changeFrame = int.MinValue / 2, previousChangeFrame = int.MinValue / 2;
    internal int changes, cachedChanges;
    internal bool inCache;
    internal RectF cachedRect;

    /// <summary>Higher orders draw on top; equal orders draw in creation order.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            Touch();
            // One not drawn yet finds its place when it joins.
            if (listed) RenderPipeline.MarkUnsorted();
        }
    }

    /// <summary>Overrides must call the base so the renderer joins the draw list.</summary>
    protected internal override void OnEnable()
    {
        Touch();
        RenderPipeline.Add(this);
    }

    /// <summary>Overrides must call the base so the renderer leaves the draw list.</summary>
    protected internal override void OnDisable()
    {
        Touch();
        RenderPipeline.Remove(this);
    }

    /// <summary>
    /// Whether the renderer tells <see cref="Touch"/> of every change to what it draws, so that a picture of it
    /// may be kept while it stands still. Renderers that do not are drawn afresh every frame.
    /// </summary>
    internal virtual bool ReportsChanges => false;

    /// <summary>What the renderer draws has changed (picture, colour, placement, order, shown or hidden).</summary>
    internal void Touch()
    {
        int frame = RenderPipeline.FrameNumber;
        if (frame != changeFrame)
        {
            previousChangeFrame = changeFrame;
            changeFrame = frame;
        }
        changes++;
    }

    /// <summary>Brings the change count up to date before it is read (for changes found by looking rather than told).</summary>
    internal virtual void CheckForChanges() { }

    /// <summary>The viewport pixels the renderer may touch when drawn for <paramref name="view"/>; empty when it draws nothing.</summary>
    internal virtual RectF ScreenBounds(in CameraView view) => new(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);

    /// <summary>Draws for one camera.</summary>
    protected internal abstract void Draw(IRenderBackend backend, in CameraView view);
}

/// <summary>What a renderer needs to turn world points into viewport pixels (origin top-left).</summary>
public readonly struct CameraView
{
    public readonly float PixelsPerUnit;
    public readonly float CameraX, CameraY;
    public readonly float CenterX, CenterY;
    public readonly RectF World;

    public CameraView(Camera camera, int screenHeight)
    {
        var r = camera.PixelRect;
        PixelsPerUnit = camera.PixelsPerUnit;
        var p = camera.Transform.Position;
        CameraX = p.X;
        CameraY = p.Y;
        CenterX = r.center.X;
        CenterY = screenHeight - r.center.Y;
        World = camera.WorldBounds;
    }

    /// <summary>World point to viewport pixels, origin top-left.</summary>
    public System.Numerics.Vector2 ToScreen(float x, float y) =>
        new(CenterX + (x - CameraX) * PixelsPerUnit, CenterY - (y - CameraY) * PixelsPerUnit);
}
