namespace Keystave;

/// <summary>A category of upgradable entities, whatever its entity enumeration.</summary>
public abstract class BaseUpgradableCategorySettings : ValidatedSettingsAsset
{
    public abstract UpgradableKind upgradableKind { get; }

    /// <summary>A new list of the category's entity settings, in order.</summary>
    public abstract List<BaseUpgradableSettings> BaseUpgradableSettings();
}
