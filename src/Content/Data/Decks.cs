using Keystave;
using Orvane;
using Orvane.Deck;
using Orvane.Upgradables;

namespace Tallowmark.Content.Data;

/// <summary>The deck that a new player starts with: the kinds whose records put them in it, by tier.</summary>
static class Decks
{
    public static readonly UnitName[] First = [.. UnitKinds.All.Where(k => k.InFirstDeck).OrderBy(k => k.Tier).Select(k => k.Unit)];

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
