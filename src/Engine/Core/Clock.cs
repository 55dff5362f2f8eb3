namespace Engine;

/// <summary>
/// Game time (scaled, counted from application start), real time, the frame's steps and the UTC clock.
/// Physics hooks see <see cref="DeltaTime"/> equal to <see cref="FixedDeltaTime"/>.
/// </summary>
public sealed class Clock
{
    readonly TimeProvider _utc;
    float _timeScale = 1f;

    internal Clock(TimeProvider utc) => _utc = utc;

    /// <summary>Seconds of game time since start.</summary>
    public float Time { get; internal set; }

    /// <summary>Seconds of real time since start, whatever the time scale.</summary>
    public float UnscaledTime { get; internal set; }

    /// <summary>Game time of this frame (or of this physics step, inside physics hooks).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time of one physics step.</summary>
    public float FixedDeltaTime { get; } = 0.02f;

    /// <summary>How fast game time runs against real time: 0 stops it, 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    public int FrameCount { get; internal set; }

    /// <summary>The frame rate that the host aims for; -1 lets it choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public DateTime UtcNow => _utc.GetUtcNow().UtcDateTime;

    public TimeProvider Provider => _utc;
}

/// <summary>The current runtime's clock, for code that reads time as a plain fact.</summary>
public static class Time
{
    static Clock C => Runtime.Require().Clock;

    public static float Now => C.Time;
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledTime => C.UnscaledTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static int FrameCount => C.FrameCount;
    public static DateTime UtcNow => C.UtcNow;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }
}
