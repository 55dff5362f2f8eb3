using System.Numerics;

namespace Engine.Rendering;

/// <summary>What an animation track drives on its target.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position.</summary>
    Position,

    /// <summary>The transform's local rotation, as Euler angles in degrees (so a key may turn more than once round).</summary>
    Rotation,

    /// <summary>The transform's local scale.</summary>
    Scale,

    /// <summary>The colour of the target's sprite renderer.</summary>
    Color,

    /// <summary>The alpha of the target's sprite renderer, its other channels left alone.</summary>
    Alpha,

    /// <summary>The sprite of the target's sprite renderer, swapped at each key.</summary>
    Sprite,
}

/// <summary>
/// Keys of one property of one object of an animated tree: <see cref="Path"/> names the object by its children's names
/// from the animator's object ("" for the object itself, "Body/Weapon" for a grandchild).
/// </summary>
[Precompile]
public sealed class AnimationTrack
{
    readonly List<Keyframe> _keys = [];

    public AnimationTrack(string path, AnimatedProperty property, IEnumerable<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        Path = path;
        Property = property;
        foreach (var k in keys)
            Add(k);
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Adds a key, kept in time order.</summary>
    public void Add(Keyframe key)
    {
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time)
            i--;
        _keys.Insert(i, key);
    }

    /// <summary>The value at <paramref name="time"/> seconds: the key before it eased towards the one after.</summary>
    public Vector4 Sample(float time)
    {
        var i = KeyBefore(time);
        if (i < 0)
            return _keys.Count > 0 ? _keys[0].Value : Vector4.Zero;
        var a = _keys[i];
        if (i + 1 >= _keys.Count || a.Ease == KeyEase.Step)
            return a.Value;
        var b = _keys[i + 1];
        var span = b.Time - a.Time;
        var t = span <= 0f ? 1f : Math.Clamp((time - a.Time) / span, 0f, 1f);
        return Vector4.Lerp(a.Value, b.Value, a.Shape(t));
    }

    /// <summary>The sprite shown at <paramref name="time"/>: that of the last key at or before it, or the first.</summary>
    public Sprite? SampleSprite(float time)
    {
        var i = KeyBefore(time);
        return i >= 0 ? _keys[i].Sprite : _keys.Count > 0 ? _keys[0].Sprite : null;
    }

    int KeyBefore(float time)
    {
        var found = -1;
        for (var i = 0; i < _keys.Count && _keys[i].Time <= time; i++)
            found = i;
        return found;
    }
}
