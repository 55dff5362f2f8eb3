using Engine;

namespace Orvane;

/// <summary>A tower's hit points, and the coins its fall adds to every enemy wave.</summary>
public sealed class TowerData : DataAsset
{
    internal float hp;
    internal int baseIncomeIncrease;
}
