namespace Engine.Rendering;

/// <summary>
/// A short moving picture: sprites shown one after another at <see cref="FrameRate"/> frames a second. Its frames are
/// given, or drawn when each is first shown and then kept, so that a clip costs nothing until it plays.
/// </summary>
public sealed class VideoClip
{
    readonly Sprite?[] _frames;
    readonly Func<int, Sprite>? _draw;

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

    /// <summary>A clip of <paramref name="frameCount"/> frames, each made by <paramref name="drawFrame"/> when it is first needed.</summary>
    public VideoClip(string name, int frameCount, Func<int, Sprite> drawFrame, float frameRate)
    {
        ArgumentNullException.ThrowIfNull(drawFrame);
        if (!(frameRate > 0f))
            throw new ArgumentOutOfRangeException(nameof(frameRate), "A clip needs a positive frame rate.");
        ArgumentOutOfRangeException.ThrowIfLessThan(frameCount, 1);
        _frames = new Sprite?[frameCount];
        _draw = drawFrame;
        Name = name;
        FrameRate = frameRate;
    }

    public string Name { get; }

    /// <summary>Every frame, drawing those not made yet.</summary>
    public IReadOnlyList<Sprite> Frames => [.. Enumerable.Range(0, _frames.Length).Select(Frame)];

    public int FrameCount => _frames.Length;

    public float FrameRate { get; }

    /// <summary>Seconds of one pass through every frame.</summary>
    public float Length => _frames.Length / FrameRate;

    /// <summary>The index of the frame shown <paramref name="time"/> seconds in; looping wraps, otherwise the last frame holds.</summary>
    public int FrameIndexAt(float time, bool loop = true)
    {
        var i = (int)MathF.Floor(MathF.Max(0f, time) * FrameRate);
        return loop ? i % _frames.Length : Math.Min(i, _frames.Length - 1);
    }

    public Sprite FrameAt(float time, bool loop = true) => Frame(FrameIndexAt(time, loop));

    Sprite Frame(int index) => _frames[index] ??= _draw!(index);
}
