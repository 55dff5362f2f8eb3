/*
 * Checks how the example league track turns a running point total into steps, milestone bundles,
 * trigger bundles and events, and how registry lookups, step settings and save records behave.
 * Most tests edit the settings in _world if they need to, call League to build the manager and
 * attach listeners, then move points and compare state and event order. The manager is built from
 * those settings, so edits have to come before the build. The expected numbers rest on three steps
 * that end at 100, 300 and 600 points unless a test changes them.
 */
using Keystave;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Keystave;

public sealed class TrackTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so settings edited in one test
    /// do not carry over into another.
    /// </summary>
    readonly MetaWorld _world = new();

    (ExampleLeagueTrack Track, List<string> Heard) League()
    {
        // Build has to come first: GetLeagueTrack is given no manager, so it depends on what Build
        // has set up.
        var meta = _world.Build();
        var track = ExampleLeagueTrack.GetLeagueTrack();
        // Handlers append as they are called, so comparing this list checks the order of events as
        // well as their content. Tests clear it after their setup moves when only later events
        // matter.
        var heard = new List<string>();
        track.OnProgressPointsChanged += (o, n) => heard.Add($"points {o}>{n}");
        track.OnStepCompleted += i => heard.Add($"completed {i}");
        track.OnStepReached += i => heard.Add($"reached {i}");
        // A milestone is identified by its required points, as in "available 50"; a bundle of
        // another type is logged only as "triggered".
        track.OnRewardBundleAvailable += b => heard.Add(b is MilestoneBundle m ? "available " + m.settings.pointsRequired : "triggered");
        // This listener sits on the manager while the others sit on the track, so the list also
        // shows when a track call reaches the manager's reward points.
        meta.OnRewardPointsChanged += (_, _, _) => heard.Add("reward points");
        return (track, heard);
    }

    /// <summary>
    /// The states come in the track's milestone order, which is ascending by required points across
    /// all steps, so the first entry here is Bronze's milestone at 50.
    /// </summary>
    static RewardBundleStateEnum[] States(ExampleLeagueTrack track) => [.. track.GetAllMilestoneBundles().Select(b => b.state)];

    [Fact]
    public void A_jump_over_a_step_announces_every_step_and_leaves_the_jumped_milestones_locked()
    {
        var (track, heard) = League();

        track.AdjustProgressPointsBy(350);

        // One move from 0 to 350 passes the bounds 100 and 300. The total is announced once, then
        // the steps are walked in order, with completion of a step before arrival at the next.
        // Only the milestone of the step being left first, at 50, becomes available.
        Assert.Equal(["points 0>350", "available 50", "completed 0", "reached 1", "completed 1", "reached 2"], heard);
        Assert.Equal((2, 1, 300, 600), (track.CurrentStepIndex, track.LastCompletedStepIndex, track.CurrentStepLowerBound, track.CurrentStepUpperBound));
        Assert.Equal([RewardBundleStateEnum.Available, RewardBundleStateEnum.Locked, RewardBundleStateEnum.Locked], States(track));
    }

    [Fact]
    public void Points_fall_to_the_floor_of_the_current_step_unless_forced()
    {
        var (track, heard) = League();
        track.AdjustProgressPointsBy(150);
        heard.Clear();

        // 150 - 80 would give 70, but Silver starts at 100, so an unforced loss stops there and
        // the step is kept.
        track.AdjustProgressPointsBy(-80);
        Assert.Equal((100, 1), (track.ProgressPoints, track.CurrentStepIndex));
        // With force the floor is ignored: 100 - 30 gives 70, which lies in Bronze, so the current
        // step goes back to 0.
        track.AdjustProgressPointsBy(-30, force: true);
        Assert.Equal((70, 0), (track.ProgressPoints, track.CurrentStepIndex));
        // Even a forced loss stops at zero: 70 - 500 gives 0, not -430.
        track.AdjustProgressPointsBy(-500, force: true);
        Assert.Equal(0, track.ProgressPoints);

        // Events report the total after clamping, hence "150>100". Going down a step announces the
        // step reached but no completion, and the last loss stays within Bronze, so only points
        // are reported.
        Assert.Equal(["points 150>100", "points 100>70", "reached 0", "points 70>0"], heard);
        track.AdjustProgressPointsBy(150);
        Assert.Equal(["reached 1"], heard[^1..]);
    }

    [Fact]
    public void The_last_step_stays_current_above_its_bound()
    {
        var (track, _) = League();

        // The second call would overflow an int. The total has to stay at int.MaxValue instead of
        // wrapping to a negative number, which would drop the track out of its last step.
        track.AdjustProgressPointsBy(int.MaxValue);
        track.AdjustProgressPointsBy(int.MaxValue);

        Assert.Equal((int.MaxValue, 2), (track.ProgressPoints, track.CurrentStepIndex));
        Assert.True(track.IsCurrentStepLast);
        Assert.Null(track.NextStep);
        Assert.Equal("Silver", track.PreviousStep!.DisplayName);
    }

    [Fact]
    public void Nothing_moves_on_a_change_of_zero_and_a_forbidden_decrease_fails()
    {
        // Set before League, because the built track takes this rule from the settings.
        _world.League.progressPointsCanDecrease = false;
        var (track, heard) = League();
        track.AdjustProgressPointsBy(20);
        heard.Clear();

        track.AdjustProgressPointsBy(0);
        // The refusal comes before any state changes: the total is still 20 and no event is heard
        // afterwards.
        var e = Assert.Throws<InvalidOperationException>(() => track.AdjustProgressPointsBy(-5));
        Assert.Equal("Progress Points for Meta Track [ExampleLeagueTrack] (League) are not allowed to decrease.", e.Message);
        // The list must stay empty after this too, so adjusting reward points on this track raises
        // neither a track event nor the manager's reward point event.
        track.AdjustRewardPointsBy(10);

        Assert.Equal(20, track.ProgressPoints);
        Assert.Empty(heard);
    }

    [Fact]
    public void Only_the_first_trigger_of_an_event_is_used_and_every_use_is_counted()
    {
        var bronze = _world.League.steps[0];
        // Bronze already has a Victory trigger, so this is a second one for the same event. Its 90
        // trophies must not be granted, which the total at the end shows.
        bronze.triggers.Add(new TriggeredBundleSettings { eventCondition = TriggerEventKind.Victory, rewards = [MetaWorld.Trophies(90)] });
        var (track, _) = League();
        var step = track.CurrentStep;

        // ToList runs the three activations at once. Without it the lazy query would activate the
        // trigger again on each enumeration.
        var bundles = Enumerable.Range(0, 3).Select(_ => step.ActivateEventTrigger(TriggerEventKind.Victory)!).ToList();
        Assert.Null(step.ActivateEventTrigger(TriggerEventKind.Draw));
        bundles.ForEach(b => Assert.True(b.TryClaim()));
        // Three victories leave the total at 90, still below Bronze's bound of 100, so CurrentStep
        // is the same step and this fourth bundle lands in its list.
        track.CurrentStep.ActivateEventTrigger(TriggerEventKind.Defeat)!.TryClaim();

        Assert.Equal(3, step.triggerEventCounts[TriggerEventKind.Victory]);
        // An event without a trigger on the step returns null and leaves no count behind, not even
        // a zero.
        Assert.False(step.triggerEventCounts.ContainsKey(TriggerEventKind.Draw));
        Assert.Equal(4, step.triggerRewardBundles.Count);
        Assert.All(step.triggerRewardBundles, b => Assert.Equal(RewardBundleStateEnum.Claimed, b.state));
        // Three victories at 30 make 90 and one defeat takes 15, which leaves 75. Had the added
        // trigger been used, the victories alone would have given 270.
        Assert.Equal(90 - 15, track.ProgressPoints);
        Assert.Equal(new Dictionary<TriggerEventKind, int> { [TriggerEventKind.Victory] = 3, [TriggerEventKind.Defeat] = 1 }, track.GetTriggerEventCounts());
        Assert.Equal(20, step.GetSpecificRewardForEvent(TriggerEventKind.Victory, r => r.rewardKind == RewardKind.Currency)!.quantity);
        Assert.Null(step.GetRewardsForEvent(TriggerEventKind.EndGameFTUE));
    }

    [Fact]
    public void A_step_measures_its_band_from_the_step_below()
    {
        var (track, _) = League();
        var silver = track.Steps[1];

        // The lower bound is not set on the step itself but is the upper bound of the step below:
        // Bronze ends at 100, so Silver covers 100 to 300.
        Assert.Equal((100, 300, false, 0f), (silver.ProgressPointsLowerBound, silver.ProgressPointsUpperBound, silver.HasBeenReached, silver.ProgressPointsProgress01));
        track.AdjustProgressPointsBy(100);
        Assert.Equal((true, true, 0f), (silver.HasBeenReached, silver.IsInProgress, silver.ProgressPointsProgress01));
        track.AdjustProgressPointsBy(100);
        // At 200 points the share is (200 - 100) / (300 - 100) = 0.5. At 350 it is held at 1.
        Assert.Equal(0.5f, silver.ProgressPointsProgress01);
        Assert.Equal(0.5f, silver.RewardPointsProgress01);
        track.AdjustProgressPointsBy(150);
        Assert.Equal((true, false, 1f), (silver.IsCompleted, silver.IsInProgress, silver.ProgressPointsProgress01));
    }

    [Fact]
    public void A_step_of_no_width_is_at_0_until_it_is_completed_then_at_1()
    {
        // Silver now starts and ends at 100. Its width is zero, so a plain ratio would divide by
        // zero; the progress has to follow from completion instead.
        _world.League.steps[1].progressPointsUpperBound = 100;
        var (track, _) = League();
        var silver = track.Steps[1];

        track.AdjustProgressPointsBy(99);
        Assert.Equal((0f, 0f), (silver.ProgressPointsProgress01, silver.RewardPointsProgress01));
        track.AdjustProgressPointsBy(1);
        Assert.Equal((1f, 1f), (silver.ProgressPointsProgress01, silver.RewardPointsProgress01));
        // Reaching 100 completes Bronze and Silver in the same move, so the track lands on the
        // third step.
        Assert.Equal(2, track.CurrentStepIndex);
    }

    [Fact]
    public void Milestone_queries_of_a_step_go_by_settings_order_and_of_the_track_by_points()
    {
        // The points are deliberately out of order, and "d" at 70 belongs to the second step, so
        // settings order and point order give different answers at 60 points.
        _world.League.steps[0].milestones =
        [
            MetaWorld.Milestone("a", 50), MetaWorld.Milestone("b", 20), MetaWorld.Milestone("c", 80),
        ];
        _world.League.steps[1].milestones = [MetaWorld.Milestone("d", 70)];
        var (track, _) = League();
        var step = track.CurrentStep;

        track.AdjustProgressPointsBy(60);

        Assert.Equal(["a", "b"], step.GetAllAvailableMilestoneBundles().Cast<MilestoneBundle>().Select(b => b.settings.ID));
        // In settings order "b" is the last milestone at or below 60, although "a" at 50 lies
        // closer. The track query below sorts by points and so returns "a".
        Assert.Equal("b", step.GetLowerboundMilestoneBundleForCurrentPoints()!.settings.ID);
        Assert.Equal("c", step.GetUpperboundMilestoneBundleForCurrentPoints()!.settings.ID);
        Assert.Equal("b", step.GetLastMilestoneBundleWithStatus(RewardBundleStateEnum.Available)!.settings.ID);
        Assert.Equal(["b", "a", "d", "c", MetaWorld.GoldMilestone], track.GetAllMilestoneBundles().Select(b => b.settings.ID));
        Assert.Equal("a", track.GetLowerboundMilestoneBundle()!.settings.ID);
        // By points the next milestone above 60 is "d" at 70, although it belongs to a later step
        // than "c" at 80.
        Assert.Equal("d", track.GetUpperboundMilestoneBundle()!.settings.ID);
        Assert.Equal("d", track.GetFirstMilestoneBundleWithStatus(RewardBundleStateEnum.Locked)!.settings.ID);
        var victory = step.ActivateEventTrigger(TriggerEventKind.Victory)!;
        // Triggered bundles follow the milestones in the step's available list. With "a" and "b"
        // this makes three for the whole track.
        Assert.Same(victory, step.GetAllAvailableMilestoneBundles()[^1]);
        Assert.Equal(3, track.GetAllAvailableMilestoneBundles().Count);
    }

    [Fact]
    public void A_reset_returns_the_track_to_its_first_step_without_events()
    {
        var (track, heard) = League();
        track.AdjustProgressPointsBy(350);
        track.CurrentStep.ActivateEventTrigger(TriggerEventKind.Victory);
        heard.Clear();

        track.ResetSaveData();

        Assert.Equal((0, 0, -1), (track.ProgressPoints, track.CurrentStepIndex, track.LastCompletedStepIndex));
        Assert.All(States(track), s => Assert.Equal(RewardBundleStateEnum.Locked, s));
        Assert.Empty(track.Steps[2].triggerRewardBundles);
        Assert.Empty(track.GetTriggerEventCounts());
        // The reset changes total, step and bundles silently, so listeners have to refresh by
        // themselves.
        Assert.Empty(heard);
        // The listeners are still attached after the reset, and the milestone at 50 can become
        // available again as on a new track.
        track.AdjustProgressPointsBy(120);
        Assert.Equal(["points 0>120", "available 50", "completed 0", "reached 1"], heard);
    }

    [Fact]
    public void A_step_record_is_matched_by_identifier_and_unfit_records_fail()
    {
        // An empty identifier and a repeated one both pass the build; they fail only when a record
        // is loaded into the step.
        _world.League.steps[1].milestones = [MetaWorld.Milestone("", 150)];
        _world.League.steps[2].milestones = [MetaWorld.Milestone("twice", 350), MetaWorld.Milestone("twice", 450)];
        var (track, _) = League();
        var bronze = track.Steps[0];
        var record = bronze.GetSaveData();
        record.milestonesSaveData =
        [
            new() { ID = "unknown", state = RewardBundleStateEnum.Claimed }, new() { ID = null!, state = RewardBundleStateEnum.Claimed },
            new() { ID = MetaWorld.BronzeMilestone, state = RewardBundleStateEnum.Claimed },
        ];

        // Entries with an unknown or null identifier are skipped without failing, and the one that
        // matches is applied.
        bronze.LoadSaveData(record);
        Assert.Equal(RewardBundleStateEnum.Claimed, bronze.milestoneRewardBundles[0].state);
        // The same record has just loaded into Bronze, so these failures come from the milestones
        // of the other steps: an empty identifier in Silver and a repeated one in Gold.
        Assert.Throws<InvalidOperationException>(() => track.Steps[1].LoadSaveData(record));
        Assert.Throws<ArgumentException>(() => track.Steps[2].LoadSaveData(record));

        // Two counts for the same event make the record invalid; they are neither added together
        // nor resolved in favour of one.
        record.eventCountData = [new() { eventName = TriggerEventKind.Defeat, count = 1 }, new() { eventName = TriggerEventKind.Defeat, count = 2 }];
        Assert.Throws<ArgumentException>(() => bronze.LoadSaveData(record));
        var e = Assert.Throws<InvalidOperationException>(() => bronze.milestoneRewardBundles[0].LoadSaveData(new() { ID = "x" }));
        Assert.Equal($"ID mismatch: expected {MetaWorld.BronzeMilestone} but got x.", e.Message);
        var short1 = track.GetSaveData();
        short1.trackStepsSaveData.RemoveAt(2);
        // Steps are restored only if the record has as many as the settings, so two saved steps
        // against three are refused.
        var mismatch = Assert.Throws<InvalidOperationException>(() => track.LoadSaveData(short1));
        Assert.Equal("Cannot load save for track [ExampleLeagueTrack]: steps count does not match (save has 2, settings have 3.", mismatch.Message);
    }

    [Fact]
    public void The_registry_keeps_the_later_of_two_kinds_and_fails_lookups_and_unfit_steps()
    {
        var later = new ExampleLeagueTrackSettings { displayName = "Later", steps = [MetaWorld.Step("Only", 10)] };
        // Both settings have the same track kind. The list is read in order and the later entry
        // replaces the earlier one without an error.
        _world.Tracks.trackSettingsList.Add(later);
        var meta = _world.Build();

        Assert.Equal("Later", meta.GetTrack(TrackKind.ExampleLeagueTrack).DisplayName);
        var missing = Assert.Throws<KeyNotFoundException>(() => meta.GetTrack(TrackKind.LeagueTrack));
        Assert.Equal("Meta track with key LeagueTrack not found. Please make sure all tracks have their key properly set.", missing.Message);
        var cast = Assert.Throws<InvalidCastException>(() => meta.GetTrack<ExampleTrophyRoadTrack>(TrackKind.ExampleLeagueTrack));
        Assert.Equal("Meta track with key ExampleLeagueTrack is not of type Keystave.ExampleTrophyRoadTrack.", cast.Message);

        var empty = new ExampleLeagueTrackSettings { displayName = "Holes", steps = [null!] };
        var hole = Assert.Throws<InvalidOperationException>(() => empty.InstantiateTrack());
        Assert.Equal("Failed to initialize Meta Track [ExampleLeagueTrack] (Holes): One of the Steps is empty.", hole.Message);
        var foreign = new ExampleTrophyRoadTrackSettings { steps = [] };
        // The foreign track has no steps, so it can be instantiated itself; the failure comes from
        // giving a trophy road track to a league step.
        Assert.Throws<InvalidCastException>(() => new ExampleLeagueTrackStepSettings().GetTrackStep(foreign.InstantiateTrack(), 0));
    }

    [Fact]
    public void Authoring_gives_new_milestones_an_identifier_and_labels_every_one()
    {
        var step = MetaWorld.Step("Bronze", 100, MetaWorld.Milestone("kept", 30));
        // The stored count of 1 marks the first milestone as known. After the next line the list
        // holds two, so index 1 counts as new.
        step._milestonePreviousCount = 1;
        step.milestones.Add(MetaWorld.Milestone("", 99, MetaWorld.Trophies(1)));

        step.Validate();

        Assert.Equal("kept", step.milestones[0].ID);
        // The new milestone loses its 99 points and its reward and gets a fresh identifier, while
        // the known one keeps its own. Names are taken from the points, hence "30".
        Assert.Equal(("30", 0, 0), (step.milestones[0].name, step.milestones[1].pointsRequired, step.milestones[1].rewards.Count));
        Assert.True(Guid.TryParseExact(step.milestones[1].ID, "D", out _));
        Assert.Equal(2, step._milestonePreviousCount);
    }
}
