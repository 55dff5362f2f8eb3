namespace Engine;

/// <summary>
/// Game time (scaled, counted from application start), real time, the frame's steps and the UTC clock.
/// Physics hooks see <see cref="DeltaTime"/> equal to <see cref="FixedDeltaTime"/>. Both clocks are summed in double:
/// a float sum stops taking frames of 1/60 s after days of uptime, and a desktop game is left open for days. The
/// float reads serve code that measures spans within a battle or a screen; whatever keeps an absolute time to compare
/// with later keeps it from <see cref="ExactTime"/> or <see cref="ExactUnscaledTime"/>.
/// </summary>
public sealed class Clock
{
    readonly TimeProvider _utc;
    float _timeScale = 1f;

    internal Clock(TimeProvider utc) => _utc = utc;

    /// <summary>Seconds of game time since start.</summary>
    public float Time => (float)ExactTime;

    /// <summary>Seconds of real time since start, whatever the time scale.</summary>
    public float UnscaledTime => (float)ExactUnscaledTime;

    /// <summary>Seconds of game time since start, to well under a microsecond after years.</summary>
    public double ExactTime { get; private set; }

    /// <summary>Seconds of real time since start, whatever the time scale, to well under a microsecond after years.</summary>
    public double ExactUnscaledTime { get; private set; }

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

    /// <summary>Sets both clocks, as a runtime does once at its start.</summary>
    internal void Start(TimeSpan uptime) => ExactTime = ExactUnscaledTime = Math.Max(0d, uptime.TotalSeconds);

    /// <summary>Moves both clocks by one frame's real and game time.</summary>
    internal void Advance(float real, float scaled)
    {
        UnscaledDeltaTime = real;
        ExactUnscaledTime += real;
        DeltaTime = scaled;
        ExactTime += scaled;
    }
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

    /// <summary>Game time in double, for a time kept now and compared with a later one (see <see cref="Clock"/>).</summary>
    public static double ExactNow => C.ExactTime;

    /// <summary>Real time in double, for a time kept now and compared with a later one (see <see cref="Clock"/>).</summary>
    public static double ExactUnscaledTime => C.ExactUnscaledTime;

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
