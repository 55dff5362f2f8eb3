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
    public ShippedGame() => Tracks = [Data.League];

    public ShippedData Data { get; } = ShippedData.Create();

    /// <summary>The track database's list; the league road alone unless a test changes it.</summary>
    public List<InternalBaseTrackSettings> Tracks { get; }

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
        meta.Add(new MetaManagerUpgradeChestsComponent { upgradeChestsSettings = UpgradeChests.Create() });
        meta.Add(new MetaManagerRaritiesComponent { raritiesSettings = Rarities.Create() });
        meta.Add(new MetaManagerTracksComponent { tracksSettings = new TrackDatabase { trackSettingsList = Tracks } });
        meta.Add(new MetaManagerUpgradablesComponent
        {
            upgradableCategoriesSettings = new UpgradableCategoryDatabase { upgradableCategorySettingsList = [Data.Cards] },
        });
        meta.Add(new MetaManagerCurrenciesComponent { currenciesSettings = Currencies.Create() });
        meta.Add(new MetaManagerSaveComponent());
        Meta = meta.Add(new MetaManager());

        Factions = new SceneObject("Factions").Add(new FactionsManager { _data = Data.Factions });
        new SceneObject("Decks").Add(new DeckManager { settings = Data.Decks, upgradableCategorySettings = Data.Cards });
        new SceneObject("Profile").Add(new PlayerInfoManager { settings = Data.Profile });
        return this;
    }

    /// <summary>
    /// The game's configuration with the shipped card looks, held by a game manager as in the start scene; it stays
    /// disabled, so the game flow never starts. Not for a fixture that makes its own game manager.
    /// </summary>
    public GameManager Configure() =>
        new SceneObject("Game").Add(new GameManager { Enabled = false, _data = new GameData { Name = "GameData", meta = Data.CardLooks } });

    public IBaseUpgradable Card(UnitName unit) => Meta.GetUpgradable(UpgradableKind.Unit, unit)!;

    public Currency Gems => Meta.GetCurrency(CurrencyKind.Gems);

    public Currency FactionPoints => Meta.GetCurrency(CurrencyKind.FactionPoint);
}
