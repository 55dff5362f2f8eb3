/*
 * Starts the runtime's clocks at a thousand hours and steps ten seconds of frames, to show that
 * timing stays exact at large clock values. A repeating timer, two routines and a tween are set up
 * first, and each notes when it fired, measured from its own start.
 */
using System.Collections;
using Engine;
using Engine.Tweening;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Tests.Engine.Core;

/// <summary>A game left open for days keeps time: frames still move both clocks, and whatever is timed keeps its length.</summary>
public sealed class ClockTests : IDisposable
{
    /// <summary>
    /// This is 3,600,000 seconds, where neighbouring float values lie 0.25 apart. A frame of 1/60
    /// second added to such a float would be lost.
    /// </summary>
    static readonly TimeSpan Uptime = TimeSpan.FromHours(1000);

    readonly Driver _driver = new(uptime: Uptime);

    public void Dispose() => _driver.Dispose();

    sealed class Probe : Component;

    [Fact]
    public void After_a_thousand_hours_frames_move_both_clocks_and_timers_routines_and_tweens_keep_their_lengths()
    {
        var clock = _driver.Runtime.Clock;
        var probe = new SceneObject("timed").AddComponent<Probe>();
        var ticks = 0;
        probe.InvokeRepeating(() => ticks++, 1f, 1f);
        var woke = new List<(string What, double At)>();
        probe.StartRoutine(Wait(new WaitForSeconds(2.5f), "game"));
        probe.StartRoutine(Wait(new WaitForRealSeconds(0.1f), "real"));
        IEnumerator Wait(object wait, string what)
        {
            var from = what == "real" ? clock.ExactUnscaledTime : clock.ExactTime;
            yield return wait;
            woke.Add((what, (what == "real" ? clock.ExactUnscaledTime : clock.ExactTime) - from));
        }

        var value = 0f;
        var tweenEnded = double.NaN;
        var tweenFrom = clock.ExactTime;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => tweenEnded = clock.ExactTime - tweenFrom);

        var game = clock.ExactTime;
        var real = clock.ExactUnscaledTime;
        _driver.Step(0.5f);
        // With linear easing over one second, the value equals the seconds passed.
        Assert.Equal(0.5f, value, 0.02f);
        _driver.Step(9.5f);

        // The two steps make 10 seconds, and the timer fires at 1, 2 and so on up to 10.
        Assert.Equal(10, ticks);
        Assert.Equal(10d, clock.ExactTime - game, 1e-3);
        Assert.Equal(10d, clock.ExactUnscaledTime - real, 1e-3);
        Assert.Equal(Uptime.TotalSeconds + 10d, clock.Time, 1d);
        Assert.Equal(1d, tweenEnded, Driver.FrameTime);
        // Sorting by name puts game before real, although the real-time wait of 0.1 seconds ends
        // first.
        Assert.Collection(
            woke.OrderBy(w => w.What),
            g => Assert.Equal(2.5d, g.At, Driver.FrameTime),
            r => Assert.Equal(0.1d, r.At, Driver.FrameTime));
    }
}
