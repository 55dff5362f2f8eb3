using Engine;

namespace Orvane.DesignSystem;

/// <summary>A design-system main menu that sets up its league panel, its next-reward preview and its profile banner once.</summary>
public sealed class UI_MainMenu : Component
{
    internal UIElement_LeagueRoad leagueRoad = null!;
    internal UIElement_TrophyRoadPreview trophyRoadPreview = null!;
    internal UI_PlayerInfo playerInfo = null!;

    public bool IsInitialized { get; private set; }

    /// <summary>Sets up its widgets the first time; later calls do nothing.</summary>
    public void Init()
    {
        if (IsInitialized)
            return;
        leagueRoad.Init();
        trophyRoadPreview.Init();
        playerInfo.Init();
        IsInitialized = true;
    }
}
