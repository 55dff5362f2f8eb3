namespace Engine.UI;

/// <summary>Toggles of which at most one is on; turning one on turns the others off, telling their listeners.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> _toggles = [];

    /// <summary>Whether a tap on the toggle that is on may leave none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The live toggles that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn && t.IsActiveAndEnabled);

    public bool AnyTogglesOn() => ActiveToggles().Any();

    /// <summary>Turns every toggle of the group off, whether or not switching off is allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in _toggles.ToArray())
            t.SetFromGroup(false, notify);
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t != on)
                t.SetFromGroup(false, notify: true);
        }
    }
}
