using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>How a canvas is placed on the screen.</summary>
public enum RenderMode
{
    /// <summary>Covers the whole viewport.</summary>
    ScreenSpaceOverlay,
    /// <summary>Covers the pixel rectangle of <see cref="Canvas.WorldCamera"/> (the whole viewport without one).</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of an interface tree, drawn after the world. A root canvas drives its own rectangle
/// transform so that its world space is viewport pixels (origin bottom-left) and its rectangle is
/// the covered area divided by <see cref="ScaleFactor"/>. Within a canvas, later siblings draw on
/// top; canvases draw in rising <see cref="SortingOrder"/>, then in creation order. A canvas below
/// another canvas is drawn as part of that one.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    /// <summary>Sprite pixels per canvas unit at a sprite's own pixels-per-unit of 100.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    static readonly Comparison<Canvas> drawOrder = static (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    int sortingOrder;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera whose rectangle a <see cref="RenderMode.ScreenSpaceCamera"/> canvas covers.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Canvas units to pixels. A <see cref="CanvasScaler"/> on the object sets it every frame.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Higher orders draw on top and take pointer hits first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            EngineRun.Current.UI.CanvasesUnsorted = true;
        }
    }

    /// <summary>Whether no canvas lies above this one in the hierarchy.</summary>
    public bool IsRootCanvas { get; private set; } = true;

    /// <summary>The viewport pixels the canvas covers, origin bottom-left.</summary>
    public RectF PixelRect { get; private set; }

    /// <summary>Enabled canvases of the current run in drawing order.</summary>
    internal static List<Canvas> Active
    {
        get
        {
            var ui = EngineRun.Current.UI;
            if (ui.CanvasesUnsorted)
            {
                ui.Canvases.Sort(drawOrder);
                ui.CanvasesUnsorted = false;
            }
            return ui.Canvases;
        }
    }

    protected internal override void OnEnable()
    {
        UIRuntime.Ensure();
        var ui = EngineRun.Current.UI;
        ui.Canvases.Add(this);
        ui.CanvasesUnsorted = true;
        Refresh();
    }

    protected internal override void OnDisable() => EngineRun.Current.UI.Canvases.Remove(this);

    /// <summary>Applies the current screen to every root canvas and runs pending layouts.</summary>
    public static void ForceUpdateCanvases()
    {
        RefreshAll();
        LayoutRebuilder.RebuildDirty();
    }

    internal static void RefreshAll()
    {
        var canvases = EngineRun.Current.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }

    /// <summary>The scale factor of the root canvas above <paramref name="t"/>, or 1 outside any canvas.</summary>
    public static float ScaleFactorFor(Transform t)
    {
        Canvas? root = null;
        for (var p = t; p != null; p = p.Parent)
        {
            var c = p.SceneObject.GetComponent<Canvas>();
            if (c != null) root = c;
        }
        return root != null && root.ScaleFactor > 0 ? root.ScaleFactor : 1f;
    }

    /// <summary>Places a root canvas over its screen area at its scale.</summary>
    internal void Refresh()
    {
        IsRootCanvas = true;
        for (var p = Transform.Parent; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<Canvas>() != null) { IsRootCanvas = false; return; }

        var camera = WorldCamera;
        PixelRect = RenderMode == RenderMode.ScreenSpaceCamera && Alive(camera) && camera.IsActiveAndEnabled
            ? camera.PixelRect
            : new RectF(0, 0, Screen.Width, Screen.Height);

        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null && scaler.IsActiveAndEnabled) ScaleFactor = scaler.ScaleFor(PixelRect.size);
        float s = ScaleFactor > 0 ? ScaleFactor : 1f;

        var rt = RectTransform;
        if (rt == null) return;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = PixelRect.size / s;
        rt.AnchoredPosition = PixelRect.center;
        rt.LocalScale = new Vector3(s, s, 1f);
        rt.LocalRotation = Quaternion.Identity;
    }
}
