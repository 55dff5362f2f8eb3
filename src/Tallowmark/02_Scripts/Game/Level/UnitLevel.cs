namespace Orvane;

/// <summary>A level counter from 1 up to a maximum.</summary>
[BattleCode]
public sealed class UnitLevel
{
    public UnitLevel(int maxLevel) => MaxLevel = maxLevel;

    /// <summary>Raised with the new level after each rise.</summary>
    public event Action<int>? OnUpdateLevel;

    public int Level { get; private set; } = 1;

    public int MaxLevel { get; private set; }

    public bool IsMaxLevel => Level >= MaxLevel;

    /// <summary>One level up; nothing at the maximum.</summary>
    public void LevelUp()
    {
        if (Level >= MaxLevel)
            return;
        Level++;
        OnUpdateLevel?.Invoke(Level);
    }
}
