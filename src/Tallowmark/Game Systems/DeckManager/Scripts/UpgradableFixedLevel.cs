using Keystave;

namespace Orvane.Deck;

/// <summary>A card with a fixed level.</summary>
[Serializable]
public sealed class UpgradableFixedLevel
{
    public BaseUpgradableSettings? upgradableSettings;

    public int Level;
}
