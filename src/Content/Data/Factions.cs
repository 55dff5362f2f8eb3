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

    static FactionData Human() => Faction(FactionName.Human, "Humans", "#3f73d9", "#6c9bff", "#2b4fa6", unlocked: true, arena: 1);

    static FactionData Orc() => Faction(FactionName.Orc, "Orcs", "#5c9a36", "#86c451", "#3c6b22", unlocked: true, arena: 1);

    static FactionData Elf() => Faction(FactionName.Elf, "Elves", "#2ea58a", "#5fd3b4", "#1b6f5c", unlocked: false, arena: 2);

    static FactionData Undead() => Faction(FactionName.Undead, "Undead", "#7b4bb3", "#a77ad9", "#4d2a78", unlocked: false, arena: 4);

    static FactionData Faction(FactionName name, string title, string line, string top, string bottom, bool unlocked, int arena) => new()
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
        unlockUnits = [.. Unlocks(name)],
    };

    /// <summary>The units that the faction's levels unlock, as their records say, in the order of those levels.</summary>
    static IEnumerable<UnlockUnitData> Unlocks(FactionName faction) =>
        UnitKinds.All.Where(k => k.Faction == faction && k.FactionLevel is not null).OrderBy(k => k.FactionLevel)
            .Select(k => new UnlockUnitData { level = k.FactionLevel!.Value, unit = k.Unit });
}
