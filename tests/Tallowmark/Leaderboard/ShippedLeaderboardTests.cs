/*
 * Starts the leaderboard on its shipped settings by calling LeaderboardWorld.Start without a
 * board, and checks what a player would find. One test reads a fresh start. The other plays a
 * second, restarts on the same data folder five years later and starts the board again, so the
 * stored period has to be closed during that start.
 */
using Tallowmark.Tests.Engine;
using ShippedLeaderboard = Tallowmark.Content.Data.Leaderboard;

namespace Tallowmark.Tests.Tallowmark.Leaderboard;

public sealed class ShippedLeaderboardTests : EngineTest
{
    [Fact]
    public void The_league_board_starts_mid_period_with_29_competitors_over_five_leagues_paid_in_gems()
    {
        var world = LeaderboardWorld.Start();
        var board = world.Board;
        var now = Runtime.Clock.UtcNow;

        Assert.Equal(ShippedLeaderboard.BoardName, board.LeaderboardName);
        Assert.Equal(["Bronze", "Silver", "Gold", "Diamond", "Champion"], board.Leagues.Select(l => l.LeagueName));
        Assert.All(board.Leagues, l => Assert.Equal((5, 25), (l.PromotionZone, l.DemotionZone)));
        Assert.All(board.Leagues, l => Assert.NotNull(l.Icon));
        Assert.All(board.Leagues.SelectMany(l => l.GetPromotionRewards(1)), r => Assert.Equal(LeagueRewardType.Coins, r.Type));
        Assert.NotNull(LeaderboardManager.GetLeagueRewardSprite(LeagueRewardType.Coins));

        var rows = board.GetCompetitorList();
        // 29 competitors and the player's own row.
        Assert.Equal(30, rows.Count);
        Assert.All(rows.Where(r => !r.IsPlayer), r =>
        {
            Assert.Contains(r.Name, world.Manager.OpponentNames);
            Assert.NotNull(LeaderboardManager.GetOpponentIcon(r.IconID));
            Assert.True(r.CurrentScore >= 100, $"{r.Name} has {r.CurrentScore}");
        });
        // The two ranges mirror each other because a period lasts 120 hours: a start 30 hours ago
        // leaves 90.
        Assert.InRange(now - board.LeaderboardStartdate!.Value, TimeSpan.FromHours(24), TimeSpan.FromHours(72));
        Assert.InRange(board.GetTimeRemaining(), TimeSpan.FromHours(48), TimeSpan.FromHours(96));
    }

    [Fact]
    public void A_start_after_five_years_away_catches_up_in_few_draws_and_closes_the_period_at_once()
    {
        LeaderboardWorld.Start();
        Driver.Step(1f);

        using var restarted = Driver.Restart(TimeSpan.FromDays(5 * 365));
        var world = LeaderboardWorld.Start();
        var board = world.Board;

        // A day holds 144 ten-minute steps, so the bound is 145 draws a competitor; five years
        // drawn singly would take 1825 * 144 = 262,800 each.
        Assert.True(board.LastCatchUpSingleDraws <= board.NumberOfCompetitors * (144 + 1),
            $"{board.LastCatchUpSingleDraws} single draws");
        // Place 30 lies past the demotion zone's 25, hence the "demoted" popup below.
        Assert.Equal(30, LeaderboardManager.GetLeagueInfo(board.LeaderboardName)?.LeaderboardPosition);
        Assert.Equal(restarted.Clock.GetUtcNow().UtcDateTime, board.PreviousDayStart!.Value);
        // The new period begins at the restart itself, so its full length remains.
        Assert.Equal(TimeSpan.FromHours(120), board.GetTimeRemaining());

        world.Show();
        Assert.Equal("demoted", Assert.Single(world.Popups));
        Assert.Equal(1, world.LeaguePosition);

        // The missed days are crossed at once: the start writes the preferences a few times, not once a day.
        restarted.Step(1f);
        Assert.InRange(restarted.Runtime.Preferences.WriteCount, 1, 6);
        Assert.Empty(restarted.Errors);
    }
}
