/*
 * Plays the league track of the shipped game without any screen: battle outcomes are fired at the
 * current step, the reward bundles they return are claimed, and trophies, unlocks and milestones
 * are read back. Two tests then restart the driver and build a second game, so what they find
 * there has to come from the save. The others cover the lookup of the league track, its refusal of
 * a foreign track type, and the independence of card copies.
 */
using Keystave;
using Orvane;
using Orvane.Upgradables;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Game.UI.Meta.Tracks.League;

public sealed class LeagueTrackTests : EngineTest
{
    /// <summary>
    /// Fires the outcome and claims its bundle, as many times as asked. CurrentStep is read anew on
    /// each turn because a claim can promote the league, and the next battle then has to use the
    /// new step's triggers. A claim that is refused fails the test at once.
    /// </summary>
    static List<RewardBundle> Report(LeagueTrack league, TriggerEventKind outcome, int times = 1)
    {
        var bundles = new List<RewardBundle>();
        for (var i = 0; i < times; i++)
        {
            var bundle = league.CurrentStep.ActivateEventTrigger(outcome)!;
            Assert.True(bundle.TryClaim());
            bundles.Add(bundle);
        }

        return bundles;
    }

    [Fact]
    public void Battles_earn_trophies_promote_unlock_milestones_and_everything_is_there_after_a_restart()
    {
        var game = new ShippedGame().Start();
        var league = game.League;

        Report(league, TriggerEventKind.EndGameFTUE);
        Assert.True(game.Card(UnitName.Footman).TryUpgrade());
        // Taking the humans to level 1 unlocks Outlaw. Both this level and the Footman's level 2
        // are looked for again after the restart.
        game.Factions.GetFactionUpgrade(FactionName.Human)!.LevelUp();
        Assert.True(game.Card(UnitName.Outlaw).IsUnlocked);

        var victories = Report(league, TriggerEventKind.Victory, 3);
        Assert.All(victories, b => Assert.NotEmpty(b.rewards.OfType<UpgradeChestReward>().Single().claimedRewards!));
        // The third victory brings the total to 120 trophies and the league to its second step,
        // index 1. There a defeat costs nothing and a draw adds 5, hence 125 below.
        Assert.Equal((120, 1, "Whispering Wood"), (league.ProgressPoints, league.CurrentStepIndex, league.CurrentStep.DisplayName));
        Report(league, TriggerEventKind.Defeat);
        Assert.Equal(120, league.ProgressPoints);
        Report(league, TriggerEventKind.Draw);
        Assert.Equal(125, league.ProgressPoints);

        var arena1 = league.GetStepByIndex(0)!.milestoneRewardBundles;
        // Leaving the first arena makes its milestones available but doesn't claim them; the Grunt
        // is unlocked only by the claims that follow.
        Assert.All(arena1, m => Assert.Equal(RewardBundleStateEnum.Available, m.state));
        Assert.All(arena1, m => Assert.True(m.TryClaim()));
        Assert.True(game.Card(UnitName.Grunt).IsUnlocked);
        // The swap comes after the claim that unlocked the Grunt, and gives the restart a changed
        // deck to bring back.
        game.Decks.ReplaceCard(game.Card(UnitName.Gunner), game.Card(UnitName.Grunt));

        // Two more victories reach the first milestone of the second step, whose only reward is
        // the elf faction.
        Report(league, TriggerEventKind.Victory, 2);
        var elves = league.CurrentStep.milestoneRewardBundles[0];
        Assert.Equal("Elves", elves.rewards.Single().GetText());
        Assert.True(elves.TryClaim());
        Assert.True(game.Factions.GetFactionUpgrade(FactionName.Elf)!.saveData.isUnlocked);

        // Taken just before the restart, so the reloaded game is compared with the last state and
        // not with written-out amounts.
        var before = (league.ProgressPoints, game.Gems.Quantity, game.FactionPoints.Quantity, game.Card(UnitName.Footman).Experience);

        using var restarted = Driver.Restart();
        var again = new ShippedGame().Start();
        var reloaded = again.League;
        Assert.Equal(before, (reloaded.ProgressPoints, again.Gems.Quantity, again.FactionPoints.Quantity, again.Card(UnitName.Footman).Experience));
        Assert.Equal(1, reloaded.CurrentStepIndex);
        Assert.Equal(2, again.Card(UnitName.Footman).Level);
        Assert.Equal(1, again.Factions.GetFactionUpgrade(FactionName.Human)!.saveData.level);
        Assert.True(again.Factions.GetFactionUpgrade(FactionName.Elf)!.saveData.isUnlocked);
        // Claimed milestones must come back as claimed; if they returned as available, the rewards
        // could be collected twice.
        Assert.All(reloaded.GetStepByIndex(0)!.milestoneRewardBundles, m => Assert.Equal(RewardBundleStateEnum.Claimed, m.state));
        Assert.Equal(RewardBundleStateEnum.Claimed, reloaded.CurrentStep.milestoneRewardBundles[0].state);
        Assert.True(again.Decks.IsInPlayerDeck(UpgradableKind.Unit, UnitName.Grunt));
        Assert.False(again.Decks.IsInPlayerDeck(UpgradableKind.Unit, UnitName.Gunner));
        Assert.Empty(restarted.Errors);
    }

    [Fact]
    public void A_saved_faction_reward_names_its_faction_and_unlocks_it_after_a_restart()
    {
        // Adds the undead faction to the draw rewards of the first step. This has to happen before
        // Start, and is repeated for the second game so that both run on the same settings.
        static ShippedGame WithUndeadForADraw()
        {
            var game = new ShippedGame();
            var undead = game.Data.Factions.GetFaction(FactionName.Undead);
            var draw = game.Data.League.steps[0].triggers.FindIndex(t => t.eventCondition == TriggerEventKind.Draw);
            var trigger = game.Data.League.steps[0].triggers[draw];
            trigger.rewards = [.. trigger.rewards, new RewardSettings { rewardKind = RewardKind.Faction, factionData = undead }];
            // Puts the changed trigger back into the list, which matters if it is a value type,
            // since the edit would then have touched only the local copy.
            game.Data.League.steps[0].triggers[draw] = trigger;
            return game.Start();
        }

        var game = WithUndeadForADraw();
        // The bundle is deliberately left unclaimed, so the save has to carry a pending reward
        // across the restart.
        Assert.NotNull(game.League.CurrentStep.ActivateEventTrigger(TriggerEventKind.Draw));
        // The save holds a number for the faction, not its settings object, so loading must find
        // the settings again from that number.
        Assert.Contains("\"factionData\":3", File.ReadAllText(Runtime.DataFolder + "/meta.data"), StringComparison.Ordinal);

        using var restarted = Driver.Restart();
        var again = WithUndeadForADraw();
        var bundle = again.League.CurrentStep.triggerRewardBundles.Single();
        var reward = bundle.rewards.OfType<FactionReward>().Single();
        // Same, not Equal: the reward must point at the very settings object of the new game's
        // data.
        Assert.Same(again.Data.Factions.GetFaction(FactionName.Undead), reward.settings.factionData);
        Assert.Equal("Undead", reward.GetText());
        Assert.True(bundle.TryClaim());
        Assert.True(again.Factions.GetFactionUpgrade(FactionName.Undead)!.saveData.isUnlocked);
        Assert.Empty(restarted.Errors);
    }

    [Fact]
    public void Without_a_league_track_the_lookup_fails_naming_it()
    {
        var game = new ShippedGame();
        // Swaps the tracks before Start, leaving one that is not a LeagueTrack, so the lookup by
        // that key finds nothing.
        game.Tracks.Clear();
        game.Tracks.Add(new ExampleLeagueTrackSettings());
        game.Start();
        var e = Assert.Throws<KeyNotFoundException>(LeagueTrack.GetLeagueTrack);
        Assert.Equal("Meta track with key LeagueTrack not found. Please make sure all tracks have their key properly set.", e.Message);
    }

    [Fact]
    public void A_league_belongs_to_a_league_track_and_a_card_copy_stands_alone()
    {
        var game = new ShippedGame().Start();
        var example = (IBaseTrack)new ExampleLeagueTrackSettings().InstantiateTrack();
        // A league step accepts only a league track as its owner; the example track fails in the
        // cast.
        Assert.Throws<InvalidCastException>(() => game.Data.League.steps[0].GetTrackStep(example, 0));

        var settings = game.Data.Card(UnitName.Knight);
        var a = settings.InstantiateUpgradable();
        var b = settings.InstantiateUpgradable();
        // Raising one copy to level 4 must leave both the other copy and the game's own Knight at
        // level 1.
        a.ForceSetLevel(4);
        Assert.IsType<UnitUpgradable>(a);
        Assert.Equal((4, 1, 1), (a.Level, b.Level, game.Card(UnitName.Knight).Level));
        Assert.NotSame(game.Card(UnitName.Knight), b);
        // The boost is given in percent, so 25 becomes a ratio of 0.25.
        Assert.Equal(0.25f, new UpgradableUnitLevelSettings { statsBoost = 25 }.GetBoostRatio());
        Assert.Equal(0f, new UpgradableUnitLevelSettings { statsBoost = 0 }.GetBoostRatio());
    }
}
