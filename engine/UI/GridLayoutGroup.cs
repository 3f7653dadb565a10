/*
 * Places children in equal cells and reports the size of the block they fill. Preferred and
 * Arrange share Columns and BlockSize, so for the same inner width the reported size matches the
 * placement.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in cells of one size, row by row from the top left. <see cref="ColumnCount"/> fixes the number of
/// columns; 0 fits as many as the inner width holds (at least one).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private int columnCount;

    public Vector2 CellSize
    {
        get => cellSize;
        // NaN fails the comparison too, so it is rejected like a negative size.
        set => cellSize = value.X >= 0 && value.Y >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Cell size must not be negative, got {value}");
    }

    public Vector2 Spacing { get; set; }

    public int ColumnCount
    {
        get => columnCount;
        set => columnCount = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Column count must not be negative");
    }

    protected override Vector2 Preferred(IReadOnlyList<RectTransform> children)
    {
        var columns = Columns(RectTransform.Size.X - Padding.Horizontal, children.Count);
        return BlockSize(children.Count, columns);
    }

    protected override void Arrange(IReadOnlyList<RectTransform> children, Vector2 inner)
    {
        var columns = Columns(inner.X, children.Count);
        var origin = AlignmentOffset(inner, BlockSize(children.Count, columns));
        for (var i = 0; i < children.Count; i++)
        {
            // With 3 columns, child 4 lands in column 1 of row 1, counting from 0.
            var offset = new Vector2(i % columns * (cellSize.X + Spacing.X), i / columns * (cellSize.Y + Spacing.Y));
            Place(children[i], origin + offset, cellSize);
        }
    }

    private int Columns(float innerWidth, int count)
    {
        if (count == 0) return 1;
        if (columnCount > 0) return columnCount;
        var step = cellSize.X + Spacing.X;
        // The last column needs no spacing after it, hence the added Spacing.X: width 320, cells
        // of 100 and spacing 10 give 330 / 110 = 3. A step of zero or less cannot divide, so all
        // children share one row.
        var fit = step > 0 ? (int)MathF.Floor((innerWidth + Spacing.X) / step) : count;
        return Math.Clamp(fit, 1, count);
    }

    private Vector2 BlockSize(int count, int columns)
    {
        if (count == 0) return Vector2.Zero;
        // A fixed column count may exceed the children, and empty columns must not widen the
        // block.
        var usedColumns = Math.Min(columns, count);
        // Rounds up so that a partial row counts: 7 children in 3 columns give 9 / 3 = 3 rows.
        var rows = (count + columns - 1) / columns;
        return new Vector2(usedColumns * cellSize.X + (usedColumns - 1) * Spacing.X, rows * cellSize.Y + (rows - 1) * Spacing.Y);
    }
}
