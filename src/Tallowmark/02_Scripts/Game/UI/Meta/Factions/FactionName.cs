namespace Orvane;

/// <summary>The four factions; stored as their numbers in the factions file.</summary>
public enum FactionName
{
    Human = 0,
    Orc = 1,
    Elf = 2,
    Undead = 3,
}
