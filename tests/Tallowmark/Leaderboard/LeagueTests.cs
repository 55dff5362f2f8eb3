/*
 * Checks the league rules without any menus: who rises, stays or falls, what is paid and when, and
 * what is announced. Each test starts a LeaderboardWorld on a quiet or busy board, sets the ranks
 * or lets the competitors score, moves the clock and reads the world's gems, league position and
 * recorded popups. Periods are measured on the clock, but their end is noticed by checks that run
 * on game time, so a clock move is followed by a step. Show stands in for opening the page and
 * triggers the announcement.
 */
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Leaderboard;

public sealed class LeagueTests : EngineTest
{
    const string Name = LeaderboardWorld.TestName;

    /// <summary>Runs the clock past the end of a one-hour period and through one check of the timers.</summary>
    void EndHourPeriod()
    {
        Driver.Clock.Advance(TimeSpan.FromHours(1));
        Driver.Step(1.1f);
    }

    [Fact]
    public void A_player_climbs_stays_falls_and_tops_the_ladder_paid_when_each_period_ends_and_told_once()
    {
        var world = LeaderboardWorld.Start(LeaderboardWorld.QuietBoard(), trophies: 300);
        Assert.Equal(1, world.LeaguePosition);

        // Each entry gives the finishing rank, then the league, popup and payment expected after
        // it, starting from the league the entry before left. Ranks 1 to 5 rise, 6 to 24 stay and
        // 25 on down fall: rank 25 drops Silver to Bronze, rank 24 then stays. At the ends the
        // league cannot move, yet rank 30 in Bronze is still told as demoted and a top-five finish
        // in Champion is still paid.
        var periods = new (int Rank, int League, string Popup, int Gems)[]
        {
            (1, 2, "promoted Bronze>Silver 20+30", 50),
            (10, 2, "completed", 0),
            (25, 1, "demoted", 0),
            (24, 1, "completed", 0),
            (30, 1, "demoted", 0),
            (5, 2, "promoted Bronze>Silver 20", 20),
            (1, 3, "promoted Silver>Gold 30+45", 75),
            (2, 4, "promoted Gold>Diamond 45+40", 85),
            (3, 5, "promoted Diamond>Champion 60+30", 90),
            (4, 5, "promoted Champion>- 80", 80),
            (1, 5, "promoted Champion>- 80+120", 200),
            (26, 4, "demoted", 0),
        };
        foreach (var (rank, league, popup, paid) in periods)
        {
            // Needed in each round, because the end of a period sets the competitors' scores to 0.
            world.RankPlayerAt(rank);
            // Stores a period score that must be gone afterwards. It does not disturb the rank:
            // competitors ahead have 300 + 100 = 400, and the player gets to 310.
            LeaderboardManager.AddToPlayerScore(Name, 10);
            var gems = world.Gems;
            EndHourPeriod();

            var period = $"rank {rank}";
            Assert.True(world.Gems - gems == paid, period);
            Assert.True(world.LeaguePosition == league, period);
            Assert.Equal(rank, LeaderboardManager.GetLeagueInfo(Name)?.LeaderboardPosition);
            Assert.False(Runtime.Preferences.HasKey(Name + "_PLAYER_SCORE"));
            Assert.All(world.Board.OpponentSaveClass.Opponents, c => Assert.Equal(0, c.CurrentScore));
            // With the extra 10 dropped, the player is back to the 300 from trophies and leads a
            // field of zeros.
            Assert.Equal(300, world.Board.GetCompetitorList()[0].CurrentScore);

            world.Show();
            // The second showing must add nothing, which Assert.Single below would catch.
            world.Show();
            Assert.Equal(popup, Assert.Single(world.Popups));
            Assert.Null(LeaderboardManager.GetLeagueInfo(Name));
            Assert.Equal(gems + paid, world.Gems);
            // Popups collects over the world's lifetime, so it is emptied for the next round's
            // single entry.
            world.Popups.Clear();
        }

        Assert.Equal(300, world.Game.League.ProgressPoints);
    }

    [Fact]
    public void Of_two_periods_that_end_before_the_page_is_shown_both_are_paid_and_the_later_is_told()
    {
        var world = LeaderboardWorld.Start(LeaderboardWorld.QuietBoard(), trophies: 300);
        var gems = world.Gems;
        world.RankPlayerAt(1);
        EndHourPeriod();
        world.RankPlayerAt(2);
        EndHourPeriod();

        world.Show();
        Assert.Equal("promoted Silver>Gold 30+30", Assert.Single(world.Popups));
        // Rank 1 in Bronze pays 20 + 30 = 50 and moves the player to Silver, where rank 2 pays 30
        // + 30 = 60. The earlier popup is replaced, not its payment.
        Assert.Equal(gems + 50 + 60, world.Gems);
        Assert.Equal(3, world.LeaguePosition);
    }

    [Fact]
    public void Rewards_of_a_period_are_kept_when_the_game_closes_before_they_are_shown_and_are_not_paid_again()
    {
        var world = LeaderboardWorld.Start(LeaderboardWorld.QuietBoard(), trophies: 300);
        var gems = world.Gems;
        world.RankPlayerAt(1);
        EndHourPeriod();
        Assert.Equal(gems + 50, world.Gems);

        // Five minutes is well inside the new one-hour period, so no second result can blur the
        // check.
        using var restarted = Driver.Restart(TimeSpan.FromMinutes(5));
        // No trophies are passed, which makes Start leave the saved ones as they are.
        var again = LeaderboardWorld.Start(LeaderboardWorld.QuietBoard());
        restarted.Step(2f);
        again.Show();

        Assert.Equal(gems + 50, again.Gems);
        Assert.Equal(2, again.LeaguePosition);
        // The gems and the new league outlive the restart; the announcement that was still waiting
        // does not.
        Assert.Empty(again.Popups);
        Assert.Empty(restarted.Errors);
    }

    /// <summary>
    /// A day holds 144 steps of ten minutes, so each competitor reaches 1440. That beats 1000
    /// trophies, leaving the player last and demoted from Silver, but not 5000, which wins and is
    /// promoted to Gold.
    /// </summary>
    [Theory]
    [InlineData(1000, 30, 1, "demoted", 0)]
    [InlineData(5000, 1, 3, "promoted Silver>Gold 30+45", 75)]
    public void A_period_that_ends_while_the_game_is_closed_is_caught_up_then_closed_at_the_next_start(
        int trophies, int rank, int league, string popup, int paid)
    {
        var world = LeaderboardWorld.Start(LeaderboardWorld.BusyBoard(), trophies);
        LeaderboardManager.SetPlayerLeaguePosition(Name, 2);
        Driver.Step(1f);
        // First place before closing proves that a later drop to 30 comes from the scores caught
        // up while the game was away.
        Assert.Equal(1, world.Board.GetPlayerLeaderboardPosition());
        var gems = world.Gems;

        // Thirty hours on, a day-long period has ended and its competitors have scored 10 points every ten minutes.
        using var restarted = Driver.Restart(TimeSpan.FromHours(30));
        var again = LeaderboardWorld.Start(LeaderboardWorld.BusyBoard());
        // Read before any step, so the old period must have been closed during the start itself.
        var info = LeaderboardManager.GetLeagueInfo(Name);

        // The result keeps league 2, where the period was played, while the board already stands
        // at the new league.
        Assert.Equal((2, rank), (info?.PlayerLeaguePosition, info?.LeaderboardPosition));
        Assert.Equal(league, again.LeaguePosition);
        Assert.Equal(gems + paid, again.Gems);
        // The new period begins at the restart, not at the old deadline six hours earlier, so the
        // full 24 hours remain.
        Assert.Equal(restarted.Clock.GetUtcNow().UtcDateTime, again.Board.LeaderboardStartdate!.Value);
        Assert.Equal(TimeSpan.FromHours(24), again.Board.GetTimeRemaining());
        Assert.All(again.Board.OpponentSaveClass.Opponents, c => Assert.Equal(0, c.CurrentScore));

        again.Show();
        Assert.Equal(popup, Assert.Single(again.Popups));
        Assert.Empty(restarted.Errors);
    }

    [Fact]
    public void A_board_that_may_not_reset_stays_finished_and_the_checks_follow_game_time()
    {
        var frozen = LeaderboardWorld.QuietBoard();
        frozen._allowReset = false;
        var instant = LeaderboardWorld.QuietBoard();
        // Its own name and id keep its saved scores and opponents apart from the frozen board's,
        // since both are part of the save keys.
        instant._leaderboardName = "Instant";
        instant._id = "instant-board";
        instant._durationInHours = 0;
        var starts = 0;
        LeaderboardEvents.LeaderboardStarted += () => starts++;

        var world = LeaderboardWorld.Start(frozen);
        world.Manager.Leaderboards.Add(instant);
        // Added after the manager was started, so it is set up by hand.
        instant.Setup();
        Driver.Clock.Advance(TimeSpan.FromHours(1));
        Driver.Step(2.5f);
        var left = frozen.GetTimeRemaining();
        Assert.True(left < TimeSpan.FromSeconds(1));
        // Two checks fit into 2.5 seconds and the zero-length board begins anew at each; the
        // frozen one adds none.
        Assert.Equal(2, starts);

        // With game time stopped, five hours on the clock trigger no check; once it runs again, a
        // single check gives a single start, however long the gap was.
        Runtime.Clock.TimeScale = 0f;
        Driver.Clock.Advance(TimeSpan.FromHours(5));
        Driver.Step(3f);
        Assert.Equal(2, starts);
        Runtime.Clock.TimeScale = 1f;
        Driver.Step(1.1f);

        Assert.Equal(3, starts);
        // Time left does not sink further after the end, although five more hours have passed.
        Assert.Equal(left, frozen.GetTimeRemaining());
        Assert.Null(LeaderboardManager.GetLeagueInfo(Name));
        Assert.NotNull(LeaderboardManager.GetLeagueInfo("Instant"));
    }

    [Fact]
    public void The_debug_operations_move_the_simulation_and_the_period_into_the_past()
    {
        var world = LeaderboardWorld.Start(LeaderboardWorld.BusyBoard(competitors: 1), trophies: 5000);
        var board = world.Board;
        var starts = 0;
        LeaderboardEvents.LeaderboardStarted += () => starts++;

        world.Manager.AdvanceOneHour();
        // Setting up again makes the board simulate the hour that was skipped: six steps of 10
        // points give 60.
        board.Setup();
        Driver.Step(1.1f);
        Assert.Equal(60, board.OpponentSaveClass.Opponents[0].CurrentScore);
        Assert.InRange(board.GetTimeRemaining(), TimeSpan.FromHours(23) - TimeSpan.FromSeconds(3), TimeSpan.FromHours(23));

        // Together with the earlier hour this puts the start 25 hours back, past the 24-hour
        // length, so one new period begins.
        world.Manager.AdvanceOneDay();
        Driver.Step(1.1f);
        Assert.Equal(1, starts);

        world.Manager.SetToLastSeconds();
        Driver.Step(1.1f);
        Assert.InRange(board.GetTimeRemaining(), TimeSpan.FromSeconds(8), TimeSpan.FromSeconds(10));
        // With the 1.1 seconds before it, this passes the roughly ten seconds left and ends the
        // period.
        Driver.Step(9f);
        Assert.Equal(2, starts);
    }

    [Fact]
    public void Without_a_manager_in_the_scene_the_lookup_says_so()
    {
        ExpectedErrors.Add("Could not find a Leaderboard Manager!");
        Assert.Null(LeaderboardManager.Instance);
        Assert.Null(LeaderboardManager.GetLeagueInfo(Name));
        // Both lookups above log the message and return null instead of throwing, hence two
        // entries.
        Assert.Equal(2, Driver.Errors.Count(e => e.Message == "Could not find a Leaderboard Manager!"));
    }
}
