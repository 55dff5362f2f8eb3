namespace Keystave;

/// <summary>The typed face of an upgradable entity: its settings and the rows of its level table around the current level.</summary>
public interface IUpgradable<T_EntityKind, T_UpgradableSettings, T_LevelSettings>
    where T_EntityKind : struct, Enum
    where T_UpgradableSettings : UpgradableSettings<T_EntityKind, T_LevelSettings>
    where T_LevelSettings : UpgradableLevelSettings
{
    T_UpgradableSettings Settings { get; }

    T_LevelSettings CurrentLevelSettings { get; }

    /// <summary>None at the last level.</summary>
    T_LevelSettings? NextLevelSettings { get; }

    /// <summary>None at level 1.</summary>
    T_LevelSettings? PreviousLevelSettings { get; }
}
