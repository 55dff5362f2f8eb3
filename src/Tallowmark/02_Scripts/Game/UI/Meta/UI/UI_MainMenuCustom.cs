using Engine;
using Orvane.DesignSystem;

namespace Orvane;

/// <summary>The main page: the league road and the profile banner, set up once and redrawn each time the menus show.</summary>
public sealed class UI_MainMenuCustom : Component
{
    internal UI_LeagueRoadV2 leagueRoad = null!;
    internal UI_PlayerInfo playerInfo = null!;

    public UI_LeagueRoadV2 LeagueRoad => leagueRoad;

    public bool IsInitialized { get; private set; }

    /// <summary>Sets up the league road, then the profile banner, the first time; later calls do nothing.</summary>
    public void Init()
    {
        if (IsInitialized)
            return;
        leagueRoad.Init();
        playerInfo.Init();
        IsInitialized = true;
    }

    /// <summary>Brings the league road up to date, claiming what a promotion left behind; each time the menus show.</summary>
    public void Display() => leagueRoad.UpdateLeagueRoad();
}
