namespace Keystave;

/// <summary>The chests of the game; rewards name them by number.</summary>
public enum UpgradeChestKind
{
    Normal = 0,
    Defeat = 1,
    FTUEChest = 2,
    Epic = 3,
    Arena01 = 4,
    Arena02 = 5,
    Arena03 = 6,
    Arena04 = 7,
    Arena05 = 8,
}
