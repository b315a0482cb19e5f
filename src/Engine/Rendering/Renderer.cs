namespace PixelBricks.Engine;

/// <summary>A component drawn in the world by every camera whose culling mask holds its layer.</summary>
public abstract class Renderer : Behaviour
{
    int sortingOrder;
    internal bool listed;

    /// <summary>Higher orders draw on top; equal orders draw in creation order.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            // One not drawn yet finds its place when it joins.
            if (listed) RenderPipeline.MarkUnsorted();
        }
    }

    /// <summary>Overrides must call the base so the renderer joins the draw list.</summary>
    protected internal override void OnEnable() => RenderPipeline.Add(this);

    /// <summary>Overrides must call the base so the renderer leaves the draw list.</summary>
    protected internal override void OnDisable() => RenderPipeline.Remove(this);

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
