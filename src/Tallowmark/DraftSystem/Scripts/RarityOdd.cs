using Keystave;

/// <summary>A rarity with its relative weight in a weighted pick.</summary>
[Serializable]
public class RarityOdd
{
    public RarityKind rarity;

    /// <summary>A relative weight: the weights of one list need not add up to 100.</summary>
    public float percent;
}
