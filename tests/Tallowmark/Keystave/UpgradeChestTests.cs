/*
 * Checks what upgrade chests grant when their reward is claimed, both with fixed custom lines and
 * with a weighted roll. A test adds a chest to _world with Chest, builds the manager and then
 * calls Open, which makes a reward through RewardFactory and claims it. The roll picks entities
 * until the values of their rarities reach maxRewards, within the limits on copies and on
 * different entities. Results are read from claimedRewards and from the experience that the
 * entities gained.
 */
using Engine;
using Keystave;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Keystave;

public sealed class UpgradeChestTests : EngineTest
{
    const string ChestError = "Something went wrong while picking rewards for chest Normal.";

    readonly MetaWorld _world = new();

    /// <summary>
    /// Has to be called before Build, since it only adds to the authored list. The returned object
    /// is the authored chest, not the copy the manager uses.
    /// </summary>
    UpgradeChestSettings Chest(int maxRewards, int maxOfEach, int maxOfDifferent, params (RarityKind Rarity, float Weight, int Value)[] rows)
    {
        var chest = new UpgradeChestSettings
        {
            upgradeChestKind = UpgradeChestKind.Normal,
            displayName = "Chest",
            maxRewards = maxRewards,
            maxOfEachReward = maxOfEach,
            maxOfDifferentReward = maxOfDifferent,
            rarityUpgradeChestDatas = [.. rows.Select(r => new RarityUpgradeChestData { rarity = r.Rarity, weight = r.Weight, rewardCountValue = r.Value })],
        };
        _world.Chests.upgradeChestSettingsList.Add(chest);
        return chest;
    }

    static UpgradeChestReward Open(UpgradeChestKind kind = UpgradeChestKind.Normal)
    {
        var reward = (UpgradeChestReward)RewardFactory.Build(new RewardSettings { rewardKind = RewardKind.UpgradeChest, upgradeChestKind = kind });
        // Claiming fills claimedRewards and passes the quantities on as experience; before that
        // the property is null.
        reward.Claim();
        return reward;
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so this also checks that an entity appears on one
    /// line only.
    /// </summary>
    static Dictionary<ExampleUpgradableSkillKind, int> Lines(UpgradeChestReward chest) =>
        chest.claimedRewards!.ToDictionary(l => (ExampleUpgradableSkillKind)l.rewardData.entityKind, l => l.quantity);

    [Fact]
    public void A_custom_chest_grants_its_lines_in_order_and_ignores_the_roll()
    {
        // With limits of 1 a roll could give a single copy of one entity. The three lines and the
        // quantity of 7 below show that the limits do not apply to a custom chest.
        var chest = Chest(1, 1, 1, (RarityKind.Common, 1, 1));
        chest.isCustom = true;
        chest.customUpgradeChestDatas =
        [
            new() { upgradable = _world.Skill(ExampleUpgradableSkillKind.Frostball), quantity = 4 },
            new() { upgradable = _world.Skill(ExampleUpgradableSkillKind.HealingTouch), quantity = 3 },
            new() { upgradable = _world.Skill(ExampleUpgradableSkillKind.Fireball), quantity = 2 },
            new() { upgradable = null, quantity = 5 },
            new() { upgradable = _world.Skill(ExampleUpgradableSkillKind.Frostball), quantity = 7 },
        ];
        var meta = _world.Build();

        var opened = Open();

        // Frostball is listed twice: the later quantity 7 replaces 4 instead of adding up to 11,
        // but the line keeps its first position.
        Assert.Equal([(ExampleUpgradableSkillKind.Frostball, 7), (ExampleUpgradableSkillKind.HealingTouch, 3), (ExampleUpgradableSkillKind.Fireball, 2)],
            opened.claimedRewards!.Select(l => ((ExampleUpgradableSkillKind)l.rewardData.entityKind, l.quantity)));
        Assert.Equal(7, meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.Frostball)!.Experience);
        // A custom line is not filtered by eligibility: locked HealingTouch is listed with 3, yet
        // its experience stays 0 because locked entities drop it.
        Assert.Equal(0, meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.HealingTouch)!.Experience);
        Assert.Single(Driver.LogEntries, l => l.Level == LogLevel.Warning && l.Message == "[Meta Manager] - A line of chest Normal names no upgradable entity.");
    }

    [Fact]
    public void A_roll_fills_its_budget_with_eligible_entities_within_the_limits()
    {
        // Epic has by far the highest weight, so HealingTouch would turn up often if locked
        // entities were not kept out of the roll.
        Chest(10, 4, 2, (RarityKind.Common, 1, 1), (RarityKind.Rare, 0.5f, 3), (RarityKind.Epic, 5, 1));
        var meta = _world.Build();

        for (var i = 0; i < 20; i++)
        {
            var lines = Lines(Open());

            Assert.DoesNotContain(ExampleUpgradableSkillKind.HealingTouch, lines.Keys);
            Assert.InRange(lines.Count, 1, 2);
            Assert.All(lines.Values, n => Assert.InRange(n, 1, 4));
            var used = lines.Sum(l => l.Value * (l.Key == ExampleUpgradableSkillKind.Fireball ? 1 : 3));
            // A Fireball uses 1 of the budget and a Frostball 3. The pick that crosses 10 is kept
            // whole, so from 9 used a Frostball leads to 12.
            Assert.InRange(used, 10, 12);
        }

        var fire = meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.Fireball)!.Experience;
        var frost = meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.Frostball)!.Experience;
        // Checked over all twenty openings, since a single one may hold only Frostball: four
        // copies use 12 and fill the budget.
        Assert.True(fire > 0 && frost > 0);
    }

    [Theory]
    [InlineData(3, 5, 1, 1, 1, 3)]
    [InlineData(2, 0, 5, 1, 2, 1)]
    [InlineData(3, 4, 4, 5, 1, 1)]
    public void The_limits_decide_how_many_lines_and_how_much_each(int maxRewards, int maxOfEach, int maxOfDifferent, int value, int lines, int each)
    {
        Chest(maxRewards, maxOfEach, maxOfDifferent, (RarityKind.Common, 1, value), (RarityKind.Rare, 1, value));
        _world.Build();

        var opened = Lines(Open());

        Assert.Equal(lines, opened.Count);
        Assert.All(opened.Values, n => Assert.Equal(each, n));
    }

    [Fact]
    public void A_budget_that_cannot_be_filled_ends_after_its_attempts_with_what_was_picked()
    {
        ExpectedErrors.Add(ChestError);
        // A value of 0 never uses up the budget, so only the copy limit of 2 stops Fireball from
        // growing. The roll has to give up by itself, log the error and keep what it picked.
        Chest(5, 2, 1, (RarityKind.Common, 1, 0));
        _world.Build();

        var opened = Lines(Open());

        Assert.Equal(new Dictionary<ExampleUpgradableSkillKind, int> { [ExampleUpgradableSkillKind.Fireball] = 2 }, opened);
        Assert.Single(Driver.Errors, e => e.Message == ChestError);
    }

    [Fact]
    public void An_empty_pool_or_no_budget_grants_nothing()
    {
        ExpectedErrors.Add(ChestError);
        var chest = Chest(0, 2, 2, (RarityKind.Epic, 1, 1));
        var meta = _world.Build();

        // With a budget of 0 nothing is missing, so the empty result logs no error.
        Assert.Empty(Open().claimedRewards!);
        Assert.Empty(Driver.Errors);
        // This edits the manager's copy. The budget is now 3 but the only row is Epic, whose
        // entity is locked, so the pool is empty and the error is logged. The authored chest still
        // says 0.
        meta.GetUpgradeChestSettings(UpgradeChestKind.Normal).maxRewards = 3;
        Assert.Empty(Open().claimedRewards!);

        Assert.Single(Driver.Errors, e => e.Message == ChestError);
        Assert.Equal(0, chest.maxRewards);
        Assert.Equal(0, meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.HealingTouch)!.Experience);
    }

    [Fact]
    public void A_chest_with_two_rows_of_one_rarity_or_of_no_registered_kind_fails_its_claim()
    {
        Chest(3, 2, 2, (RarityKind.Common, 1, 1), (RarityKind.Common, 1, 1));
        _world.Build();

        // The build accepts both rows; the repeated rarity fails only once the chest is opened.
        Assert.Throws<ArgumentException>(() => Open());
        Assert.Throws<KeyNotFoundException>(() => Open(UpgradeChestKind.Epic));
    }

    [Fact]
    public void A_chest_reward_shows_its_chest()
    {
        var chest = Chest(1, 1, 1);
        chest.displayName = "Greenmeadow Chest";
        _world.Build();

        // The reward names no chest kind, so the enum's default value selects the chest, which
        // here is the Normal one.
        var reward = (UpgradeChestReward)RewardFactory.Build(new RewardSettings { rewardKind = RewardKind.UpgradeChest });

        Assert.Null(reward.claimedRewards);
        Assert.Equal("Greenmeadow Chest", reward.GetText());
        Assert.Null(reward.GetTopSprite());
    }

    /// <summary>
    /// Stands for an entity of another category: its kind has the value 1, while Unit is 0. It is
    /// only inspected by the check, so instantiating it is not supported.
    /// </summary>
    sealed class Comet : UpgradableSettings<ExampleUpgradableSkillKind, ExampleUpgradableSkillLevelSettings>
    {
        public override UpgradableKind UpgradableKind => (UpgradableKind)1;

        public override IBaseUpgradable InstantiateUpgradable() => throw new NotSupportedException();
    }

    [Fact]
    public void Authoring_names_the_custom_lines_of_another_category()
    {
        var chest = new UpgradeChestSettings
        {
            customUpgradeChestDatas = [new() { upgradable = _world.Skill(ExampleUpgradableSkillKind.Fireball) }, new() { upgradable = new Comet { Name = "Comet" } }],
        };

        // The Comet line is already present, but custom lines are checked only when isCustom is
        // set.
        Assert.False(chest.HasNonCompatibleCustomUpgradableKind(out _));
        chest.isCustom = true;
        Assert.True(chest.HasNonCompatibleCustomUpgradableKind(out var message));
        // Only the line that does not fit is listed, by its name and kind value; Fireball is of
        // kind Unit and is left out.
        Assert.Equal("Custom upgrades are not compatible (not of upgradable kind Unit).\nComet (1)", message);
    }
}
