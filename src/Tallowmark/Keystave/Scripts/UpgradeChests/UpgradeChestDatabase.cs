/*
 * Supplies the chest settings that the registry clones at setup, where the last of a kind wins.
 */
namespace Keystave;

/// <summary>Every chest of the game.</summary>
public sealed class UpgradeChestDatabase : ValidatedSettingsAsset
{
    public List<UpgradeChestSettings> upgradeChestSettingsList = [];

    public override UpgradeChestDatabase Clone()
    {
        var copy = (UpgradeChestDatabase)base.Clone();
        // Separates the lists only; the settings objects inside stay shared.
        copy.upgradeChestSettingsList = [.. upgradeChestSettingsList];
        return copy;
    }
}
