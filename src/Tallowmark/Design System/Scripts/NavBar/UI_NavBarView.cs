using Engine;

namespace Orvane;

/// <summary>The tabs of the bottom bar: it sets them up, shows their lock and dot states and follows the page switches.</summary>
public sealed class UI_NavBarView : Component
{
    /// <summary>The tabs, in bar order.</summary>
    internal List<UI_NavBarButton> Buttons = [];

    bool _isInit;
    UI_NavBarManager _navBarManager = null!;

    /// <summary>Sets the tabs up for <paramref name="manager"/>; only the first call does anything.</summary>
    public void Init(UI_NavBarManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (_isInit)
            return;
        _isInit = true;
        _navBarManager = manager;
        foreach (var button in Buttons)
            button.Init();
        manager.OnScrollFromTo += ScrollFromTo;
        StatusRefresh();
    }

    /// <summary>Locks the tabs that the bar lists as locked and shows the dots of those it lists as notified.</summary>
    public void StatusRefresh()
    {
        foreach (var button in Buttons)
        {
            button.SetLocked(_navBarManager.LockedButtons.Contains(button.menuType));
            button.SetNotification(_navBarManager.NotifiedButtons.Contains(button.menuType));
        }
    }

    void ScrollFromTo(MenuType from, MenuType to)
    {
        foreach (var button in Buttons)
        {
            if (button.menuType == from || button.menuType == to)
                button.SetSelection(button.menuType == to);
        }
    }
}
