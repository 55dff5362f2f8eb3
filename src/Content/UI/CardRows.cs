using System.Numerics;
using Engine.UI;

namespace Tallowmark.Content.UI;

/// <summary>
/// Lays children of one size out in rows of <see cref="PerRow"/>, top row first, and aligns each row on its own, so
/// that a short last row sits in the middle of the rows above it rather than at their left.
/// </summary>
public sealed class CardRows : LayoutGroup
{
    Vector2 _cellSize = new(100, 100);
    Vector2 _spacing;
    int _perRow = 3;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetProperty(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => SetProperty(ref _spacing, value);
    }

    /// <summary>The most children a row holds; at least 1.</summary>
    public int PerRow
    {
        get => _perRow;
        set => SetProperty(ref _perRow, Math.Max(1, value));
    }

    int Rows => (RectChildren.Count + _perRow - 1) / _perRow;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var width = Padding.Horizontal + RowWidth(Math.Min(_perRow, RectChildren.Count));
        SetLayoutInputForAxis(width, width, -1, Axis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        var height = Padding.Vertical + ColumnHeight(Rows);
        SetLayoutInputForAxis(height, height, -1, Axis.Vertical);
    }

    public override void SetLayoutHorizontal()
    {
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var row = i / _perRow;
            var inRow = Math.Min(_perRow, children.Count - (row * _perRow));
            var x = GetStartOffset(Axis.Horizontal, RowWidth(inRow)) + (i % _perRow * (_cellSize.X + _spacing.X));
            SetChildAlongAxis(children[i], Axis.Horizontal, x, _cellSize.X);
        }
    }

    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        var top = GetStartOffset(Axis.Vertical, ColumnHeight(Rows));
        for (var i = 0; i < children.Count; i++)
            SetChildAlongAxis(children[i], Axis.Vertical, top + (i / _perRow * (_cellSize.Y + _spacing.Y)), _cellSize.Y);
    }

    float RowWidth(int count) => count <= 0 ? 0f : (count * _cellSize.X) + ((count - 1) * _spacing.X);

    float ColumnHeight(int count) => count <= 0 ? 0f : (count * _cellSize.Y) + ((count - 1) * _spacing.Y);
}
