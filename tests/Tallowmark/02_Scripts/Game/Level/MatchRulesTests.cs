/*
 * Plays whole matches on the loaded level and checks the clock, the doubled speed near the end,
 * sudden death, and the result and league points of each ending. Each test builds a Match with the
 * opponent's AI stopped, so towers and castles fall only when the test kills or damages them or
 * spawns units to do it. Tests that need the bell force the timer to zero and run frames so that
 * the level can react. WaitForResult then runs the game until the result screen opens, and league
 * points and log entries are read after it.
 */
using Engine;
using Keystave;
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>The match timer, frenzy, sudden death and every ending, played on the real level.</summary>
public sealed class MatchRulesTests : EngineTest
{
    /// <summary>
    /// The text drops the fraction and does not round: 179.6 becomes 179 whole seconds, which is 2
    /// minutes and 59 seconds, and 0.4 already shows as 00:00.
    /// </summary>
    [Theory]
    [InlineData(179.6f, "02:59")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0.4f, "00:00")]
    public void The_timer_shows_whole_minutes_and_seconds_and_empties_its_fill(float remaining, string shown)
    {
        var match = new Match(Driver, quietOpponent: true);
        var timer = match.Hud.Timer;
        timer.Init(remaining);
        Assert.Equal(shown, timer._timerText!.Value);
        // The fill is full for 0.4 seconds as well as for 179.6, so it is measured against the
        // time given to Init and not against the length of a match.
        Assert.Equal(1, timer._fill!.FillAmount);

        timer.ForceEndTimer();
        // No frame runs after the forced end, so the display has to be refreshed by hand before it
        // is read.
        timer.UpdateTimerDisplay();
        Assert.Equal("00:00", timer._timerText.Value);
        Assert.Equal(0, timer._fill.FillAmount);
    }

    [Fact]
    public void The_timer_runs_on_game_time_into_the_frenzy_and_its_end_comes_once_on_the_frame_after_zero()
    {
        var match = new Match(Driver, quietOpponent: true);
        var timer = match.Hud.Timer;
        var ends = 0;
        timer.OnTimerEnded += () => ends++;
        Assert.Equal(180, timer.Duration);

        // The Match constructor has already run one second after the start, so ten more leave
        // about 180 - 1 - 10 = 169 seconds.
        match.Step(10);
        Assert.InRange(timer.RemainingTime, 168.5f, 169.5f);
        Assert.Equal(1, match.Level.SpeedUpValue);

        // At half time scale ten driver seconds are five game seconds, which takes the clock from
        // about 169 to 164. The scale goes back to 1 afterwards, because the next step is computed
        // from the remaining game time.
        Time.TimeScale = 0.5f;
        match.Step(10);
        Assert.InRange(timer.RemainingTime, 163.5f, 164.5f);
        Time.TimeScale = 1;

        // Stops at 30.5 seconds left, where the speed is still 1. One more second leaves 29.5, so
        // the doubling is pinned to the last 30 seconds.
        match.Step(timer.RemainingTime - 30.5f);
        Assert.Equal(1, match.Level.SpeedUpValue);
        match.Step(1);
        Assert.Equal(2, match.Level.SpeedUpValue);

        timer.ForceEndTimer();
        Driver.Frame();
        Assert.Equal(1, ends);
        // A second frame at zero must not raise the event again.
        Driver.Frame();
        Assert.Equal(1, ends);
    }

    [Fact]
    public void At_the_bell_the_side_that_lost_fewer_towers_wins_at_once_and_the_victory_is_rewarded()
    {
        var match = new Match(Driver, quietOpponent: true);
        var trophies = match.League.ProgressPoints;
        // The user loses one tower and the opponent two, so the user is ahead when the bell rings.
        match.User.Towers[0].Health.Kill();
        match.Opponent.Towers[0].Health.Kill();
        match.Opponent.Towers[1].Health.Kill();

        match.Hud.Timer.ForceEndTimer();
        Driver.Frame();
        Driver.Frame();
        Assert.False(match.Level.IsSuddenDeath);
        Assert.True(match.Level.IsLevelEnded);
        // The end of the level first slows time to half. The scale is 0 only once the result
        // screen is open.
        match.Step(1.2f);
        Assert.Equal(0.5f, Time.TimeScale, 2);

        var result = match.WaitForResult();
        Assert.True(result.Win);
        Assert.False(result.Draw);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(RewardBundleStateEnum.Claimed, result.RewardBundle!.state);
        // The victory is worth 30 points, and the log entry carries the total after they were
        // added.
        Assert.Equal(trophies + 30, match.League.ProgressPoints);
        Assert.Contains(Driver.LogEntries, e => e.Message == $"---[EVENT TRACKING - ON GAME FINISHED / LEAGUE ID: 1/ TROPHIES: {trophies + 30}/ WIN: True]---");
    }

    [Fact]
    public void A_tie_at_the_bell_brings_sudden_death_where_the_first_tower_to_fall_takes_its_castle()
    {
        var match = new Match(Driver, quietOpponent: true);
        // One tower falls on each side, at different indexes, so the tie comes from the count and
        // not from which tower fell.
        match.User.Towers[0].Health.Kill();
        match.Opponent.Towers[2].Health.Kill();
        var healthUpdates = 0;
        match.Opponent.Towers[0].Health.OnUpdateHealth += _ => healthUpdates++;

        match.Hud.Timer.ForceEndTimer();
        Driver.Frame();
        Driver.Frame();
        Assert.True(match.Level.IsSuddenDeath);
        Assert.False(match.Level.IsLevelEnded);
        Assert.Equal(30, match.Hud.Timer.Duration);
        Assert.Equal(new Color(1, 0, 0, 1), match.Hud.Timer._timerText!.Color);
        Assert.Equal(2, match.Level.SpeedUpValue);
        // Standing and fallen towers alike end up at one hit point, and the single health update
        // on a standing tower shows that it was set only once.
        Assert.All(match.User.Towers.Concat(match.Opponent.Towers), t => Assert.Equal(1, t.Health._Health));
        Assert.Equal(1, healthUpdates);

        // One tower falling brings down its castle within the same call, since no frame runs
        // before the next check.
        match.User.Towers[1].Health.Damage(5, false);
        Assert.True(match.User.Castle.Health.IsDead);
        var result = match.WaitForResult();
        Assert.False(result.Win);
        Assert.False(result.Draw);
    }

    [Fact]
    public void Sudden_death_that_runs_out_with_every_tower_standing_is_a_draw()
    {
        var match = new Match(Driver, quietOpponent: true);
        var trophies = match.League.ProgressPoints;
        match.Hud.Timer.ForceEndTimer();
        Driver.Frame();
        Driver.Frame();
        Assert.True(match.Level.IsSuddenDeath);

        // Sudden death lasts 30 seconds: after 29 the level still runs, and 1.5 more take it past
        // the end.
        match.Step(29);
        Assert.False(match.Level.IsLevelEnded);
        match.Step(1.5f);
        var result = match.WaitForResult();
        Assert.True(result.Draw);
        Assert.False(result.Win);
        Assert.Equal(trophies + 5, match.League.ProgressPoints);
    }

    [Fact]
    public void An_arena_without_a_trigger_for_the_result_shows_the_result_without_rewards()
    {
        var match = new Match(Driver, quietOpponent: true);
        var trophies = match.League.ProgressPoints;
        // Removing the victory triggers from the current league step leaves the win itself intact,
        // but there is no reward bundle and the points stay as they were.
        match.League.CurrentStep.Settings.triggers.RemoveAll(t => t.eventCondition == TriggerEventKind.Victory);

        match.Opponent.Castle.Health.Kill();
        var result = match.WaitForResult();
        Assert.True(result.Win);
        Assert.Null(result.RewardBundle);
        Assert.Equal(trophies, match.League.ProgressPoints);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_fallen_castle_ends_the_match_for_its_side_and_a_later_surrender_changes_nothing(bool userCastle, bool win)
    {
        var match = new Match(Driver, quietOpponent: true);
        (userCastle ? match.User : match.Opponent).Castle.Health.Kill();
        Assert.True(match.Level.IsLevelEnded);
        match.Step(1);
        // In the row where the user wins, an accepted second ending would turn the result into a
        // defeat. In the other row the outcome is a defeat either way, so the single log entry is
        // what shows that the call was ignored.
        match.Level.EndLevel(Orvane.Level.EndResultType.Defeat);
        var result = match.WaitForResult();
        Assert.Equal(win, result.Win);
        Assert.Single(Driver.LogEntries, e => e.Message.StartsWith("---[EVENT TRACKING - ON GAME FINISHED", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_grid_of_strong_units_fights_its_way_through_the_towers_and_takes_the_castle()
    {
        var match = new Match(Driver, quietOpponent: true);
        match.User.Currency.Add(1000);
        match.User.NextTier();
        match.User.NextTier();
        var cells = match.Grid.GetAllCells(true);
        // Picks the two best kinds of the deck by tier, then by hit points. The loop alternates
        // them over all the user's cells.
        var strongest = match.User.Deck.Units.OrderByDescending(u => u.settings.tier).ThenByDescending(u => u.hp).Take(2).ToList();
        for (var i = 0; i < cells.Count; i++)
            cells[i].Set(match.User.SpawnUnit(strongest[i % 2], cells[i].Position));

        // About 179 seconds are left on the clock, so a limit of 170 means the castle must fall in
        // the fight and not through the bell.
        Assert.True(Driver.WaitUntil(() => match.Level.IsLevelEnded, 170), "the castle falls before the bell");
        Assert.True(match.Opponent.Castle.Health.IsDead);
        Assert.Contains(match.Opponent.Towers, t => t.Health.IsDead);
        Assert.True(match.WaitForResult().Win);
    }

    [Fact]
    public void A_victory_that_promotes_the_player_reports_the_new_league()
    {
        var match = new Match(Driver, quietOpponent: true);
        // Brings the points to exactly 100, which alone does not change the league. The victory's
        // 30 points make 130, and only then does the step index go from 0 to 1, logged as league
        // ID 2.
        match.League.AdjustProgressPointsBy(100 - match.League.ProgressPoints);
        Assert.Equal(0, match.League.CurrentStepIndex);
        match.Opponent.Castle.Health.Kill();
        match.WaitForResult();
        Assert.Equal(1, match.League.CurrentStepIndex);
        Assert.Contains(Driver.LogEntries, e => e.Message == "---[EVENT TRACKING - ON GAME FINISHED / LEAGUE ID: 2/ TROPHIES: 130/ WIN: True]---");
    }
}
