using Keystave;

/// <summary>Weighted picks of rarities, by the same rule as <see cref="OddsTool"/>.</summary>
public static class RarityOddTool
{
    /// <summary>A weighted pick of a rarity; Common when none is picked.</summary>
    public static RarityKind GetRarity(RarityOdd[] rarities)
    {
        ArgumentNullException.ThrowIfNull(rarities);
        var index = OddsTool.Pick(rarities.Length, i => rarities[i].percent);
        return index >= 0 ? rarities[index].rarity : RarityKind.Common;
    }

    /// <summary>A weighted pick of an index into <paramref name="values"/>; 0 when none is picked.</summary>
    public static int GetRarityId(float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        return Math.Max(0, OddsTool.Pick(values.Length, i => values[i]));
    }
}
