using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>What a graphic needs to draw itself: the back end, the screen and the clip in force.</summary>
public struct UIDrawContext
{
    public IRenderBackend Backend;
    /// <summary>Viewport height in pixels, to flip bottom-left points to the back end's top-left origin.</summary>
    public int ScreenHeight;
    /// <summary>The root canvas's scale factor.</summary>
    public float CanvasScale;
    /// <summary>The visible area in viewport pixels, origin bottom-left; graphics outside it are skipped.</summary>
    public RectF Clip;

    public UIDrawContext(IRenderBackend backend, int screenHeight, float canvasScale, RectF clip)
    {
        Backend = backend;
        ScreenHeight = screenHeight;
        CanvasScale = canvasScale > 0 ? canvasScale : 1f;
        Clip = clip;
    }

    /// <summary>A point in viewport pixels, origin bottom-left, in the back end's top-left space.</summary>
    public readonly Vector2 ToBackend(Vector2 p) => new(p.X, ScreenHeight - p.Y);

    /// <summary>A rectangle in viewport pixels, origin bottom-left, in the back end's top-left space.</summary>
    public readonly RectF ToBackend(RectF r) => new(r.x, ScreenHeight - r.yMax, r.width, r.height);

    /// <summary>Whether a rectangle (origin bottom-left) can be seen through the clip.</summary>
    public readonly bool IsVisible(RectF r) => r.xMax > Clip.x && r.x < Clip.xMax && r.yMax > Clip.y && r.y < Clip.yMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
