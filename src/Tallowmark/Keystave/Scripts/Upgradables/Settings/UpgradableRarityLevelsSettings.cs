namespace Keystave;

/// <summary>The level table that a category gives the entities of one rarity.</summary>
[Serializable]
public sealed class UpgradableRarityLevelsSettings<T_LevelSettings>
    where T_LevelSettings : UpgradableLevelSettings
{
    /// <summary>A label for the editor.</summary>
    public string name = "";

    public RarityKind rarityKind;

    /// <summary>Rows L[0] to L[n - 1]; levels run from 1 to n - 1, so a table needs at least two rows.</summary>
    public List<T_LevelSettings> levelsSettings = [];
}
