using Keystave;
using Orvane;
using Orvane.Deck;
using Orvane.Upgradables;

namespace Tallowmark.Content.Data;

/// <summary>The deck that a new player starts with: two cards of each tier, one of each of the starting factions.</summary>
static class Decks
{
    public static readonly UnitName[] First =
        [UnitName.Footman, UnitName.Gunner, UnitName.Shaman, UnitName.WargRider, UnitName.Knight, UnitName.Oger];

    public static DeckManagerSettings Create(UpgradableUnitCategorySettings cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        return new DeckManagerSettings
        {
            Name = "DeckManagerSettings",
            initialPlayerDeck = new DeckSettings
            {
                Name = "InitialPlayerDeck",
                upgradableSettingList = [.. First.Select(u => (BaseUpgradableSettings)cards.upgradableSettings.Single(s => s.entityKind == u))],
            },
        };
    }
}
