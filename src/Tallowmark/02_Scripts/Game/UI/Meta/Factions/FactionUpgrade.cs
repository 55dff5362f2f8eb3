using Keystave;

namespace Orvane;

/// <summary>
/// One faction's progress at run time: its settings beside its entry of the factions file, which it changes in place,
/// so that what it changes is what gets saved.
/// </summary>
public sealed class FactionUpgrade(FactionData data, FactionSaveData saveData)
{
    public readonly FactionData data = data ?? throw new ArgumentNullException(nameof(data));

    public readonly FactionSaveData saveData = saveData ?? throw new ArgumentNullException(nameof(saveData));

    static FactionsManager Manager =>
        FactionsManager.Instance ?? throw new InvalidOperationException("No factions manager is in the scene.");

    public bool IsMaxLevel => Manager.Data.IsMaxLevel(saveData.level);

    /// <summary>The faction points that buy the next level.</summary>
    int NextLevelCost => Manager.Data.GetNextLevelCost(saveData.level + 1);

    /// <summary>Below the last level and enough faction points for the next; whether the faction is unlocked is not asked.</summary>
    public bool CanUpgrade() => !IsMaxLevel && FactionPoints.Quantity >= NextLevelCost;

    /// <summary>
    /// Pays the next level and takes it, unlocks the unit card that the new level names (the first such entry), and
    /// saves. It does not check <see cref="CanUpgrade"/>: the caller does.
    /// </summary>
    public void LevelUp()
    {
        FactionPoints.AdjustQuantity(-NextLevelCost);
        saveData.level++;
        var unlock = data.unlockUnits.FirstOrDefault(u => u.level == saveData.level);
        if (unlock is not null)
            MetaManager.Require().GetUpgradable(UpgradableKind.Unit, unlock.unit)?.Unlock();
        Manager.SaveData();
    }

    /// <summary>Unlocks the faction and saves, also when it was unlocked already.</summary>
    public void Unlock()
    {
        saveData.isUnlocked = true;
        Manager.SaveData();
    }

    static Currency FactionPoints => MetaManager.Require().GetCurrency(CurrencyKind.FactionPoint);
}
