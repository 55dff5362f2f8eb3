namespace Engine.Rendering;

/// <summary>A value over a normalised time from 0 to 1, straight between its keys and flat beyond the first and last.</summary>
public sealed class Curve
{
    readonly List<(float Time, float Value)> _keys = [];

    public Curve()
    {
    }

    /// <summary>A curve through the given (time, value) keys.</summary>
    public Curve(params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var (t, v) in keys)
            Add(t, v);
    }

    /// <summary>A straight line from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Curve Linear(float start, float end) => new((0f, start), (1f, end));

    public int KeyCount => _keys.Count;

    /// <summary>Adds a key, kept in time order.</summary>
    public Curve Add(float time, float value)
    {
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time)
            i--;
        _keys.Insert(i, (time, value));
        return this;
    }

    /// <summary>The value at <paramref name="time"/>; 1 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
            return 1f;
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Count; i++)
        {
            var (t1, v1) = _keys[i];
            if (time > t1)
                continue;
            var (t0, v0) = _keys[i - 1];
            return t1 == t0 ? v1 : v0 + (v1 - v0) * (time - t0) / (t1 - t0);
        }

        return _keys[^1].Value;
    }
}
