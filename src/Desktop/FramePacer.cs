namespace Tallowmark.Desktop;

/// <summary>
/// Keeps frames to a steady rate by waiting out what is left of each frame's slot. Slots follow one another from a
/// fixed start, so small waiting errors do not add up; after a stall (a slow frame, a dragged window) the slots
/// start again from now instead of rushing through the frames that were missed.
/// </summary>
public sealed class FramePacer
{
    long _next;
    bool _started;

    /// <summary>The frame rate used when the game states none.</summary>
    public const int DefaultRate = 60;

    /// <summary>
    /// How long to wait, in the clock's ticks, before the frame that begins at <paramref name="now"/> may run, given
    /// <paramref name="frequency"/> ticks a second and the game's wish of <paramref name="targetRate"/> frames a
    /// second (0 or less for <see cref="DefaultRate"/>).
    /// </summary>
    public long Wait(long now, long frequency, int targetRate)
    {
        var rate = targetRate > 0 ? targetRate : DefaultRate;
        var period = frequency / rate;
        if (!_started || now - _next > period)
        {
            _started = true;
            _next = now + period;
            return 0;
        }

        var wait = Math.Max(0, _next - now);
        _next += period;
        return wait;
    }

    /// <summary>Forgets the schedule, for a resume after the game stood still.</summary>
    public void Reset() => _started = false;
}
