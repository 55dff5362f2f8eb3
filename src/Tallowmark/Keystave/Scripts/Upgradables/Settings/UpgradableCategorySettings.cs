/*
 * Supplies the registry with a category's entities, and gives entities without level rows of their
 * own the table for their rarity.
 */
namespace Keystave;

/// <summary>A category's shared level tables, one per rarity, and its entities.</summary>
public abstract class UpgradableCategorySettings<T_EntityKind, T_LevelSettings> : BaseUpgradableCategorySettings
    where T_EntityKind : struct, Enum
    where T_LevelSettings : UpgradableLevelSettings
{
    /// <summary>
    /// An entity takes the first table matching its rarity, so a later duplicate is ignored.
    /// </summary>
    public List<UpgradableRarityLevelsSettings<T_LevelSettings>> rarityLevelsSettings = [];

    public List<UpgradableSettings<T_EntityKind, T_LevelSettings>> upgradableSettings = [];

    public override List<BaseUpgradableSettings> BaseUpgradableSettings() => [.. upgradableSettings];

    public override UpgradableCategorySettings<T_EntityKind, T_LevelSettings> Clone()
    {
        var copy = (UpgradableCategorySettings<T_EntityKind, T_LevelSettings>)base.Clone();
        // Only the lists are new: their tables and entities stay shared with the source, so
        // editing one shows in both.
        copy.rarityLevelsSettings = [.. rarityLevelsSettings];
        copy.upgradableSettings = [.. upgradableSettings];
        return copy;
    }
}
