using System.Numerics;
using Engine;
using ShippedLeaderboard = Tallowmark.Content.Data.Leaderboard;

namespace Tallowmark.Tests.Tallowmark.Leaderboard;

/// <summary>
/// The game's managers on the shipped data, with a leaderboard manager that carries the shipped names, icons and
/// reward pictures over one board. The board is the shipped one unless a test gives its own, and the popups that the
/// manager raises are written down in <see cref="Popups"/>.
/// </summary>
sealed class LeaderboardWorld
{
    public const string TestName = "Test";

    LeaderboardWorld(ShippedGame game, LeaderboardManager manager)
    {
        Game = game;
        Manager = manager;
        LeaderboardEvents.ShowLeaguePromotedPopUp += (rewards, previous, next) =>
            Popups.Add($"promoted {previous.LeagueName}>{next?.LeagueName ?? "-"} {string.Join("+", rewards.Select(r => r.Amount))}");
        LeaderboardEvents.ShowLeagueCompletedPopUp += () => Popups.Add("completed");
        LeaderboardEvents.ShowLeagueDemotedPopUp += () => Popups.Add("demoted");
    }

    public ShippedGame Game { get; }

    public LeaderboardManager Manager { get; }

    public LeaderboardConfigurationSO Board => Manager.Leaderboards[0];

    public List<string> Popups { get; } = [];

    public int Gems => Game.Gems.Quantity;

    public int LeaguePosition => Board.GetPlayerLeaguePosition();

    /// <summary>The game, its trophies set first, then the leaderboard manager on <paramref name="board"/>.</summary>
    public static LeaderboardWorld Start(LeaderboardConfigurationSO? board = null, int trophies = 0)
    {
        var game = new ShippedGame().Start();
        if (trophies != 0)
            game.League.AdjustProgressPointsBy(trophies - game.League.ProgressPoints, force: true);
        var manager = ShippedLeaderboard.CreateManager();
        if (board is not null)
            manager.Leaderboards = [board];
        new SceneObject("Leaderboards").Add(manager);
        return new LeaderboardWorld(game, manager);
    }

    /// <summary>
    /// A one-hour board on the shipped ladder whose 29 competitors never score, so that a test sets their scores.
    /// </summary>
    public static LeaderboardConfigurationSO QuietBoard() => new()
    {
        _leaderboardName = TestName,
        _id = "test-board",
        _allowReset = true,
        _durationInHours = 1,
        _leagues = ShippedLeaderboard.Leagues(),
        _numberOfCompetitors = 29,
        _allowRubberBanding = false,
        _opponentTypes = [Kind(maxPerDay: 0, earnSpeed: 0f)],
    };

    /// <summary>A board of one-day periods whose competitors score 10 points every ten minutes, without a cap.</summary>
    public static LeaderboardConfigurationSO BusyBoard(int competitors = 29) => new()
    {
        _leaderboardName = TestName,
        _id = "busy-board",
        _allowReset = true,
        _durationInHours = 24,
        _leagues = ShippedLeaderboard.Leagues(),
        _numberOfCompetitors = competitors,
        _allowRubberBanding = false,
        _opponentScoreValue = new Vector2(10, 10),
        _opponentTypes = [Kind(maxPerDay: int.MaxValue, earnSpeed: 2f)],
    };

    /// <summary>An earn speed above 1 scores in every step, and 0 in none.</summary>
    public static LeaderboardOpponentSO Kind(int maxPerDay, float earnSpeed) =>
        new() { _maxPointsPer24Hours = maxPerDay, _earnSpeed = earnSpeed };

    /// <summary>Sets the competitors' scores so that the player finishes at <paramref name="rank"/>.</summary>
    public void RankPlayerAt(int rank)
    {
        var player = Game.League.ProgressPoints;
        var opponents = Board.OpponentSaveClass.Opponents;
        for (var i = 0; i < opponents.Count; i++)
            opponents[i].CurrentScore = i < rank - 1 ? player + 100 : Math.Min(player, 0);
        Assert.Equal(rank, Board.GetPlayerLeaderboardPosition());
    }

    /// <summary>The page of the board is shown.</summary>
    public void Show() => LeaderboardEvents.LeaderboardShown?.Invoke(Board.LeaderboardName);
}
