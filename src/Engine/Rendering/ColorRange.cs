namespace Engine.Rendering;

/// <summary>A colour drawn between two colours; a single colour converts to a range of one.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Pick(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Min == Max ? Min : Color.Lerp(Min, Max, random.NextSingle());
    }
}
