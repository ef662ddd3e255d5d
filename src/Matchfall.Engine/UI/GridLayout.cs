using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

/// <summary>
/// Children in cells of one size, row by row from the top-left; the block of cells is placed by
/// the child alignment. The number of columns is fixed, follows from a fixed number of rows, or is
/// as many as fit the width.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    /// <summary>Size of every cell, in canvas units.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>What fixes the grid's shape.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>The fixed number of columns or rows.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    internal override Vector2 PreferredSize(UIRect self, ITextMeasurer measurer)
    {
        CollectChildren(self);
        var (columns, rows) = Shape(self, Children.Count);
        var padding = Padding;
        return new Vector2(
            padding.Horizontal + columns * _cellSize.X + Math.Max(0, columns - 1) * _spacing.X,
            padding.Vertical + rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y);
    }

    internal override void Arrange(UIRect self, ITextMeasurer measurer)
    {
        CollectChildren(self);
        var count = Children.Count;
        if (count == 0)
        {
            return;
        }

        var (columns, rows) = Shape(self, count);
        var padding = Padding;
        var rect = self._rect;
        var blockWidth = columns * _cellSize.X + (columns - 1) * _spacing.X;
        var blockHeight = rows * _cellSize.Y + (rows - 1) * _spacing.Y;
        var left = padding.Left + (rect.Width - padding.Horizontal - blockWidth) * AlignX;
        var top = padding.Top + (rect.Height - padding.Vertical - blockHeight) * AlignDown;
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(Children[i], left + column * (_cellSize.X + _spacing.X), top + row * (_cellSize.Y + _spacing.Y), _cellSize.X, _cellSize.Y);
        }
    }

    private (int Columns, int Rows) Shape(UIRect self, int count)
    {
        if (count == 0)
        {
            return (0, 0);
        }

        int columns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                columns = (count + _constraintCount - 1) / _constraintCount;
                break;
            default:
                var width = self.Size.X - Padding.Horizontal;
                columns = Math.Max(1, (int)MathF.Floor((width + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                break;
        }

        columns = Math.Clamp(columns, 1, count);
        return (columns, (count + columns - 1) / columns);
    }
}
