/*
 * Checks how upgradable entities gather experience, buy levels, load save records and are found
 * through the manager. Tests build a manager from the settings in _world, fetch an entity by
 * category and kind, change it and compare its state with the events it raised. Experience is a
 * running total that upgrades do not spend, while currency is charged. For Fireball the thresholds
 * are therefore 10 and 30, and the total is capped at 60.
 */
using Engine;
using Keystave;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Keystave;

public sealed class UpgradableTests : EngineTest
{
    readonly MetaWorld _world = new();

    /// <summary>Fireball: common, rows of 0, 10, 20 and 30 experience, levels paid with 5, 10 and 20 gems.</summary>
    (MetaManager Meta, IBaseUpgradable Fireball, List<string> Heard) Fireball()
    {
        var meta = _world.Build();
        var fireball = meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.Fireball)!;
        // Only Fireball writes to this list, so events of other entities never show up in it.
        var heard = new List<string>();
        fireball.OnExperienceIncreased += () => heard.Add("xp");
        fireball.OnUpgradeAvailable += () => heard.Add("available");
        fireball.OnLevelChanged += () => heard.Add("level");
        fireball.OnUnlock += () => heard.Add("unlock");
        return (meta, fireball, heard);
    }

    [Fact]
    public void Experience_is_cumulative_and_levels_are_bought_at_running_thresholds()
    {
        var (meta, fireball, heard) = Fireball();
        meta.GetCurrency(CurrencyKind.Gems).AdjustQuantity(100);

        Assert.Equal((1, 0, 3), (fireball.Level, fireball.Experience, fireball.MaxLevel));
        Assert.True(fireball.IsCurrentLevelFirst);
        fireball.IncreaseExperience(9);
        // One short of the 10 needed for level 2, so the gems alone are not enough.
        Assert.False(fireball.CanUpgrade());
        fireball.IncreaseExperience(1);
        fireball.IncreaseExperience(15);
        // "available" is heard once, when the total goes from 9 to 10. The further 15 raise only
        // "xp", since the upgrade was already open.
        Assert.Equal(["xp", "xp", "available", "xp"], heard);

        Assert.True(fireball.TryUpgrade());
        // The total stays at 25 after the upgrade. Relative to level 2 it is 25 - 10 = 15, and the
        // next level needs 20, so the second attempt below fails.
        Assert.Equal((2, 25, 15, 20), (fireball.Level, fireball.Experience, fireball.ExperienceRelativeToLevel, fireball.ExperienceToNextLevel));
        Assert.Equal(95, meta.GetCurrency(CurrencyKind.Gems).Quantity);
        Assert.False(fireball.TryUpgrade());
        Assert.Equal(["xp", "xp", "available", "xp", "level"], heard);
    }

    [Fact]
    public void Experience_stops_at_the_cap_and_the_last_level_cannot_be_bought()
    {
        var (meta, fireball, heard) = Fireball();
        meta.GetCurrency(CurrencyKind.Gems).AdjustQuantity(100);

        fireball.IncreaseExperience(int.MaxValue);
        // The cap is the sum of the rows, 0 + 10 + 20 + 30 = 60, and the addition must not
        // overflow on the way there.
        Assert.Equal(60, fireball.Experience);
        // One total pays for both levels: 60 covers the thresholds of 10 and 30, with gems charged
        // for each upgrade.
        Assert.True(fireball.TryUpgrade());
        Assert.True(fireball.TryUpgrade());
        heard.Clear();
        fireball.IncreaseExperience(5);

        // The total does not move past 60. At level 3 the relative part is 60 - 30 = 30.
        Assert.Equal((3, 60, 30), (fireball.Level, fireball.Experience, fireball.ExperienceRelativeToLevel));
        Assert.True(fireball.IsCurrentLevelLast);
        Assert.Null(((ExampleUpgradableSkill)fireball).NextLevelSettings);
        Assert.False(fireball.CanUpgrade());
        // An increase at the cap still raises "xp", so a listener cannot take the event as proof
        // that the total changed.
        Assert.Equal(["xp"], heard);
    }

    [Fact]
    public void An_unaffordable_cost_blocks_the_upgrade_and_charges_nothing()
    {
        var (meta, fireball, _) = Fireball();
        // The first upgrade costs 5 gems. With 4 the experience is sufficient but the cost is not,
        // and the 4 gems must remain.
        meta.GetCurrency(CurrencyKind.Gems).AdjustQuantity(4);
        fireball.IncreaseExperience(10);

        Assert.False(fireball.TryUpgrade());
        Assert.Equal((1, 4), (fireball.Level, meta.GetCurrency(CurrencyKind.Gems).Quantity));
    }

    [Fact]
    public void Experience_must_be_positive_and_a_locked_entity_drops_it_silently()
    {
        var (meta, fireball, heard) = Fireball();
        var healing = meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.HealingTouch)!;

        var e = Assert.Throws<InvalidOperationException>(() => fireball.IncreaseExperience(0));
        Assert.Equal("Can only increase entity experience by a strictly positive value. Tried increasing experience by [0].", e.Message);
        // HealingTouch starts locked, so the 3 points are dropped without an exception and are not
        // credited on unlocking: the total afterwards is 3, not 6.
        healing.IncreaseExperience(3);
        Assert.Equal(0, healing.Experience);
        Assert.False(healing.IsEligibleForRewards);
        healing.Unlock();
        healing.IncreaseExperience(3);
        Assert.Equal(3, healing.Experience);
        Assert.Empty(heard);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(4, 1, false)]
    [InlineData(1, 1, false)]
    [InlineData(3, 3, true)]
    public void A_forced_level_must_be_a_level_of_the_table(int asked, int expected, bool raised)
    {
        var (_, fireball, heard) = Fireball();

        fireball.ForceSetLevel(asked);

        Assert.Equal(expected, fireball.Level);
        Assert.Equal(raised ? ["level"] : [], heard);
    }

    [Theory]
    [InlineData(2, 25, false, 2, 25, true)]
    [InlineData(9, 999, true, 3, 60, true)]
    [InlineData(-4, -7, true, 1, 0, true)]
    public void Loading_clamps_level_and_experience_and_defaults_unlock_whatever_the_record_says(
        int level, int experience, bool unlocked, int expectedLevel, int expectedExperience, bool expectedUnlocked)
    {
        var (_, fireball, heard) = Fireball();

        fireball.LoadSaveData(new UpgradableSaveData { upgradableKindAsInt = 0, entityKindAsInt = 0, level = level, experience = experience, isUnlocked = unlocked });

        Assert.Equal((expectedLevel, expectedExperience, expectedUnlocked), (fireball.Level, fireball.Experience, fireball.IsUnlocked));
        Assert.Empty(heard);
        // A record for another entity kind is refused, so progress cannot be loaded into the wrong
        // entity.
        Assert.Throws<InvalidOperationException>(() => fireball.LoadSaveData(new UpgradableSaveData { entityKindAsInt = 1 }));
    }

    [Fact]
    public void An_own_level_table_wins_and_an_empty_one_falls_back_on_the_category()
    {
        var frost = _world.Skill(ExampleUpgradableSkillKind.Frostball);
        // Two rows give a highest level of 1, just as the category's four rows give 3: the highest
        // level is the row count minus one.
        frost._levelsSettings = [new() { experienceToNextLevel = 0 }, new() { experienceToNextLevel = 1 }];
        // An empty table counts as no table, so Fireball falls back on the category's rows.
        _world.Skill(ExampleUpgradableSkillKind.Fireball)._levelsSettings = [];
        var meta = _world.Build();

        Assert.Equal(1, meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.Frostball)!.MaxLevel);
        Assert.Equal(3, meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.Fireball)!.MaxLevel);
        Assert.Equal(2, frost._levelsSettings.Count);
    }

    [Fact]
    public void The_registry_gives_copies_by_pair_warns_for_missing_ones_and_lists_the_rewardable()
    {
        // Index 1 holds Frostball, which is the entity the lookup below fails to find.
        _world.Skills.upgradableSettings.RemoveAt(1);
        var meta = _world.Build();
        var heard = new List<(UpgradableKind, Enum)>();
        meta.OnUpgradableExperienceIncreased += (k, e) => heard.Add((k, e));

        var fireball = meta.GetUpgradable<ExampleUpgradableSkill>(UpgradableKind.Unit, ExampleUpgradableSkillKind.Fireball)!;
        fireball.IncreaseExperience(1);

        // The manager works on a copy of the settings, so changing the authored object after the
        // build does not reach the entity.
        Assert.NotSame(_world.Skill(ExampleUpgradableSkillKind.Fireball), fireball.Settings);
        Assert.Equal([(UpgradableKind.Unit, (Enum)ExampleUpgradableSkillKind.Fireball)], heard);
        // A missing entity gives null and a warning, whereas a wrong type argument, as below,
        // throws.
        Assert.Null(meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.Frostball));
        Assert.Contains(Driver.LogEntries, l => l.Level == LogLevel.Warning
            && l.Message == "Upgradable entity of kind Frostball not found. Please make sure all upgradable entity settings are properly set.");
        Assert.Throws<InvalidCastException>(() => meta.GetUpgradable<string>(UpgradableKind.Unit, ExampleUpgradableSkillKind.Fireball));
        Assert.NotNull(meta.GetUpgradableCategorySettings<ExampleUpgradableSkillCategorySettings>(UpgradableKind.Unit));
        // Frostball has been removed and HealingTouch is locked, which leaves Fireball as the only
        // candidate for rewards.
        Assert.Equal([ExampleUpgradableSkillKind.Fireball],
            meta.GetUpgradableEntitiesEligibleForReward(UpgradableKind.Unit).Select(d => (ExampleUpgradableSkillKind)d.entityKind));
    }

    [Fact]
    public void An_unregistered_entity_made_from_settings_is_independent_of_the_registered_one()
    {
        var meta = _world.Build();
        var settings = _world.Skill(ExampleUpgradableSkillKind.Fireball);

        var a = settings.InstantiateUpgradable();
        var b = settings.InstantiateUpgradable();
        // Level state belongs to the instance, not to the shared settings, so neither the second
        // instance nor the manager's own entity follows.
        a.ForceSetLevel(3);

        Assert.Equal((3, 1), (a.Level, b.Level));
        Assert.Equal(1, meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.Fireball)!.Level);
    }
}
