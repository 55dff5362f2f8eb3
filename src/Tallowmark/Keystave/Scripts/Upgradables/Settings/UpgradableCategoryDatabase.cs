namespace Keystave;

/// <summary>Every category of upgradable entities, in the order that the save file lists their entities.</summary>
public sealed class UpgradableCategoryDatabase : ValidatedSettingsAsset
{
    public List<BaseUpgradableCategorySettings> upgradableCategorySettingsList = [];

    public override UpgradableCategoryDatabase Clone()
    {
        var copy = (UpgradableCategoryDatabase)base.Clone();
        copy.upgradableCategorySettingsList = [.. upgradableCategorySettingsList];
        return copy;
    }
}
