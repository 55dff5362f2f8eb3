/*
 * Checks the life of single tweens: when the start value is taken, how loops, delays and time
 * scale act, how tweens are completed, rewound, killed or found by target, and what happens when
 * an object dies or a callback throws. Tests create tweens through Tween, which registers them
 * with Runtime.Tweens, and advance them with Driver.Frame or, to measure allocations, with Advance
 * directly. Most numbers follow from the frames run and the ease in use.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Tallowmark.Tests.Engine.Tweening;

public sealed class TweenTests : EngineTest
{
    float _value;

    /// <summary>
    /// Sets no ease, so a test that wants values proportional to time must add Ease.Linear itself.
    /// </summary>
    ValueTween<float> ValueTo(float end, float duration) => Tween.To(() => _value, v => _value = v, end, duration);

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    void Run(float seconds, float step = 0.05f)
    {
        // Rounds the quotient, since a float result just below a whole number would otherwise cost
        // a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / step); i++)
            Driver.Frame(step);
    }

    [Fact]
    public void Tweens_default_to_out_quad_on_game_time_and_unscaled_ones_run_while_it_stops()
    {
        var group = SceneObject.CreateUI("Panel").AddComponent<CanvasGroup>();
        var faded = false;
        ValueTo(10f, 1f);
        Run(0.5f);
        // Default out-quad at half time gives 1 - 0.5² = 0.75 of the way to 10.
        Assert.Equal(7.5f, _value, 1e-3f);

        // With game time stopped, only the unscaled fade can move, and _value has to stay at 7.5.
        Runtime.Clock.TimeScale = 0f;
        Tween.Fade(group, 0f, 0.3f).SetUnscaled().OnComplete(() => faded = true);
        Run(0.3f, 0.1f);
        Assert.Equal(7.5f, _value, 1e-3f);
        Assert.True(faded);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void The_start_value_is_taken_when_the_delay_ends()
    {
        var started = 0;
        var absolute = ValueTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        var box = new SceneObject("Box").Transform;
        box.LocalPosition = new Vector3(2, 0, 0);
        Tween.LocalMoveX(box, 3f, 0.2f).SetRelative().SetDelay(0.2f);
        Run(0.1f);
        // Both start values change while the delays are still running, so a start captured at
        // creation would give other results below.
        _value = 5f;
        box.LocalPosition = new Vector3(4, 0, 0);
        Assert.Equal(0, started);

        // At 1 s the first tween is half way from 5 to 10, which is 7.5. The relative move has
        // ended at 4 + 3 = 7.
        Run(0.9f);
        Assert.Equal(1, started);
        Assert.Equal(5f, absolute.StartValue);
        Assert.Equal(7.5f, _value, 1e-3f);
        Assert.Equal(7f, box.LocalPosition.X, 1e-4f);

        var item = new SceneObject("Item").Transform;
        // Because of applyNow the scale is written at once and holds during the delay, instead of
        // first jumping when the tween starts.
        Tween.Scale(item, 1f, 0.3f).From(new Vector3(0.25f), applyNow: true).SetDelay(0.2f);
        Assert.Equal(new Vector3(0.25f), item.LocalScale);
        Run(0.5f);
        Assert.Equal(Vector3.One, item.LocalScale);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 12.5f, 20f)]
    public void Loops_restart_swing_back_or_add_on(LoopType type, float inSecondLoop, float atEnd)
    {
        var steps = 0;
        var completions = 0;
        var t = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(2, type)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);
        // This is a quarter into the second loop: 2.5 when it starts over, 7.5 when it swings
        // back, 10 + 2.5 when it adds on.
        Run(1.25f);
        Assert.Equal(inSecondLoop, _value, 1e-2f);
        Assert.Equal(1, t.CompletedLoops);
        Run(1f);
        Assert.Equal(atEnd, _value, 1e-4f);
        // The step callback runs at the end of each loop, the last one included, while completion
        // runs once.
        Assert.Equal((2, 1), (steps, completions));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void An_endless_incremental_spin_keeps_turning_across_frames_longer_than_a_loop()
    {
        var spinner = SceneObject.CreateUI("Spinner").Transform;
        var spin = Tween.LocalRotate(spinner, new Vector3(0, 0, -180), 0.05f, RotateMode.FullAngle)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // The two frames make 0.1625 s, or 3.25 loops of 0.05 s. That is -585 degrees, which reads
        // as 135 after two full turns are added. The first frame alone spans two loops, so loops
        // must be counted by time and not one per frame.
        Driver.Frame(0.1f);
        Driver.Frame(0.0625f);
        Assert.Equal(135f, spinner.LocalEulerAngles.Z, 0.1f);
        Assert.Equal(3, spin.CompletedLoops);
        Assert.True(spin.IsPlaying);
    }

    [Fact]
    public void Complete_jumps_to_the_end_with_or_without_callbacks()
    {
        var log = new List<string>();
        // An odd number of yoyo loops ends on a forward pass, so completing must leave 10 and not
        // 0. The step callback is owed once for each of the three loops, before completion and
        // kill.
        var loud = ValueTo(10f, 1f).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("done")).OnKill(() => log.Add("kill"));
        Driver.Frame();
        loud.Complete();
        Assert.Equal(10f, _value);
        Assert.Equal(["step", "step", "step", "done", "kill"], log);
        Assert.False(loud.IsActive);

        log.Clear();
        var quiet = ValueTo(-1f, 1f).OnComplete(() => log.Add("done"));
        // Leaving out the callbacks still writes the end value.
        quiet.Complete(callbacks: false);
        Assert.Equal(-1f, _value);
        Assert.Empty(log);

        var endless = ValueTo(5f, 1f).SetLoops(-1).OnComplete(() => log.Add("endless"));
        Run(1.5f);
        // An endless tween has no last loop, so completing it takes the value to the end of a loop
        // and runs completion once.
        endless.Complete();
        Assert.Equal(5f, _value);
        Assert.Equal(["endless"], log);
    }

    [Fact]
    public void Rewind_restart_and_kill_keep_the_start_value_taken()
    {
        var box = new SceneObject("Box").Transform;
        var completions = 0;
        // Without auto-kill the finished tween stays active, which is what allows it to be
        // restarted and rewound below.
        var lift = Tween.LocalMoveY(box, 200f, 0.4f).SetRelative().SetAutoKill(false).OnComplete(() => completions++);
        Run(0.5f);
        Assert.Equal(200f, box.LocalPosition.Y);
        Assert.True(lift.IsActive && lift.IsComplete);

        lift.Restart();
        Driver.Frame();
        // The bounds lie strictly inside the way, so this holds for a frame of any length that
        // neither stands still nor reaches the end.
        Assert.InRange(box.LocalPosition.Y, 1f, 199f);
        Run(0.5f);
        // The restart reuses the start of 0. Taking the current 200 as a new start would end at
        // 400.
        Assert.Equal(200f, box.LocalPosition.Y);
        Assert.Equal(2, completions);

        // Rewinding also stops the tween, so the frames that follow must leave the box at 0.
        lift.Rewind();
        Run(0.2f);
        Assert.Equal(0f, box.LocalPosition.Y);
        Assert.False(lift.IsPlaying);

        lift.Play();
        Run(0.2f);
        var stoppedAt = box.LocalPosition.Y;
        // Killing freezes the value where it is and does not count as a completion.
        lift.Kill();
        Run(0.3f);
        Assert.Equal(stoppedAt, box.LocalPosition.Y);
        Assert.Equal(2, completions);
        Assert.False(lift.IsActive);
    }

    [Fact]
    public void Kill_complete_and_pause_reach_tweens_by_target_or_identifier()
    {
        var item = new SceneObject("Item").Transform;
        var glow = SceneObject.CreateUI("Glow").AddComponent<CanvasGroup>();
        var other = new SceneObject("Other").Transform;
        var completed = new List<string>();
        Tween.Move(item, Vector3.One, 1f).OnComplete(() => completed.Add("move"));
        Tween.Scale(item, 2f, 1f).OnComplete(() => completed.Add("scale"));
        // This tween moves other but carries glow as its identifier, so the calls with glow below
        // can reach it only through that.
        Tween.Scale(other, 1.03f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetId(glow);
        var free = Tween.Scale(other, 3f, 1f);

        Assert.Equal(1, Tween.Pause(glow));
        // A paused tween still exists, yet does not count as tweening.
        Assert.False(Tween.IsTweening(glow));
        Assert.Equal(1, Tween.Play(glow));
        Assert.True(Tween.IsTweening(glow));

        Assert.Equal(1, Tween.Kill(glow));
        // Completing by target covers both tweens of item, and its callbacks come in the order of
        // creation. They are then gone, so killing the same target finds none.
        Assert.Equal(2, Tween.Complete(item));
        Assert.Equal(["move", "scale"], completed);
        Assert.Equal(Vector3.One * 2, item.LocalScale);
        Assert.Equal(0, Tween.Kill(item));
        // Null must match nothing, even though free was given no identifier.
        Assert.Equal(0, Tween.Kill(null));
        Assert.True(free.IsPlaying);
        Assert.Equal(1, Runtime.Tweens.Count);
    }

    [Fact]
    public void A_tween_ends_silently_with_its_target_or_linked_object()
    {
        var log = new List<string>();
        var walker = new SceneObject("Walker");
        var bar = new SceneObject("Bar");
        var moving = Tween.Move(walker.Transform, Vector3.One, 1f).OnComplete(() => log.Add("move"));
        // The value tween has no scene object as its target, so only the link ties it to bar.
        var linked = ValueTo(1f, 1f).LinkTo(bar).OnComplete(() => log.Add("value")).OnKill(() => log.Add("killed"));
        var call = Tween.DelayedCall(0.5f, () => log.Add("call"), unscaled: true, link: bar);
        Driver.Frame();
        SceneObject.Destroy(walker);
        SceneObject.Destroy(bar);
        Run(1f);
        Assert.False(moving.IsActive || linked.IsActive || call.IsActive);
        // The kill callback still runs when the object goes, but no completion does, even after
        // more than the delayed call's time.
        Assert.Equal(["killed"], log);
    }

    [Fact]
    public void A_tween_linked_to_pause_holds_still_while_its_object_is_inactive()
    {
        var panel = new SceneObject("Panel");
        var child = SceneObject.Create("Content", panel.Transform);
        ValueTo(10f, 1f).SetEase(Ease.Linear).LinkTo(child, LinkBehaviour.PauseWhileInactive);
        Run(0.5f);
        // The child is switched off through its parent, so the link must follow whether it is
        // active in the hierarchy, not just its own flag.
        panel.SetActive(false);
        Run(0.5f);
        Assert.Equal(5f, _value, 1e-3f);
        panel.SetActive(true);
        Run(0.5f);
        // The half second spent inactive does not count, so the second half of the tween plays
        // only now.
        Assert.Equal(10f, _value);
    }

    public static TheoryData<string> PunchKinds => new("position", "scale", "rotation");

    [Theory]
    [MemberData(nameof(PunchKinds))]
    public void Punches_swing_and_return_to_the_start(string kind)
    {
        var t = new SceneObject("Box").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(2);
        // A start other than the identity shows that the punch is added to the existing rotation
        // and does not replace it.
        t.LocalRotation = Mathx.Euler(0, 30, 0);
        var (position, scale, rotation) = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        var punch = kind switch
        {
            "position" => Tween.PunchPosition(t, new Vector3(10, 0, 0), 0.5f, vibrato: 7, elasticity: 0.62f),
            "scale" => Tween.PunchScale(t, new Vector3(0.5f), 0.5f),
            _ => Tween.PunchRotation(t, new Vector3(0, 0, 10), 0.5f, vibrato: 7, elasticity: 0.62f),
        };
        var moved = false;
        // Twelve frames of 0.05 s make 0.6 s, enough to outlast the punch of 0.5 s.
        for (var i = 0; i < 12; i++)
        {
            Driver.Frame(0.05f);
            moved |= t.LocalPosition != position || t.LocalScale != scale || t.LocalRotation != rotation;
        }

        Assert.True(moved);
        Assert.False(punch.IsActive);
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        // The dot product of equal unit quaternions is 1, and the margin allows for rounding.
        Assert.True(Quaternion.Dot(rotation, t.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void A_punch_without_elasticity_never_swings_past_its_start()
    {
        var t = new SceneObject("Button").Transform;
        Tween.PunchPosition(t, new Vector3(10, 0, 0), 1f, vibrato: 6, elasticity: 0f).SetEase(Ease.Linear);
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            Driver.Frame(1f / 60f);
            min = Math.Min(min, t.LocalPosition.X);
            max = Math.Max(max, t.LocalPosition.X);
        }

        // The minimum is exactly 0, so the box only swings out and back to its start. The upper
        // range proves that the punch came near its full strength of 10.
        Assert.Equal(0f, min);
        Assert.InRange(max, 8f, 10f);
    }

    [Fact]
    public void Delayed_calls_run_on_game_or_real_time_and_time_left_over_is_not_lost()
    {
        var log = new List<string>();
        var doomed = new SceneObject("Doomed");
        Tween.DelayedCall(0.25f, () => log.Add("game"));
        Tween.DelayedCall(0.25f, () => log.Add("real"), unscaled: true);
        SceneObject.Destroy(doomed, 0.25f);
        Runtime.Clock.TimeScale = 0f;
        // No game time passes here, so the real-time call runs alone and the delayed destruction
        // has to wait as well.
        Run(0.3f, 0.1f);
        Assert.Equal(["real"], log);
        Assert.True(doomed.IsAlive);
        Runtime.Clock.TimeScale = 1f;
        Run(0.3f, 0.1f);
        Assert.Equal(["real", "game"], log);
        Assert.False(doomed.IsAlive);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        ExpectedErrors.Add("boom");
        var other = false;
        var updates = 0;
        // The tween lasts two frames of 0.05 s, and a throw in its update callback must not stop
        // it from reaching 1.
        ValueTo(1f, 0.1f).OnUpdate(() => { updates++; throw new InvalidOperationException("boom"); });
        Tween.To(() => 0f, _ => throw new InvalidOperationException("boom in a setter"), 1f, 1f);
        Tween.DelayedCall(0.05f, () => other = true);
        Run(0.2f);
        Assert.True(other);
        Assert.Equal(1f, _value);
        Assert.Equal(2, updates);
        // Two errors come from the update callback and one from the setter. The setter's tween
        // would last 1 s, so a single error over four frames means that its first throw ended it.
        Assert.Equal(3, Driver.Errors.Count());
        Assert.Contains(Driver.Errors, e => e.Message.Contains("TweenTests", StringComparison.Ordinal));
    }

    [Fact]
    public void Capacity_reserves_room_without_limiting_anything()
    {
        // The numbers are far below the 50 calls and two sequences that follow, so the pools have
        // to grow.
        Tween.SetCapacity(2, 1);
        Assert.Equal((2, 1), (Runtime.Tweens.TweenCapacity, Runtime.Tweens.SequenceCapacity));
        var done = 0;
        for (var i = 0; i < 50; i++)
            Tween.DelayedCall(0.1f, () => done++);
        Tween.Sequence().AppendInterval(0.1f).AppendCallback(() => done++);
        Tween.Sequence().AppendInterval(0.1f).AppendCallback(() => done++);
        Run(0.2f);
        Assert.Equal(52, done);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var group = SceneObject.CreateUI("Group").AddComponent<CanvasGroup>();
        var t = new SceneObject("Thing").Transform;
        var ticks = 0;
        for (var i = 0; i < 20; i++)
        {
            Tween.Fade(group, 0f, 0.3f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => ticks++);
            Tween.LocalRotate(t, new Vector3(0, 0, 90), 0.2f, RotateMode.FullAngle).SetRelative().SetLoops(-1, LoopType.Incremental);
            Tween.PunchScale(t, Vector3.One, 0.4f).SetLoops(-1);
            Tween.Sequence().Append(Tween.MoveX(t, 5f, 0.1f)).AppendInterval(0.1f).AppendCallback(() => ticks++).SetLoops(-1);
            // This call stays waiting through the 1.6 s of warm-up, so a pending tween is part of
            // the load too.
            Tween.DelayedCall(100f, () => ticks++, unscaled: true);
        }

        // Warm up over more than a whole cycle of every tween, so that no first use of a code path is counted.
        for (var i = 0; i < 100; i++)
            Runtime.Tweens.Advance(0.016f, 0.016f);
        // Calls Advance directly, so that the rest of a frame does not enter the measurement.
        Assert.Equal(0L, Allocations.Steady(() => Runtime.Tweens.Advance(0.016f, 0.016f), 200));
        // Shows that callbacks really ran, since idle tweens would also allocate nothing.
        Assert.True(ticks > 200);
    }
}
