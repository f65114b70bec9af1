/*
 * Arranges the laid-out children in a grid of equal cells. Columns turns the constraint and the
 * child count into a column count, from which preferredSize and SetLayout both derive the rows, so
 * measuring and placing agree. SetLayout then aligns the whole block inside the padding and hands
 * the cells to PlaceChild in child order.
 */
using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    private int Columns(int n)
    {
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, constraintCount);
            case GridConstraint.FixedRowCount:
                // Rounds up so the rows never exceed the constraint: 7 children in 3 rows need 3
                // columns.
                return Math.Max(1, (int)MathF.Ceiling(n / (float)Math.Max(1, constraintCount)));
            default:
                float inner = rectTransform.rect.width - padding.horizontal;
                // One spacing is added because n columns have only n - 1 gaps: an inner width of
                // 320 with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps float
                // rounding from losing a column that fits exactly.
                return Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }
    }

    public override Vector2 preferredSize
    {
        get
        {
            int n = ActiveChildCount();
            // With no children this still counts one column but zero rows, so the width includes
            // one cell.
            int cols = Math.Min(Columns(n), Math.Max(1, n));
            int rows = n == 0 ? 0 : (int)MathF.Ceiling(n / (float)cols);
            return new Vector2(
                padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X,
                padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
        }
    }

    public override void SetLayout()
    {
        int n = ActiveChildCount();
        if (n == 0) return;
        int cols = Math.Min(Columns(n), n);
        int rows = (int)MathF.Ceiling(n / (float)cols);
        var r = rectTransform.rect;
        float blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float x0 = padding.left + (r.width - padding.horizontal - blockW) * childAlignment.Horizontal();
        float y0 = padding.top + (r.height - padding.vertical - blockH) * childAlignment.FromTop();
        int index = 0;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i])) continue;
            int col = index % cols, row = index / cols;
            PlaceChild((RectTransform)children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
            // Advances only for laid-out children, so inactive ones leave no hole in the grid.
            index++;
        }
    }
}
