/*
 * Holds the shipped numbers against one another, so that a change of balance cannot quietly break
 * a battle, a reward or the way to a card. Most tests only read the shared Data and compare its
 * units, arenas, cards and factions through LINQ. Others need something running: effects are
 * spawned from a pool and stepped through time, and chests and the tutorial reward are claimed in
 * a started game. A test that changes data builds its own copy first.
 */
using System.Numerics;
using Engine;
using Keystave;
using Orvane;
using Tallowmark.Content.Data;
using Tallowmark.Content.Templates;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark;

namespace Tallowmark.Tests.Content;

/// <summary>What the shipped data must always satisfy, checked on the data as it ships.</summary>
public sealed class DataRulesTests : EngineTest
{
    /// <summary>The battlefield: the castle wall and the tower that stands nearest to it, along the lane.</summary>
    const float CastleZ = 7.5f;
    const float NearestTowerZ = 6.4f;

    /// <summary>How close a unit stops to a tower.</summary>
    const float TowerStop = 1.2f;

    /// <summary>
    /// Shared by the tests of this class, so they must only read it.
    /// </summary>
    static readonly ShippedData Data = ShippedData.Create();

    /// <summary>
    /// Pairs each arena with the trophies it starts at, which is the upper bound of the one before,
    /// or 0 for the first. Upper bounds of 100 and 250 give the ranges 0 to 100 and 100 to 250.
    /// </summary>
    static IEnumerable<(LeagueTrackStepSettings Arena, int Lower)> Arenas() =>
        Data.League.steps.Select((s, i) => (s, i == 0 ? 0 : Data.League.steps[i - 1].progressPointsUpperBound));

    /// <summary>
    /// One list per reward bundle, from both the event triggers and the milestones of every arena.
    /// </summary>
    static IEnumerable<List<RewardSettings>> Bundles() =>
        Data.League.steps.SelectMany(s => s.triggers.Select(t => t.rewards).Concat(s.milestones.Select(m => m.rewards)));

    [Fact]
    public void A_melee_unit_reaches_past_where_it_stops_and_towers_fall_before_the_castle()
    {
        Assert.All(Data.Units.units.Where(u => !u.rangedAttack), u =>
            Assert.True(u.attackRange > TowerStop, $"{u.settings.displayName} cannot reach a tower from {TowerStop}."));
        // Coming up the lane, a unit reaches its tower range at 6.4 - attackRange and its castle
        // range at 7.5 - attackCastleRange, and the first must come earlier. With an attackRange
        // of 1.5, attackCastleRange must stay below 2.6.
        Assert.All(Data.Units.units, u => Assert.True(u.attackCastleRange < CastleZ - NearestTowerZ + u.attackRange,
            $"{u.settings.displayName} goes for the castle before the towers."));
    }

    [Fact]
    public void Every_tier_1_card_can_be_bought_with_the_starting_coins()
    {
        var start = Battle.Create().startIncomeValue;
        Assert.All(Data.Units.units.Where(u => u.settings.tier == 1), u =>
            Assert.True(u.cost <= start, $"{u.settings.displayName} costs {u.cost}, more than the {start} coins a side starts with."));
    }

    [Fact]
    public void Every_effect_a_unit_names_has_a_template_in_the_effect_pool()
    {
        var pooled = BattleEffects.All.Select(t => t.Name).ToHashSet();
        // Names written out here because they are not read from the unit data; a new effect of
        // this sort has to be added by hand to be checked.
        string[] byTheBattle =
        [
            "FX_Spawn", "FX_Death", "FX_Buff", "FX_BuffAura", "FX_Debuff", "FX_Rage", "FX_SpawnDark", "FX_Heal",
            "FX_HealField", "FX_DamageField", "FX_BuffTrail",
        ];
        // The shot effect is a field of the unit's object, so each prefab is instantiated to read
        // it.
        var byUnits = Data.Units.units.SelectMany(u => new[] { u.fxHit, u.fxAOE, u.unitPrefab!.Instantiate(null)._fxShot });
        // An empty name means that the unit has no such effect and is passed over.
        Assert.All(byTheBattle.Concat(byUnits).Where(n => n.Length > 0), n => Assert.Contains(n, pooled));
    }

    [Fact]
    public void Every_one_shot_effect_gives_itself_back_to_the_pool()
    {
        // Auras and the buff's trail run until their owner stops them; fields and continuous attacks end through their
        // own component.
        string[] stoppedByOwner = ["FX_BuffAura", "FX_Rage", "FX_BuffTrail"];
        var pool = new SceneObject("VFXPool").Add(new VFXPool { _pools = [.. BattleEffects.All.Select(t => new VFXPool.Pool { templateObject = t })] });
        // ToList makes the spawning happen once, before time is stepped. Left lazy, the query
        // would spawn fresh effects for each assertion, and the last one would look at effects
        // that had no time to end.
        var oneShots = BattleEffects.All.Select(t => t.Name).Where(n => !stoppedByOwner.Contains(n)).Select(n => pool.SpawnObject(n, Vector3.Zero))
            .Where(fx => fx.GetComponent<HealEffect>() is null && fx.GetComponent<DamageEffect>() is null && fx.GetComponent<AreaDamageEffect>() is null)
            .ToList();
        // Proves that the filters left something to check, since Assert.All passes on an empty
        // list.
        Assert.Contains(oneShots, fx => fx.Name == "FX_Hit");

        Driver.Step(3f);

        Assert.All(oneShots, fx => Assert.False(fx.ActiveSelf, $"{fx.Name} is still showing."));
    }

    [Fact]
    public void Every_arena_has_all_four_triggers_each_with_trophies_first_and_a_chest()
    {
        Assert.All(Data.League.steps, arena =>
        {
            // Comparing the sorted kinds with the whole enum rejects a missing trigger as well as
            // a doubled one; their order in the data is free.
            Assert.Equal(Enum.GetValues<TriggerEventKind>(), arena.triggers.Select(t => t.eventCondition).Order());
            Assert.All(arena.triggers, t =>
            {
                Assert.Equal(RewardKind.TrackProgressPoints, t.rewards[0].rewardKind);
                Assert.Equal(TrackKind.LeagueTrack, t.rewards[0].track);
                Assert.Contains(t.rewards, r => r.rewardKind == RewardKind.UpgradeChest);
            });
        });
    }

    [Fact]
    public void No_bundle_can_jump_a_whole_arena()
    {
        var narrowest = Arenas().Min(a => a.Arena.progressPointsUpperBound - a.Lower);
        // Trophies are summed within a bundle before the sign is dropped, so a loss counts like a
        // gain. If the narrowest arena is 100 wide, a bundle of 60 and 30 passes, while one of
        // -100 fails.
        var most = Bundles().Max(b => Math.Abs(b.Where(r => r.rewardKind == RewardKind.TrackProgressPoints).Sum(r => r.quantity)));
        Assert.True(most < narrowest, $"A bundle moves {most} trophies; the narrowest arena is {narrowest} wide.");
    }

    [Fact]
    public void Milestones_have_distinct_fixed_identifiers_and_their_bubbles_stand_apart_inside_their_arena()
    {
        var ids = Data.League.steps.SelectMany(s => s.milestones).Select(m => m.ID).ToList();
        Assert.All(ids, id => Assert.True(Guid.TryParseExact(id, "D", out _), $"{id} is not an identifier."));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // A second creation must give the same identifiers in the same order, which ones generated
        // at creation would not.
        Assert.Equal(ids, ShippedData.Create().League.steps.SelectMany(s => s.milestones).Select(m => m.ID));

        foreach (var (arena, lower) in Arenas())
        {
            var points = arena.milestones.Select(m => m.pointsRequired).ToList();
            // An eighth of the arena's width, rounded down. An arena from 100 to 250 has a gap of
            // 18, so its first milestone may stand at 118 at the earliest and its last at 250.
            var gap = (arena.progressPointsUpperBound - lower) / 8;
            Assert.Equal(points.Order(), points);
            Assert.All(points, p => Assert.InRange(p, lower + gap, arena.progressPointsUpperBound));
            // Comparing neighbours is enough, because the points were just shown to be in
            // ascending order.
            Assert.All(points.Zip(points.Skip(1)), p => Assert.True(p.Second - p.First >= gap, $"{arena.displayName}: {p} are too close."));
        }
    }

    [Fact]
    public void No_list_of_odds_begins_with_a_weight_of_0()
    {
        Assert.All(Data.League.steps.Where(s => s.inGameCardOdds.cardOdds.Length > 0), s => Assert.True(s.inGameCardOdds.cardOdds[0].percent > 0));
        // Custom chests and empty lists are left out; only the first weight is checked, so later
        // ones may be 0.
        Assert.All(UpgradeChests.Create().upgradeChestSettingsList.Where(c => !c.isCustom && c.rarityUpgradeChestDatas.Count > 0),
            c => Assert.True(c.rarityUpgradeChestDatas[0].weight > 0, $"{c.upgradeChestKind} begins with a weight of 0."));
    }

    [Fact]
    public void Every_rolled_chest_fills_its_budget_from_the_first_deck_alone()
    {
        var game = new ShippedGame().Start();
        // IndexOf gives -1 for a unit outside the first deck, which sorts it to the front and
        // fails the comparison. The unlocked cards are thus exactly that deck before any chest is
        // rolled.
        Assert.Equal(Decks.First, Enum.GetValues<UnitName>().Where(u => game.Card(u).IsUnlocked).OrderBy(u => Array.IndexOf(Decks.First, u)));
        foreach (var chest in UpgradeChests.Create().upgradeChestSettingsList.Where(c => !c.isCustom))
        {
            // Nothing is asserted on the result: a roll fails the test by throwing from Build or
            // Claim. The repeats give random picks several chances to do so, all within the one
            // started game.
            for (var roll = 0; roll < 20; roll++)
                RewardFactory.Build(new RewardSettings { rewardKind = RewardKind.UpgradeChest, upgradeChestKind = chest.upgradeChestKind }).Claim();
        }
    }

    [Fact]
    public void The_tutorial_battle_pays_for_the_footmans_level_2_and_the_humans_level_1()
    {
        var game = new ShippedGame().Start();
        Assert.True(game.League.CurrentStep.ActivateEventTrigger(TriggerEventKind.EndGameFTUE)!.TryClaim());
        Assert.True(game.Card(UnitName.Footman).TryUpgrade());
        // Asked after the Footman's upgrade has gone through, so the reward has to cover both and
        // not just either one.
        Assert.True(game.Factions.GetFactionUpgrade(FactionName.Human)!.CanUpgrade());
    }

    [Fact]
    public void Every_card_that_does_not_start_unlocked_can_be_won()
    {
        var byFactions = Data.Factions.factions.SelectMany(f => f.unlockUnits.Select(u => (f.factionName, u.unit, u.level))).ToList();
        // Takes rewards from every bundle, so a card unlocked by an event trigger counts as
        // winnable too.
        var byMilestones = Bundles().SelectMany(b => b).Where(r => r.rewardKind == RewardKind.UpgradableUnlock)
            .Select(r => (UnitName)r.upgradable!.EntityKindAsEnum);
        Assert.All(Data.Cards.upgradableSettings.Where(c => !c.unlockedByDefault), c =>
            Assert.True(byMilestones.Contains(c.entityKind) || byFactions.Any(f => f.unit == c.entityKind), $"{c.displayName} can never be won."));
        Assert.All(byFactions, f =>
        {
            Assert.Equal(f.factionName, Data.Card(f.unit).factionName);
            // With a maxLevel of 10, a unit listed at level 0 or 11 would fail.
            Assert.True(f.level >= 1 && f.level <= Data.Factions.maxLevel, $"{f.unit} comes at level {f.level} of its faction, which it never reaches.");
        });
        // Each unit must have exactly one card; a unit without any would slip past the check
        // above, which only goes through existing cards.
        Assert.Equal(Enum.GetValues<UnitName>(), Data.Cards.upgradableSettings.Select(c => c.entityKind).Order());
    }

    [Fact]
    public void Each_game_tunes_its_own_copy_of_every_units_skill()
    {
        var tuned = ShippedData.Create();
        // -1 serves as a mark: if skills were shared, it would show up in the next creation or in
        // the unit kinds they are made from.
        foreach (var unit in tuned.Units.units)
            unit.skill.cooldown = -1;
        Assert.All(ShippedData.Create().Units.units, u => Assert.NotEqual(-1, u.skill.cooldown));
        Assert.All(UnitKinds.All.Where(k => k.Skill is not null), k => Assert.NotEqual(-1, k.Skill!.cooldown));
    }

    [Fact]
    public void Humans_and_orcs_start_unlocked_elves_and_undead_come_with_the_first_milestone_of_arenas_2_and_4()
    {
        Assert.Equal([FactionName.Human, FactionName.Orc], Data.Factions.factions.Where(f => f.isUnlockedByDefault).Select(f => f.factionName));
        Assert.All(Data.League.steps, arena => Assert.Equal(3, arena.milestones.Count));
        // Indices are raised by one so that the tuples read as the arena and milestone numbers in
        // the test's name.
        var factionMilestones = Data.League.steps
            .SelectMany((arena, i) => arena.milestones.Select((m, j) => (Arena: i + 1, Milestone: j + 1, m.rewards)))
            .SelectMany(m => m.rewards.Where(r => r.rewardKind == RewardKind.Faction).Select(r => (m.Arena, m.Milestone, ((FactionData)r.factionData!).factionName)));
        // The whole sequence is compared, so a further faction among the milestones fails as well.
        Assert.Equal([(2, 1, FactionName.Elf), (4, 1, FactionName.Undead)], factionMilestones);
    }

    /// <summary>The most levels that the opponent's cards stand above a new player's, in the first arena.</summary>
    const int FirstArenaEdge = 2;

    [Fact]
    public void The_opponents_cards_stand_close_to_a_new_players_and_their_edge_grows_with_the_arenas()
    {
        var rules = Data.League.steps.Select(s => s.decksSettings).ToList();
        Assert.All(rules, r => Assert.True(r.usePlayerLevel, "every arena levels the opponent's cards from the player's"));
        var edges = rules.Select(r => r.levelMinMax).ToList();
        Assert.InRange(edges[0].x, 0, FirstArenaEdge);
        // Together with the line before, this requires 0 <= x <= y <= 2 in the first arena.
        Assert.InRange(edges[0].y, edges[0].x, FirstArenaEdge);
        for (var i = 1; i < edges.Count; i++)
        {
            // Each end of the range is compared by itself and may stay level: after (0, 2), (1, 2)
            // passes, but (1, 1) fails because its upper end falls.
            Assert.True(edges[i].x >= edges[i - 1].x && edges[i].y >= edges[i - 1].y,
                $"arena {i + 1}'s edge {edges[i]} falls below arena {i}'s {edges[i - 1]}");
        }

        // The loop also accepts edges that never change, so real growth from first to last is
        // required here.
        Assert.True(edges[^1].x > edges[0].x, "the last arena's opponents stand further above the player than the first's");
    }

    [Fact]
    public void The_315_opponent_names_are_distinct_gamer_tags()
    {
        var names = Data.Profile.fakeUsernamesData.playerNames;
        Assert.Equal(315, names.Length);
        // Case is ignored, so two names that differ only in capitals count as duplicates.
        Assert.Equal(names.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, n => Assert.Matches("^[A-Za-z0-9_'-]{7,25}$", n));
    }
}
