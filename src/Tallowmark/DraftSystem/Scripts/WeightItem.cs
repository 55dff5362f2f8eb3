/// <summary>An integer id with its relative weight in a weighted pick.</summary>
[Serializable]
public class WeightItem
{
    public int id;

    /// <summary>A relative weight: the weights of one list need not add up to 100.</summary>
    public float percent;
}
