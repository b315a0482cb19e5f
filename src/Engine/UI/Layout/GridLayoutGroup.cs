/*
 * Gives participating children equal cells, overwriting each child's own size with cellSize. A
 * layout pass refreshes rectChildren in the base class and then calls Arrange, which settles the
 * column and row counts, aligns the used block and turns each child index into a cell. The
 * preferred sizes can be read outside a pass, so they collect the children themselves.
 */
using System.Numerics;

namespace PixelBricks.Engine;

/// <summary>Places children in a grid of equal cells, filled from a start corner along a start axis.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    public enum Axis { Horizontal, Vertical }

    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    Vector2 cellSize = new(100, 100);
    Vector2 spacing;
    Corner startCorner;
    Axis startAxis;
    Constraint constraint;
    int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set { if (cellSize != value) { cellSize = value; SetDirty(); } }
    }

    public Vector2 Spacing
    {
        get => spacing;
        set { if (spacing != value) { spacing = value; SetDirty(); } }
    }

    public Corner StartCorner
    {
        get => startCorner;
        set { if (startCorner != value) { startCorner = value; SetDirty(); } }
    }

    /// <summary>Whether cells fill rows first (horizontal) or columns first.</summary>
    public Axis StartAxis
    {
        get => startAxis;
        set { if (startAxis != value) { startAxis = value; SetDirty(); } }
    }

    public Constraint ConstraintMode
    {
        get => constraint;
        set { if (constraint != value) { constraint = value; SetDirty(); } }
    }

    /// <summary>Columns (or rows) when the constraint fixes them.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // Clamping before the comparison means writing 0 over 1 requests no layout, and divisions
        // by this count never meet zero.
        set { value = Math.Max(1, value); if (constraintCount != value) { constraintCount = value; SetDirty(); } }
    }

    public override float PreferredWidth
    {
        get
        {
            CollectChildren();
            int n = rectChildren.Count;
            // Without a constraint the preferred width comes from a roughly square grid: 10
            // children give ceil(3.16) = 4 columns.
            int columns = constraint switch
            {
                Constraint.FixedColumnCount => constraintCount,
                Constraint.FixedRowCount => (n + constraintCount - 1) / constraintCount,
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Padding.Horizontal + Span(Math.Max(columns, 1), cellSize.X, spacing.X);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            CollectChildren();
            int n = rectChildren.Count;
            // The flexible case divides by the columns that fit the current width, so preferred
            // height follows actual width: 7 children at 3 columns need 3 rows.
            int rows = constraint switch
            {
                Constraint.FixedColumnCount => (n + constraintCount - 1) / constraintCount,
                Constraint.FixedRowCount => constraintCount,
                _ => (n + FlexibleCount(0) - 1) / FlexibleCount(0),
            };
            return Padding.Vertical + Span(Math.Max(rows, 1), cellSize.Y, spacing.Y);
        }
    }

    /// <summary>
    /// Gaps lie only between cells: 3 cells of 100 with gaps of 10 span 320. Zero cells would give
    /// a negative gap, so callers pass at least 1.
    /// </summary>
    static float Span(int cells, float cell, float gap) => cells * cell + (cells - 1) * gap;

    /// <summary>How many cells fit across the rectangle on an axis.</summary>
    int FlexibleCount(int axis)
    {
        float room = axis == 0 ? Area.width - Padding.Horizontal : Area.height - Padding.Vertical;
        float gap = axis == 0 ? spacing.X : spacing.Y;
        float step = (axis == 0 ? cellSize.X : cellSize.Y) + gap;
        // A line of n cells has n - 1 gaps, so one gap is added to the room before dividing: 320
        // of room, cells of 100 and gaps of 10 give 330.001 / 110, hence 3. The 0.001 keeps
        // rounding error from losing a cell that just fits.
        return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((room + gap + 0.001f) / step));
    }

    protected override void Arrange()
    {
        int n = rectChildren.Count;
        // Math.Clamp below throws when its maximum is under 1, so an empty group must leave here.
        if (n == 0) return;
        int columns, rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = constraintCount;
                rows = (n + columns - 1) / columns;
                break;
            case Constraint.FixedRowCount:
                rows = constraintCount;
                columns = (n + rows - 1) / rows;
                break;
            default:
                columns = FlexibleCount(0);
                rows = FlexibleCount(1);
                break;
        }

        // Alignment uses the occupied columns and rows, which can be fewer than the constraint
        // allows: 4 children in 3 fixed columns, filled vertically, make lines of 2 and occupy 2
        // columns.
        int perLine, usedColumns, usedRows;
        if (startAxis == Axis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, n);
            usedRows = Math.Clamp(rows, 1, (n + perLine - 1) / perLine);
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, n);
            usedColumns = Math.Clamp(columns, 1, (n + perLine - 1) / perLine);
        }

        float startX = GetStartOffset(0, Span(usedColumns, cellSize.X, spacing.X));
        float startY = GetStartOffset(1, Span(usedRows, cellSize.Y, spacing.Y));
        bool fromRight = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool fromBottom = startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int x = startAxis == Axis.Horizontal ? i % perLine : i / perLine;
            int y = startAxis == Axis.Horizontal ? i / perLine : i % perLine;
            // Mirroring inside the used block puts the first child at the start corner: with 3
            // used columns, x = 0 becomes 2.
            if (fromRight) x = usedColumns - 1 - x;
            if (fromBottom) y = usedRows - 1 - y;
            SetChildAlongAxis(rectChildren[i], 0, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}
