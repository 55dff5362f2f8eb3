namespace Keystave;

/// <summary>One row of a level table: the experience it adds to the next threshold and the price of leaving it.</summary>
[Serializable]
public abstract class UpgradableLevelSettings
{
    /// <summary>A label for the editor.</summary>
    public string name = "";

    public int experienceToNextLevel;

    public List<UpgradableUpgradeCost> costsToUpgrade = [];
}
