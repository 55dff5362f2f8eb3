namespace Orvane.Deck;

/// <summary>A deck as stored: one record per card, in deck order.</summary>
[Serializable]
public sealed class SerializedDeck
{
    public List<SerializedUpgradable> serializedUpgradables = [];
}
