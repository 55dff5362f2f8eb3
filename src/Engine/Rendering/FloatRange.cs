namespace Engine.Rendering;

/// <summary>A float drawn between two values, both included; a single value converts to a range of one.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
    }
}
