namespace Keystave;

/// <summary>A fixed line of a custom chest: experience for one entity.</summary>
[Serializable]
public sealed class CustomUpgradeChestData
{
    public BaseUpgradableSettings? upgradable;

    public int quantity;
}
