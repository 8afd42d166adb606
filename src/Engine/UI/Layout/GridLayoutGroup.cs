/*
 * Arranges the children in equal cells and reports the space they need. The horizontal calculation
 * comes first, then the horizontal layout, which gives the children their size; the vertical
 * calculation reads the resulting width to count rows, and the vertical layout places the children
 * on both axes. The constraint decides how many columns and rows there are, the start axis which
 * of them fills first, and the start corner whether columns or rows are mirrored. Property setters
 * mark the layout dirty only when the value really changes.
 */
using System.Numerics;

namespace Kubrano.Engine.UI.Layout;

/// <summary>Places children in cells of one size, row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridCorner startCorner = GridCorner.UpperLeft;
    private GridAxis startAxis = GridAxis.Horizontal;
    private GridConstraint constraint = GridConstraint.Flexible;
    private int constraintCount = 2;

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

    public GridCorner StartCorner
    {
        get => startCorner;
        set { if (startCorner != value) { startCorner = value; SetDirty(); } }
    }

    /// <summary>Cells fill along this axis first.</summary>
    public GridAxis StartAxis
    {
        get => startAxis;
        set { if (startAxis != value) { startAxis = value; SetDirty(); } }
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set { if (constraint != value) { constraint = value; SetDirty(); } }
    }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set
        {
            // Clamped before the comparison, so setting 0 on a count of 1 changes nothing; the
            // count later serves as a divisor and must not be zero.
            value = Math.Max(1, value);
            if (constraintCount != value) { constraintCount = value; SetDirty(); }
        }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up to hold a partly filled column: 7 children in 3 rows need 3 columns.
                // The small subtraction keeps float error from adding a column to an exact
                // quotient.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            default:
                // A flexible grid can shrink to one column but prefers a roughly square shape: 10
                // children have a root of about 3.16, so 4 columns.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Each column counts with one gap and the surplus gap is taken off again: 3 columns of 100
        // with spacing 10 give 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = constraintCount;
                break;
            default:
                // The row count depends on the width already assigned, so this must run after the
                // horizontal layout pass.
                var width = RectTransform.Rect.Width;
                // Adding one spacing makes up for the last cell having no gap after it: width 320,
                // no padding, cells of 100 and spacing 10 give 330 / 110 = 3 columns. The 0.001
                // keeps rounding from losing a column that fits exactly.
                var cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)cellCountX);
                break;
        }
        // Minimum and preferred height are the same, since the number of rows is already settled.
        var minSpace = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        var count = children.Count;
        if (axis == 0)
        {
            // Sizes only; positions need both axes and are set in the vertical pass.
            for (var i = 0; i < count; i++)
            {
                var c = children[i];
                // Both anchors sit on the parent's top left corner, so SizeDelta is the child's
                // actual size and does not stretch with the parent.
                c.AnchorMin = new Vector2(0f, 1f);
                c.AnchorMax = new Vector2(0f, 1f);
                c.SizeDelta = cellSize;
            }
            return;
        }

        var rect = RectTransform.Rect;
        int cellCountX = 1, cellCountY = 1;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = constraintCount;
            // Integer division plus one for a remainder: 7 children in 3 columns give 2 + 1 = 3
            // rows. When all fit in one row, the count stays 1.
            if (count > cellCountX) cellCountY = count / cellCountX + (count % cellCountX > 0 ? 1 : 0);
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = constraintCount;
            if (count > cellCountY) cellCountX = count / cellCountY + (count % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            // A cell step of zero or less cannot be divided into the width, so the line is treated
            // as endless.
            cellCountX = cellSize.X + spacing.X <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellCountY = cellSize.Y + spacing.Y <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }

        // Splits the corner's number into two flags: an odd value mirrors the columns, and 2 or 3
        // mirrors the rows.
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Counts only the columns in use, so alignment works on the real block: 2 children in
            // a width for 5 columns give 2.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis)));
        }

        // The size of the occupied block without padding, from which the alignment offsets are
        // found.
        var required = new Vector2(
            actualX * cellSize.X + (actualX - 1) * spacing.X,
            actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var startX = GetStartOffset(0, required.X);
        var startY = GetStartOffset(1, required.Y);

        for (var i = 0; i < count; i++)
        {
            int x, y;
            // With 3 cells per line, child 5 lands at column 2, row 1 when rows fill first, and at
            // column 1, row 2 when columns do.
            if (startAxis == GridAxis.Horizontal) { x = i % cellsPerMainAxis; y = i / cellsPerMainAxis; }
            else { x = i / cellsPerMainAxis; y = i % cellsPerMainAxis; }
            // Mirrors within the occupied cells: of 3 columns, column 0 becomes 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}
