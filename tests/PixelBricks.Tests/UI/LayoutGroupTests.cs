/*
 * Checks where GridLayoutGroup and VerticalLayoutGroup put their children, and how
 * ContentSizeFitter sizes a grid or a label to its content. Scenes are built inside LoadScene; a
 * forced canvas update or a Step must then run the layout before positions are read. Grid builds
 * the shared grid and Place turns a cell's position into distances from the grid's top-left
 * corner, so expected values can be written as padding plus whole cell steps.
 */
using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A 400 × 300 grid with padding (left 10, right 10, top 20, bottom 20), 100 × 50 cells spaced (10, 5), three columns.</summary>
    static GridLayoutGroup Grid(out List<RectTransform> cells, int count)
    {
        var rt = Ui.Rect("Prefabs", Ui.Canvas().Transform, Vector2.Zero, new Vector2(400, 300));
        var grid = rt.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new RectOffset(10, 10, 20, 20);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        cells = new List<RectTransform>();
        // The cells start with staggered positions and a 30 × 30 size, so a cell the layout missed
        // would fail the checks.
        for (int i = 0; i < count; i++) cells.Add(Ui.Rect("cell" + i, rt, new Vector2(i * 7, 0), new Vector2(30, 30)));
        return grid;
    }

    /// <summary>Top-left of a cell measured from the grid's top-left, x to the right and y downwards.</summary>
    static Vector2 Place(RectTransform grid, RectTransform cell)
    {
        // LocalPosition is the cell's pivot, so the rectangle's own edges are added to reach its
        // corner. Y grows upwards here, which is why the subtraction below is reversed for Y.
        var topLeft = new Vector2(cell.LocalPosition.X + cell.Rect.xMin, cell.LocalPosition.Y + cell.Rect.yMax);
        return new Vector2(topLeft.X - grid.Rect.xMin, grid.Rect.yMax - topLeft.Y);
    }

    /// <summary>
    /// Each string lists the column,row of cells 0 to 4 in child order. LowerRight starts at 2,1,
    /// the last corner of the used 3 × 2 block, and runs backwards, while the block itself stays at
    /// the upper left. On the vertical axis five cells in three columns need two rows, so each
    /// column takes two cells before the next begins.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, "0,0 1,0 2,0 0,1 1,1")]
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, "2,1 1,1 0,1 2,0 1,0")]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, TextAnchor.UpperLeft, "0,0 0,1 1,0 1,1 2,0")]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.MiddleCenter, "0,0 1,0 2,0 0,1 1,1")]
    public void GridCellsFollowTheStartCornerAxisAndAlignment(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, TextAnchor alignment, string columnRow)
    {
        using var t = new TestHost();
        GridLayoutGroup? grid = null;
        List<RectTransform>? cells = null;
        t.LoadScene(() =>
        {
            grid = Grid(out cells, 5);
            grid.StartCorner = corner;
            grid.StartAxis = axis;
            grid.ChildAlignment = alignment;
        });
        Canvas.ForceUpdateCanvases();

        // The used block is 320 × 105; centred, it starts 30 and 77.5 further in.
        var start = alignment == TextAnchor.MiddleCenter ? new Vector2(40, 97.5f) : new Vector2(10, 20);
        // One column step is 100 + 10 = 110 and one row step is 50 + 5 = 55, so "2,1" with
        // upper-left alignment lies at (10 + 220, 20 + 55) = (230, 75).
        var expected = columnRow.Split(' ').Select(p => p.Split(',')).Select(p => start + new Vector2(110 * int.Parse(p[0]), 55 * int.Parse(p[1])));
        Assert.NotNull(cells);
        Assert.NotNull(grid);
        Assert.Equal(expected, cells.Select(c => Place(grid.Rect(), c)));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Rect.size));
    }

    [Fact]
    public void AGridReflowsWhenAChildIsShownAndAFitterSizesItToItsRows()
    {
        using var t = new TestHost();
        GridLayoutGroup? grid = null;
        List<RectTransform>? cells = null;
        t.LoadScene(() =>
        {
            grid = Grid(out cells, 4);
            // An inactive child takes no slot: the three remaining cells fill a single row, and
            // cells[2] moves up to the second column at 10 + 110 = 120.
            cells[1].SceneObject.SetActive(false);
            grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        });
        t.Step();
        Assert.NotNull(cells);
        Assert.NotNull(grid);
        Assert.Equal(new Vector2(120, 20), Place(grid.Rect(), cells[2]));
        Assert.Equal(20 + 50 + 20, grid.Rect().Rect.height);

        cells[1].SceneObject.SetActive(true);
        t.Step();
        // With four cells shown, cells[2] returns to the third column and cells[3] wraps to a
        // second row, which adds 5 + 50 to the fitted height.
        Assert.Equal(new Vector2(230, 20), Place(grid.Rect(), cells[2]));
        Assert.Equal(new Vector2(10, 75), Place(grid.Rect(), cells[3]));
        Assert.Equal(20 + 50 + 5 + 50 + 20, grid.Rect().Rect.height);
    }

    [Fact]
    public void AVerticalGroupStacksChildrenAndAFittedLabelGrowsWithItsText()
    {
        using var t = new TestHost();
        RectTransform? first = null, second = null;
        Text? label = null;
        t.LoadScene(() =>
        {
            var column = Ui.Rect("column", Ui.Canvas().Transform, Vector2.Zero, new Vector2(300, 600));
            var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
            group.Spacing = 10;
            group.Padding = new RectOffset(0, 0, 5, 0);
            // The group sets only the width, stretching the zero-wide label to 300; the label's
            // height comes from its own fitter.
            group.ChildControlWidth = group.ChildForceExpandWidth = true;
            first = Ui.Rect("label", column, Vector2.Zero, new Vector2(0, 0));
            label = Ui.Label(first, "one", fontSize: 20);
            first.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
            second = Ui.Rect("box", column, Vector2.Zero, new Vector2(50, 40));
        });
        t.Step();
        Assert.NotNull(first);
        Assert.Equal(300, first.Rect.width);
        Assert.Equal(20, first.Rect.height);
        Assert.NotNull(second);
        // The column is 600 high around its centre, so its top edge is at 300 and the difference
        // is the distance from there down to the box: top padding, one line of text and the
        // spacing.
        Assert.Equal(5 + 20 + 10, 300 - (second.LocalPosition.Y + second.Rect.yMax));

        // 300 units hold 27 characters of 11 units: 60 characters wrap to three lines.
        Assert.NotNull(label);
        label.Value = new string('x', 60);
        t.Step();
        // The box must move in the same frame as the label grows, so the new height has to reach
        // the group within one Step.
        Assert.Equal(60, first.Rect.height);
        Assert.Equal(5 + 60 + 10, 300 - (second.LocalPosition.Y + second.Rect.yMax));
    }
}
