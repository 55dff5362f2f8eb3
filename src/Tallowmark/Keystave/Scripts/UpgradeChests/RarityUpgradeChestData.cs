namespace Keystave;

/// <summary>A rarity's row in a chest roll: its share of the pool and how much of the budget one pick uses.</summary>
[Serializable]
public sealed class RarityUpgradeChestData
{
    public RarityKind rarity;

    /// <summary>Ten pool entries per unit of weight, rounded up.</summary>
    public float weight;

    public int rewardCountValue;
}
