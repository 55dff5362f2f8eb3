using Orvane;
using Orvane.Deck;
using Orvane.Upgradables;

namespace Tallowmark.Content.Data;

/// <summary>
/// The decks, cards, factions, league road and profile data of one run of the game, built together so that the
/// assets that refer to one another (a reward and its card or faction, a deck and its cards) share the same objects.
/// </summary>
sealed class ShippedData
{
    ShippedData()
    {
        Cards = Data.Cards.Create();
        Units = UnitBattleData.Apply(Data.Cards.Units(Cards));
        Factions = Data.Factions.Create();
        League = Arenas.Create(Cards, Factions);
        Decks = Data.Decks.Create(Cards);
        Profile = Data.Profile.Create();
        CardLooks = Data.CardLooks.Create();
    }

    public UpgradableUnitCategorySettings Cards { get; }

    public UnitsData Units { get; }

    public FactionsData Factions { get; }

    public LeagueTrackSettings League { get; }

    public DeckManagerSettings Decks { get; }

    public PlayerInfoSettings Profile { get; }

    public MetaCommonData CardLooks { get; }

    public static ShippedData Create() => new();

    /// <summary>The settings of one unit card.</summary>
    public UpgradableUnitSettings Card(UnitName unit) => (UpgradableUnitSettings)Cards.upgradableSettings.Single(s => s.entityKind == unit);
}
