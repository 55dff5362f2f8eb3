namespace Orvane;

/// <summary>The factions file: one entry per faction that the configuration has met, in the order it met them.</summary>
[Serializable]
public sealed class FactionsSaveData
{
    public List<FactionSaveData> factions = [];

    /// <summary>The first entry of that faction, or null.</summary>
    public FactionSaveData? GetSave(FactionName factionName) => factions.FirstOrDefault(f => f.factionName == factionName);
}
