using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>An orthographic camera looking down the z axis at its transform's x and y.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Part of the screen drawn into, as fractions (0…1) of the viewport, origin bottom-left.</summary>
    public RectF ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras draw in rising depth order.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in All)
            {
                if (c.SceneObject.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The enabled cameras of the current run in rising depth.</summary>
    internal static List<Camera> All => EngineRun.Current.Drawing.Cameras;

    protected internal override void OnEnable() => EngineRun.Current.Drawing.AddCamera(this);

    protected internal override void OnDisable() => All.Remove(this);

    /// <summary>The camera's rectangle in viewport pixels, origin bottom-left.</summary>
    public RectF PixelRect => new(ViewportRect.x * Screen.Width, ViewportRect.y * Screen.Height,
        ViewportRect.width * Screen.Width, ViewportRect.height * Screen.Height);

    /// <summary>Width over height of the drawn area.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.height <= 0 ? 1f : r.width / r.height;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.height / (2f * OrthographicSize);

    /// <summary>A screen point (pixels, origin bottom-left) as a world point; z is kept from the input.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        float ppu = PixelsPerUnit;
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X - r.center.X) / ppu, p.Y + (screen.Y - r.center.Y) / ppu, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = PixelRect;
        float ppu = PixelsPerUnit;
        var p = Transform.Position;
        return new Vector3(r.center.X + (world.X - p.X) * ppu, r.center.Y + (world.Y - p.Y) * ppu, world.Z - p.Z);
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public RectF WorldBounds
    {
        get
        {
            float h = OrthographicSize * 2f, w = h * Aspect;
            var p = Transform.Position;
            return new RectF(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }
}
