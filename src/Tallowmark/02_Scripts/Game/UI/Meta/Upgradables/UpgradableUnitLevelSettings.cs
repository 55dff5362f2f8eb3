using Keystave;

namespace Orvane.Upgradables;

/// <summary>A level row of a unit card, with the boost that the level gives the unit's hit points and attack.</summary>
[Serializable]
public sealed class UpgradableUnitLevelSettings : UpgradableLevelSettings
{
    /// <summary>A percentage: 10 makes the unit 10 percent stronger than its kind's base values.</summary>
    public float statsBoost = 10;

    /// <summary><see cref="statsBoost"/> as a ratio, 0.1 for 10 percent.</summary>
    public float GetBoostRatio() => statsBoost / 100f;
}
