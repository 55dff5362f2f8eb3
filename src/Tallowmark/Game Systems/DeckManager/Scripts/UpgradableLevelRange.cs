using Keystave;

namespace Orvane.Deck;

/// <summary>The levels that an opponent's copy of one card is given: from <see cref="minLevel"/> up to, not including, <see cref="maxLevel"/>.</summary>
[Serializable]
public sealed class UpgradableLevelRange
{
    public BaseUpgradableSettings? upgradableSettings;

    public int minLevel;

    public int maxLevel;
}
