using System.Numerics;

namespace Engine.Rendering;

/// <summary>How a keyframe's value travels to the next key's.</summary>
public enum KeyEase
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,

    /// <summary>Holds the value until the next key.</summary>
    Step,
}

/// <summary>
/// One key of an animation track: a value at a time in seconds, and how it travels to the next key. Vectors (position,
/// rotation in degrees, scale) use x, y and z; colours use all four; alpha uses x; sprite swaps use <see cref="Sprite"/>.
/// </summary>
public readonly record struct Keyframe(float Time, Vector4 Value, KeyEase Ease = KeyEase.Linear, Sprite? Sprite = null)
{
    public static Keyframe At(float time, Vector3 value, KeyEase ease = KeyEase.Linear) => new(time, new Vector4(value, 0f), ease);

    public static Keyframe At(float time, Color value, KeyEase ease = KeyEase.Linear) => new(time, new Vector4(value.R, value.G, value.B, value.A), ease);

    public static Keyframe At(float time, float value, KeyEase ease = KeyEase.Linear) => new(time, new Vector4(value, 0f, 0f, 0f), ease);

    public static Keyframe At(float time, Sprite sprite) => new(time, Vector4.Zero, KeyEase.Step, sprite);

    /// <summary>The eased fraction of the way from this key to the next, for a straight fraction <paramref name="t"/>.</summary>
    internal float Shape(float t) => Ease switch
    {
        KeyEase.EaseIn => t * t,
        KeyEase.EaseOut => 1f - (1f - t) * (1f - t),
        KeyEase.EaseInOut => t * t * (3f - 2f * t),
        KeyEase.Step => 0f,
        _ => t,
    };
}
