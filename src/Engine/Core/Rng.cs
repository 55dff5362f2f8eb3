using System.Numerics;

namespace Engine;

/// <summary>
/// The runtime's seeded random numbers. Integer ranges exclude their upper bound; float ranges include both ends.
/// </summary>
public static class Rng
{
    static Random R => Runtime.Require().Random;

    /// <summary>The shared generator itself, for shuffles and other library calls.</summary>
    public static Random Shared => R;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : R.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        var t = (float)(R.Next(0, 1 << 24) / (double)((1 << 24) - 1));
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var a = Range(0f, MathF.PI * 2f);
            var r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    /// <summary>A new generator of its own, for code that must replay the same numbers.</summary>
    public static Random Seeded(int seed) => new(seed);
}
