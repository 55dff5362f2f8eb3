namespace Orvane.Deck;

/// <summary>The deck file's record: the player's deck.</summary>
[Serializable]
public sealed class DeckSaveData
{
    public SerializedDeck playerDeck = new();
}
