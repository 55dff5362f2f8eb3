using System.Numerics;

namespace Tallowmark.Content.Data;

/// <summary>
/// The league leaderboard: five-day periods against 29 computer competitors over a ladder of five leagues, Bronze to
/// Champion. The first five are promoted and rank 25 on down is demoted. A new period's competitors start from nothing
/// while the player keeps the trophies, so those more than 150 points behind the player score freely; within that band
/// they keep to small daily caps (each catch-up counts only the one before it against the cap), so that they keep pace
/// with a player of a few battles a day and a player who plays more can take first place. League rewards are paid in
/// gems.
/// </summary>
static class Leaderboard
{
    /// <summary>The board's name: the prefix of the player's league keys.</summary>
    public const string BoardName = "League";

    /// <summary>The board's fixed identifier: the prefix of its competitors' and dates' keys.</summary>
    public const string BoardId = "c41e7d2a-58b3-4f06-9e1d-7a2b9c4f0d35";

    public const int PromotionZone = 5;
    public const int DemotionZone = 25;

    /// <summary>The scene's leaderboard manager, not yet on a scene object.</summary>
    public static LeaderboardManager CreateManager()
    {
        var gem = Pictures.Get(UI.Icons.Gem);
        return new LeaderboardManager
        {
            usePlayerNameUser = false,
            OpponentNames = [.. OpponentNames.All],
            OpponentIcons = [.. Flags.Names.Select(n => Pictures.Get($"Flags/{n}.svg"))],
            Leaderboards = [Board()],
            LeagueRewardSprites = [new LeagueRewardSprite { rewardType = LeagueRewardType.Coins, sprite = gem }],
        };
    }

    public static LeaderboardConfigurationSO Board() => new()
    {
        Name = "LeagueLeaderboard",
        _leaderboardName = BoardName,
        _id = BoardId,
        _allowReset = true,
        _durationInHours = 120,
        _progressionInterval = 10,
        _displayCount = 30,
        _allowRubberBanding = true,
        _rubberBandingCutOff = 150,
        _hasLeagues = true,
        _leagues = Leagues(),
        _numberOfCompetitors = 29,
        _opponentScoreValue = new Vector2(5, 15),
        _opponentTypes =
        [
            Kind("SteadyCompetitor", maxPerDay: 10, earnSpeed: 0.3f),
            Kind("RegularCompetitor", maxPerDay: 20, earnSpeed: 0.4f),
            Kind("KeenCompetitor", maxPerDay: 30, earnSpeed: 0.5f),
        ],
        SimulateLeaderboardStart = true,
        SimulatedStartHours = new Vector2(24, 72),
        SimulatedLeaderboardStartRange = new Vector2(100, 200),
    };

    /// <summary>The ladder, lowest first: league gems for any promotion, and more for the top three places.</summary>
    public static List<LeaderboardLeagueSO> Leagues() =>
    [
        League("Bronze", 20, 30, 20, 10),
        League("Silver", 30, 45, 30, 15),
        League("Gold", 45, 60, 40, 20),
        League("Diamond", 60, 90, 60, 30),
        League("Champion", 80, 120, 80, 40),
    ];

    static LeaderboardLeagueSO League(string name, int gems, int first, int second, int third) => new()
    {
        Name = name + "League",
        _leagueName = name,
        _icon = Pictures.Get($"Leagues/{name}.svg"),
        _leagueRewards = [Gems(gems)],
        _firstPlaceRewards = [Gems(first)],
        _secondPlaceRewards = [Gems(second)],
        _thirdPlaceRewards = [Gems(third)],
        _promotionZone = PromotionZone,
        _demotionZone = DemotionZone,
    };

    static LeagueReward Gems(int amount) => new() { Type = LeagueRewardType.Coins, Amount = amount };

    static LeaderboardOpponentSO Kind(string name, int maxPerDay, float earnSpeed) => new()
    {
        Name = name,
        _maxPointsPer24Hours = maxPerDay,
        _earnSpeed = earnSpeed,
    };
}
