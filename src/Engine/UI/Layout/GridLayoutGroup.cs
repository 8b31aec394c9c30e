using System.Numerics;

namespace Glimmerfall.Engine.UI;

/// <summary>The corner a <see cref="GridLayoutGroup"/> places its first child in.</summary>
public enum GridCorner
{
    /// <summary>Top-left.</summary>
    UpperLeft,

    /// <summary>Top-right.</summary>
    UpperRight,

    /// <summary>Bottom-left.</summary>
    LowerLeft,

    /// <summary>Bottom-right.</summary>
    LowerRight,
}

/// <summary>How a <see cref="GridLayoutGroup"/> decides its number of columns or rows.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width (rows, when filling down first).</summary>
    Flexible,

    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount,

    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> rows.</summary>
    FixedRowCount,
}

/// <summary>
/// Places its children in cells of <see cref="CellSize"/> with <see cref="Spacing"/> between them, filling rows
/// (or columns, with <see cref="StartAxis"/> vertical) from <see cref="StartCorner"/>. The block of used cells is
/// placed in the rectangle by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    /// <summary>The size every child gets.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>The corner of the first cell.</summary>
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    /// <summary>Fill along rows (horizontal) or columns (vertical) first.</summary>
    public RectAxis StartAxis { get; set; } = RectAxis.Horizontal;

    /// <summary>How the number of columns or rows is chosen.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    /// <inheritdoc />
    public override float PreferredWidth
    {
        get
        {
            var count = ActiveChildren().Count;
            var columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => CeilDiv(count, _constraintCount),
                _ => (int)MathF.Ceiling(MathF.Sqrt(count)),
            };
            return Padding.Horizontal + Extent(columns, CellSize.X, Spacing.X);
        }
    }

    /// <inheritdoc />
    public override float PreferredHeight
    {
        get
        {
            var count = ActiveChildren().Count;
            var (columns, _) = Cells(count, RectTransform.Rect);
            var rows = Constraint == GridConstraint.FixedRowCount ? _constraintCount : CeilDiv(count, columns);
            return Padding.Vertical + Extent(rows, CellSize.Y, Spacing.Y);
        }
    }

    /// <inheritdoc />
    public override void ApplyLayout()
    {
        var children = ActiveChildren();
        if (children.Count == 0)
        {
            return;
        }
        var rect = RectTransform.Rect;
        var (columns, rows) = Cells(children.Count, rect);
        var perLine = StartAxis == RectAxis.Horizontal ? columns : rows;
        var usedColumns = StartAxis == RectAxis.Horizontal ? Math.Clamp(columns, 1, children.Count) : Math.Clamp(columns, 1, CeilDiv(children.Count, perLine));
        var usedRows = StartAxis == RectAxis.Horizontal ? Math.Clamp(rows, 1, CeilDiv(children.Count, perLine)) : Math.Clamp(rows, 1, children.Count);
        var freeX = rect.Width - Padding.Horizontal - Extent(usedColumns, CellSize.X, Spacing.X);
        var freeY = rect.Height - Padding.Vertical - Extent(usedRows, CellSize.Y, Spacing.Y);
        var startX = Padding.Left + (freeX * AlignmentFraction(RectAxis.Horizontal));
        var startY = Padding.Top + (freeY * AlignmentFraction(RectAxis.Vertical));
        for (var i = 0; i < children.Count; i++)
        {
            var column = StartAxis == RectAxis.Horizontal ? i % perLine : i / perLine;
            var row = StartAxis == RectAxis.Horizontal ? i / perLine : i % perLine;
            if (StartCorner is GridCorner.UpperRight or GridCorner.LowerRight)
            {
                column = usedColumns - 1 - column;
            }
            if (StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight)
            {
                row = usedRows - 1 - row;
            }
            Place(children[i], RectAxis.Horizontal, startX + ((CellSize.X + Spacing.X) * column), CellSize.X);
            Place(children[i], RectAxis.Vertical, startY + ((CellSize.Y + Spacing.Y) * row), CellSize.Y);
        }
    }

    /// <summary>The number of columns and rows for <paramref name="count"/> children in <paramref name="rect"/>.</summary>
    private (int Columns, int Rows) Cells(int count, Rect rect)
    {
        count = Math.Max(1, count);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (_constraintCount, CeilDiv(count, _constraintCount));
            case GridConstraint.FixedRowCount:
                return (CeilDiv(count, _constraintCount), _constraintCount);
        }
        if (StartAxis == RectAxis.Horizontal)
        {
            var columns = Fit(rect.Width - Padding.Horizontal, CellSize.X, Spacing.X);
            return (columns, CeilDiv(count, columns));
        }
        var rows = Fit(rect.Height - Padding.Vertical, CellSize.Y, Spacing.Y);
        return (CeilDiv(count, rows), rows);
    }

    private static int Fit(float space, float cell, float spacing) =>
        cell + spacing <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));

    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0 : (cells * cell) + ((cells - 1) * spacing);

    private static int CeilDiv(int a, int b) => (a + b - 1) / b;
}
