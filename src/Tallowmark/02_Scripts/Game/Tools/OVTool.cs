using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

/// <summary>
/// Closest and farthest searches over components, random enumeration values, shuffles and small sprite and
/// physics operations for the battle. A limit of exactly -1 means no limit; a limit is inclusive.
/// </summary>
[Orvane.BattleCode]
public static partial class OVTool
{
    /// <summary>The generator behind <see cref="GetRandomEnumValue{T}"/>, one per running game, seeded from its seed.</summary>
    public static Random random => Runtime.Require().Local(static () => new RandomHolder(Runtime.Require().Options.Seed)).Random;

    public static T? FindClosestComponent<T>(Vector3 pos, List<T> objects, Func<T, bool>? condition, float maxDist) where T : Component
    {
        ArgumentNullException.ThrowIfNull(objects);
        return Closest(pos, CollectionsMarshal.AsSpan(objects), condition, maxDist);
    }

    public static T? FindClosestComponent<T>(Vector3 pos, T[] objects, Func<T, bool>? condition, float maxDist) where T : Component
    {
        ArgumentNullException.ThrowIfNull(objects);
        return Closest(pos, objects, condition, maxDist);
    }

    public static T? FindClosestComponent<T>(Vector3 pos, T[] objects) where T : Component =>
        FindClosestComponent(pos, objects, null, -1f);

    /// <summary>The closest item by x and y alone.</summary>
    public static T? FindClosestComponent2D<T>(Vector2 pos, T[] objects) where T : Component
    {
        ArgumentNullException.ThrowIfNull(objects);
        return Closest2D(pos, objects, null);
    }

    /// <inheritdoc cref="FindClosestComponent2D{T}(Vector2, T[])"/>
    public static T? FindClosestComponent2D<T>(Vector2 pos, List<T> objects) where T : Component =>
        FindClosestComponent2D(pos, objects, null);

    /// <inheritdoc cref="FindClosestComponent2D{T}(Vector2, T[])"/>
    public static T? FindClosestComponent2D<T>(Vector2 pos, List<T> objects, Func<T, bool>? condition) where T : Component
    {
        ArgumentNullException.ThrowIfNull(objects);
        return Closest2D(pos, CollectionsMarshal.AsSpan(objects), condition);
    }

    /// <summary>The farthest item within the limit; an item at distance 0 is never chosen. <paramref name="dist"/> is 0 when none.</summary>
    public static T? FindFarthestComponent<T>(Vector3 pos, List<T> objects, out float dist, Func<T, bool>? condition, float maxDist) where T : Component
    {
        ArgumentNullException.ThrowIfNull(objects);
        T? best = null;
        dist = 0f;
        foreach (var item in objects)
        {
            if (condition is not null && !condition(item))
                continue;
            var d = Vector3.Distance(pos, item.Transform.Position);
            if (!WithinLimit(d, maxDist))
                continue;
            if (d > dist)
            {
                best = item;
                dist = d;
            }
        }

        return best;
    }

    /// <summary>A uniformly drawn declared value of the enumeration.</summary>
    public static T GetRandomEnumValue<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[random.Next(values.Length)];
    }

    /// <summary>Fisher–Yates from the end, on the engine's generator.</summary>
    public static void Shuffle<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        while (n > 1)
        {
            var k = Rng.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>Makes a sprite face a point by the sign of its horizontal scale: right only when the point is strictly to the right.</summary>
    public static void SetAnimOrientation(Transform source, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(source);
        var s = source.LocalScale;
        var x = MathF.Abs(s.X);
        source.LocalScale = s with { X = target.X > source.Position.X ? x : -x };
    }

    /// <summary>"s" for two or more, for plural endings.</summary>
    public static string GetSFromNumber(int number) => number < 2 ? "" : "s";

    static T? Closest<T>(Vector3 pos, ReadOnlySpan<T> objects, Func<T, bool>? condition, float maxDist) where T : Component
    {
        T? best = null;
        var bestDist = float.PositiveInfinity;
        foreach (var item in objects)
        {
            if (condition is not null && !condition(item))
                continue;
            var d = Vector3.Distance(pos, item.Transform.Position);
            if (WithinLimit(d, maxDist))
                Closer(item, d, ref best, ref bestDist);
        }

        return best;
    }

    static T? Closest2D<T>(Vector2 pos, ReadOnlySpan<T> objects, Func<T, bool>? condition) where T : Component
    {
        T? best = null;
        var bestDist = float.PositiveInfinity;
        foreach (var item in objects)
        {
            if (condition is not null && !condition(item))
                continue;
            var p = item.Transform.Position;
            Closer(item, Vector2.Distance(pos, new Vector2(p.X, p.Y)), ref best, ref bestDist);
        }

        return best;
    }

    // Strictly closer only, so that of equal distances the first in order stays.
    static void Closer<T>(T item, float d, ref T? best, ref float bestDist) where T : class
    {
        if (d < bestDist)
        {
            best = item;
            bestDist = d;
        }
    }

    // Exactly -1 disables the limit; any other negative limit accepts nothing.
    static bool WithinLimit(float d, float maxDist) => maxDist == -1f || d <= maxDist;

    sealed class RandomHolder(int seed)
    {
        public Random Random { get; } = new(unchecked(seed * 31 + 17));
    }
}
