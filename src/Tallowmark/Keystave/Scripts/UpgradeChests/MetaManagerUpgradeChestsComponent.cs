namespace Keystave;

/// <summary>The registry of chests: a copy of each chest's settings, by kind. Looked up through <see cref="MetaManager.GetUpgradeChestSettings"/>.</summary>
public sealed class MetaManagerUpgradeChestsComponent : MetaManagerComponent
{
    internal UpgradeChestDatabase? upgradeChestsSettings;

    IReadOnlyDictionary<UpgradeChestKind, UpgradeChestSettings> upgradeChestSettingsByKind = new Dictionary<UpgradeChestKind, UpgradeChestSettings>();

    public override void Setup()
    {
        var map = new Dictionary<UpgradeChestKind, UpgradeChestSettings>();
        if (upgradeChestsSettings is null || upgradeChestsSettings.upgradeChestSettingsList.Count == 0)
        {
            Engine.Log.Warning("[Meta Manager] - No upgrade chest settings set (" + Name + ")");
        }
        else
        {
            foreach (var asset in upgradeChestsSettings.upgradeChestSettingsList)
                map[asset.upgradeChestKind] = asset.Clone();
        }

        upgradeChestSettingsByKind = map.AsReadOnly();
    }

    /// <exception cref="KeyNotFoundException">No chest of that kind is set up.</exception>
    internal UpgradeChestSettings GetUpgradeChestSettings(UpgradeChestKind kind) => upgradeChestSettingsByKind[kind];
}
