using System.Collections;

namespace Engine;

/// <summary>A running routine: an iterator that the engine steps once a frame, or after what it yields.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    internal Component? Owner { get; }
    internal object? Waiting { get; set; }
    internal double WakeAt { get; set; }
    internal bool AtEndOfFrame { get; set; }

    /// <summary>False once the routine has finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}

/// <summary>Waits a number of seconds of game time.</summary>
public sealed record WaitForSeconds(float Seconds);

/// <summary>Waits a number of seconds of real time, whatever the time scale.</summary>
public sealed record WaitForRealSeconds(float Seconds);

/// <summary>Waits until the condition holds, checked once a frame.</summary>
public sealed record WaitUntil(Func<bool> Condition);

/// <summary>Waits while the condition holds, checked once a frame.</summary>
public sealed record WaitWhile(Func<bool> Condition);

/// <summary>Resumes after the frame's layout, before destruction and drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
