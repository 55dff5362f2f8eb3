namespace Engine.Rendering;

/// <summary>A named moment of a clip at which the animator calls the handlers registered for the name.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>Keyed tracks over <see cref="Length"/> seconds, played once or looping, with events at given times.</summary>
[Precompile]
public sealed class AnimationClip
{
    readonly List<AnimationTrack> _tracks = [];
    readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts again at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a track of keys and returns the clip, for building in one expression.</summary>
    public AnimationClip Track(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        _tracks.Add(new AnimationTrack(path, property, keys));
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds and returns the clip.</summary>
    public AnimationClip Event(float time, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time)
            i--;
        _events.Insert(i, new AnimationEvent(Math.Clamp(time, 0f, Length), name));
        return this;
    }
}
