using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays children out in a grid of equal cells, filling rows (or columns) from <see cref="StartCorner"/>. The number
/// of columns or rows can be fixed; otherwise as many cells fit across as the group's width allows. The cells as a
/// block sit where <see cref="LayoutGroup.ChildAlignment"/> says.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Constraint
    {
        /// <summary>As many cells across as fit.</summary>
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    Corner _startCorner;
    Axis _startAxis;
    Vector2 _cellSize = new(100, 100);
    Vector2 _spacing;
    Constraint _constraint;
    int _constraintCount = 2;
    bool _alignShortLine;

    /// <summary>The corner of the first cell.</summary>
    public Corner StartCorner
    {
        get => _startCorner;
        set => SetProperty(ref _startCorner, value);
    }

    /// <summary>Horizontal fills a row before starting the next; vertical fills a column first.</summary>
    public Axis StartAxis
    {
        get => _startAxis;
        set => SetProperty(ref _startAxis, value);
    }

    /// <summary>The size every child is given.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetProperty(ref _cellSize, value);
    }

    /// <summary>The gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => SetProperty(ref _spacing, value);
    }

    public Constraint ConstraintMode
    {
        get => _constraint;
        set => SetProperty(ref _constraint, value);
    }

    /// <summary>The fixed number of columns or rows; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => SetProperty(ref _constraintCount, Math.Max(1, value));
    }

    /// <summary>
    /// Whether a last line with fewer cells than the others is placed across by <see cref="LayoutGroup.ChildAlignment"/>
    /// on its own (a short last row in the middle under the rows above it) rather than starting where they start.
    /// </summary>
    public bool AlignShortLine
    {
        get => _alignShortLine;
        set => SetProperty(ref _alignShortLine, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(n, _constraintCount);
                break;
            default:
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }

        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, Axis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = RectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = CeilDiv(n, _constraintCount);
                break;
            case Constraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                minRows = CeilDiv(n, FitCount(Rect.Size.X - Padding.Horizontal, _cellSize.X, _spacing.X));
                break;
        }

        var space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1, Axis.Vertical);
    }

    public override void SetLayoutHorizontal() => SetCells(Axis.Horizontal);

    public override void SetLayoutVertical() => SetCells(Axis.Vertical);

    void SetCells(Axis axis)
    {
        var children = RectChildren;
        var n = children.Count;
        if (n == 0)
            return;
        var size = Rect.Size;
        int columns, rows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                columns = _constraintCount;
                rows = CeilDiv(n, columns);
                break;
            case Constraint.FixedRowCount:
                rows = _constraintCount;
                columns = CeilDiv(n, rows);
                break;
            default:
                columns = FitCount(size.X - Padding.Horizontal, _cellSize.X, _spacing.X);
                rows = FitCount(size.Y - Padding.Vertical, _cellSize.Y, _spacing.Y);
                break;
        }

        int perLine, usedColumns, usedRows;
        if (_startAxis == Axis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, n);
            usedRows = Math.Clamp(rows, 1, CeilDiv(n, perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, n);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(n, perLine));
        }

        var required = new Vector2(
            usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X,
            usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y);
        var start = axis == Axis.Horizontal ? GetStartOffset(Axis.Horizontal, required.X) : GetStartOffset(Axis.Vertical, required.Y);
        var flipX = (int)_startCorner % 2 == 1;
        var flipY = (int)_startCorner / 2 == 1;

        for (var i = 0; i < n; i++)
        {
            int column, row;
            if (_startAxis == Axis.Horizontal)
            {
                column = i % perLine;
                row = i / perLine;
            }
            else
            {
                column = i / perLine;
                row = i % perLine;
            }

            if (flipX)
                column = usedColumns - 1 - column;
            if (flipY)
                row = usedRows - 1 - row;

            var inLine = Math.Min(perLine, n - (i / perLine * perLine));
            if (_alignShortLine && inLine < perLine && axis == _startAxis)
            {
                // The short line is laid out as a line of its own; flipping runs it from the other end.
                var along = axis == Axis.Horizontal ? _cellSize.X + _spacing.X : _cellSize.Y + _spacing.Y;
                var lineStart = GetStartOffset(axis, (along * inLine) - (axis == Axis.Horizontal ? _spacing.X : _spacing.Y));
                var place = i % perLine;
                var flipped = axis == Axis.Horizontal ? flipX : flipY;
                var cell = flipped ? inLine - 1 - place : place;
                SetChildAlongAxis(children[i], axis, lineStart + (along * cell), axis == Axis.Horizontal ? _cellSize.X : _cellSize.Y);
                continue;
            }

            if (axis == Axis.Horizontal)
                SetChildAlongAxis(children[i], Axis.Horizontal, start + (_cellSize.X + _spacing.X) * column, _cellSize.X);
            else
                SetChildAlongAxis(children[i], Axis.Vertical, start + (_cellSize.Y + _spacing.Y) * row, _cellSize.Y);
        }
    }

    /// <summary>How many cells fit in <paramref name="room"/>; at least one.</summary>
    static int FitCount(float room, float cell, float spacing)
    {
        if (cell + spacing <= 0)
            return int.MaxValue;
        return Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / (cell + spacing)));
    }

    static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
