namespace Orvane;

/// <summary>A table of hit-point and damage ratios by level.</summary>
[Serializable]
public sealed class UnitTierUpgradeData
{
    public UpgradeData[] upgrades = [];

    /// <summary>The first row for <paramref name="level"/>, or null.</summary>
    public UpgradeData? GetUpgrade(int level) => upgrades.FirstOrDefault(u => u.level == level);

    [Serializable]
    public sealed class UpgradeData
    {
        public int level;
        public float hpRatio;
        public float damageRatio;
    }
}
