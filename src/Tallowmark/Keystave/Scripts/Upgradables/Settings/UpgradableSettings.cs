namespace Keystave;

/// <summary>
/// The settings of an entity of one category: its entity value, and its level table, either its own or its
/// category's table for its rarity.
/// </summary>
public abstract class UpgradableSettings<T_EntityKind, T_LevelSettings> : BaseUpgradableSettings
    where T_EntityKind : struct, Enum
    where T_LevelSettings : UpgradableLevelSettings
{
    public T_EntityKind entityKind;

    /// <summary>The category that holds the shared level tables.</summary>
    public UpgradableCategorySettings<T_EntityKind, T_LevelSettings>? CategorySettings;

    /// <summary>An own level table; empty means the category's table for the entity's rarity.</summary>
    public List<T_LevelSettings>? _levelsSettings;

    public override Enum EntityKindAsEnum => entityKind;

    public override UpgradableRewardData RewardData => new(UpgradableKind, EntityKindAsEnum, rarityKind);

    /// <summary>The level table: the own one when it has rows, else the category's for the rarity (then kept).</summary>
    /// <exception cref="InvalidOperationException">Neither the entity nor its category has a table for its rarity.</exception>
    public List<T_LevelSettings> LevelsSettings
    {
        get
        {
            if (_levelsSettings is { Count: > 0 })
                return _levelsSettings;
            var table = CategorySettings?.rarityLevelsSettings.FirstOrDefault(r => r.rarityKind == rarityKind)
                ?? throw new InvalidOperationException($"{displayName} has no level table for rarity {rarityKind}.");
            _levelsSettings = table.levelsSettings;
            return _levelsSettings;
        }
    }

    public override UpgradableSettings<T_EntityKind, T_LevelSettings> Clone()
    {
        var copy = (UpgradableSettings<T_EntityKind, T_LevelSettings>)base.Clone();
        if (_levelsSettings is not null)
            copy._levelsSettings = [.. _levelsSettings];
        return copy;
    }
}
