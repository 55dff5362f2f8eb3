using Keystave;
using Orvane.Upgradables;

namespace Tallowmark.Content.Data;

/// <summary>
/// The unit cards' ten levels, one table per rarity. Each level adds about 8 percent to hit points and attack and is
/// paid in gems; rarer cards need less experience and gain a little less per level. Levels 2 and 3 are cheap, so the
/// first battles' gems buy them; the later ones are dear enough that a player reaches the last arena about halfway up.
/// </summary>
static class LevelTables
{
    public const int Levels = 10;

    /// <summary>The gems that buy levels 2 to 10.</summary>
    static readonly int[] Gems = [10, 20, 140, 220, 320, 440, 600, 800, 1040];

    /// <summary>Experience from each level to the next, levels 1 to 9. The last level asks for none, so its bar shows full.</summary>
    static readonly int[] CommonExperience = [2, 3, 5, 8, 12, 18, 26, 36, 50];

    static readonly int[] RareExperience = [1, 2, 3, 5, 8, 12, 17, 23, 30];

    static readonly int[] EpicExperience = [1, 1, 2, 3, 5, 7, 10, 14, 19];

    public static List<UpgradableRarityLevelsSettings<UpgradableUnitLevelSettings>> Create() =>
    [
        Table(RarityKind.Common, CommonExperience, boostPerLevel: 8f),
        Table(RarityKind.Rare, RareExperience, boostPerLevel: 7.5f),
        Table(RarityKind.Epic, EpicExperience, boostPerLevel: 7f),
    ];

    /// <summary>
    /// Row 0 is never a card's current row and adds no experience; row k is level k's, with its boost, the experience
    /// that fills its bar and the gems that buy the next level.
    /// </summary>
    static UpgradableRarityLevelsSettings<UpgradableUnitLevelSettings> Table(RarityKind rarity, int[] experience, float boostPerLevel)
    {
        var rows = new List<UpgradableUnitLevelSettings> { new() { name = "0", experienceToNextLevel = 0, statsBoost = 0 } };
        for (var level = 1; level <= Levels; level++)
        {
            var last = level == Levels;
            rows.Add(new UpgradableUnitLevelSettings
            {
                name = level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                experienceToNextLevel = last ? 0 : experience[level - 1],
                statsBoost = boostPerLevel * (level - 1),
                costsToUpgrade = last ? [] : [Cost(Gems[level - 1])],
            });
        }

        return new UpgradableRarityLevelsSettings<UpgradableUnitLevelSettings> { name = rarity.ToString(), rarityKind = rarity, levelsSettings = rows };
    }

    static UpgradableUpgradeCost Cost(int gems)
    {
        var cost = new UpgradableUpgradeCost { currencyKind = CurrencyKind.Gems, quantity = gems };
        cost.Refresh();
        return cost;
    }
}
