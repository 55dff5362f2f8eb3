namespace Orvane;

/// <summary>The panel that holds every page of the menus; it shows and hides as any panel does.</summary>
public sealed class UI_GameMenu : UI_Panel
{
    /// <summary>The pages refresh themselves; the panel has nothing of its own to refresh.</summary>
    public void Refresh()
    {
    }
}
