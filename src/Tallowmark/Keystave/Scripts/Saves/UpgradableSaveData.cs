namespace Keystave;

/// <summary>One entity's progress, named by its category and entity values.</summary>
[Serializable]
public sealed class UpgradableSaveData
{
    public int upgradableKindAsInt;
    public int entityKindAsInt;
    public int level;
    public int experience;
    public bool isUnlocked;
}
