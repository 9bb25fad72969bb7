/*
 * Lays children out in equal cells, with one column rule serving both measuring and placing.
 * GetPreferredSize reports the room wanted, which LayoutRebuilder uses for fitting, and SetLayout
 * then reads the rectangle as it stands and places each child. Children's own sizes are ignored:
 * every one is given cellSize.
 */
using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Puts its children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    private int Columns(int count, float innerWidth)
    {
        if (count == 0) return 1;
        // A row of n cells has n - 1 gaps, so one spacing is added to the width before dividing:
        // width 320, cell 100 and spacing 10 give 330 / 110 = 3 columns. The 0.001 keeps rounding
        // from losing a column that fits exactly. With a fixed row count of 2, 7 children need 4
        // columns.
        return constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (int)Math.Ceiling(count / (double)Math.Max(1, constraintCount))),
            _ => Math.Max(1, (int)MathF.Floor((innerWidth + spacing.X + 0.001f) / MathF.Max(1f, cellSize.X + spacing.X))),
        };
    }

    public override Vector2 GetPreferredSize()
    {
        int n = LayoutChildren().Count;
        float innerW = (rectTransform?.rect.width ?? 0) - padding.horizontal;
        // A flexible grid asks for a near-square width (10 children: 4 columns), but its height
        // below follows the columns that fit the present width.
        int cols = constraint == GridConstraint.Flexible ? Math.Max(1, (int)Math.Ceiling(Math.Sqrt(n))) : Columns(n, innerW);
        int flexCols = Columns(n, innerW);
        int rows = n == 0 ? 0 : (int)Math.Ceiling(n / (double)(constraint == GridConstraint.Flexible ? flexCols : cols));
        float w = padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        float h = padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        return new Vector2(w, h);
    }

    public override void SetLayout()
    {
        if (rectTransform is not { } rt) return;
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var r = rt.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        // Capped at the child count so that empty columns don't widen the block being aligned.
        int cols = Math.Min(Columns(children.Count, innerW), children.Count);
        int rows = (int)Math.Ceiling(children.Count / (double)cols);
        float blockW = cols * cellSize.X + (cols - 1) * spacing.X, blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        var align = AlignmentFraction();
        // A block larger than the room starts at the padding and runs over the right or bottom
        // edge.
        float x0 = padding.left + MathF.Max(0, innerW - blockW) * align.X;
        float y0 = padding.top + MathF.Max(0, innerH - blockH) * align.Y;
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            PlaceChild(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
