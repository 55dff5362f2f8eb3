using Engine;

namespace Orvane;

/// <summary>
/// The Factions page: a tab per faction along the top of the page, kept just above the tab bar's top edge, and the
/// panel of the selected faction.
/// </summary>
public sealed class UI_FactionsMenu : Component
{
    /// <summary>What holds and lays out the faction tabs; its pivot follows the top edge of the menus' tab bar.</summary>
    internal Transform _factionsContent = null!;

    internal Template<UI_FactionButton> _factionButtonPrefab = null!;
    internal UI_FactionMenu _factionMenu = null!;

    readonly List<UI_FactionButton> _buttons = [];
    UI_FactionButton? _currentFactionButtonSelected;

    public List<UI_FactionButton> FactionButtons => _buttons;

    public UI_FactionMenu FactionMenu => _factionMenu;

    public UI_FactionButton? SelectedButton => _currentFactionButtonSelected;

    /// <summary>Builds a tab per faction, sets the panel up and opens it on the first faction, locked or not; called once.</summary>
    public void Init()
    {
        var factions = FactionsManager.Instance ?? throw new InvalidOperationException("No factions manager is in the scene.");
        foreach (var upgrade in factions.FactionUpgrades)
        {
            var button = _factionButtonPrefab.Instantiate(_factionsContent);
            button.Init(() => SelectFaction(button, upgrade), upgrade);
            _buttons.Add(button);
        }

        _factionMenu.Init();
        if (_buttons.Count > 0)
            SelectFaction(_buttons[0], _buttons[0].FactionUpgrade);
        Refresh();
    }

    /// <summary>Refreshes every tab, then the panel.</summary>
    public void Refresh()
    {
        foreach (var button in _buttons)
            button.Refresh();
        _factionMenu.Refresh();
    }

    /// <summary>Opens the panel on <paramref name="upgrade"/> and gives <paramref name="button"/> the selected look.</summary>
    public void SelectFaction(UI_FactionButton button, FactionUpgrade upgrade)
    {
        ArgumentNullException.ThrowIfNull(button);
        _factionMenu.Open(upgrade);
        _currentFactionButtonSelected?.SetSelected(false);
        _currentFactionButtonSelected = button;
        button.SetSelected(true);
    }

    protected override void OnUpdate()
    {
        if (UI_Manager.Instance?.NavBarManager is not { } bar || !bar.IsAlive)
            return;
        var position = _factionsContent.Position;
        _factionsContent.Position = position with { Y = bar.NavBarTopPos.Position.Y };
    }
}
