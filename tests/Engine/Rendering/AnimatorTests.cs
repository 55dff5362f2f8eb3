/*
 * Plays short clips on a unit with a body and a weapon below it, and checks states, poses and
 * events against times worked out from the keyframes. The constructor builds the hierarchy and a
 * controller with four states, then records the normalized time of each Attack event in _strikes.
 * Tests set parameters or call Play, let the driver run, and read the transforms and sprite that
 * the animator writes. One test puts in a controller of its own but keeps the handler registered
 * at the start.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Tallowmark.Tests.Engine.Rendering;

public sealed class AnimatorTests : EngineTest
{
    readonly SceneObject _unit;
    readonly Transform _body;
    readonly Transform _weapon;
    readonly SpriteRenderer _bodySprite;
    readonly Sprite _standing = Sprite.FromImage("Standing", SkiaSharp.SKImage.Create(new SkiaSharp.SKImageInfo(4, 4)));
    readonly Sprite _fallen = Sprite.FromImage("Fallen", SkiaSharp.SKImage.Create(new SkiaSharp.SKImageInfo(4, 4)));
    readonly List<float> _strikes = [];

    /// <summary>
    /// The children exist before the animator is added, so the clip paths "Body" and "Body/Weapon"
    /// have something to find. The body's height of 0.5 is the resting value that a change of state
    /// must restore.
    /// </summary>
    public AnimatorTests()
    {
        _unit = new SceneObject("Unit");
        _body = SceneObject.Create("Body", _unit.Transform).Transform;
        _body.LocalPosition = new Vector3(0, 0.5f, 0);
        _bodySprite = _body.Owner.Add(new SpriteRenderer { Sprite = _standing });
        _weapon = SceneObject.Create("Weapon", _body).Transform;
        Animator = _unit.Add(new Animator { Controller = Controller() });
        Animator.AddEventHandler("Attack", () => _strikes.Add(Animator.NormalizedTime));
    }

    Animator Animator { get; }

    AnimatorController Controller()
    {
        // Idle has no tracks, so it cannot itself undo what another clip moved.
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var walk = new AnimationClip("Walk", 0.5f, loop: true)
            .Track("Body", AnimatedProperty.Position, Keyframe.At(0f, new Vector3(0, 0.5f, 0), KeyEase.EaseIn), Keyframe.At(0.25f, new Vector3(0, 0.7f, 0)), Keyframe.At(0.5f, new Vector3(0, 0.5f, 0)));
        // The event at 0.2 s of 0.4 s falls at normalized time 0.5, when the weapon is turned
        // furthest.
        var attack = new AnimationClip("Attack", 0.4f)
            .Track("Body/Weapon", AnimatedProperty.Rotation, Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.2f, new Vector3(0, 90, 0)), Keyframe.At(0.4f, Vector3.Zero))
            .Event(0.2f, "Attack");
        var die = new AnimationClip("Die", 0.5f)
            .Track("Body", AnimatedProperty.Alpha, Keyframe.At(0f, 1f), Keyframe.At(0.5f, 0f))
            .Track("Body", AnimatedProperty.Sprite, Keyframe.At(0f, _standing), Keyframe.At(0.25f, _fallen));
        var c = new AnimatorController()
            .AddBool("Walk").AddTrigger("Attack").AddTrigger("Die")
            .AddState("Idle", idle).AddState("Walk", walk).AddState("Attack", attack).AddState("Die", die);
        c.AddTransition("Idle", "Walk").When("Walk");
        c.AddTransition("Walk", "Idle").WhenNot("Walk");
        // Exit time counts in passes of the clip, so 1 means the end of its 0.4 s.
        c.AddTransition("Attack", "Idle").AfterExitTime(1f);
        // Without this, a second Die trigger could start the death again.
        c.AddAnyStateTransition("Die").When("Die").CanTransitionToSelf = false;
        c.AddAnyStateTransition("Attack").When("Attack");
        return c;
    }

    [Fact]
    public void A_trigger_switches_the_state_once_and_an_exit_time_leads_back()
    {
        Assert.True(Animator.IsInState("Idle"));
        Animator.SetTrigger("Attack");
        Assert.True(Animator.GetBool("Attack"));
        Driver.Frame();
        Assert.True(Animator.IsInState("Attack"));
        // Taking the transition uses the trigger up; until the frame ran it still read as set.
        Assert.False(Animator.GetBool("Attack"));

        Driver.Step(0.3f);
        Assert.True(Animator.IsInState("Attack"));
        // This passes 0.4 s in total, so the exit time is reached with no parameter set.
        Driver.Step(0.15f);
        Assert.True(Animator.IsInState("Idle"));

        Animator.SetBool("Walk", true);
        Driver.Frame();
        Assert.Equal("Walk", Animator.CurrentStateName);
        Animator.SetTrigger("Die");
        Driver.Frame();
        Animator.SetTrigger("Die");
        Driver.Step(0.1f);
        Assert.True(Animator.IsInState("Die"));
        Assert.True(Animator.NormalizedTime > 0.1f, "a second Die trigger restarted the state");
    }

    [Fact]
    public void Keyframes_are_interpolated_on_named_children_and_a_new_state_puts_back_what_the_old_one_moved()
    {
        // Walk has to stay true, or the transition back to Idle would fire.
        Animator.SetBool("Walk", true);
        Driver.Frame();
        Driver.Step(0.1f);
        // Turns the share of the 0.5 s clip into the share of its first 0.25 s. Ease-in squares
        // it: at 0.4 the lift is 0.2 * 0.16 = 0.032.
        var t = Animator.NormalizedTime * 0.5f / 0.25f;
        Assert.InRange(t, 0.3f, 0.5f);
        Assert.Equal(0.5f + 0.2f * t * t, _body.LocalPosition.Y, 4);

        // Starting at 0.25 of 0.4 s means 0.1 s, halfway to the 90 degree key, hence 45. The pose
        // is applied at once, without a frame, and the body is already back at rest.
        Animator.Play("Attack", 0.25f);
        Assert.Equal(0.5f, _body.LocalPosition.Y, 4);
        Assert.Equal(45f, _weapon.LocalEulerAngles.Y, 1);
        Driver.Step(0.05f);
        Assert.InRange(_weapon.LocalEulerAngles.Y, 60f, 75f);

        // 0.4 of 0.5 s is 0.2 s: alpha has dropped to 0.6, and the sprite change at 0.25 s is
        // still ahead.
        Animator.Play("Die", 0.4f);
        Assert.Equal(0f, _weapon.LocalEulerAngles.Y, 3);
        Assert.Equal(0.6f, _bodySprite.Color.A, 3);
        Assert.Same(_standing, _bodySprite.Sprite);
        Driver.Step(0.2f);
        Assert.Same(_fallen, _bodySprite.Sprite);
        Assert.True(_bodySprite.Color.A < 0.25f);

        // Walk was still set, so Rebind must clear parameters as well as restore the pose and the
        // first state.
        Animator.Rebind();
        Assert.True(Animator.IsInState("Idle"));
        Assert.Equal(1f, _bodySprite.Color.A);
        Assert.Same(_standing, _bodySprite.Sprite);
        Assert.False(Animator.GetBool("Walk"));
        Assert.Throws<ArgumentException>(() => Animator.Play("Fly"));
    }

    [Fact]
    public void An_event_is_raised_once_per_pass_however_long_the_frames()
    {
        var clip = new AnimationClip("Swing", 0.5f, loop: true).Event(0f, "Start").Event(0.1f, "Attack");
        var c = new AnimatorController().AddState("Swing", clip);
        var starts = 0;
        Animator.Controller = c;
        Animator.AddEventHandler("Start", () => starts++);

        // Two and a half passes: Start falls at 0, 0.5 and 1 s, Attack at 0.1, 0.6 and 1.1 s.
        Driver.Step(1.25f);
        Assert.Equal(3, _strikes.Count);
        Assert.Equal(3, starts);

        // Two whole passes in one frame raise each event twice.
        Animator.Speed = 10f;
        // At speed 10 this frame covers 1 s of clip, from the middle of one pass to the middle of
        // another.
        Driver.Frame(0.1f);
        Assert.Equal(5, _strikes.Count);
        Assert.Equal(5, starts);
    }

    [Fact]
    public void An_event_of_a_clip_that_plays_once_is_raised_once_and_a_throwing_handler_does_not_stop_the_animator()
    {
        ExpectedErrors.Add("no sword");
        // Added beside the constructor's handler for the same event, which must still record its
        // strike.
        Animator.AddEventHandler("Attack", () => throw new InvalidOperationException("no sword"));
        Animator.SetTrigger("Attack");
        Driver.Step(0.35f);
        // The clip is past its event but short of its end. Nearly standing still there for many
        // frames must not raise the event again.
        Animator.Speed = 0.01f;
        Driver.Step(0.2f);
        Assert.Single(_strikes);
        Assert.Equal(0.5f, _strikes[0], 1);
        Assert.True(Animator.IsInState("Attack"));
        Animator.Speed = 1f;
        Driver.Step(0.2f);
        Assert.True(Animator.IsInState("Idle"));
        Assert.Single(Driver.Errors);
    }

    [Fact]
    public void A_loop_that_has_played_for_days_moves_as_one_just_begun()
    {
        Animator.SetBool("Walk", true);
        // A whole number of passes starts the clip at the same phase, so 0.1 s later the height
        // should be about 0.532 whatever the count.
        float After(float passes)
        {
            Animator.Play("Walk", passes);
            Driver.Step(0.1f);
            return _body.LocalPosition.Y;
        }

        var fresh = After(0f);
        Assert.True(fresh > 0.51f, $"The walk lifts the body ({fresh}).");

        // Ten million passes of half a second: about 58 days.
        Assert.Equal(fresh, After(1e7f), 1e-4f);
    }
}
