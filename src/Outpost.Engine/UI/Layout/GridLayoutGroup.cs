/*
 * Derives a column count from the constraint, the child count and the available width, then
 * computes each cell's position from the child's index. Arrange and GetPreferredHeight share
 * Columns, so for equal widths the height asked for matches the rows placed. GetPreferredWidth has
 * no width to work from and picks its own column count.
 */
using System.Numerics;

namespace Outpost.Engine.UI.Layout;

/// <summary>Lays its children out in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    /// <summary>
    /// Divides the child count under a fixed row count, so the setter keeps it at 1 or more.
    /// </summary>
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            Dirty();
        }
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            Dirty();
        }
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set
        {
            _constraint = value;
            Dirty();
        }
    }

    /// <summary>The column or row count of a fixed constraint (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            _constraintCount = Math.Max(1, value);
            Dirty();
        }
    }

    internal override void Arrange(RectTransform rect)
    {
        var children = CollectChildren(rect);
        if (children.Count == 0)
        {
            return;
        }

        var padding = Padding;
        var inner = new Vector2(rect.Size.X - padding.Horizontal, rect.Size.Y - padding.Vertical);
        var columns = Columns(children.Count, inner.X);
        // Division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
        var rows = (children.Count + columns - 1) / columns;
        var block = new Vector2(
            (columns * _cellSize.X) + ((columns - 1) * _spacing.X),
            (rows * _cellSize.Y) + ((rows - 1) * _spacing.Y));
        // A block larger than the inner area makes the difference negative, so centre and end
        // alignment shift it out past the start edge.
        var origin = new Vector2(
            padding.Left + ((inner.X - block.X) * AlignmentFactor(0)),
            padding.Top + ((inner.Y - block.Y) * AlignmentFactor(1)));
        for (var i = 0; i < children.Count; i++)
        {
            var cell = new Vector2(i % columns, i / columns);
            Place(children[i], origin + (cell * (_cellSize + _spacing)), _cellSize);
        }
    }

    internal override float GetPreferredWidth(RectTransform rect)
    {
        var count = CollectChildren(rect).Count;
        // Unconstrained, the grid asks for a near square: 5 children give 3 columns. An empty grid
        // still asks for one cell's width.
        var columns = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
            _ => (int)MathF.Ceiling(MathF.Sqrt(count)),
        };
        columns = Math.Max(1, Math.Min(columns, Math.Max(1, count)));
        return (columns * _cellSize.X) + ((columns - 1) * _spacing.X) + Padding.Horizontal;
    }

    internal override float GetPreferredHeight(RectTransform rect, float width)
    {
        var count = CollectChildren(rect).Count;
        if (count == 0)
        {
            return Padding.Vertical;
        }

        var columns = Columns(count, width - Padding.Horizontal);
        var rows = (count + columns - 1) / columns;
        return (rows * _cellSize.Y) + ((rows - 1) * _spacing.Y) + Padding.Vertical;
    }

    private int Columns(int count, float innerWidth)
    {
        // Unconstrained, one spacing is added because n cells have n - 1 gaps: width 320, cell 100
        // and spacing 10 give 330 / 110 = 3 columns.
        var columns = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
            _ => (int)MathF.Floor((innerWidth + _spacing.X) / MathF.Max(1f, _cellSize.X + _spacing.X)),
        };
        // Capping at the child count lets a short single row be aligned by the width it really
        // uses.
        return Math.Clamp(columns, 1, Math.Max(1, count));
    }
}
