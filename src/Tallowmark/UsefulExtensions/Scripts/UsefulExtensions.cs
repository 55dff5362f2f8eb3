using System.Globalization;
using Engine;

/// <summary>Small operations on lists, scene objects, numbers and time that the menus and the leaderboard share.</summary>
public static partial class UsefulExtensions
{
    public static List<T> Copy<T>(this List<T> originalList) => [.. originalList];

    /// <summary>The item at <paramref name="index"/> clamped into the list; the list must not be empty.</summary>
    public static T GetClamped<T>(this List<T> list, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[Math.Clamp(index, 0, list.Count - 1)];
    }

    /// <summary>A uniformly drawn item; the list must not be empty.</summary>
    public static T GetRandom<T>(this List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(list), "An empty list has no random item.");
        return list[Rng.Range(0, list.Count)];
    }

    /// <summary>Up to <paramref name="count"/> items drawn without replacement.</summary>
    public static List<T> GetRandomRange<T>(this List<T> list, int count)
    {
        var pool = list.Copy();
        var taken = new List<T>();
        while (taken.Count < count && pool.Count > 0)
        {
            var item = pool.GetRandom();
            pool.Remove(item);
            taken.Add(item);
        }

        return taken;
    }

    public static List<T> RemoveEmpty<T>(this List<T> list) where T : class =>
        list.Where(static x => x is not null).ToList();

    /// <summary>Moves every item in turn to a random place among the others (never the last), in place.</summary>
    public static List<T> Shuffle<T>(this List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var item = list[i];
            list.RemoveAt(i);
            list.Insert(Rng.Range(0, count - 1), item);
        }

        return list;
    }

    public static void SetActive(this List<SceneObject> list, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var o in list)
        {
            if (o is { IsAlive: true })
                o.SetActive(isActive);
        }
    }

    public static void SetActive(this List<SceneObject> list, bool isActive, float delay)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var o in list)
        {
            if (o is { IsAlive: true })
                o.SetActive(isActive, delay);
        }
    }

    /// <summary>Sets the active flag after <paramref name="delay"/> seconds of real time, if the object still exists.</summary>
    public static void SetActive(this SceneObject obj, bool isActive, float delay)
    {
        if (obj is not { IsAlive: true })
            return;
        obj.Runtime.Tweens.DelayedCall(delay, () =>
        {
            if (obj.IsAlive)
                obj.SetActive(isActive);
        }, unscaled: true);
    }

    /// <summary>Deactivates the object after <paramref name="timer"/> seconds of real time, if it still exists.</summary>
    public static void DisableAfterSeconds(this SceneObject obj, float timer) => obj.SetActive(false, timer);

    /// <summary>Tags every descendant, depth first, and then the parent.</summary>
    public static void SetTagsRecursive(this SceneObject parent, string tag)
    {
        ArgumentNullException.ThrowIfNull(parent);
        foreach (var child in parent.Transform.Children)
            child.Owner.SetTagsRecursive(tag);
        parent.Tag = tag;
    }

    /// <summary>Puts every descendant, depth first, and then the parent on layer <paramref name="mask"/>.</summary>
    public static void SetLayersRecursive(this SceneObject parent, int mask)
    {
        ArgumentNullException.ThrowIfNull(parent);
        foreach (var child in parent.Transform.Children)
            child.Owner.SetLayersRecursive(mask);
        parent.Layer = mask;
    }

    /// <summary>Completes on the main loop after the whole milliseconds of <paramref name="seconds"/> of real time.</summary>
    public static async Task WaitSeconds(float seconds)
    {
        var runtime = Runtime.Require();
        var end = runtime.Clock.ExactUnscaledTime + (int)(seconds * 1000f) / 1000d;
        while (runtime.Clock.ExactUnscaledTime < end)
            await runtime.NextFrame();
    }

    /// <summary>A short countdown text: "1d 02h", "3h 05min", "4min 09s" or "9s".</summary>
    public static string ToTimerString(this TimeSpan span, bool ignoreSeconds = false)
    {
        var c = CultureInfo.InvariantCulture;
        if (span.TotalDays > 1)
            return string.Create(c, $"{(int)span.TotalDays}d {span.Hours:00}h");
        if (span.TotalHours >= 1 || ignoreSeconds)
            return string.Create(c, $"{(int)span.TotalHours}h {span.Minutes:00}min");
        if (span.TotalMinutes >= 1)
            return string.Create(c, $"{span.Minutes}min {span.Seconds:00}s");
        return string.Create(c, $"{span.Seconds}s");
    }

    /// <summary>Rounds down to the leading digit's power of ten, from 10 up to 10000.</summary>
    public static int Round(int value) => value switch
    {
        < 10 => value,
        < 100 => Round(value, 10),
        < 1000 => Round(value, 100),
        < 10000 => Round(value, 1000),
        _ => Round(value, 10000),
    };

    public static int Round(int value, int factor) => value < factor ? value : value / factor * factor;

    /// <summary>A percentage roll: true when a random number in [0, 100] is below <paramref name="chance"/>.</summary>
    public static bool Choose(float chance) => Rng.Range(0f, 100f) < chance;

    public static float Range(float range, float baseRange) => Rng.Range(baseRange, range);

    public static float Range(float range) => range > 0 ? Rng.Range(0f, range) : Rng.Range(range, 0f);
}
