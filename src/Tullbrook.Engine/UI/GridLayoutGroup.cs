/*
 * Reports how much room the grid wants, then places the children in equal cells, one axis per
 * pass. CalculateLayoutInput turns the child count and constraint into columns or rows and a size;
 * SetCells works out the cell counts again from the actual rectangle and positions each child. A
 * flexible grid derives its row count from its current width, so the width has to be settled
 * before the vertical input is calculated.
 */
namespace Tullbrook.Engine;

/// <summary>Children in cells of one size, row by row (or column by column), from a chosen corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    [SerializeField] private int m_ConstraintCount = 2;

    /// <summary>
    /// The setter keeps the count at 1 or more because it divides the number of children.
    /// </summary>
    public int constraintCount { get => m_ConstraintCount; set => m_ConstraintCount = Math.Max(1, value); }

    protected override void CalculateLayoutInput(int axis)
    {
        int n = rectChildren.Count;
        if (axis == 0)
        {
            int minCols, prefCols;
            if (constraint == Constraint.FixedColumnCount) minCols = prefCols = m_ConstraintCount;
            else if (constraint == Constraint.FixedRowCount) minCols = prefCols = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
            else { minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); }
            // One spacing is taken off because gaps lie only between cells: 3 columns of 100 with
            // spacing 10 and no padding need 320.
            SetLayoutInputForAxis(padding.horizontal + (cellSize.X + spacing.X) * minCols - spacing.X,
                                  padding.horizontal + (cellSize.X + spacing.X) * prefCols - spacing.X, -1, 0);
            return;
        }
        int rows;
        if (constraint == Constraint.FixedColumnCount) rows = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
        else if (constraint == Constraint.FixedRowCount) rows = m_ConstraintCount;
        else
        {
            float width = rectTransform.rect.width;
            // Adding one spacing balances the last cell's missing gap: a width of 320 gives 330 /
            // 110 = 3 columns.
            int cols = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            rows = (int)MathF.Ceiling(n / (float)cols);
        }
        float h = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var children = rectChildren;
        int n = children.Count;
        // Without children the upper bound of the clamps below would be 0, under their minimum of
        // 1, and Math.Clamp would throw.
        if (n == 0) return;
        var r = rectTransform.rect;
        int cellsX, cellsY;
        if (constraint == Constraint.FixedColumnCount) { cellsX = m_ConstraintCount; cellsY = (int)MathF.Ceiling(n / (float)cellsX - 0.001f); }
        else if (constraint == Constraint.FixedRowCount) { cellsY = m_ConstraintCount; cellsX = (int)MathF.Ceiling(n / (float)cellsY - 0.001f); }
        else
        {
            // A cell step of zero or less cannot be divided by, so the line is treated as
            // unlimited.
            cellsX = cellSize.X + spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellsY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.height - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        // Relies on the order of Corner: the remainder picks left or right, the quotient upper or
        // lower, so LowerRight (3) gives 1 and 1.
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMain, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        // The block covers only the cells in use, so alignment offsets the visible grid and not
        // empty columns or rows.
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int x, y;
            // With 3 cells per row, child 5 lands at x 2, y 1.
            if (startAxis == Axis.Horizontal) { x = i % perMain; y = i / perMain; }
            else { x = i / perMain; y = i % perMain; }
            // Starting from the right or bottom mirrors the index: in 3 columns, 0 becomes 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            if (axis == 0) SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            else SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}
