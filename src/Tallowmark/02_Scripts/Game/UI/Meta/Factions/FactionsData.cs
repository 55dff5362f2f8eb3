using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>Every faction, in the order of the faction tabs, and the price of faction levels.</summary>
public sealed class FactionsData : DataAsset
{
    internal FactionData[] factions = [];

    /// <summary>Faction points per level: levelling from L to L + 1 costs this times L + 1.</summary>
    internal int factionPointPerLevel = 400;

    internal int maxLevel = 10;

    /// <summary>The bubble that marks a unit unlock on the factions screen.</summary>
    internal Sprite? unitIcon;

    /// <summary>The first faction of that name, or null.</summary>
    public FactionData? GetFaction(FactionName factionName) => factions.FirstOrDefault(f => f.factionName == factionName);

    /// <summary>The faction points that buy <paramref name="nextLevel"/>.</summary>
    public int GetNextLevelCost(int nextLevel) => nextLevel * factionPointPerLevel;

    public bool IsMaxLevel(int level) => level >= maxLevel;

    public override FactionsData Clone()
    {
        var copy = (FactionsData)base.Clone();
        copy.factions = [.. factions];
        return copy;
    }
}
