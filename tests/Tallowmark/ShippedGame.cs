using Engine;
using Keystave;
using Orvane;
using Orvane.Deck;
using Tallowmark.Content.Data;

namespace Tallowmark.Tests.Tallowmark;

/// <summary>
/// The game's managers of decks, cards, factions, the league and the profile, on the shipped data, as the start scene
/// makes them: faction rewards registered, then the meta manager, the factions manager, the deck manager and the
/// profile. Change <see cref="Data"/> before <see cref="Start"/>.
/// </summary>
sealed class ShippedGame
{
    public ShippedData Data { get; } = ShippedData.Create();

    public MetaManager Meta { get; private set; } = null!;

    public FactionsManager Factions { get; private set; } = null!;

    public DeckManager Decks => DeckManager.Instance!;

    public LeagueTrack League => LeagueTrack.GetLeagueTrack();

    /// <summary>Makes the managers; the tutorial counts as done unless told otherwise, so the factions file is kept.</summary>
    public ShippedGame Start(bool tutorialDone = true)
    {
        DataTool.SetBool("FTUEComplete", tutorialDone);
        FactionReward.Register(Data.Factions);
        DeckManager.ClearStaticReferences();
        PlayerInfoManager.ClearStaticReferences();
        MetaManager.ClearStaticReferences();

        var meta = new SceneObject("Meta");
        meta.Add(new MetaManagerUpgradeChestsComponent { upgradeChestsSettings = Chests() });
        meta.Add(new MetaManagerRaritiesComponent { raritiesSettings = Rarities() });
        meta.Add(new MetaManagerTracksComponent { tracksSettings = new TrackDatabase { trackSettingsList = [Data.League] } });
        meta.Add(new MetaManagerUpgradablesComponent
        {
            upgradableCategoriesSettings = new UpgradableCategoryDatabase { upgradableCategorySettingsList = [Data.Cards] },
        });
        meta.Add(new MetaManagerCurrenciesComponent { currenciesSettings = Currencies() });
        meta.Add(new MetaManagerSaveComponent());
        Meta = meta.Add(new MetaManager());

        Factions = new SceneObject("Factions").Add(new FactionsManager { _data = Data.Factions });
        new SceneObject("Decks").Add(new DeckManager { settings = Data.Decks, upgradableCategorySettings = Data.Cards });
        new SceneObject("Profile").Add(new PlayerInfoManager { settings = Data.Profile });
        return this;
    }

    public IBaseUpgradable Card(UnitName unit) => Meta.GetUpgradable(UpgradableKind.Unit, unit)!;

    public Currency Gems => Meta.GetCurrency(CurrencyKind.Gems);

    public Currency FactionPoints => Meta.GetCurrency(CurrencyKind.FactionPoint);

    static CurrencyDatabase Currencies() => new()
    {
        currencySettingsList =
        [
            new CurrencySettings { currencyKind = CurrencyKind.Gems, displayNameSingular = "Gem", displayNamePlural = "Gems" },
            new CurrencySettings { currencyKind = CurrencyKind.FactionPoint, displayNameSingular = "Faction Point" },
        ],
    };

    static RarityDatabase Rarities() => new()
    {
        raritySettingsList = [.. Enum.GetValues<RarityKind>().Select(r => new RaritySettings { rarityKind = r, displayName = r.ToString() })],
    };

    static UpgradeChestDatabase Chests() => new()
    {
        upgradeChestSettingsList =
        [
            .. Enum.GetValues<UpgradeChestKind>().Select(k => new UpgradeChestSettings
            {
                upgradeChestKind = k,
                displayName = k.ToString(),
                upgradableKind = UpgradableKind.Unit,
                maxRewards = 4,
                maxOfEachReward = 2,
                maxOfDifferentReward = 3,
                rarityUpgradeChestDatas =
                [
                    new RarityUpgradeChestData { rarity = RarityKind.Common, weight = 1, rewardCountValue = 1 },
                    new RarityUpgradeChestData { rarity = RarityKind.Rare, weight = 0.5f, rewardCountValue = 1 },
                    new RarityUpgradeChestData { rarity = RarityKind.Epic, weight = 0.2f, rewardCountValue = 1 },
                ],
            }),
        ],
    };
}
