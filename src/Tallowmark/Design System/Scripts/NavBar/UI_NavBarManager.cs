using Engine;

namespace Orvane;

/// <summary>The bottom tab bar between the menu pages.</summary>
public sealed class UI_NavBarManager : Component
{
    /// <summary>The page shown, or <see cref="MenuType.None"/> before the first.</summary>
    public MenuType CurrentMenu { get; private set; } = MenuType.None;

    public bool IsDisplayed => Owner.ActiveSelf;

    /// <summary>Shows or hides the bar.</summary>
    public void Display(bool display) => Owner.SetActive(display);

    /// <summary>Shows the page <paramref name="menu"/>.</summary>
    public void OpenMenu(MenuType menu, bool instant) => CurrentMenu = menu;
}
