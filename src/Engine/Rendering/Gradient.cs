namespace Engine.Rendering;

/// <summary>A colour over a normalised time from 0 to 1, blended straight between its keys.</summary>
public sealed class Gradient
{
    readonly List<(float Time, Color Color)> _keys = [];

    public Gradient()
    {
    }

    /// <summary>A gradient through the given (time, colour) keys.</summary>
    public Gradient(params (float Time, Color Color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var (t, c) in keys)
            Add(t, c);
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Gradient Linear(Color start, Color end) => new((0f, start), (1f, end));

    public Gradient Add(float time, Color color)
    {
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time)
            i--;
        _keys.Insert(i, (time, color));
        return this;
    }

    /// <summary>The colour at <paramref name="time"/>; white for a gradient without keys.</summary>
    public Color Evaluate(float time)
    {
        if (_keys.Count == 0)
            return Color.White;
        if (time <= _keys[0].Time)
            return _keys[0].Color;
        for (var i = 1; i < _keys.Count; i++)
        {
            var (t1, c1) = _keys[i];
            if (time > t1)
                continue;
            var (t0, c0) = _keys[i - 1];
            return t1 == t0 ? c1 : Color.LerpUnclamped(c0, c1, (time - t0) / (t1 - t0));
        }

        return _keys[^1].Color;
    }
}
