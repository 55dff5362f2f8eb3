using Engine;

namespace Orvane.DesignSystem;

/// <summary>A design-system main menu that sets up its league panel and its next-reward preview once.</summary>
public sealed class UI_MainMenu : Component
{
    internal UIElement_LeagueRoad leagueRoad = null!;
    internal UIElement_TrophyRoadPreview trophyRoadPreview = null!;

    public bool IsInitialized { get; private set; }

    /// <summary>Sets up both widgets the first time; later calls do nothing.</summary>
    public void Init()
    {
        if (IsInitialized)
            return;
        leagueRoad.Init();
        trophyRoadPreview.Init();
        IsInitialized = true;
    }
}
