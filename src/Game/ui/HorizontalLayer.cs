using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>One row of a vertical list: reads and writes the row's rectangle by its edges in the parent's units, and is filled through <see cref="UpdateContent"/>.</summary>
public class HorizontalLayer : UIBehaviour
{
    /// <summary>The row's own rectangle.</summary>
    [Wired] public RectTransform rectTransform = null!;

    /// <summary>Index of the list entry the row shows; −1 until it shows one.</summary>
    public int dataIndex = -1;

    protected override void Awake()
    {
        base.Awake();
        rectTransform = GetComponent<RectTransform>()!;
    }

    public float Width
    {
        get => rectTransform.SizeDelta.X;
        set => rectTransform.SizeDelta = new Vector2(value, rectTransform.SizeDelta.Y);
    }

    public float Height
    {
        get => rectTransform.SizeDelta.Y;
        set => rectTransform.SizeDelta = new Vector2(rectTransform.SizeDelta.X, value);
    }

    /// <summary>The left edge; writing it places the row at vertical anchored position 0.</summary>
    public float Left
    {
        get => rectTransform.AnchoredPosition.X + rectTransform.Rect.xMin;
        set => rectTransform.AnchoredPosition = new Vector2(value - rectTransform.Rect.xMin, 0);
    }

    /// <summary>The top edge; writing it places the row at horizontal anchored position 0.</summary>
    public float Top
    {
        get => rectTransform.AnchoredPosition.Y + rectTransform.Rect.yMax;
        set => rectTransform.AnchoredPosition = new Vector2(0, value - rectTransform.Rect.yMax);
    }

    /// <summary>The right edge; writing it places the row at vertical anchored position 0.</summary>
    public float Right
    {
        get => rectTransform.AnchoredPosition.X + rectTransform.Rect.xMax;
        set => rectTransform.AnchoredPosition = new Vector2(value - rectTransform.Rect.xMax, 0);
    }

    /// <summary>The bottom edge; writing it places the row at horizontal anchored position 0.</summary>
    public float Bottom
    {
        get => rectTransform.AnchoredPosition.Y + rectTransform.Rect.yMin;
        set => rectTransform.AnchoredPosition = new Vector2(0, value - rectTransform.Rect.yMin);
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        rectTransform.AnchorMin = min;
        rectTransform.AnchorMax = max;
    }

    /// <summary>Insets the row from the anchors' top and bottom; horizontal offsets are kept.</summary>
    public void SetOffsetVertical(float top, float bottom)
    {
        rectTransform.OffsetMin = new Vector2(rectTransform.OffsetMin.X, bottom);
        rectTransform.OffsetMax = new Vector2(rectTransform.OffsetMax.X, -top);
    }

    /// <summary>Insets the row from the anchors' left and right; vertical offsets are kept.</summary>
    public void SetOffsetHorizontal(float left, float right)
    {
        rectTransform.OffsetMin = new Vector2(left, rectTransform.OffsetMin.Y);
        rectTransform.OffsetMax = new Vector2(-right, rectTransform.OffsetMax.Y);
    }

    /// <summary>Fills the row for list entry <paramref name="item"/>; a plain row shows nothing.</summary>
    public virtual void UpdateContent(int item) { }
}
