using System.Globalization;

namespace Keystave;

/// <summary>
/// An upgradable entity over its settings' level table L. Levels run from 1 to L.Count - 1 and the current row is
/// L[Level]; experience is cumulative and never drops when a level is bought. The threshold of level k + 1 is the sum
/// of L[0] to L[k]'s <see cref="UpgradableLevelSettings.experienceToNextLevel"/>, and experience stops at the sum of all
/// rows, so the last level's bar can still fill.
/// </summary>
public abstract class Upgradable<T_EntityKind, T_UpgradableSettings, T_LevelSettings>
    : IBaseUpgradable, IUpgradable<T_EntityKind, T_UpgradableSettings, T_LevelSettings>
    where T_EntityKind : struct, Enum
    where T_UpgradableSettings : UpgradableSettings<T_EntityKind, T_LevelSettings>
    where T_LevelSettings : UpgradableLevelSettings
{
    public T_UpgradableSettings Settings { get; }

    public Action? OnUnlock { get; set; }

    public Action? OnLevelChanged { get; set; }

    public Action? OnExperienceIncreased { get; set; }

    public Action? OnUpgradeAvailable { get; set; }

    int _experience;
    int _level;

    public bool IsUnlocked { get; private set; }

    /// <summary>A new entity at level 1 with no experience, unlocked as its settings say.</summary>
    protected Upgradable(T_UpgradableSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        _level = 1;
        _experience = 0;
        IsUnlocked = settings.unlockedByDefault;
    }

    public T_EntityKind EntityKind => Settings.entityKind;

    public UpgradableKind UpgradableKind => Settings.UpgradableKind;

    public Enum EntityKindAsEnum => Settings.EntityKindAsEnum;

    public BaseUpgradableSettings BaseSettings => Settings;

    public string DisplayName => Settings.displayName;

    public RarityKind RarityKind => Settings.rarityKind;

    List<T_LevelSettings> Table => Settings.LevelsSettings;

    int ExperienceCap => Saturating.Sum(Table.Select(r => r.experienceToNextLevel));

    public int Experience
    {
        get => _experience;
        private set => _experience = Math.Max(0, Math.Min(value, ExperienceCap));
    }

    public int Level
    {
        get => _level;
        private set => _level = Math.Max(0, Math.Min(value, MaxLevel));
    }

    public int MaxLevel => Table.Count - 1;

    public T_LevelSettings CurrentLevelSettings => Table[Level];

    public T_LevelSettings? NextLevelSettings => Level < MaxLevel ? Table[Level + 1] : null;

    public T_LevelSettings? PreviousLevelSettings => Level > 1 ? Table[Level - 1] : null;

    public List<UpgradableUpgradeCost> CurrentCostsToUpgrade => CurrentLevelSettings.costsToUpgrade;

    public bool IsEligibleForRewards => Settings.eligibleForRewards && IsUnlocked;

    public UpgradableRewardData RewardData => Settings.RewardData;

    public int ExperienceRelativeToLevel => Experience - Saturating.Sum(Table.Take(Level).Select(r => r.experienceToNextLevel));

    public int ExperienceToNextLevel => CurrentLevelSettings.experienceToNextLevel;

    public bool IsCurrentLevelFirst => Level == 1;

    public bool IsCurrentLevelLast => Level == MaxLevel;

    public void IncreaseExperience(int increaseBy)
    {
        if (increaseBy <= 0)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "Can only increase entity experience by a strictly positive value. Tried increasing experience by [{0}].", increaseBy));
        }

        if (!IsUnlocked)
            return;
        var couldUpgrade = CanUpgrade();
        var old = Experience;
        Experience = Saturating.Add(old, increaseBy);
        OnExperienceIncreased?.Invoke();
        if (Experience != old && !couldUpgrade && CanUpgrade())
            OnUpgradeAvailable?.Invoke();
    }

    public void ForceSetLevel(int level)
    {
        if (level < 1 || level > MaxLevel)
            return;
        var old = Level;
        Level = level;
        if (Level != old)
            OnLevelChanged?.Invoke();
    }

    /// <summary>Unlocked, below the last level, enough experience for the next, and every cost affordable.</summary>
    public virtual bool CanUpgrade()
    {
        if (!IsUnlocked || Level >= MaxLevel)
            return false;
        if (ExperienceRelativeToLevel < CurrentLevelSettings.experienceToNextLevel)
            return false;
        var meta = MetaManager.Require();
        return CurrentLevelSettings.costsToUpgrade.All(c => meta.GetCurrency(c.currencyKind).Quantity >= c.quantity);
    }

    public bool TryUpgrade()
    {
        if (!CanUpgrade() || !TryPayForUpgrade())
            return false;
        var old = Level;
        Level = old + 1;
        if (Level == old)
            return false;
        OnLevelChanged?.Invoke();
        return true;
    }

    /// <summary>Charges every cost of the current level once, in list order; false when the upgrade is not possible.</summary>
    protected virtual bool TryPayForUpgrade()
    {
        if (!CanUpgrade())
            return false;
        var meta = MetaManager.Require();
        foreach (var cost in CurrentLevelSettings.costsToUpgrade)
            meta.GetCurrency(cost.currencyKind).AdjustQuantity(-cost.quantity);
        return true;
    }

    public void Unlock()
    {
        if (IsUnlocked)
            return;
        IsUnlocked = true;
        OnUnlock?.Invoke();
    }

    public UpgradableSaveData GetSaveData() => new()
    {
        upgradableKindAsInt = (int)UpgradableKind,
        entityKindAsInt = Convert.ToInt32(EntityKind, CultureInfo.InvariantCulture),
        level = Level,
        experience = Experience,
        isUnlocked = IsUnlocked,
    };

    /// <summary>
    /// Takes the saved level and experience, each clamped to what the current level table allows (level 1 to
    /// <see cref="MaxLevel"/>, experience 0 to the cap); unlocked when the record or the settings say so. Raises nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">The record belongs to another entity.</exception>
    public void LoadSaveData(UpgradableSaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        var own = GetSaveData();
        if (saveData.upgradableKindAsInt != own.upgradableKindAsInt || saveData.entityKindAsInt != own.entityKindAsInt)
            throw new InvalidOperationException("Incompatible save data");
        Level = Math.Max(saveData.level, 1);
        Experience = saveData.experience;
        IsUnlocked = Settings.unlockedByDefault || saveData.isUnlocked;
    }

    /// <summary>Back to a new player's state; raises nothing.</summary>
    public void ResetSaveData()
    {
        Experience = 0;
        Level = 1;
        IsUnlocked = Settings.unlockedByDefault;
    }
}
