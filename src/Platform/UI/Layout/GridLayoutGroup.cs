/*
 * Computes the grid's size range from the number of laid-out children and the constraint, then
 * gives each child one cell. The horizontal input step runs first because it fills rectChildren,
 * which the later steps share. Heights are worked out after the horizontal pass has set the width,
 * since a flexible grid needs that width to know how many columns fit. Positions on both axes are
 * written only in the vertical pass, when width and height are both settled.
 */
namespace Loomvista.Platform;

/// <summary>Lays children out in equal cells, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    Vector2 m_CellSize = new(100, 100), m_Spacing;
    Constraint m_Constraint;
    int m_ConstraintCount = 2;

    public Corner startCorner { get; set; } = Corner.UpperLeft;
    public Axis startAxis { get; set; } = Axis.Horizontal;
    public Vector2 cellSize { get => m_CellSize; set { m_CellSize = value; UISystem.MarkDirty(); } }
    public Vector2 spacing { get => m_Spacing; set { m_Spacing = value; UISystem.MarkDirty(); } }
    public Constraint constraint { get => m_Constraint; set { m_Constraint = value; UISystem.MarkDirty(); } }
    public int constraintCount { get => m_ConstraintCount; set { m_ConstraintCount = Math.Max(1, value); UISystem.MarkDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count, minCols, prefCols;
        // Seven children in 3 fixed rows give ceil(2.333 - 0.001) = 3 columns; the 0.001 keeps
        // float error in an exact quotient from adding a column. A flexible grid can shrink to one
        // column but prefers a near-square shape: ceil(sqrt(7)) = 3.
        if (m_Constraint == Constraint.FixedColumnCount) minCols = prefCols = m_ConstraintCount;
        else if (m_Constraint == Constraint.FixedRowCount) minCols = prefCols = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
        else { minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        // Each column brings one spacing and the last is taken back: 3 columns of 100 with spacing
        // 10 need 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (m_CellSize.x + m_Spacing.x) * minCols - m_Spacing.x,
            padding.horizontal + (m_CellSize.x + m_Spacing.x) * prefCols - m_Spacing.x, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count, minRows;
        if (m_Constraint == Constraint.FixedColumnCount) minRows = (int)MathF.Ceiling(n / (float)m_ConstraintCount - 0.001f);
        else if (m_Constraint == Constraint.FixedRowCount) minRows = m_ConstraintCount;
        else
        {
            var width = rectTransform.rect.width;
            // One spacing is added to the width because n columns have n - 1 gaps: 320 wide
            // without padding, cells of 100 and spacing 10 give 330 / 110 = 3. A rectangle that is
            // too narrow still gets one column.
            var across = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + m_Spacing.x + 0.001f) / (m_CellSize.x + m_Spacing.x)));
            minRows = (int)MathF.Ceiling(n / (float)across);
        }
        var space = padding.vertical + (m_CellSize.y + m_Spacing.y) * minRows - m_Spacing.y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    void SetCells(int axis)
    {
        var children = rectChildren;
        int n = children.Count;
        if (axis == 0)
        {
            foreach (var c in children)
            {
                if (c.anchorMin != Vector2.up) c.anchorMin = Vector2.up;
                if (c.anchorMax != Vector2.up) c.anchorMax = Vector2.up;
                if (c.sizeDelta != m_CellSize) c.sizeDelta = m_CellSize;
            }
            return;
        }
        if (n == 0) return;
        var r = rectTransform.rect;
        int cellsX = 1, cellsY = 1;
        if (m_Constraint == Constraint.FixedColumnCount)
        {
            cellsX = m_ConstraintCount;
            if (n > cellsX) cellsY = n / cellsX + (n % cellsX > 0 ? 1 : 0);
        }
        else if (m_Constraint == Constraint.FixedRowCount)
        {
            cellsY = m_ConstraintCount;
            if (n > cellsY) cellsX = n / cellsY + (n % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // A cell step of zero or less never uses up the width, so the row takes any number of
            // cells and the division is skipped.
            cellsX = m_CellSize.x + m_Spacing.x <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + m_Spacing.x + 0.001f) / (m_CellSize.x + m_Spacing.x)));
            cellsY = m_CellSize.y + m_Spacing.y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((r.height - padding.vertical + m_Spacing.y + 0.001f) / (m_CellSize.y + m_Spacing.y)));
        }
        // The enum value packs two flags: the remainder means right, the quotient means lower, so
        // LowerLeft = 2 gives 0 and 1.
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMain, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            // Counts only occupied cells, so alignment ignores empty columns: 2 children in 4
            // fixed columns are aligned as a block 2 wide.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        var required = new Vector2(actualX * m_CellSize.x + (actualX - 1) * m_Spacing.x, actualY * m_CellSize.y + (actualY - 1) * m_Spacing.y);
        var start = new Vector2(GetStartOffset(0, required.x), GetStartOffset(1, required.y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (startAxis == Axis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors within the occupied block: with 3 columns, index 3 falls on column 0 of row
            // 1 and moves to column 2 for a right corner.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.x + (m_CellSize.x + m_Spacing.x) * px, m_CellSize.x);
            SetChildAlongAxis(children[i], 1, start.y + (m_CellSize.y + m_Spacing.y) * py, m_CellSize.y);
        }
    }
}
