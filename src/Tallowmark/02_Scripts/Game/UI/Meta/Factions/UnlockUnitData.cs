namespace Orvane;

/// <summary>A unit card that a faction unlocks when it reaches <see cref="level"/>.</summary>
[Serializable]
public sealed class UnlockUnitData
{
    public int level;

    public UnitName unit;
}
