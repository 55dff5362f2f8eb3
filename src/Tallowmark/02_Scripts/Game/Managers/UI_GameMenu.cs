namespace Orvane;

/// <summary>The panel that holds every menu page.</summary>
public sealed class UI_GameMenu : UI_Panel
{
}
