using Engine.UI;
using LayoutAxis = Engine.UI.Axis;

namespace Orvane.DesignSystem;

/// <summary>
/// Lays its children out in lines that wrap: rows filled left to right and stacked top to bottom, or columns filled
/// top to bottom and set side by side. A line closes when the next child would overflow it, after a fixed count of
/// children, or never, as <see cref="minimumChildCountPerRow"/> says. It reports the height of its rows (or the width
/// of its columns), so a fitter above can size it to its content.
/// </summary>
public sealed class FlowLayoutGroup : LayoutGroup
{
    /// <summary>The direction in which lines fill.</summary>
    public enum Axis
    {
        /// <summary>Rows, filled left to right, then top to bottom.</summary>
        Horizontal = 0,

        /// <summary>Columns, filled top to bottom, then left to right.</summary>
        Vertical = 1,
    }

    float _layoutHeight;
    float _layoutWidth;

    /// <summary>The gap between neighbours across.</summary>
    internal float SpacingX;

    /// <summary>The gap between neighbours down.</summary>
    internal float SpacingY;

    /// <summary>Spreads each line's leftover space into its gaps, so that the line spans the whole width (or height).</summary>
    internal bool ExpandHorizontalSpacing;

    internal bool ChildForceExpandWidth;
    internal bool ChildForceExpandHeight;

    /// <summary>Reverses the children when the lines stack from the bottom (rows) or from the right (columns).</summary>
    internal bool invertOrder;

    /// <summary>Above 0: that many children a line, whatever their size. 0: a line closes when the next child would overflow. Below 0: one single line.</summary>
    internal int minimumChildCountPerRow;

    Axis m_StartAxis;
    readonly List<RectTransform> _itemList = [];

    public Axis StartAxis
    {
        get => m_StartAxis;
        set => SetProperty(ref m_StartAxis, value);
    }

    bool Rows => m_StartAxis == Axis.Horizontal;

    bool CenterAligned => (int)ChildAlignment % 3 == 1;

    bool RightAligned => (int)ChildAlignment % 3 == 2;

    bool MiddleAligned => (int)ChildAlignment / 3 == 1;

    bool LowerAligned => (int)ChildAlignment / 3 == 2;

    protected override void OnDisable()
    {
        ReleaseDrivenProperties();
        base.OnDisable();
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        if (Rows)
        {
            SetLayoutInputForAxis(GreatestMinSize(LayoutAxis.Horizontal) + Padding.Horizontal, -1, -1, LayoutAxis.Horizontal);
            return;
        }

        _layoutWidth = SetLayout(LayoutAxis.Horizontal, layoutInput: true);
    }

    public override void CalculateLayoutInputVertical()
    {
        if (Rows)
        {
            _layoutHeight = SetLayout(LayoutAxis.Vertical, layoutInput: true);
            return;
        }

        CollectRectChildren();
        SetLayoutInputForAxis(GreatestMinSize(LayoutAxis.Vertical) + Padding.Vertical, -1, -1, LayoutAxis.Vertical);
    }

    public override void SetLayoutHorizontal() => SetLayout(LayoutAxis.Horizontal, layoutInput: false);

    public override void SetLayoutVertical() => SetLayout(LayoutAxis.Vertical, layoutInput: false);

    /// <summary>
    /// Walks the children into lines. Measuring, it reports the lines' total extent across them on
    /// <paramref name="axis"/>; otherwise it places the children along <paramref name="axis"/>. Returns the total.
    /// </summary>
    float SetLayout(LayoutAxis axis, bool layoutInput)
    {
        var size = Rect.Size;
        var padding = Padding;
        var rows = Rows;
        var available = rows ? size.X - padding.Left - padding.Right : size.Y - padding.Top - padding.Bottom;
        var mainSpacing = rows ? SpacingX : SpacingY;
        var crossSpacing = rows ? SpacingY : SpacingX;
        var crossStartPadding = rows ? (LowerAligned ? padding.Bottom : padding.Top) : (RightAligned ? padding.Right : padding.Left);
        var crossEndPadding = rows ? (LowerAligned ? padding.Top : padding.Bottom) : (RightAligned ? padding.Left : padding.Right);
        var groupCross = rows ? size.Y : size.X;
        var mainAxis = rows ? LayoutAxis.Horizontal : LayoutAxis.Vertical;
        var crossAxis = rows ? LayoutAxis.Vertical : LayoutAxis.Horizontal;
        var reversed = invertOrder && (rows ? LowerAligned : RightAligned);

        var offset = (float)crossStartPadding;
        var extent = 0f;
        var thickness = 0f;
        _itemList.Clear();
        var children = RectChildren;
        var n = children.Count;
        for (var i = 0; i < n; i++)
        {
            var child = children[reversed ? n - 1 - i : i];
            var main = MathF.Min(GetPreferredSize(child, mainAxis), available);
            var cross = GetPreferredSize(child, crossAxis);
            if (ClosesLine(extent, main, available))
            {
                if (!layoutInput)
                    PlaceLine(axis, extent - mainSpacing, thickness, available, LinePosition(offset, thickness, groupCross));
                _itemList.Clear();
                offset += thickness + crossSpacing;
                extent = 0f;
                thickness = 0f;
            }

            _itemList.Add(child);
            extent += main + mainSpacing;
            thickness = MathF.Max(thickness, cross);
        }

        if (!layoutInput)
            PlaceLine(axis, extent - mainSpacing, thickness, available, LinePosition(offset, thickness, groupCross));
        _itemList.Clear();

        var total = offset + thickness + crossEndPadding;
        if (layoutInput)
            SetLayoutInputForAxis(total, total, -1, axis);
        return total;
    }

    bool ClosesLine(float extent, float main, float available)
    {
        if (minimumChildCountPerRow > 0)
            return _itemList.Count == minimumChildCountPerRow;
        if (minimumChildCountPerRow == 0)
            return extent + main > available;
        return false;
    }

    /// <summary>Where a line starts across the lines, measured from the top (rows) or the left (columns).</summary>
    float LinePosition(float offset, float thickness, float groupCross)
    {
        if (Rows)
        {
            if (LowerAligned)
                return groupCross - offset - thickness;
            return MiddleAligned ? offset + groupCross / 2f - _layoutHeight / 2f : offset;
        }

        if (RightAligned)
            return groupCross - offset - thickness;
        return CenterAligned ? offset + groupCross / 2f - _layoutWidth / 2f : offset;
    }

    void PlaceLine(LayoutAxis axis, float extent, float thickness, float available, float crossPosition)
    {
        if (Rows)
            PlaceRow(axis, extent, thickness, available, crossPosition);
        else
            PlaceColumn(axis, extent, thickness, available, crossPosition);
    }

    void PlaceRow(LayoutAxis axis, float rowWidth, float rowHeight, float maxWidth, float y)
    {
        var n = _itemList.Count;
        var x = (float)Padding.Left;
        var extraWidth = 0f;
        var extraSpacing = 0f;
        var spreads = false;
        if (ChildForceExpandWidth)
        {
            extraWidth = (maxWidth - rowWidth) / n;
        }
        else
        {
            if (CenterAligned)
                x += (maxWidth - rowWidth) / 2f;
            else if (RightAligned)
                x += maxWidth - rowWidth;
            if (ExpandHorizontalSpacing)
            {
                spreads = true;
                extraSpacing = n > 1 ? (maxWidth - rowWidth) / (n - 1) : 0f;
                if (n > 1 && CenterAligned)
                    x -= extraSpacing * (n - 1) / 2f;
                else if (n > 1 && RightAligned)
                    x -= extraSpacing * (n - 1);
            }
        }

        for (var j = 0; j < n; j++)
        {
            var child = _itemList[LowerAligned ? n - 1 - j : j];
            var w = MathF.Min(GetPreferredSize(child, LayoutAxis.Horizontal) + extraWidth, maxWidth);
            var h = ChildForceExpandHeight ? rowHeight : GetPreferredSize(child, LayoutAxis.Vertical);
            var childY = MiddleAligned ? y + (rowHeight - h) / 2f : LowerAligned ? y + rowHeight - h : y;
            if (j > 0 && spreads)
                x += extraSpacing;
            if (axis == LayoutAxis.Horizontal)
                SetChildAlongAxis(child, LayoutAxis.Horizontal, x, w);
            else
                SetChildAlongAxis(child, LayoutAxis.Vertical, childY, h);
            if (j < n - 1)
                x += w + SpacingX;
        }
    }

    void PlaceColumn(LayoutAxis axis, float columnHeight, float columnWidth, float maxHeight, float x)
    {
        var n = _itemList.Count;
        var y = (float)Padding.Top;
        var extraHeight = 0f;
        var extraSpacing = 0f;
        var spreads = false;
        if (ChildForceExpandHeight)
        {
            extraHeight = (maxHeight - columnHeight) / n;
        }
        else
        {
            if (MiddleAligned)
                y += (maxHeight - columnHeight) / 2f;
            else if (LowerAligned)
                y += maxHeight - columnHeight;
            if (ExpandHorizontalSpacing)
            {
                spreads = true;
                extraSpacing = n > 1 ? (maxHeight - columnHeight) / (n - 1) : 0f;
                if (n > 1 && MiddleAligned)
                    y -= extraSpacing * (n - 1) / 2f;
                else if (n > 1 && LowerAligned)
                    y -= extraSpacing * (n - 1);
            }
        }

        for (var j = 0; j < n; j++)
        {
            var child = _itemList[RightAligned ? n - 1 - j : j];
            var h = MathF.Min(GetPreferredSize(child, LayoutAxis.Vertical) + extraHeight, maxHeight);
            var w = ChildForceExpandWidth ? columnWidth : GetPreferredSize(child, LayoutAxis.Horizontal);
            var childX = CenterAligned ? x + (columnWidth - w) / 2f : RightAligned ? x + columnWidth - w : x;
            if (j > 0 && spreads)
                y += extraSpacing;
            if (axis == LayoutAxis.Horizontal)
                SetChildAlongAxis(child, LayoutAxis.Horizontal, childX, w);
            else
                SetChildAlongAxis(child, LayoutAxis.Vertical, y, h);
            if (j < n - 1)
                y += h + SpacingY;
        }
    }

    float GreatestMinSize(LayoutAxis axis)
    {
        var greatest = 0f;
        foreach (var child in RectChildren)
            greatest = MathF.Max(greatest, GetMinSize(child, axis));
        return greatest;
    }
}
