/*
 * Places the children of a layout group in equal cells, ignoring their own sizes. Arrange asks
 * Shape for the column and row counts, turns them into the size of the whole block, optionally
 * resizes the element to fit, then places each child by its index. Padding, alignment, the child
 * list and the resize switch are inherited.
 */
using System.Numerics;

namespace CarService.Engine;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Lays children out in a grid of equal cells, row by row (or column by column with
/// <see cref="FillColumnsFirst"/>), from the top-left. With <see cref="ResizeToContent"/> a grid with fixed
/// rows sizes its width, any other its height.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>
    /// Used only by the two fixed constraints; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    public bool FillColumnsFirst { get; set; }

    /// <summary>Columns and rows the current children take.</summary>
    public (int Columns, int Rows) Shape(float width)
    {
        int n = Children.Count;
        int count = Math.Max(1, ConstraintCount);
        int cols, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = count;
                // Division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows. An empty
                // grid still reports one row.
                rows = Math.Max(1, (n + cols - 1) / cols);
                break;
            case GridConstraint.FixedRowCount:
                rows = count;
                cols = Math.Max(1, (n + rows - 1) / rows);
                break;
            default:
                float step = CellSize.X + Spacing.X;
                // N columns have only N - 1 gaps, so one spacing is added before dividing: width
                // 320, cells 100, spacing 10 and no padding give 330 / 110 = 3. The 0.001 keeps
                // rounding from losing a column that fits exactly.
                cols = step > 0f ? Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / step)) : 1;
                rows = Math.Max(1, (n + cols - 1) / cols);
                break;
        }

        return (cols, rows);
    }

    protected override void Arrange(RectTransform self)
    {
        var rect = self.Rect;
        var (cols, rows) = Shape(rect.Width);
        var block = new Vector2((cols * CellSize.X) + ((cols - 1) * Spacing.X), (rows * CellSize.Y) + ((rows - 1) * Spacing.Y));
        if (ResizeToContent)
        {
            if (Constraint == GridConstraint.FixedRowCount)
            {
                SetSize(self, 0, block.X + Padding.Horizontal);
            }
            else
            {
                // Flexible columns depend on the width, so changing only the height keeps the
                // computed shape valid.
                SetSize(self, 1, block.Y + Padding.Vertical);
            }

            // Read again because the free space below must use the new size.
            rect = self.Rect;
        }

        var free = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical) - block;
        // Clamping at zero makes an oversized block start at the padding corner instead of
        // shifting out past it.
        var origin = new Vector2(Padding.Left, Padding.Top) + (Vector2.Max(free, Vector2.Zero) * AlignmentFactor);
        var children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            // With 3 columns and 2 rows, child 3 lands in column 0, row 1 by rows, but column 1,
            // row 1 by columns.
            int col = FillColumnsFirst ? i / rows : i % cols;
            int row = FillColumnsFirst ? i % rows : i / cols;
            var at = origin + new Vector2(col * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            Place(children[i], at, CellSize);
        }
    }

    private static void SetSize(RectTransform rt, int axis, float size)
    {
        float current = axis == 0 ? rt.Rect.Width : rt.Rect.Height;
        // Differences up to 0.001 are ignored, so a settled grid does not set its size again.
        if (MathF.Abs(current - size) > 0.001f)
        {
            rt.SetSizeWithCurrentAnchors(axis, size);
        }
    }
}
