using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors (fractions of the
/// parent), a pivot (fraction of itself), the pivot's offset from the anchors and the size beyond
/// the anchors. Under a root canvas, world coordinates are viewport pixels with the origin at the
/// bottom-left, the space of <see cref="Input.MousePosition"/>.
/// </summary>
/// <remarks>
/// The layout is kept current eagerly: a change recomputes this rectangle and, only when its size
/// or pivot moved, its children's. Local position, rotation and scale still work; setting the local
/// position moves the anchored position with it.
/// </remarks>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    public enum Edge { Left, Right, Top, Bottom }

    /// <summary>
    /// Makes an interface object under <paramref name="parent"/> (a root when null), keeping local values,
    /// placed between two anchors with its pivot <paramref name="position"/> from them and <paramref name="size"/> beyond them.
    /// </summary>
    public static RectTransform Create(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, rt);
        if (parent != null) rt.SetParent(parent, false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>Makes an interface object of <paramref name="size"/> whose top-left corner is <paramref name="topLeft"/> from its parent's top-left corner (y grows down).</summary>
    public static RectTransform CreateTopLeft(string name, Transform parent, Vector2 topLeft, Vector2 size)
    {
        var corner = new Vector2(0, 1);
        return Create(name, parent, corner, corner, new Vector2(topLeft.X, -topLeft.Y), size, corner);
    }

    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);
    Vector2 anchorReference;
    RectF rect = new(-50f, -50f, 100f, 100f);
    bool applyingPosition;

    // Set by the components that the canvas walk reads, so drawing and hit tests need no lookups.
    internal Graphic? graphic;
    internal CanvasGroup? group;
    internal int clipRequests;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin != value) { anchorMin = value; Recalculate(); } }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax != value) { anchorMax = value; Recalculate(); } }
    }

    /// <summary>The point the rectangle is placed and scaled about, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { pivot = value; Recalculate(); } }
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors blended by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { if (anchoredPosition != value) { anchoredPosition = value; ApplyLocalPosition(LocalPosition.Z); } }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, LocalPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            ApplyLocalPosition(value.Z);
        }
    }

    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta != value) { sizeDelta = value; Recalculate(); } }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var shift = value - OffsetMin;
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
            Recalculate();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var shift = value - OffsetMax;
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
            Recalculate();
        }
    }

    /// <summary>The rectangle in its own local space, relative to the pivot.</summary>
    public RectF Rect => rect;

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int a = (int)axis;
        var parentSize = ParentRect.size;
        var d = sizeDelta;
        if (a == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Anchors the rectangle to one edge of the parent, <paramref name="inset"/> away from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool vertical = edge is Edge.Top or Edge.Bottom;
        bool far = edge is Edge.Top or Edge.Right;
        float anchor = far ? 1f : 0f;
        if (vertical)
        {
            anchorMin.Y = anchorMax.Y = anchor;
            sizeDelta.Y = size;
            anchoredPosition.Y = far ? -inset - size * (1f - pivot.Y) : inset + size * pivot.Y;
        }
        else
        {
            anchorMin.X = anchorMax.X = anchor;
            sizeDelta.X = size;
            anchoredPosition.X = far ? -inset - size * (1f - pivot.X) : inset + size * pivot.X;
        }
        Recalculate();
    }

    // ---- corners and screen points -----------------------------------------------------------

    /// <summary>Writes the four local corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        corners[0] = new Vector3(rect.xMin, rect.yMin, 0);
        corners[1] = new Vector3(rect.xMin, rect.yMax, 0);
        corners[2] = new Vector3(rect.xMax, rect.yMax, 0);
        corners[3] = new Vector3(rect.xMax, rect.yMin, 0);
    }

    /// <summary>Writes the four world corners in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The rectangle's centre in viewport pixels (origin bottom-left): where to press it.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var c = Vector3.Transform(new Vector3(rect.center, 0), LocalToWorldMatrix);
            return new Vector2(c.X, c.Y);
        }
    }

    /// <summary>The axis-aligned bounds of the rectangle in viewport pixels (origin bottom-left).</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
            for (int i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
                y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
            }
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>A viewport point (origin bottom-left) in this rectangle's local space; false when the transform cannot be inverted.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        var m = LocalToWorldMatrix;
        if (!Matrix4x4.Invert(m, out var inverse))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screen, m.Translation.Z), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a viewport point (origin bottom-left) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        ScreenToLocalPoint(screen, out var p) && p.X >= rect.xMin && p.X <= rect.xMax && p.Y >= rect.yMin && p.Y <= rect.yMax;

    // ---- layout ------------------------------------------------------------------------------

    RectF ParentRect => Parent is RectTransform p ? p.rect : default;

    void Recalculate(bool keepLocalPosition = false)
    {
        var parentRect = ParentRect;
        var parentSize = parentRect.size;
        anchorReference = parentRect.min + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);
        if (keepLocalPosition)
        {
            var p = LocalPosition;
            anchoredPosition = new Vector2(p.X, p.Y) - anchorReference;
        }
        else ApplyLocalPosition(LocalPosition.Z);

        var size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        var next = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (next.Equals(rect)) return;
        rect = next;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Recalculate();
        Notify(static u => u.OnRectTransformDimensionsChange());
        (Parent as RectTransform)?.Notify(static u => u.OnChildRectChanged());
    }

    void ApplyLocalPosition(float z)
    {
        applyingPosition = true;
        try { LocalPosition = new Vector3(anchorReference + anchoredPosition, z); }
        finally { applyingPosition = false; }
    }

    protected override void OnLocalChanged()
    {
        if (applyingPosition) return;
        var p = LocalPosition;
        anchoredPosition = new Vector2(p.X, p.Y) - anchorReference;
    }

    protected override void OnParentChanged(Transform? oldParent, bool worldPositionStays)
    {
        (oldParent as RectTransform)?.ChildrenChanged();
        Recalculate(keepLocalPosition: worldPositionStays);
        (Parent as RectTransform)?.ChildrenChanged();
    }

    protected override void OnChildrenReordered() => ChildrenChanged();

    protected override void OnActiveInHierarchyChanged() => (Parent as RectTransform)?.ChildrenChanged();

    protected internal override void OnDestroy() => (Parent as RectTransform)?.ChildrenChanged();

    void ChildrenChanged() => Notify(static u => u.OnTransformChildrenChanged());

    void Notify(Action<UIBehaviour> call)
    {
        var owner = SceneObject;
        if (owner == null) return;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIBehaviour u && u.IsActiveAndEnabled) call(u);
    }
}
