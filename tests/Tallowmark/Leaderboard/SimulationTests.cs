/*
 * Checks how a leaderboard's competitors score over elapsed time, how they are ranked and how they
 * are stored. The scoring tests take an endless board without competitors, add their own with
 * known values, advance the driver's clock and call CalculateCompetitorsScores directly, without
 * stepping a frame. The storage tests write the preferences before LeaderboardWorld.Start, because
 * the start reads them and writes them back.
 */
using System.Numerics;
using Engine.Storage;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Leaderboard;

public sealed class SimulationTests : EngineTest
{
    /// <summary>An endless board with no competitors of its own, set up at the start of the test.</summary>
    LeaderboardConfigurationSO EndlessBoard(int trophies = 0, bool rubberBanding = false, Vector2? gain = null)
    {
        // The fields are set before LeaderboardWorld.Start, which sets the board up from them;
        // with no competitors of its own, the list holds just what a test adds.
        var board = LeaderboardWorld.QuietBoard();
        board._durationInHours = -1;
        board._numberOfCompetitors = 0;
        board._allowRubberBanding = rubberBanding;
        // Equal bounds make each draw exactly 10, so a test can work out its scores by hand.
        board._opponentScoreValue = gain ?? new Vector2(10, 10);
        LeaderboardWorld.Start(board, trophies);
        return board;
    }

    /// <summary>
    /// EarnSpeed acts as the chance to score in a step: 0.5 scores in about half of them, and the
    /// default of 2 in each one the cap allows.
    /// </summary>
    static LeaderboardCompetitor Competitor(string id, int score = 0, int maxPerDay = 1000, float earnSpeed = 2f, int last24 = 0) =>
        new() { ID = id, Name = id, CurrentScore = score, MaxPointsPer24Hours = maxPerDay, EarnSpeed = earnSpeed, Last24HourScore = last24 };

    /// <summary>
    /// Pairs the total with the daily count, so that one comparison covers both.
    /// </summary>
    static (int Score, int Last24) State(LeaderboardCompetitor c) => (c.CurrentScore, c.Last24HourScore);

    [Fact]
    public void Whole_intervals_are_simulated_with_the_daily_cap_and_rubber_banding_and_a_clock_set_back_runs_nothing()
    {
        var board = EndlessBoard(trophies: 100, rubberBanding: true);
        var start = board.LastLeaderboardCheck!.Value;
        var free = Competitor("free");
        var capped = Competitor("capped", score: 100, maxPerDay: 15, last24: 10);
        // The cap of 0 stops ordinary scoring for this one and the next, so whatever they gain
        // comes from rubber banding.
        var lagging = Competitor("lagging", score: 89, maxPerDay: 0);
        var level = Competitor("level", score: 90, maxPerDay: 0);
        board.OpponentSaveClass.Opponents.AddRange([free, capped, lagging, level]);

        Driver.Clock.Advance(TimeSpan.FromMinutes(25));
        board.CalculateCompetitorsScores();
        // 25 minutes hold two whole steps of 10; the check stops at 20, and the 5 minutes left
        // over count towards the next step.
        Assert.Equal(start.AddMinutes(20), board.LastLeaderboardCheck.Value);
        // "free" scores twice and "capped" once, its count ending as the 10 scored in this call.
        // Against the player's 100, 89 is far enough behind for rubber banding to pass the cap of
        // 0, and 90 is not. "lagging" gets its second 10 although the first had already brought it
        // to 99.
        Assert.Equal([(20, 20), (110, 10), (109, 20), (90, 0)], board.OpponentSaveClass.Opponents.Select(State));

        // Within the same interval nothing is simulated, and the daily counts are set to the nothing that was scored.
        Driver.Clock.Advance(TimeSpan.FromMinutes(4));
        // 29 minutes have passed, 9 since the last check, which is short of a step.
        board.CalculateCompetitorsScores();
        Assert.Equal(start.AddMinutes(20), board.LastLeaderboardCheck.Value);
        Assert.Equal([(20, 0), (110, 0), (109, 0), (90, 0)], board.OpponentSaveClass.Opponents.Select(State));

        // The device's clock is set back 25 minutes while the game is closed.
        UsefulExtensions.SaveClass("test-boardOpponentSave", board.OpponentSaveClass);
        using var restarted = Driver.Restart(TimeSpan.FromMinutes(-25));
        var again = EndlessBoard(rubberBanding: true);
        // The stored check of start + 20 minutes is moved back to start + 10, and the scores stay
        // as they were saved.
        Assert.Equal(start.AddMinutes(10), again.LastLeaderboardCheck!.Value);
        Assert.Equal([(20, 0), (110, 0), (109, 0), (90, 0)], again.OpponentSaveClass.Opponents.Select(State));
        // PreviousDayStart runs ahead of the clock: it is the end of the day in progress.
        Assert.Equal(start.AddDays(1), again.PreviousDayStart!.Value);
        Assert.Empty(restarted.Errors);
    }

    [Fact]
    public void The_daily_cap_binds_only_in_the_first_simulated_day_of_a_catch_up()
    {
        var board = EndlessBoard();
        var start = board.PreviousDayStart!.Value;
        var competitor = Competitor("capped", maxPerDay: 30);
        board.OpponentSaveClass.Opponents.Add(competitor);

        Driver.Clock.Advance(TimeSpan.FromDays(3));
        board.CalculateCompetitorsScores();

        // 3 steps fill the cap of the first 143; each of the 289 steps from the 144th on starts with the count cleared.
        Assert.Equal((30 + 289 * 10, 10), State(competitor));
        // 3 * 144 steps: the 140 that the cap blocked on the first day are counted as draws too.
        Assert.Equal(432, board.LastCatchUpSingleDraws);
        Assert.Equal(start.AddDays(3), board.PreviousDayStart.Value);
    }

    [Fact]
    public void Years_away_are_caught_up_in_a_bounded_number_of_draws_with_the_scores_they_should_have()
    {
        var board = EndlessBoard(gain: new Vector2(5, 15));
        var day = board.PreviousDayStart!.Value;
        var check = board.LastLeaderboardCheck!.Value;
        board.OpponentSaveClass.Opponents.AddRange([Competitor("half", earnSpeed: 0.5f), Competitor("always")]);

        // 1826 days, 11 hours and 7 minutes: 263,010 whole steps with 7 minutes left over.
        var away = TimeSpan.FromDays(5 * 365.25) + TimeSpan.FromHours(5) + TimeSpan.FromMinutes(7);
        Driver.Clock.Advance(away);
        board.CalculateCompetitorsScores();

        var steps = (long)(away.TotalMinutes / 10);
        Assert.Equal(check.AddMinutes(steps * 10d), board.LastLeaderboardCheck.Value);
        // Rounded up, as the day mark stands at the end of the day in progress: 1826.46 days away
        // move it by 1827.
        Assert.Equal(day.AddDays(Math.Ceiling(away.TotalDays)), board.PreviousDayStart.Value);
        // Two competitors at 145 draws each make 290, against 526,020 if each step were drawn
        // singly.
        Assert.True(board.LastCatchUpSingleDraws <= 2 * (144 + 1), $"{board.LastCatchUpSingleDraws} single draws");

        // A truncated draw from 5 to 15 averages 9.5; the first day's 143 steps stay under the cap of 1000.
        var expected = new[] { 0.5 * 9.5 * steps, 9.5 * steps };
        var scores = board.OpponentSaveClass.Opponents.Select(c => (double)c.CurrentScore).ToArray();
        // The draws are random, so the totals, about 1.25 and 2.5 million, are compared by ratio
        // within one percent.
        Assert.All(scores.Zip(expected), p => Assert.InRange(p.First / p.Second, 0.99, 1.01));
    }

    [Fact]
    public void The_player_ranks_above_everyone_of_the_same_score_and_later_stored_competitors_above_earlier_ones()
    {
        var board = EndlessBoard(trophies: 50);
        board.OpponentSaveClass.Opponents.AddRange([Competitor("a", score: 50), Competitor("b", score: 50), Competitor("c", score: 80), Competitor("d", score: 10)]);

        var ranked = board.GetCompetitorList();

        Assert.Equal(["c", "Player", "b", "a", "d"], ranked.Select(c => c.ID));
        Assert.Equal([1, 2, 3, 4, 5], ranked.Select(c => c.Position));
        // Ranking writes each position into the stored competitors but leaves their list in its
        // own order: a, b, c, d.
        Assert.Equal([4, 3, 1, 5], board.OpponentSaveClass.Opponents.Select(c => c.Position));
        Assert.Equal(2, board.GetPlayerLeaderboardPosition());
    }

    [Fact]
    public void Stored_competitors_are_read_and_written_back_member_for_member()
    {
        const string Stored = """{"Opponents":[{"ID":"7d0c2f6a-1b3e-4c5d-8e9f-0a1b2c3d4e5f","Name":"FlintRaven","MaxPointsPer24Hours":40,"EarnSpeed":0.5,"CurrentScore":120,"Last24HourScore":10,"IconID":3,"IsPlayer":false,"Position":4}]}""";
        // Written before the start, which would otherwise find no competitors and draw new ones.
        Runtime.Preferences.SetString("test-board" + "OpponentSave", Stored);

        LeaderboardWorld.Start(LeaderboardWorld.QuietBoard());

        // The start simulates no step, so the daily count is set to 0 and the rest stays, even
        // position 4 on a list of one. The list is not filled up to the board's 29 either.
        Assert.Equal(Stored.Replace("\"Last24HourScore\":10", "\"Last24HourScore\":0", StringComparison.Ordinal),
            Runtime.Preferences.GetString("test-boardOpponentSave"));
    }

    /// <summary>
    /// Text that is no JSON, an icon out of range on either side, a null competitor and a null list
    /// each discard the whole list for 29 new competitors.
    /// </summary>
    [Theory]
    [InlineData("{not json", true, 29)]
    [InlineData("""{"Opponents":[{"IconID":40}]}""", true, 29)]
    [InlineData("""{"Opponents":[{"IconID":-1}]}""", true, 29)]
    [InlineData("""{"Opponents":[null]}""", true, 29)]
    [InlineData("""{"Opponents":null}""", true, 29)]
    [InlineData("", false, 0)]
    public void Damaged_stored_competitors_are_reported_and_drawn_anew(string stored, bool damaged, int count)
    {
        Runtime.Preferences.SetString("test-boardOpponentSave", stored);

        var world = LeaderboardWorld.Start(LeaderboardWorld.QuietBoard());

        // The report is recognised by these words, so rewording the log message breaks this test.
        Assert.Equal(damaged, Driver.LogEntries.Any(e => e.Message.Contains("new ones are drawn", StringComparison.Ordinal)));
        // Read from the preferences and not from the board, which shows that the new competitors
        // were also saved.
        var saved = ObjectJson.Deserialize<CurrentOpponentSaveClass>(Runtime.Preferences.GetString("test-boardOpponentSave"))!;
        Assert.Equal(count, saved.Opponents.Count);
        Assert.All(saved.Opponents, c => Assert.InRange(c.IconID, 0, world.Manager.OpponentIcons.Count - 1));
        // The player's row comes on top of the stored competitors.
        Assert.Equal(count + 1, world.Board.GetCompetitorList().Count);
    }
}
