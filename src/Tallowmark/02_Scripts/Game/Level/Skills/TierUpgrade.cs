namespace Orvane;

/// <summary>A level counter up to a maximum.</summary>
public sealed class TierUpgrade
{
    public TierUpgrade(int level, int maxLevel)
    {
        Level = level;
        MaxLevel = maxLevel;
    }

    /// <summary>Raised with the new level after each rise.</summary>
    public event Action<int>? OnLevelUp;

    public int Level { get; private set; }

    public int MaxLevel { get; private set; }

    public bool IsMaxLevel => Level >= MaxLevel;

    public void LevelUp()
    {
        if (Level >= MaxLevel)
            return;
        Level++;
        OnLevelUp?.Invoke(Level);
    }
}
