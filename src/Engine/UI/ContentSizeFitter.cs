/*
 * Resizes an element's rectangle from its measured minimum or preferred size, one axis at a time,
 * through the two SetLayout methods. Enabling, disabling or changing a mode marks the rectangle
 * for rebuild, and while enabled the component is also watched for size changes through HasChanged
 * and Remember.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Sizes its own element to the layout size of what it holds (its text, or the group on it), per axis. An axis left
/// unconstrained keeps the size that it was given.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutController, ILayoutWatched
{
    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    FitMode _horizontalFit;
    FitMode _verticalFit;
    /// <summary>
    /// NaN equals nothing, itself included, so HasChanged reports true until Remember first stores
    /// a real size.
    /// </summary>
    Vector2 _seenSize = new(float.NaN);

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => Set(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => Set(ref _verticalFit, value);
    }

    public RectTransform Rect => Owner.RectTransform;

    public void SetLayoutHorizontal() => Fit(Axis.Horizontal, _horizontalFit);

    public void SetLayoutVertical() => Fit(Axis.Vertical, _verticalFit);

    protected internal override void OnEnable()
    {
        Owner.Runtime.UI.Layouts.Watch(this);
        LayoutSystem.MarkForRebuild(Rect);
    }

    protected internal override void OnDisable()
    {
        Owner.Runtime.UI.Layouts.Unwatch(this);
        LayoutSystem.MarkForRebuild(Rect);
    }

    void Fit(Axis axis, FitMode mode)
    {
        // Returning early leaves the last fitted size in place when an axis is switched to
        // unconstrained.
        if (mode == FitMode.Unconstrained)
            return;
        var rect = Rect;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSize(axis, size);
    }

    void Set(ref FitMode field, FitMode value)
    {
        if (field == value)
            return;
        field = value;
        // Without a living owner the mode is only stored; OnEnable marks the rebuild later.
        if (Owner is not null && Owner.IsAlive)
            LayoutSystem.MarkForRebuild(Rect);
    }

    bool ILayoutWatched.HasChanged() => Rect.Size != _seenSize;

    void ILayoutWatched.Remember() => _seenSize = Rect.Size;
}
