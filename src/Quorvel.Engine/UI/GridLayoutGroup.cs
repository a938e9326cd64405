/*
 * Arranges child rectangles in equal cells, in three steps that share the inherited child list.
 * The two CalculateLayoutInput methods report the width and height the grid asks for, from the
 * child count, the constraint, the cell size, the spacing and the padding. SetLayoutHorizontal
 * then only sizes the children, and SetLayoutVertical places them on both axes. The vertical steps
 * must follow the horizontal ones, because a flexible grid derives its column count from the
 * rectangle's current width.
 */
using System.Numerics;

namespace Quorvel.Engine.UI;

/// <summary>Lays its children in a grid of equal cells, filling rows (or columns) from a corner.</summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers matter: placement reads value % 2 as right and value / 2 as lower, so reordering
    /// the members would move the starting corner.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    public Corner startCorner { get; set; } = Corner.UpperLeft;
    public Axis startAxis { get; set; } = Axis.Horizontal;
    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; } = Constraint.Flexible;

    private int _constraintCount = 2;
    public int constraintCount
    {
        get => _constraintCount;
        // Kept at 1 or more because the count is used as a divisor.
        set => _constraintCount = Math.Max(1, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count;
        int minColumns, preferredColumns;
        if (constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = _constraintCount;
        else if (constraint == Constraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
        else
        {
            minColumns = 1;
            // Prefers a roughly square grid: 10 children give a root of 3.16, so 4 columns.
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count;
        int minRows;
        // A partly filled row counts as a whole one: 7 children in 3 columns need 3 rows.
        // Subtracting 0.001 stops a rounding error just above a whole number from adding an empty
        // row.
        if (constraint == Constraint.FixedColumnCount) minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
        else if (constraint == Constraint.FixedRowCount) minRows = _constraintCount;
        else
        {
            float width = rectTransform.rect.width;
            // Columns need one gap fewer than their count, so one spacing is added before
            // dividing: width 320 without padding, cells of 100 and spacing 10 give 330 / 110 = 3.
            // At least one column remains however narrow the rectangle is.
            int cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        float minSpace = padding.vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        int n = rectChildren.Count;
        if (axis == 0)
        {
            // Width pass: cells only get their size here; places come with the height pass.
            foreach (RectTransform c in rectChildren)
            {
                c.anchorMin = new Vector2(0f, 1f);
                c.anchorMax = new Vector2(0f, 1f);
                c.sizeDelta = cellSize;
            }
            return;
        }

        Vector2 size = rectTransform.rect.size;
        int cellCountX, cellCountY;
        if (constraint == Constraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            cellCountY = n > 0 ? (int)MathF.Ceiling(n / (float)cellCountX - 0.001f) : 1;
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            cellCountX = n > 0 ? (int)MathF.Ceiling(n / (float)cellCountY - 0.001f) : 1;
        }
        else
        {
            // A cell step of zero or less cannot be divided into the width, so the count is left
            // unbounded here and the clamp below cuts it to the children present.
            cellCountX = cellSize.X + spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellCountY = cellSize.Y + spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }

        int cornerX = (int)startCorner % 2;
        int cornerY = (int)startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Counts only the cells in use, so that alignment works on the occupied block: 2
            // children with room for 5 columns give 2. The inner Max keeps the upper bound at 1
            // with no children, since Math.Clamp throws when it falls below the lower one.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }

        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // With 3 cells per line, child 5 lands in column 2, row 1 when filling rows, and in
            // column 1, row 2 when filling columns.
            if (startAxis == Axis.Horizontal) { px = i % cellsPerMainAxis; py = i / cellsPerMainAxis; }
            else { px = i / cellsPerMainAxis; py = i % cellsPerMainAxis; }
            // Mirrors the index for a right-hand corner: of 3 columns, column 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(rectChildren[i], 0, start.X + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}
