/*
 * Checks the shipped meta data in two ways. The first tests read the created databases and look
 * for missing, repeated or incomplete entries. The last one works out the least each rolled chest
 * can pay to a deck of six cards, then claims chests of each kind through a real manager. The
 * nested card types exist only to give that manager a category to draw from.
 */
using Engine;
using Keystave;
using Tallowmark.Content.Data;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Keystave;

/// <summary>Holds the shipped currencies, rarities and chests to what the data must always satisfy.</summary>
public sealed class ShippedMetaDataTests : EngineTest
{
    /// <summary>The first deck's rarities: Footman, Gunner, Shaman, Warg Rider, Knight and Ogre.</summary>
    static readonly RarityKind[] FirstDeck =
        [RarityKind.Common, RarityKind.Common, RarityKind.Rare, RarityKind.Common, RarityKind.Rare, RarityKind.Epic];

    /// <summary>
    /// The order must match FirstDeck, because a card's numeric value is the index of its rarity
    /// there. Shaman, for instance, is 2 and so Rare.
    /// </summary>
    enum FirstDeckCard
    {
        Footman,
        Gunner,
        Shaman,
        WargRider,
        Knight,
        Oger,
    }

    sealed class CardLevel : UpgradableLevelSettings;

    /// <summary>
    /// Card and Cards both report Unit, so the cards and their category agree on the kind.
    /// </summary>
    sealed class Card : UpgradableSettings<FirstDeckCard, CardLevel>
    {
        public override UpgradableKind UpgradableKind => UpgradableKind.Unit;

        public override IBaseUpgradable InstantiateUpgradable() => new CardEntity(this);
    }

    sealed class CardEntity(Card settings) : Upgradable<FirstDeckCard, Card, CardLevel>(settings);

    sealed class Cards : UpgradableCategorySettings<FirstDeckCard, CardLevel>
    {
        public override UpgradableKind upgradableKind => UpgradableKind.Unit;
    }

    [Fact]
    public void Every_currency_and_rarity_is_there_once_with_its_names()
    {
        var currencies = Currencies.Create().currencySettingsList;
        var rarities = Rarities.Create().raritySettingsList;

        // Comparing the sorted kinds with the whole enum catches a missing currency and a repeated
        // one alike.
        Assert.Equal(Enum.GetValues<CurrencyKind>(), currencies.Select(c => c.currencyKind).Order());
        Assert.All(currencies, c =>
        {
            Assert.False(string.IsNullOrWhiteSpace(c.displayNameSingular));
            Assert.False(string.IsNullOrWhiteSpace(c.displayNamePlural));
            Assert.True(c.unlockedByDefault);
            Assert.Equal(0, c.minimumQuantity);
            Assert.NotNull(c.singleIcon);
            Assert.NotNull(c.multipleIcon);
        });
        Assert.Equal(Enum.GetValues<RarityKind>(), rarities.Select(r => r.rarityKind).Order());
        // Exactly three different colours must occur, so two of three rarities cannot share one.
        Assert.Equal(3, rarities.Select(r => r.color).Distinct().Count());
        Assert.All(rarities, r => Assert.Equal(r.rarityKind.ToString(), r.displayName));
    }

    [Fact]
    public void Every_chest_is_there_once_and_no_list_of_odds_begins_with_a_weight_of_0()
    {
        var chests = UpgradeChests.Create().upgradeChestSettingsList;

        Assert.Equal(Enum.GetValues<UpgradeChestKind>(), chests.Select(c => c.upgradeChestKind).Order());
        Assert.All(chests, c =>
        {
            Assert.False(string.IsNullOrWhiteSpace(c.displayName));
            Assert.NotNull(c.icon);
            Assert.NotNull(c.iconTop);
            Assert.NotNull(c.iconBottom);
            // When the check finds a problem, its text becomes the failure message.
            Assert.False(c.HasNonCompatibleCustomUpgradableKind(out var problem), problem);
            // Custom chests are excused from the checks on weights and rarities below.
            if (c.isCustom)
                return;
            // An empty list of odds fails here too, since reading its first entry throws.
            Assert.True(c.rarityUpgradeChestDatas[0].weight > 0, $"{c.upgradeChestKind} begins with a weight of 0.");
            Assert.Equal(c.rarityUpgradeChestDatas.Count, c.rarityUpgradeChestDatas.Select(r => r.rarity).Distinct().Count());
        });
    }

    /// <summary>
    /// The least a roll can reach from the first deck: its picks land on as few cards as it allows, the cheapest of
    /// them, each as often as it allows.
    /// </summary>
    static int LeastReach(UpgradeChestSettings chest)
    {
        // Cards whose rarity has no entry with a positive weight drop out, and the cheapest of the
        // rest are kept. With values of 10 for common, 5 for rare and 1 for epic, the deck gives
        // 1, 5, 5, 10, 10, 10; a limit of three different rewards keeps 1, 5 and 5, which is 11,
        // and two of each makes 22.
        var values = FirstDeck
            .Select(r => chest.rarityUpgradeChestDatas.FirstOrDefault(d => d.rarity == r && d.weight > 0))
            .Where(d => d is not null)
            .Select(d => d!.rewardCountValue)
            .Order()
            .Take(chest.maxOfDifferentReward);
        // A maxOfEachReward of 0 or less counts as one of each, so the reach does not collapse to
        // 0.
        return values.Sum() * Math.Max(chest.maxOfEachReward, 1);
    }

    /// <summary>
    /// The arithmetic covers the worst roll, which a limited number of real rolls might miss; the
    /// rolls then show that claiming works end to end.
    /// </summary>
    [Fact]
    public void Every_rolled_chest_can_fill_its_budget_from_the_six_first_cards()
    {
        var chests = UpgradeChests.Create();
        Assert.All(chests.upgradeChestSettingsList.Where(c => !c.isCustom),
            c => Assert.True(LeastReach(c) >= c.maxRewards, $"{c.upgradeChestKind} reaches only {LeastReach(c)} of {c.maxRewards}."));

        // The category is created before its cards because each card needs a reference to it.
        // Every rarity gets the same two levels.
        var category = new Cards
        {
            rarityLevelsSettings = [.. Enum.GetValues<RarityKind>().Select(r => new UpgradableRarityLevelsSettings<CardLevel>
            {
                rarityKind = r,
                levelsSettings = [new() { experienceToNextLevel = 0 }, new() { experienceToNextLevel = 1000 }],
            })],
        };
        category.upgradableSettings = [.. Enum.GetValues<FirstDeckCard>().Select(k => new Card
        {
            entityKind = k, rarityKind = FirstDeck[(int)k], unlockedByDefault = true, CategorySettings = category,
        })];
        // The components go on before the manager, so it finds them when it is added.
        var o = new SceneObject("Meta");
        o.Add(new MetaManagerUpgradeChestsComponent { upgradeChestsSettings = chests });
        o.Add(new MetaManagerRaritiesComponent { raritiesSettings = Rarities.Create() });
        o.Add(new MetaManagerTracksComponent());
        o.Add(new MetaManagerUpgradablesComponent { upgradableCategoriesSettings = new() { upgradableCategorySettingsList = [category] } });
        o.Add(new MetaManagerCurrenciesComponent { currenciesSettings = Currencies.Create() });
        o.Add(new MetaManagerSaveComponent());
        o.Add(new MetaManager());

        // Goes through custom chests as well, which the reach check above leaves out.
        foreach (var kind in Enum.GetValues<UpgradeChestKind>())
        {
            // Rolls vary, so each kind is claimed 20 times, with a new reward built for each
            // claim.
            for (var i = 0; i < 20; i++)
            {
                var chest = (UpgradeChestReward)RewardFactory.Build(new RewardSettings { rewardKind = RewardKind.UpgradeChest, upgradeChestKind = kind });
                chest.Claim();
                Assert.NotEmpty(chest.claimedRewards!);
            }
        }

        // Catches problems that were logged as errors during the claims without being thrown.
        Assert.Empty(Driver.Errors);
    }
}
