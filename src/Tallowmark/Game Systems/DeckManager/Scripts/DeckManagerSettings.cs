using Engine;

namespace Orvane.Deck;

/// <summary>The deck manager's settings: the deck of a player who has not changed a card yet.</summary>
public sealed class DeckManagerSettings : DataAsset
{
    /// <summary>The number of cards in the battle hand; nothing reads it.</summary>
    internal int handSize = 5;

    internal DeckSettings initialPlayerDeck = new();
}
