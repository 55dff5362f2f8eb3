using System.Reflection;
using Engine;

/// <summary>
/// Roulette-wheel picks over relative weights. The threshold is the total times a random number in [0, 1]; the
/// first entry whose running sum reaches it wins, so at a boundary the earlier entry wins and r = 0 picks the first
/// entry even when its weight is 0.
/// </summary>
public static class OddsTool
{
    /// <summary>A weighted pick among the elements; the enumeration's first value when none is picked.</summary>
    public static T GetOddType<T>(OddsElement<T>[] elements) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(elements);
        var index = Pick(elements.Length, i => elements[i].percent);
        return index >= 0 ? elements[index].type : FirstDeclared<T>();
    }

    /// <summary>A weighted pick of an id; the first item's id when none is picked (so an empty list throws).</summary>
    public static int GetWeightId(List<WeightItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var index = Pick(items.Count, i => items[i].percent);
        return index >= 0 ? items[index].id : items[0].id;
    }

    // The first member as written; the enumeration's value list is sorted by value instead.
    static T FirstDeclared<T>() where T : struct, Enum =>
        (T)typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static)[0].GetValue(null)!;

    /// <summary>The index picked by weights <paramref name="count"/> long, or -1 when the threshold is never reached.</summary>
    internal static int Pick(int count, Func<int, float> weight) => Pick(count, weight, Rng.Value);

    /// <summary>The pick for a given random number <paramref name="r"/> in [0, 1].</summary>
    internal static int Pick(int count, Func<int, float> weight, float r)
    {
        var total = 0f;
        for (var i = 0; i < count; i++)
            total += weight(i);
        var threshold = total * r;
        var sum = 0f;
        for (var i = 0; i < count; i++)
        {
            sum += weight(i);
            if (threshold <= sum)
                return i;
        }

        return -1;
    }
}
