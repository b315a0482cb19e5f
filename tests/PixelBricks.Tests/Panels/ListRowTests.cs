/*
 * Checks the edge, size and offset setters of HorizontalLayer by reading back its rectTransform.
 * Row places one in a loaded scene, anchored at the top-left of a fixed content, so x grows to the
 * right from 0 and y falls below 0 going down. The tests write through the row and compare the
 * position, edges or offsets that result.
 */
using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game;
using PixelBricks.Tests.UI;

namespace PixelBricks.Tests.Panels;

public class ListRowTests
{
    /// <summary>A row of <paramref name="size"/> with <paramref name="pivot"/>, anchored at the top-left of a 1000 × 2000 content.</summary>
    static HorizontalLayer Row(TestHost test, Vector2 size, Vector2 pivot)
    {
        HorizontalLayer? row = null;
        test.LoadScene(() =>
        {
            var content = Ui.Rect("Content", null, Ui.Center, Ui.Center, Vector2.Zero, new Vector2(1000, 2000));
            // The start position 55, 77 is nonzero on both axes, so a setter that failed to zero
            // the other axis would be seen.
            var rt = Ui.Rect("Row", content, new Vector2(0, 1), new Vector2(0, 1), new Vector2(55, 77), size, pivot);
            row = rt.SceneObject.AddComponent<HorizontalLayer>();
        });
        Assert.NotNull(row);
        return row;
    }

    /// <summary>
    /// The position is the edge moved by the pivot's share of the 300 × 240 size. Top = -30 with
    /// pivot 0.5 gives y = -30 - 120 = -150; Bottom = -500 with pivot y 1 gives -500 + 240 = -260;
    /// Right = 320 with pivot 0.5 gives x = 320 - 150 = 170.
    /// </summary>
    [Theory]
    // edge written, value, pivot x, pivot y, anchored position after, then the four edges read back
    [InlineData("Top", -30, 0.5f, 0.5f, 0, -150, -150, 150, -30, -270)]
    [InlineData("Bottom", -270, 0.5f, 0.5f, 0, -150, -150, 150, -30, -270)]
    [InlineData("Top", -30, 0f, 1f, 0, -30, 0, 300, -30, -270)]
    [InlineData("Bottom", -500, 0f, 1f, 0, -260, 0, 300, -260, -500)]
    [InlineData("Left", 20, 0f, 1f, 20, 0, 20, 320, 0, -240)]
    [InlineData("Right", 320, 0.5f, 0.5f, 170, 0, 20, 320, 120, -120)]
    public void Writing_an_edge_places_the_row_by_that_edge_and_zeroes_the_other_axis(
        string edge, float value, float pivotX, float pivotY, float x, float y, float left, float right, float top, float bottom)
    {
        using var test = new TestHost();
        var row = Row(test, new Vector2(300, 240), new Vector2(pivotX, pivotY));
        Assert.Equal(-1, row.dataIndex);
        Assert.Same(row.Transform, row.rectTransform);

        switch (edge)
        {
            case "Top": row.Top = value; break;
            case "Bottom": row.Bottom = value; break;
            case "Left": row.Left = value; break;
            case "Right": row.Right = value; break;
        }

        Assert.Equal(new Vector2(x, y), row.rectTransform.AnchoredPosition);
        Assert.Equal((left, right, top, bottom), (row.Left, row.Right, row.Top, row.Bottom));
    }

    [Fact]
    public void Size_and_offsets_change_one_axis_each()
    {
        using var test = new TestHost();
        var row = Row(test, new Vector2(300, 240), new Vector2(0.5f, 1f));

        row.Width = 500;
        row.Height = 260;
        Assert.Equal(new Vector2(500, 260), row.rectTransform.SizeDelta);

        row.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        // With anchors stretched over the 1000-wide content, insets of 40 and 60 leave 1000 - 40 -
        // 60 = 900, and the right inset is stored negated as OffsetMax.X.
        row.SetOffsetHorizontal(40, 60);
        Assert.Equal(900, row.rectTransform.Rect.width);
        Assert.Equal(260, row.Height);
        Assert.Equal((40f, -60f), (row.rectTransform.OffsetMin.X, row.rectTransform.OffsetMax.X));

        // Here the first value is negated into OffsetMax.Y and the second goes into OffsetMin.Y
        // with its sign kept, so the height is -10 - (-280) = 270.
        row.SetOffsetVertical(10, -280);
        Assert.Equal((-280f, -10f), (row.rectTransform.OffsetMin.Y, row.rectTransform.OffsetMax.Y));
        Assert.Equal((40f, -60f), (row.rectTransform.OffsetMin.X, row.rectTransform.OffsetMax.X));
        Assert.Equal(270, row.rectTransform.Rect.height);
    }
}
