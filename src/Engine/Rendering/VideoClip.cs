namespace Engine.Rendering;

/// <summary>A short moving picture: sprites shown one after another at <see cref="FrameRate"/> frames a second.</summary>
public sealed class VideoClip
{
    readonly Sprite[] _frames;

    public VideoClip(string name, IEnumerable<Sprite> frames, float frameRate)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (!(frameRate > 0f))
            throw new ArgumentOutOfRangeException(nameof(frameRate), "A clip needs a positive frame rate.");
        _frames = [.. frames];
        if (_frames.Length == 0)
            throw new ArgumentException("A clip needs at least one frame.", nameof(frames));
        Name = name;
        FrameRate = frameRate;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames => _frames;

    public float FrameRate { get; }

    /// <summary>Seconds of one pass through every frame.</summary>
    public float Length => _frames.Length / FrameRate;

    /// <summary>The index of the frame shown <paramref name="time"/> seconds in; looping wraps, otherwise the last frame holds.</summary>
    public int FrameIndexAt(float time, bool loop = true)
    {
        var i = (int)MathF.Floor(MathF.Max(0f, time) * FrameRate);
        return loop ? i % _frames.Length : Math.Min(i, _frames.Length - 1);
    }

    public Sprite FrameAt(float time, bool loop = true) => _frames[FrameIndexAt(time, loop)];
}
