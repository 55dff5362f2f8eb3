namespace Engine.UI;

/// <summary>
/// Overrides the layout sizes of its element, or takes it out of its parent's layout. A size left at -1 keeps what
/// the element's other parts (a text, a group) say. It outranks them: its priority is 1 unless set otherwise.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    bool _ignoreLayout;
    float _minWidth = -1;
    float _minHeight = -1;
    float _preferredWidth = -1;
    float _preferredHeight = -1;
    float _flexibleWidth = -1;
    float _flexibleHeight = -1;
    int _layoutPriority = 1;

    /// <summary>Whether the parent's layout group leaves this element where it is and leaves it out of its sizes.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => Set(ref _layoutPriority, value);
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnEnable() => MarkDirty();

    protected internal override void OnDisable() => MarkDirty();

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkDirty();
    }

    void MarkDirty()
    {
        if (Owner is not null && Owner.IsAlive && Owner.Transform is RectTransform rect)
            LayoutSystem.MarkForRebuild(rect);
    }
}
