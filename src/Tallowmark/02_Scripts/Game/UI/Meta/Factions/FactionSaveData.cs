/*
 * Holds one faction's entry in the saved factions list; FactionUpgrade changes it in place and
 * FactionsManager writes it out.
 */
namespace Orvane;

/// <summary>The saved progress of one faction.</summary>
[Serializable]
public sealed class FactionSaveData
{
    public FactionName factionName;

    public bool isUnlocked;

    public int level;

    public FactionSaveData(FactionName factionName, bool isUnlocked, int startLevel)
    {
        this.factionName = factionName;
        this.isUnlocked = isUnlocked;
        level = startLevel;
    }
}
