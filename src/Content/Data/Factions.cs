using Engine;
using Orvane;

namespace Tallowmark.Content.Data;

/// <summary>
/// The four factions and their six levels. Humans and Orcs start unlocked; Elves and Undead are won on the league road.
/// Each level costs 400 faction points more than the one before.
/// </summary>
static class Factions
{
    public const int MaxLevel = 6;

    public static FactionsData Create() => new()
    {
        Name = "FactionsData",
        factions = [Human(), Orc(), Elf(), Undead()],
        factionPointPerLevel = 400,
        maxLevel = MaxLevel,
        unitIcon = Pictures.Get("Cards/Back.svg"),
    };

    static FactionData Human() => Faction(FactionName.Human, "Humans", "#3f73d9", "#6c9bff", "#2b4fa6", unlocked: true, arena: 1,
        (1, UnitName.Outlaw), (3, UnitName.Priest), (6, UnitName.Sorcerer));

    static FactionData Orc() => Faction(FactionName.Orc, "Orcs", "#5c9a36", "#86c451", "#3c6b22", unlocked: true, arena: 1,
        (2, UnitName.Berserker), (6, UnitName.Catapult));

    static FactionData Elf() => Faction(FactionName.Elf, "Elves", "#2ea58a", "#5fd3b4", "#1b6f5c", unlocked: false, arena: 2,
        (1, UnitName.Archer), (2, UnitName.Wolf), (3, UnitName.Dryad), (4, UnitName.Huntress), (5, UnitName.Druid), (6, UnitName.Dragon));

    static FactionData Undead() => Faction(FactionName.Undead, "Undead", "#7b4bb3", "#a77ad9", "#4d2a78", unlocked: false, arena: 4,
        (1, UnitName.Ghoul), (2, UnitName.SkeletonWarriors), (3, UnitName.DarkRanger), (4, UnitName.Banshee), (5, UnitName.Necromancer),
        (6, UnitName.Abomination));

    static FactionData Faction(FactionName name, string title, string line, string top, string bottom, bool unlocked, int arena,
        params (int Level, UnitName Unit)[] unlocks) => new()
        {
            Name = name + "FactionData",
            factionName = name,
            factionIcon = Pictures.Get($"Factions/{name}.svg"),
            factionButtonIcon = Pictures.Get($"Factions/{name}.svg"),
            factionColor = Color.FromHex(line),
            factionGradientColorTop = Color.FromHex(top),
            factionGradientColorBottom = Color.FromHex(bottom),
            gradientDeckTop = Color.FromHex(top),
            gradientDeckBottom = Color.FromHex(bottom),
            factionNameTitle = title,
            isUnlockedByDefault = unlocked,
            arenaLevelToUnlock = arena,
            unlockUnits = [.. unlocks.Select(u => new UnlockUnitData { level = u.Level, unit = u.Unit })],
        };
}
