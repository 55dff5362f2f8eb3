using Orvane.Upgradables;

namespace Orvane;

/// <summary>One side's cards for one battle, as unit settings in deck order and as cards keyed by unit kind.</summary>
public sealed class PlayerDeck
{
    /// <summary>The user's deck or the drawn opponent's, with the catalogue's settings of each card's kind.</summary>
    /// <exception cref="InvalidOperationException">There is no deck manager.</exception>
    public PlayerDeck(bool isUser)
        : this(isUser, Cards(isUser))
    {
    }

    /// <summary>A deck of the given cards, which hold each unit kind at most once.</summary>
    public PlayerDeck(bool isUser, IEnumerable<UnitUpgradable> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        IsUser = isUser;
        var units = UnitManager.Instance?.Units ?? throw new InvalidOperationException("No unit catalogue is registered.");
        foreach (var card in cards)
        {
            Units.Add(units[card.EntityKind]);
            UnitUpgradables.Add(card.EntityKind, card);
        }
    }

    public List<UnitData> Units { get; } = [];

    public bool IsUser { get; }

    public Dictionary<UnitName, UnitUpgradable> UnitUpgradables { get; } = [];

    static List<UnitUpgradable> Cards(bool isUser)
    {
        var decks = Deck.DeckManager.Instance ?? throw new InvalidOperationException("No deck manager is registered.");
        return isUser ? decks.GetPlayerDeck<UnitUpgradable>().upgradables : decks.GetOpponentDeck<UnitUpgradable>().upgradables;
    }
}
