namespace Keystave;

/// <summary>What a reward grants; saved by number.</summary>
public enum RewardKind
{
    TrackProgressPoints = 0,
    TrackRewardPoints = 1,
    UpgradeChest = 2,
    UpgradableUnlock = 3,
    UpgradableExperience = 4,
    Currency = 5,
    CurrencyUnlock = 6,
    Faction = 7,
}
