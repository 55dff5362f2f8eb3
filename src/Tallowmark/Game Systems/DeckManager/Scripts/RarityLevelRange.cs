using Keystave;

namespace Orvane.Deck;

/// <summary>The levels, both ends included, that an opponent card of one rarity is given.</summary>
[Serializable]
public sealed class RarityLevelRange
{
    public RarityKind rarityKind;

    public int minLevel;

    public int maxLevel;
}
