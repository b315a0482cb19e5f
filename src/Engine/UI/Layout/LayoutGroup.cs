namespace PixelBricks.Engine;

/// <summary>Places the active children of its object inside its rectangle, less the padding.</summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    RectOffset padding;
    TextAnchor childAlignment = TextAnchor.UpperLeft;
    bool arranging;

    /// <summary>The children that take part in the last layout, in sibling order.</summary>
    protected readonly List<RectTransform> rectChildren = new();

    public RectOffset Padding
    {
        get => padding;
        set { if (!padding.Equals(value)) { padding = value; SetDirty(); } }
    }

    /// <summary>Where the children sit when they take less room than there is.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set { if (childAlignment != value) { childAlignment = value; SetDirty(); } }
    }

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }
    public int LayoutPriority => 0;

    internal override int Phase => 1;

    internal override void ApplyLayout()
    {
        if (RectTransform == null) return;
        CollectChildren();
        arranging = true;
        try { Arrange(); }
        finally { arranging = false; }
    }

    /// <summary>The group's own rectangle, where the children are placed (empty on an object without one, which is never laid out).</summary>
    protected RectF Area => RectTransform?.Rect ?? default;

    /// <summary>Places <see cref="rectChildren"/> in <see cref="RectTransform"/>.</summary>
    protected abstract void Arrange();

    /// <summary>Whether the group reads its children's own sizes (so their changes call for a new layout).</summary>
    protected virtual bool DependsOnChildSizes => false;

    protected void CollectChildren()
    {
        rectChildren.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i) is RectTransform child && LayoutUtility.TakesPart(child)) rectChildren.Add(child);
    }

    protected static float Along(System.Numerics.Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>Puts a child <paramref name="position"/> from the left (axis 0) or top (axis 1) edge, <paramref name="size"/> long.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, position, size);

    /// <summary>Where content of <paramref name="required"/> length starts along an axis, after padding and alignment.</summary>
    protected float GetStartOffset(int axis, float required)
    {
        float available = Along(Area.size, axis);
        float padded = required + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float alignment = axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;
        return (axis == 0 ? padding.Left : padding.Top) + (available - padded) * alignment;
    }

    protected internal override void OnTransformChildrenChanged() => SetDirty();

    protected internal override void OnChildRectChanged()
    {
        if (!arranging && DependsOnChildSizes) SetDirty();
    }
}
