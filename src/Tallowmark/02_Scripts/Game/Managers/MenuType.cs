namespace Orvane;

/// <summary>The pages of the menus.</summary>
public enum MenuType
{
    None = -1,
    Main = 0,
    Deck = 1,
    Factions = 2,
    Leaderboard = 3,
}
