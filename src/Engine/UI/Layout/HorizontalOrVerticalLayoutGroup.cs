/*
 * Measures and places children in a single row or column; the concrete classes supply only the
 * main axis. Preferred reports the size the group would like, while Arrange, run by a layout pass
 * once rectChildren is fresh, hands out the size it really has. Both measure through ChildSize, so
 * the reported and the placed sizes follow the same control flags.
 */
namespace PixelBricks.Engine;

/// <summary>
/// Places children one after another along an axis with spacing. Children keep their own sizes
/// unless the group controls them (then they take their preferred sizes); with force-expand the
/// room left over is shared out equally among controlled children, and across the axis a
/// controlled child fills the room.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float spacing;
    bool controlWidth, controlHeight, expandWidth, expandHeight;

    public float Spacing
    {
        get => spacing;
        set { if (spacing != value) { spacing = value; SetDirty(); } }
    }

    public bool ChildControlWidth
    {
        get => controlWidth;
        set { if (controlWidth != value) { controlWidth = value; SetDirty(); } }
    }

    public bool ChildControlHeight
    {
        get => controlHeight;
        set { if (controlHeight != value) { controlHeight = value; SetDirty(); } }
    }

    public bool ChildForceExpandWidth
    {
        get => expandWidth;
        set { if (expandWidth != value) { expandWidth = value; SetDirty(); } }
    }

    public bool ChildForceExpandHeight
    {
        get => expandHeight;
        set { if (expandHeight != value) { expandHeight = value; SetDirty(); } }
    }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    /// <summary>
    /// Makes the base class request a layout when a child's rectangle changes, except while this
    /// group is arranging, so its own placements do not wake it again.
    /// </summary>
    protected override bool DependsOnChildSizes => true;

    bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;

    bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;

    /// <summary>
    /// A controlled child whose layout elements have no opinion measures 0; an uncontrolled one
    /// keeps its current rectangle size.
    /// </summary>
    float ChildSize(RectTransform child, int axis) =>
        Controls(axis) ? LayoutUtility.GetPreferredSize(child, axis) : Along(child.Rect.size, axis);

    public override float PreferredWidth => Preferred(0);

    public override float PreferredHeight => Preferred(1);

    /// <summary>
    /// Sizes add up along the main axis and the largest wins across it: a row of widths 50 and 80
    /// with spacing 10 prefers 140 plus padding.
    /// </summary>
    float Preferred(int axis)
    {
        CollectChildren();
        float total = 0;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            float size = ChildSize(rectChildren[i], axis);
            total = axis == MainAxis ? total + size : MathF.Max(total, size);
        }
        if (axis == MainAxis && rectChildren.Count > 1) total += spacing * (rectChildren.Count - 1);
        return total + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
    }

    protected override void Arrange()
    {
        int n = rectChildren.Count;
        if (n == 0) return;
        int main = MainAxis, cross = 1 - main;
        var room = Area.size;

        float used = spacing * (n - 1);
        for (int i = 0; i < n; i++) used += ChildSize(rectChildren[i], main);
        float available = Along(room, main) - (main == 0 ? Padding.Horizontal : Padding.Vertical);
        // With 400 available, 310 used and 3 children, each gets 30 more. When the children need
        // more than there is, extra stays 0 and nothing shrinks, so they run past the padded room.
        float extra = Controls(main) && Expands(main) && available > used ? (available - used) / n : 0;

        // GetStartOffset adds the padding itself, so the length passed excludes it. When extra is
        // shared out, the content fills the room and main-axis alignment has no effect.
        float position = GetStartOffset(main, used + extra * n);
        float crossRoom = Along(room, cross) - (cross == 0 ? Padding.Horizontal : Padding.Vertical);
        for (int i = 0; i < n; i++)
        {
            var child = rectChildren[i];
            float size = ChildSize(child, main) + extra;
            float crossSize = Controls(cross) && Expands(cross) ? crossRoom : ChildSize(child, cross);
            SetChildAlongAxis(child, cross, GetStartOffset(cross, crossSize), crossSize);
            SetChildAlongAxis(child, main, position, size);
            position += size + spacing;
        }
    }
}

/// <summary>Places children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>Places children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Axis 1 is measured from the top edge, so growing positions run downwards.
    /// </summary>
    protected override int MainAxis => 1;
}
