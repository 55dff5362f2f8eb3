/// <summary>An enumeration value with its relative weight in a weighted pick.</summary>
[Serializable]
public class OddsElement<T> where T : struct, Enum
{
    public T type;

    /// <summary>A relative weight: the weights of one list need not add up to 100.</summary>
    public float percent;
}
