namespace PixelBricks.Engine;

/// <summary>Something that knows the size it would like, read by layout groups and content size fitters.</summary>
public interface ILayoutElement
{
    /// <summary>Preferred width in canvas units; below 0 means no opinion.</summary>
    float PreferredWidth { get; }

    /// <summary>Preferred height in canvas units; below 0 means no opinion.</summary>
    float PreferredHeight { get; }

    /// <summary>Among the elements of one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>Overrides the preferred size of its object, or takes it out of its parent's layout group.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement
{
    float preferredWidth = -1, preferredHeight = -1;
    bool ignoreLayout;

    /// <summary>When set, the parent's layout group leaves this object where it is.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set { if (ignoreLayout != value) { ignoreLayout = value; Changed(); } }
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set { if (preferredWidth != value) { preferredWidth = value; Changed(); } }
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set { if (preferredHeight != value) { preferredHeight = value; Changed(); } }
    }

    public int LayoutPriority => 1;

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    void Changed()
    {
        var rt = RectTransform;
        if (rt == null) return;
        LayoutRebuilder.MarkForRebuild(rt);
        if (rt.Parent is RectTransform parent) LayoutRebuilder.MarkForRebuild(parent);
    }
}

/// <summary>Reads preferred sizes and layout participation.</summary>
public static class LayoutUtility
{
    /// <summary>The preferred size along an axis (0 = width, 1 = height), or 0 when no element has an opinion.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var components = rt.SceneObject.Components;
        float best = 0;
        int bestPriority = int.MinValue;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e) continue;
            if (components[i] is Behaviour b && !b.IsActiveAndEnabled) continue;
            float v = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            if (v < 0 || e.LayoutPriority < bestPriority) continue;
            if (e.LayoutPriority > bestPriority || v > best)
            {
                best = v;
                bestPriority = e.LayoutPriority;
            }
        }
        return best;
    }

    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);

    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);

    /// <summary>Whether a layout group should place this child: active and not ignoring layout.</summary>
    public static bool TakesPart(RectTransform rt)
    {
        if (!rt.SceneObject.ActiveInHierarchy) return false;
        var element = rt.SceneObject.GetComponent<LayoutElement>();
        return element == null || !element.IsActiveAndEnabled || !element.IgnoreLayout;
    }
}

/// <summary>Padding inside a rectangle, in whole canvas units.</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    public int Left, Right, Top, Bottom;

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left; Right = right; Top = top; Bottom = bottom;
    }

    public readonly int Horizontal => Left + Right;
    public readonly int Vertical => Top + Bottom;

    public readonly bool Equals(RectOffset o) => Left == o.Left && Right == o.Right && Top == o.Top && Bottom == o.Bottom;
    public override readonly bool Equals(object? obj) => obj is RectOffset o && Equals(o);
    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);
    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);
    public override readonly string ToString() => $"(left {Left}, right {Right}, top {Top}, bottom {Bottom})";
}
