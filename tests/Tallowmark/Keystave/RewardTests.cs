/*
 * Tests how rewards are built from settings, described in text and granted through a bundle. Most
 * tests adjust a MetaWorld, build its manager, make a bundle available and claim it, then read the
 * outcome back from the manager. A bundle has to be made available before a claim can succeed. The
 * last test needs no manager, as it deals only with which reward kinds RewardFactory can build and
 * which it lets a game register.
 */
using Engine;
using Engine.Rendering;
using Keystave;
using SkiaSharp;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Keystave;

public sealed class RewardTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so edits to this data do not
    /// leak into another test.
    /// </summary>
    readonly MetaWorld _world = new();

    /// <summary>
    /// The pixels do not matter here; tests tell icons apart by name alone.
    /// </summary>
    static Sprite Icon(string name)
    {
        using var bitmap = new SKBitmap(1, 1);
        return Sprite.FromImage(name, SKImage.FromBitmap(bitmap));
    }

    /// <summary>
    /// The id b turns up again in the expected ToString text.
    /// </summary>
    static MilestoneBundle Bundle(params RewardSettings[] rewards) => new(MetaWorld.Milestone("b", 0, rewards));

    /// <summary>
    /// A quantity of 0 is accepted here and only fails on claiming, which the failure test relies
    /// on.
    /// </summary>
    static RewardSettings Experience(ExampleUpgradableSkillSettings skill, int quantity) =>
        new() { rewardKind = RewardKind.UpgradableExperience, upgradable = skill, quantity = quantity };

    /// <summary>
    /// The handlers record the state they see, so the list shows that the state has already changed
    /// when an event is raised. Having just two entries also shows that the refused calls raise
    /// nothing.
    /// </summary>
    [Fact]
    public void A_bundle_is_made_available_once_and_claimed_once()
    {
        var meta = _world.Build();
        var bundle = Bundle(MetaWorld.Reward(RewardKind.Currency, 5), MetaWorld.Reward(RewardKind.Currency, 1));
        var heard = new List<string>();
        bundle.OnAvailable += b => heard.Add("available " + b.state);
        bundle.OnClaimed += b => heard.Add("claimed " + b.state);

        // Claiming too early is refused with false, not with an exception.
        Assert.False(bundle.TryClaim());
        Assert.True(bundle.TrySetAvailable());
        Assert.False(bundle.TrySetAvailable());
        Assert.Equal("(ID=b) - [Available] - Currency x5, Currency x1", bundle.ToString());
        Assert.True(bundle.TryClaim());
        Assert.False(bundle.TryClaim());

        // 5 and 1 gems add up to 6; a second payout would have made it 12.
        Assert.Equal(6, meta.GetCurrency(CurrencyKind.Gems).Quantity);
        Assert.Equal(["available Available", "claimed Claimed"], heard);
        // A bundle without rewards goes through the same states and can still be claimed.
        var empty = Bundle();
        empty.TrySetAvailable();
        Assert.True(empty.TryClaim());
        Assert.Equal(RewardBundleStateEnum.Claimed, empty.state);
    }

    [Fact]
    public void A_reward_that_fails_stops_the_claim_and_leaves_the_bundle_available()
    {
        var meta = _world.Build();
        // The experience reward of 0 is the one that throws. It sits between two gem rewards so
        // the test can tell what was granted before it from what would come after.
        var bundle = Bundle(MetaWorld.Reward(RewardKind.Currency, 5), Experience(_world.Skill(ExampleUpgradableSkillKind.Fireball), 0),
            MetaWorld.Reward(RewardKind.Currency, 1));
        var claimed = 0;
        bundle.OnClaimed += _ => claimed++;
        bundle.TrySetAvailable();

        Assert.Throws<InvalidOperationException>(() => bundle.TryClaim());

        // 5 gems, not 0 or 6: the first reward is not rolled back and the third is not reached.
        // The bundle stays Available and OnClaimed is not raised.
        Assert.Equal((5, RewardBundleStateEnum.Available, 0), (meta.GetCurrency(CurrencyKind.Gems).Quantity, bundle.state, claimed));
    }

    /// <summary>
    /// Only a quantity of exactly 1 takes the singular name and single icon; 0 counts as several.
    /// </summary>
    [Theory]
    [InlineData(1, "1 Gem", "single")]
    [InlineData(2, "2 Gems", "multiple")]
    [InlineData(0, "0 Gems", "multiple")]
    public void A_currency_reward_names_and_shows_one_or_several(int quantity, string text, string icon)
    {
        // Index 0 is the gems entry, and the icons go in before Build.
        _world.Currencies.currencySettingsList[0].singleIcon = Icon("single");
        _world.Currencies.currencySettingsList[0].multipleIcon = Icon("multiple");
        _world.Build();

        var reward = RewardFactory.Build(MetaWorld.Reward(RewardKind.Currency, quantity));

        Assert.Equal((text, icon), (reward.GetText(), reward.GetSprite()!.Name));
        // The coins' plural is blank, so the singular is used for several too, as in 2 Coin. They
        // have no icons, which gives a null sprite.
        var coins = RewardFactory.Build(MetaWorld.Reward(RewardKind.Currency, quantity, CurrencyKind.ExampleCoins));
        Assert.Equal($"{quantity} Coin", coins.GetText());
        Assert.Null(coins.GetSprite());
    }

    /// <summary>
    /// The order of the rewards matters: faction points are granted once while locked and once
    /// after the unlock, so the total shows which grant counted.
    /// </summary>
    [Fact]
    public void Rewards_of_each_kind_grant_what_they_say()
    {
        var meta = _world.Build();
        var frost = _world.Skill(ExampleUpgradableSkillKind.Frostball);
        var healing = _world.Skill(ExampleUpgradableSkillKind.HealingTouch);
        var bundle = Bundle(
            MetaWorld.Trophies(30),
            MetaWorld.Reward(RewardKind.Currency, 9, CurrencyKind.FactionPoint),
            MetaWorld.Reward(RewardKind.CurrencyUnlock, 1, CurrencyKind.FactionPoint),
            MetaWorld.Reward(RewardKind.Currency, 9, CurrencyKind.FactionPoint),
            new RewardSettings { rewardKind = RewardKind.UpgradableUnlock, upgradable = healing },
            Experience(frost, 3),
            new RewardSettings { rewardKind = RewardKind.TrackRewardPoints, track = TrackKind.ExampleLeagueTrack, quantity = 50 });
        var unlocks = 0;
        meta.OnCurrencyUnlocked += _ => unlocks++;
        bundle.TrySetAvailable();

        Assert.True(bundle.TryClaim());

        var track = meta.GetTrack(TrackKind.ExampleLeagueTrack);
        // The trophies raise progress to 30. Reward points also end at 30, so the 50 granted last
        // are not simply added on top.
        Assert.Equal((30, 30), (track.ProgressPoints, track.RewardPoints));
        // 9 and not 18, because the grant made before the unlock is lost. The unlock's own
        // quantity of 1 adds nothing either, or this would be 10.
        Assert.Equal(9, meta.GetCurrency(CurrencyKind.FactionPoint).Quantity);
        Assert.Equal(1, unlocks);
        Assert.True(meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.HealingTouch)!.IsUnlocked);
        Assert.Equal(3, meta.GetUpgradable(UpgradableKind.Unit, ExampleUpgradableSkillKind.Frostball)!.Experience);
        // Unlock rewards show only the name, without a quantity, and reward points share the
        // trophy name with progress points.
        Assert.Equal(["30 Trophies", "9 Faction Point", "Faction Point", "9 Faction Point", "HealingTouch", "3xp for Frostball", "50 Trophies"],
            bundle.rewards.Select(r => r.GetText()));
        Assert.Equal("1 Trophy", RewardFactory.Build(MetaWorld.Trophies(1)).GetText());
    }

    [Fact]
    public void A_reward_for_an_entity_that_is_not_set_up_is_skipped_after_its_warning()
    {
        // Fetched before the removal, because Skill throws once the entry is gone.
        var fireball = _world.Skill(ExampleUpgradableSkillKind.Fireball);
        _world.Skills.upgradableSettings.Remove(fireball);
        var meta = _world.Build();
        var bundle = Bundle(Experience(fireball, 2), MetaWorld.Reward(RewardKind.Currency, 1));
        bundle.TrySetAvailable();

        // The claim succeeds although its first reward has nothing to act on, and the gem after it
        // is still granted. A quantity of 0, by contrast, throws and stops the claim.
        Assert.True(bundle.TryClaim());

        Assert.Equal(1, meta.GetCurrency(CurrencyKind.Gems).Quantity);
        Assert.Contains(Driver.LogEntries, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Upgradable entity of kind Fireball not found.", StringComparison.Ordinal));
    }

    sealed class Banner : DataAsset, IRewardAsset
    {
        public int RewardKey { get; init; }
    }

    /// <summary>
    /// Claim does nothing because the test only builds and describes this reward. GetText expects
    /// factionData to be a Banner and throws for anything else.
    /// </summary>
    sealed class BannerReward(RewardSettings settings) : BaseReward(settings)
    {
        public override void Claim()
        {
        }

        public override Sprite? GetSprite() => null;

        public override string GetText() => ((Banner)settings.factionData!).Name;
    }

    [Fact]
    public void The_game_supplies_the_faction_reward_and_nothing_else_can_be_replaced()
    {
        var faction = new RewardSettings { rewardKind = RewardKind.Faction, factionData = new Banner { Name = "Elves", RewardKey = 2 } };

        // This check must come before the Register call below, which gives the Faction kind an
        // implementation.
        var e = Assert.Throws<NotImplementedException>(() => RewardFactory.Build(faction));
        Assert.Equal("Reward kind Faction has no associated implementation. Did you forget to update RewardFactory?", e.Message);
        Assert.Throws<NotImplementedException>(() => RewardFactory.Build(new RewardSettings { rewardKind = (RewardKind)8 }));
        // Currency already has an implementation, and registering over it is refused.
        Assert.Throws<ArgumentException>(() => RewardFactory.Register(RewardKind.Currency, s => new BannerReward(s)));

        RewardFactory.Register(RewardKind.Faction, s => new BannerReward(s));
        var reward = RewardFactory.Build(faction);

        Assert.IsType<BannerReward>(reward);
        Assert.Same(faction, reward.settings);
        // The settings above leave the quantity unset, so the 1 does not come from this test's
        // data.
        Assert.Equal(("Elves", "Faction x1"), (reward.GetText(), reward.ToString()));
    }
}
