using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The base of components that place their element's children. The layout pass calls, per axis, first
/// <see cref="CalculateLayoutInputHorizontal"/> (children first), then <see cref="SetLayoutHorizontal"/> (parents
/// first), then the same for the vertical axis. Positions handed to <see cref="SetChildAlongAxis(RectTransform, Axis, float, float)"/>
/// are measured from the element's left edge (horizontally) and down from its top edge (vertically), as text is read.
/// The children laid out are the active UI children that do not ignore layout, in sibling order.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController, ILayoutWatched
{
    readonly List<RectTransform> _rectChildren = [];
    readonly HashSet<RectTransform> _driven = [];
    readonly List<Seen> _seen = [];
    LayoutPadding _padding;
    Alignment _childAlignment = Alignment.UpperLeft;
    Vector2 _totalMin;
    Vector2 _totalPreferred;
    Vector2 _totalFlexible;
    Vector2 _seenSize = new(float.NaN);

    /// <summary>Space kept free inside the element's edges.</summary>
    public LayoutPadding Padding
    {
        get => _padding;
        set => SetProperty(ref _padding, value);
    }

    /// <summary>Where the children sit when they take less room than the element has.</summary>
    public Alignment ChildAlignment
    {
        get => _childAlignment;
        set => SetProperty(ref _childAlignment, value);
    }

    /// <summary>The children laid out, as found by the last horizontal input pass.</summary>
    public IReadOnlyList<RectTransform> RectChildren => _rectChildren;

    public RectTransform Rect => Owner.RectTransform;

    public virtual float MinWidth => _totalMin.X;

    public virtual float PreferredWidth => _totalPreferred.X;

    public virtual float FlexibleWidth => _totalFlexible.X;

    public virtual float MinHeight => _totalMin.Y;

    public virtual float PreferredHeight => _totalPreferred.Y;

    public virtual float FlexibleHeight => _totalFlexible.Y;

    public virtual int LayoutPriority => 0;

    /// <summary>Finds the children to lay out; groups that measure widths extend this.</summary>
    public virtual void CalculateLayoutInputHorizontal() => CollectRectChildren();

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Whether the last pass placed <paramref name="child"/>; a disabled group drives nothing.</summary>
    public bool Drives(RectTransform child) => _driven.Contains(child);

    /// <summary>Asks for this group's layout to be rebuilt in the frame's layout pass.</summary>
    public void SetDirty()
    {
        if (Owner is not null && Owner.IsAlive)
            LayoutSystem.MarkForRebuild(Rect);
    }

    /// <summary>Refreshes <see cref="RectChildren"/>: the active UI children that do not ignore layout.</summary>
    protected void CollectRectChildren()
    {
        _rectChildren.Clear();
        var children = Rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.Owner.ActiveSelf && child.Owner.IsAlive && !LayoutUtility.IgnoresLayout(child))
                _rectChildren.Add(child);
        }
    }

    protected float GetTotalMinSize(Axis axis) => axis == Axis.Horizontal ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(Axis axis) => axis == Axis.Horizontal ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(Axis axis) => axis == Axis.Horizontal ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>Reports this group's own sizes on one axis, for the groups and fitters above it.</summary>
    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, Axis axis)
    {
        if (axis == Axis.Horizontal)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    /// <summary>The child alignment along one axis: 0 at the start (left or top), 0.5 in the middle, 1 at the end.</summary>
    protected float GetAlignmentOnAxis(Axis axis) =>
        axis == Axis.Horizontal ? _childAlignment.Horizontal() : _childAlignment.FromTop();

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, given the alignment and padding.</summary>
    protected float GetStartOffset(Axis axis, float requiredSpaceWithoutPadding)
    {
        var padding = axis == Axis.Horizontal ? _padding.Horizontal : _padding.Vertical;
        var available = Size(Rect, axis);
        var surplus = available - (requiredSpaceWithoutPadding + padding);
        var start = axis == Axis.Horizontal ? _padding.Left : _padding.Top;
        return start + surplus * GetAlignmentOnAxis(axis);
    }

    protected static float GetMinSize(RectTransform child, Axis axis) => LayoutUtility.GetMinSize(child, axis);

    protected static float GetPreferredSize(RectTransform child, Axis axis) => LayoutUtility.GetPreferredSize(child, axis);

    protected static float GetFlexibleSize(RectTransform child, Axis axis) => LayoutUtility.GetFlexibleSize(child, axis);

    /// <summary>The size of an element along one axis.</summary>
    protected static float Size(RectTransform rect, Axis axis) => axis == Axis.Horizontal ? rect.Size.X : rect.Size.Y;

    /// <summary>Places a child along one axis at <paramref name="pos"/>, keeping its size there.</summary>
    protected void SetChildAlongAxis(RectTransform child, Axis axis, float pos) => SetChildAlongAxisWithScale(child, axis, pos, 1f);

    /// <summary>Places a child along one axis at <paramref name="pos"/> and gives it <paramref name="size"/> there.</summary>
    protected void SetChildAlongAxis(RectTransform child, Axis axis, float pos, float size) =>
        SetChildAlongAxisWithScale(child, axis, pos, size, 1f);

    /// <summary>As <see cref="SetChildAlongAxis(RectTransform, Axis, float)"/>, for a child that takes <paramref name="scaleFactor"/> times its size.</summary>
    protected void SetChildAlongAxisWithScale(RectTransform child, Axis axis, float pos, float scaleFactor)
    {
        ArgumentNullException.ThrowIfNull(child);
        Place(child, axis, pos, Size(child, axis), scaleFactor);
    }

    /// <summary>As <see cref="SetChildAlongAxis(RectTransform, Axis, float, float)"/>, for a child that takes <paramref name="scaleFactor"/> times its size.</summary>
    protected void SetChildAlongAxisWithScale(RectTransform child, Axis axis, float pos, float size, float scaleFactor)
    {
        ArgumentNullException.ThrowIfNull(child);
        Place(child, axis, pos, size, scaleFactor);
    }

    /// <summary>Forgets the children that this group placed, so that nothing counts them as driven any more.</summary>
    protected void ReleaseDrivenProperties() => _driven.Clear();

    /// <summary>Sets a layout property, asking for a rebuild when the value changes.</summary>
    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }

    protected internal override void OnEnable()
    {
        Owner.Runtime.UI.Layouts.Watch(this);
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        ReleaseDrivenProperties();
        Owner.Runtime.UI.Layouts.Unwatch(this);
        SetDirty();
    }

    /// <summary>The child's edge is pinned to the parent's left or top edge, so that positions read from there.</summary>
    void Place(RectTransform child, Axis axis, float pos, float size, float scaleFactor)
    {
        _driven.Add(child);
        if (axis == Axis.Horizontal)
        {
            if (child.AnchorMin.X != 0f || child.AnchorMax.X != 0f)
            {
                child.AnchorMin = child.AnchorMin with { X = 0f };
                child.AnchorMax = child.AnchorMax with { X = 0f };
            }

            child.SizeDelta = child.SizeDelta with { X = size };
            child.AnchoredPosition = child.AnchoredPosition with { X = pos + size * child.Pivot.X * scaleFactor };
        }
        else
        {
            if (child.AnchorMin.Y != 1f || child.AnchorMax.Y != 1f)
            {
                child.AnchorMin = child.AnchorMin with { Y = 1f };
                child.AnchorMax = child.AnchorMax with { Y = 1f };
            }

            child.SizeDelta = child.SizeDelta with { Y = size };
            child.AnchoredPosition = child.AnchoredPosition with { Y = -pos - size * (1f - child.Pivot.Y) * scaleFactor };
        }
    }

    RectTransform ILayoutWatched.Rect => Rect;

    bool ILayoutWatched.HasChanged()
    {
        var rect = Rect;
        if (rect.Size != _seenSize)
            return true;
        var children = rect.Children;
        if (children.Count != _seen.Count)
            return true;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var seen = _seen[i];
            if (child != seen.Child || child.Owner.ActiveSelf != seen.Active)
                return true;
            if (seen.Active && child is RectTransform r && (r.Size != seen.Size || r.LocalScale != seen.Scale))
                return true;
        }

        return false;
    }

    void ILayoutWatched.Remember()
    {
        var rect = Rect;
        _seenSize = rect.Size;
        _seen.Clear();
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var r = child as RectTransform;
            _seen.Add(new Seen(child, child.Owner.ActiveSelf, r?.Size ?? default, child.LocalScale));
        }
    }

    readonly record struct Seen(Transform Child, bool Active, Vector2 Size, Vector3 Scale);
}
