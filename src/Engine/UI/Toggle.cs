namespace Engine.UI;

/// <summary>
/// A control that a tap switches on and off. In a <see cref="ToggleGroup"/> at most one is on, and unless the group
/// allows switching off, a tap on the one that is on leaves it on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;
    Graphic? _graphic;

    /// <summary>Raised with the new state whenever it changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>A graphic (the check mark) shown exactly while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true, fromGroup: false);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (value == _group)
                return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
                _group?.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false, fromGroup: false);

    internal void SetFromGroup(bool value, bool notify) => Set(value, notify, fromGroup: true);

    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
            IsOn = !IsOn;
    }

    protected internal override void OnCreate() => ShowState();

    protected internal override void OnDestroy() => _group?.Unregister(this);

    void Set(bool value, bool notify, bool fromGroup)
    {
        if (value == _isOn)
            return;
        if (!value && !fromGroup && _group is { AllowSwitchOff: false } && _group.IsActiveAndEnabled)
            return;
        _isOn = value;
        if (value)
            _group?.TurnOthersOff(this);
        ShowState();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    void ShowState()
    {
        if (_graphic is not null)
            _graphic.Enabled = _isOn;
    }
}
