namespace Keystave;

/// <summary>
/// An upgradable entity of any category: unlocked or not, cumulative experience, a level from 1 to
/// <see cref="MaxLevel"/> bought with currencies once the experience reaches the level's threshold.
/// </summary>
public interface IBaseUpgradable
{
    UpgradableKind UpgradableKind { get; }

    Enum EntityKindAsEnum { get; }

    BaseUpgradableSettings BaseSettings { get; }

    Action? OnUnlock { get; set; }

    Action? OnLevelChanged { get; set; }

    /// <summary>Raised after every accepted increase, also one that the cap absorbed.</summary>
    Action? OnExperienceIncreased { get; set; }

    /// <summary>Raised on the increase that makes <see cref="CanUpgrade"/> true.</summary>
    Action? OnUpgradeAvailable { get; set; }

    string DisplayName { get; }

    RarityKind RarityKind { get; }

    int Experience { get; }

    int Level { get; }

    int MaxLevel { get; }

    /// <exception cref="InvalidOperationException"><paramref name="increaseBy"/> is not positive.</exception>
    void IncreaseExperience(int increaseBy);

    /// <summary>Sets a level from 1 to <see cref="MaxLevel"/> without paying; other values are ignored.</summary>
    void ForceSetLevel(int level);

    bool CanUpgrade();

    /// <summary>Pays the current level's costs and moves up one level; false when that is not possible.</summary>
    bool TryUpgrade();

    List<UpgradableUpgradeCost> CurrentCostsToUpgrade { get; }

    bool IsUnlocked { get; }

    bool IsEligibleForRewards { get; }

    UpgradableRewardData RewardData { get; }

    void Unlock();

    int ExperienceRelativeToLevel { get; }

    int ExperienceToNextLevel { get; }

    bool IsCurrentLevelFirst { get; }

    bool IsCurrentLevelLast { get; }

    UpgradableSaveData GetSaveData();

    void LoadSaveData(UpgradableSaveData saveData);

    void ResetSaveData();
}
