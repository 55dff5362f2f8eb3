/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline and play it under
 * looping, easing, nesting, rewinding and completion. Tests build a sequence, then push time
 * through Driver.Frame, mostly by way of Run, and look at the shared _value, a transform, a
 * material or a log of callbacks. Frame lengths are chosen so that expected values can be worked
 * out by hand.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Tallowmark.Tests.Engine.Tweening;

public sealed class SequenceTests : EngineTest
{
    float _value;

    /// <summary>
    /// Linear easing overrides the default, so that the value is proportional to the time played.
    /// </summary>
    ValueTween<float> ValueTo(float end, float duration) =>
        Tween.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    void Run(float seconds, float step = 0.05f)
    {
        // Rounding matters because a float quotient such as 0.3 / 0.1 may land just below the
        // whole number, and a bare cast would then drop a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / step); i++)
            Driver.Frame(step);
    }

    [Fact]
    public void Time_left_over_from_one_tween_carries_into_the_next_which_starts_where_it_ended()
    {
        var firstDone = false;
        Tween.Sequence()
            .Append(ValueTo(10f, 0.05f).OnComplete(() => firstDone = true))
            .Append(ValueTo(10f, 0.05f).SetRelative());
        // The first tween uses 0.05 s of this frame and reaches 10. The other 0.025 s is half of
        // the second, which adds 10 to where the first ended, giving 15.
        Driver.Frame(0.075f);
        Assert.True(firstDone);
        Assert.Equal(15f, _value, 1e-3f);
        Driver.Frame(0.1f);
        Assert.Equal(20f, _value);
    }

    [Fact]
    public void Intervals_callbacks_joins_and_inserts_land_at_their_times()
    {
        var log = new List<string>();
        // The frame number goes in front, so the log proves both the order and the frame of each
        // call.
        void Note(string what) => log.Add($"{Runtime.Clock.FrameCount} {what}");
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        // The prepended 0.05 s shifts all that was placed before it: start falls at 0.05, B ends
        // at 0.15, mid is at 0.25, A ends at 0.35 and end is at 0.55. With frames of 0.1 s, these
        // times lie between frame boundaries, so float rounding cannot move a call into another
        // frame.
        Tween.Sequence()
            .AppendCallback(() => Note("start"))
            .Append(Tween.MoveX(a, 1f, 0.3f).OnComplete(() => Note("A")))
            .Join(Tween.MoveX(b, 1f, 0.1f).OnComplete(() => Note("B")))
            .AppendInterval(0.2f)
            .AppendCallback(() => Note("end"))
            .InsertCallback(0.2f, () => Note("mid"))
            .PrependInterval(0.05f)
            .PrependCallback(() => Note("first"))
            .OnComplete(() => Note("done"));

        Run(0.6f, 0.1f);
        Assert.Equal(["1 first", "1 start", "2 B", "3 mid", "4 A", "6 end", "6 done"], log);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f, 2)]
    [InlineData(LoopType.Yoyo, 7.5f, 0f, 1)]
    [InlineData(LoopType.Incremental, 12.5f, 20f, 2)]
    public void A_whole_sequence_loops_with_its_calls(LoopType type, float inSecondLoop, float atEnd, int calls)
    {
        var called = 0;
        // After 0.25 s the second loop of 0.2 s is a quarter done: 2.5 from the start again, 7.5
        // on the way back, or 10 + 2.5 when loops add up. The yoyo expects one call in total, so
        // its way back must not run the callback again.
        Tween.Sequence().Append(ValueTo(10f, 0.2f)).AppendCallback(() => called++).SetLoops(2, type);
        Run(0.25f);
        Assert.Equal(inSecondLoop, _value, 1e-2f);
        Run(0.25f);
        Assert.Equal(atEnd, _value, 1e-4f);
        Assert.Equal(calls, called);
    }

    [Fact]
    public void Relative_steps_of_an_endless_bounce_come_back_to_where_they_began()
    {
        var lid = new SceneObject("Lid").Transform;
        lid.LocalPosition = new Vector3(7, 0, 0);
        // The relative steps add up to zero: 50 - 100 + 50. Each loop must therefore end at 7, and
        // any error in a start value would pile up over the loops.
        Tween.Sequence()
            .Append(Tween.LocalMoveX(lid, 50f, 0.2f).SetRelative().SetEase(Ease.InQuad))
            .Append(Tween.LocalMoveX(lid, -100f, 0.2f).SetRelative().SetEase(Ease.InQuad))
            .Append(Tween.LocalMoveX(lid, 50f, 0.2f).SetRelative().SetEase(Ease.InQuad))
            .AppendInterval(1f)
            .SetEase(Ease.OutQuad)
            .SetLoops(-1);
        Run(0.2f, 0.1f);
        Assert.NotEqual(7f, lid.LocalPosition.X);
        // This makes 2.6 s in all, 1 s into the second loop of 1.6 s. The moves take only the
        // first 0.6 s, so the lid is resting in the interval.
        Run(2.4f, 0.1f);
        Assert.Equal(7f, lid.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void A_sequence_eases_its_whole_timeline()
    {
        Tween.Sequence().Append(ValueTo(10f, 1f)).SetEase(Ease.OutQuad);
        Run(0.5f);
        // Out-quad at half time is 1 - 0.5² = 0.75, and the linear tween inside passes that on as
        // 7.5.
        Assert.Equal(7.5f, _value, 1e-3f);
    }

    [Fact]
    public void Completing_a_nested_sequence_runs_every_completion_in_order()
    {
        var log = new List<string>();
        var inner = Tween.Sequence()
            .Append(ValueTo(1f, 0.5f).OnComplete(() => log.Add("a")))
            .Append(ValueTo(2f, 0.5f).OnComplete(() => log.Add("b")))
            .OnComplete(() => log.Add("inner"));
        var outer = Tween.Sequence()
            .Append(inner)
            .Append(ValueTo(3f, 0.5f).OnComplete(() => log.Add("c")))
            .OnComplete(() => log.Add("outer"));
        Driver.Frame();
        // A nested sequence is driven by its parent, so completing it directly has no effect, as
        // the empty log shows.
        inner.Complete();
        Assert.Empty(log);
        outer.Complete();
        Assert.Equal(["a", "b", "inner", "c", "outer"], log);
        Assert.Equal(3f, _value);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void A_paused_sweep_waits_until_restarted_then_loops_with_its_pause()
    {
        var material = new Material("Shine", Shader.Shine);
        var sweep = Tween.Sequence()
            .Append(Tween.Float(material, "_ShineLocation", 1f, 0.5f).From(0f).SetEase(Ease.Linear))
            .PrependInterval(2f)
            .SetLoops(-1);
        // Rewinding before the first frame leaves the sweep stopped with nothing written, so the
        // material must not even have the property after 3 s.
        sweep.Rewind();
        Run(3f, 0.1f);
        Assert.False(material.HasFloat("_ShineLocation"));

        sweep.Restart();
        // Of the 2.3 s, the interval takes 2 and leaves 0.3 of the 0.5 s sweep, hence 0.6.
        Run(2.3f, 0.1f);
        Assert.Equal(0.6f, material.GetFloat("_ShineLocation"), 1e-3f);
        // At 2.8 s the second loop of 2.5 s is 0.3 s into its pause, where the property shows the
        // sweep's start value again.
        Run(0.5f, 0.1f);
        Assert.Equal(0f, material.GetFloat("_ShineLocation"));
        Run(2f, 0.1f);
        Assert.Equal(0.6f, material.GetFloat("_ShineLocation"), 1e-3f);

        sweep.Rewind();
        Assert.Equal(0f, material.GetFloat("_ShineLocation"));
        Assert.False(sweep.IsPlaying);
    }

    [Fact]
    public void A_sequence_kept_after_completing_replays_from_the_start_it_took_when_first_played()
    {
        var lid = new SceneObject("Lid").Transform;
        var log = new List<string>();
        var open = Tween.Sequence()
            .AppendCallback(() => log.Add("step"))
            .Append(Tween.MoveY(lid, 300f, 0.3f).SetRelative())
            .OnComplete(() => log.Add("opened"))
            .SetAutoKill(false);
        // Stopped before any frame has run, the sequence has not taken a start value yet.
        open.Pause();
        open.Rewind();
        Run(0.3f, 0.1f);
        Assert.Empty(log);

        // The move must start from this 50, set after the sequence was built, and so end at 350.
        lid.Position = new Vector3(0, 50, 0);
        open.Play();
        Run(0.4f, 0.1f);
        Assert.Equal(350f, lid.Position.Y);
        // Restart puts the lid back at 50 at once. A start taken afresh would end the relative
        // move at 650 instead.
        open.Restart();
        Assert.Equal(50f, lid.Position.Y);
        Run(0.4f, 0.1f);
        Assert.Equal(350f, lid.Position.Y);
        Assert.Equal(["step", "opened", "step", "opened"], log);
        Assert.True(open.IsActive);
    }

    [Fact]
    public void An_empty_sequence_still_runs_its_calls_and_completes()
    {
        var log = new List<string>();
        Tween.Sequence().PrependCallback(() => log.Add("bind")).OnComplete(() => log.Add("done"));
        Driver.Frame();
        Assert.Equal(["bind", "done"], log);
    }

    [Fact]
    public void A_sequence_refuses_what_it_cannot_play()
    {
        var s = Tween.Sequence().Append(ValueTo(1f, 0.1f));
        // An endless tween has no end after which a next step could be placed.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(ValueTo(1f, 1f).SetLoops(-1)));
        var placed = ValueTo(2f, 1f);
        Tween.Sequence().Append(placed);
        // A tween belongs to one sequence at a time, and once placed its timing can no longer be
        // changed.
        Assert.Throws<ArgumentException>(() => s.Append(placed));
        Assert.Throws<InvalidOperationException>(() => placed.SetDelay(1f));
        Driver.Frame();
        // The frame before has started the sequence, and from then on its timeline is closed.
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
    }
}
