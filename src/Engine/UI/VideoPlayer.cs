using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Plays a <see cref="VideoClip"/> in a UI element, stretched over its rectangle, on real time (a paused game still
/// shows it moving). It loops unless told not to, and starts whenever it is enabled unless told not to.
/// </summary>
public sealed class VideoPlayer : Graphic, IFrameAnimated
{
    VideoClip? _clip;

    /// <summary>The clip shown. Changing it starts the new clip from its first frame, playing or not as before.</summary>
    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
                return;
            _clip = value;
            Time = 0f;
        }
    }

    public bool IsLooping { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>The index of the frame shown, or -1 without a clip.</summary>
    public int FrameIndex => _clip?.FrameIndexAt(Time, IsLooping) ?? -1;

    public void Play() => IsPlaying = _clip is not null;

    /// <summary>Holds the current frame.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Stops and goes back to the first frame.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    void IFrameAnimated.Animate()
    {
        if (!IsPlaying || _clip is null)
            return;
        Time += Owner.Runtime.Clock.UnscaledDeltaTime;
        if (IsLooping)
        {
            Time %= _clip.Length;
            return;
        }

        if (Time >= _clip.Length)
        {
            Time = _clip.Length;
            IsPlaying = false;
        }
    }

    protected internal override void Draw(UIDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_clip is null)
            return;
        var color = Color.WithAlpha(Color.A * context.Alpha);
        MaterialPaint.DrawSprite(context.Canvas, _clip.FrameAt(Time, IsLooping), RectTransform.Rect, color, Material);
    }
}
