namespace Engine.UI;

/// <summary>
/// Lays children out one after another along a row or a column. Along the group's axis each child gets a size
/// between its minimum and preferred size as the room allows, plus a share of any room left by its flexible size;
/// across it, the children fill the group or keep their own size. Children that take less room than the group has
/// sit where <see cref="LayoutGroup.ChildAlignment"/> says.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float _spacing;
    bool _childForceExpandWidth;
    bool _childForceExpandHeight;
    bool _childControlWidth = true;
    bool _childControlHeight = true;
    bool _childScaleWidth;
    bool _childScaleHeight;
    bool _reverseArrangement;

    /// <summary>The gap between neighbouring children.</summary>
    public float Spacing
    {
        get => _spacing;
        set => SetProperty(ref _spacing, value);
    }

    /// <summary>Whether every child takes a share of leftover width, as if it had a flexible width of at least 1.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetProperty(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetProperty(ref _childForceExpandHeight, value);
    }

    /// <summary>Whether the group sets its children's widths from their layout sizes; otherwise each keeps its own width.</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => SetProperty(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => SetProperty(ref _childControlHeight, value);
    }

    /// <summary>Whether a child's horizontal scale counts towards the room it takes.</summary>
    public bool ChildScaleWidth
    {
        get => _childScaleWidth;
        set => SetProperty(ref _childScaleWidth, value);
    }

    public bool ChildScaleHeight
    {
        get => _childScaleHeight;
        set => SetProperty(ref _childScaleHeight, value);
    }

    /// <summary>Lays the children out from the last to the first.</summary>
    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => SetProperty(ref _reverseArrangement, value);
    }

    /// <summary>Works out the group's own sizes along <paramref name="axis"/> from its children's.</summary>
    protected void CalcAlongAxis(Axis axis, bool isVertical)
    {
        var horizontal = axis == Axis.Horizontal;
        var padding = horizontal ? Padding.Horizontal : Padding.Vertical;
        var control = horizontal ? _childControlWidth : _childControlHeight;
        var useScale = horizontal ? _childScaleWidth : _childScaleHeight;
        var expand = horizontal ? _childForceExpandWidth : _childForceExpandHeight;
        var across = isVertical ^ (axis == Axis.Vertical);

        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var scale = useScale ? Scale(child, axis) : 1f;
            if (across)
            {
                totalMin = MathF.Max(min * scale + padding, totalMin);
                totalPreferred = MathF.Max(preferred * scale + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min * scale + _spacing;
                totalPreferred += preferred * scale + _spacing;
                totalFlexible += flexible;
            }
        }

        if (!across && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }

        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Sizes and places the children along <paramref name="axis"/>.</summary>
    protected void SetChildrenAlongAxis(Axis axis, bool isVertical)
    {
        var horizontal = axis == Axis.Horizontal;
        var size = Size(Rect, axis);
        var control = horizontal ? _childControlWidth : _childControlHeight;
        var useScale = horizontal ? _childScaleWidth : _childScaleHeight;
        var expand = horizontal ? _childForceExpandWidth : _childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var across = isVertical ^ (axis == Axis.Vertical);
        var children = RectChildren;
        var count = children.Count;

        if (across)
        {
            var inner = size - (horizontal ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < count; i++)
            {
                var child = children[Index(i, count)];
                ChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                var scale = useScale ? Scale(child, axis) : 1f;
                var required = MathF.Max(min, MathF.Min(inner, flexible > 0 ? size : preferred));
                var start = GetStartOffset(axis, required * scale);
                if (control)
                {
                    SetChildAlongAxisWithScale(child, axis, start, required, scale);
                }
                else
                {
                    var offset = (required - Size(child, axis)) * alignment;
                    SetChildAlongAxisWithScale(child, axis, start + offset, scale);
                }
            }

            return;
        }

        var pos = horizontal ? (float)Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (horizontal ? Padding.Horizontal : Padding.Vertical));
            else
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }

        var minToPreferred = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minToPreferred = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);

        for (var i = 0; i < count; i++)
        {
            var child = children[Index(i, count)];
            ChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var scale = useScale ? Scale(child, axis) : 1f;
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexibleMultiplier;
            if (control)
            {
                SetChildAlongAxisWithScale(child, axis, pos, childSize, scale);
            }
            else
            {
                var offset = (childSize - Size(child, axis)) * alignment;
                SetChildAlongAxisWithScale(child, axis, pos + offset, scale);
            }

            pos += childSize * scale + _spacing;
        }
    }

    int Index(int i, int count) => _reverseArrangement ? count - 1 - i : i;

    static void ChildSizes(RectTransform child, Axis axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (control)
        {
            min = GetMinSize(child, axis);
            preferred = GetPreferredSize(child, axis);
            flexible = GetFlexibleSize(child, axis);
        }
        else
        {
            min = Size(child, axis);
            preferred = min;
            flexible = 0;
        }

        if (expand)
            flexible = MathF.Max(flexible, 1f);
    }

    static float Scale(RectTransform child, Axis axis) => axis == Axis.Horizontal ? child.LocalScale.X : child.LocalScale.Y;
}
