namespace PixelBricks.Engine;

/// <summary>Sizes its own rectangle to the preferred size of its object (a label's text, a layout group's children).</summary>
public sealed class ContentSizeFitter : LayoutController
{
    public enum FitMode { Unconstrained, PreferredSize }

    FitMode horizontal, vertical;

    public FitMode HorizontalFit
    {
        get => horizontal;
        set { if (horizontal != value) { horizontal = value; SetDirty(); } }
    }

    public FitMode VerticalFit
    {
        get => vertical;
        set { if (vertical != value) { vertical = value; SetDirty(); } }
    }

    internal override int Phase => 0;

    internal override void ApplyLayout()
    {
        var rt = RectTransform;
        if (rt == null) return;
        // Width first: a wrapped label's height depends on it.
        if (horizontal == FitMode.PreferredSize)
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, LayoutUtility.GetPreferredWidth(rt));
        if (vertical == FitMode.PreferredSize)
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, LayoutUtility.GetPreferredHeight(rt));
    }
}
