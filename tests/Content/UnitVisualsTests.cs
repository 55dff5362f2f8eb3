/*
 * Tests the figure that UnitVisuals.Build puts together for a unit: its pieces must match the
 * whole drawing at rest, its clips must start and end at rest, and its animator must move between
 * Idle, Walk, Attack and Die at the right times. Tests that need a figure get it from Spawn, set
 * triggers or parameters on its animator and then advance the clock with Driver.Frame or
 * Driver.Step before they read the state. Blows are observed through AnimEvent.OnAttack. Compare
 * judges two captures pixel by pixel, and the last test checks the joint arithmetic on loaded art
 * without spawning anything.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvane;
using SkiaSharp;
using Tallowmark.Content.Art;
using Tallowmark.Content.Data;
using Tallowmark.Content.Units;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Content;

public sealed class UnitVisualsTests : EngineTest
{
    /// <summary>
    /// Both captures must have this same size, since Compare reads the second picture within the
    /// bounds of the first.
    /// </summary>
    const int Pixels = 320;

    /// <summary>
    /// The list comes from the enum itself, so a newly added unit is tested without a change here.
    /// </summary>
    public static TheoryData<UnitName> Units => [.. Enum.GetValues<UnitName>()];

    [Theory]
    [MemberData(nameof(Units))]
    public void A_unit_at_rest_is_its_drawing_put_back_together_on_its_shadow(UnitName unit)
    {
        // Both sides are drawn in the same scene one after the other, so each pass must destroy
        // what it made or it would show up in the next capture.
        foreach (var opponent in new[] { false, true })
        {
            var visual = Spawn(unit, opponent);
            Assert.Equal("Idle", visual.Animator.CurrentStateName);
            Assert.All(new[] { visual.Body, visual.Weapon, visual.Shadow }, r => Assert.NotNull(r.Sprite));
            // The weapon slot is named after what it carries: a drawing with a "wings" group gets
            // an object called Wings, and other drawings get Weapon.
            Assert.Equal(ArtLibrary.HasGroup($"Units/{unit}.svg", "wings") ? "Wings" : "Weapon", visual.Weapon.Owner.Name);
            Assert.Equal(visual.Root, visual.AnimEvent.Owner);
            // The shadow stays on the ground even when the body hovers above it.
            Assert.Equal(0f, visual.Shadow.Transform.Position.Y);
            Assert.Same(UnitKinds.Of(unit).Motion, visual.Rig.Motion);
            // This fails only for a dragon or a banshee that does not fly; other units may do
            // either.
            Assert.True(visual.Rig.Motion.IsFlying || unit is not (UnitName.Dragon or UnitName.Banshee), $"{unit} should fly");
            Assert.Equal(visual.Rig.Motion.Hover, visual.Body.Transform.Position.Y, 3);

            // The pieces, drawn where they rest, must cover the whole drawing exactly: nothing shifted or missing.
            visual.Shadow.Enabled = false;
            using var pieced = Driver.Capture(Pixels, Pixels);
            // Going up from Root to its parent removes the object that the visual was built under,
            // and the pieces with it.
            SceneObject.Destroy(visual.Root.Transform.Parent!.Owner);
            var whole = new SceneObject("Whole");
            whole.Transform.Position = new Vector3(0f, visual.Rig.Motion.Hover, 0f);
            // The drawing is anchored at (128, 232), the point at the feet about which the tier
            // size scales, and is raised by the same hover as the body. With another pivot the two
            // pictures would be shifted against each other.
            whole.Add(new SpriteRenderer { Sprite = ArtLibrary.Load($"Units/{unit}.svg", opponent, new Vector2(128f, 232f), UnitVisuals.PixelsPerUnit) });
            Driver.Frame();
            using var drawn = Driver.Capture(Pixels, Pixels);
            SceneObject.Destroy(whole);
            Driver.Frame();

            Assert.DoesNotContain(Driver.LogEntries, e => e.Level == LogLevel.Warning);
            var (differ, covered) = Compare(pieced, drawn);
            // Without this floor, two empty captures would agree perfectly and the test would
            // pass.
            Assert.True(covered > 2000, $"{unit} draws almost nothing");
            // The limit is a whole-number division: with 5,000 covered pixels, at most 49 may
            // differ.
            Assert.True(differ < covered / 100, $"{unit} ({(opponent ? "opponent" : "player")}): {differ} of {covered} pixels differ from the drawing");
        }
    }

    [Theory]
    [MemberData(nameof(Units))]
    public void Standing_walking_and_attacking_each_begin_and_end_in_the_rest_pose_so_that_no_change_of_state_jumps(UnitName unit)
    {
        var visual = Spawn(unit, opponent: false);
        foreach (var state in new[] { "Idle", "Walk", "Attack" })
        {
            // The clip is taken from the controller and sampled directly, so no frame runs and the
            // transforms still hold their rest values when they are read below.
            var clip = visual.Animator.Controller!.FindState(state)!.Clip;
            foreach (var track in clip.Tracks)
            {
                // Follows the track's path down from Root one name at a time, so "a/b" finds the
                // child a and then its child b.
                var target = track.Path.Split('/').Aggregate(visual.Root.Transform, (t, name) => t.Find(name)!);
                // Positions and scales are compared with what the freshly built object holds,
                // while a rotation must be zero, as a unit at rest is not turned.
                var rest = track.Property switch
                {
                    AnimatedProperty.Position => target.LocalPosition,
                    AnimatedProperty.Rotation => Vector3.Zero,
                    AnimatedProperty.Scale => target.LocalScale,
                    _ => throw new InvalidOperationException($"{unit} {state} keys {track.Property}, which the unit itself changes"),
                };
                foreach (var time in new[] { 0f, clip.Length })
                {
                    var v = track.Sample(time);
                    Assert.True(Vector3.Distance(new Vector3(v.X, v.Y, v.Z), rest) < 1e-4f,
                        $"{unit} {state}: {track.Path} {track.Property} is {v} at {time} s, not {rest}");
                }
            }
        }
    }

    [Theory]
    [InlineData(UnitName.Footman)]
    [InlineData(UnitName.Archer)]
    [InlineData(UnitName.Catapult)]
    [InlineData(UnitName.Wolf)]
    [InlineData(UnitName.Dragon)]
    public void Each_attack_strikes_once_at_its_strike_time_and_a_second_attack_waits_for_the_blow(UnitName unit)
    {
        var visual = Spawn(unit, opponent: false);
        var m = visual.Rig.Motion;
        var strikes = new List<float>();
        visual.AnimEvent.OnAttack += () => strikes.Add(Runtime.Clock.Time);

        visual.Animator.SetTrigger(UnitVisuals.AttackTrigger);
        Driver.Frame();
        // The start is read after the frame that enters Attack, so the times below are measured
        // from the attack itself and not from the trigger.
        var start = Runtime.Clock.Time;
        Assert.Equal("Attack", visual.Animator.CurrentStateName);

        // Asked again during the wind-up, the attack goes on to its blow before it starts over.
        Driver.Step(m.StrikeAt * 0.5f);
        visual.Animator.SetTrigger(UnitVisuals.AttackTrigger);
        Driver.Step(m.Length * 2.5f);

        // Had the second trigger restarted the attack at once, the first blow would have been lost
        // and only one counted.
        Assert.Equal(2, strikes.Count);
        // A blow is noticed on a frame, so it may come up to one frame after its time; the
        // thousandth allows for rounding.
        Assert.InRange(strikes[0] - start, m.StrikeAt - 0.001f, m.StrikeAt + global::Tallowmark.Playtest.Driving.Driver.FrameTime + 0.001f);
        // The second attack needs its full wind-up, hence the lower bound. With a length of 1 s
        // and a strike at 0.4 s, starting over right after the blow gives a gap of 0.4 s, and
        // finishing the clip first gives 1.0 s; both lie within 0.4 to 1.4.
        Assert.InRange(strikes[1] - strikes[0], m.StrikeAt, m.StrikeAt + m.Length);
        Assert.Equal("Idle", visual.Animator.CurrentStateName);
    }

    [Fact]
    public void Walking_comes_back_after_an_attack_and_trigger_names_of_weapons_start_attacks_too()
    {
        var visual = Spawn(UnitName.Gunner, opponent: true, attackTriggers: ["Fire"]);
        var strikes = 0;
        visual.AnimEvent.OnAttack += () => strikes++;

        visual.Animator.SetBool(UnitVisuals.WalkParameter, true);
        Driver.Frame();
        Assert.Equal("Walk", visual.Animator.CurrentStateName);
        visual.Animator.SetTrigger("Fire");
        Driver.Frame();
        Assert.Equal("Attack", visual.Animator.CurrentStateName);
        // The extra tenth of a second carries the clock past the end of the attack. The walk
        // parameter is still set, so the animator goes back to Walk and not to Idle.
        Driver.Step(visual.Rig.Motion.Length + 0.1f);

        Assert.Equal(1, strikes);
        Assert.Equal("Walk", visual.Animator.CurrentStateName);
        visual.Animator.SetBool(UnitVisuals.WalkParameter, false);
        Driver.Frame();
        Assert.Equal("Idle", visual.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(UnitName.Knight)]
    [InlineData(UnitName.Priest)]
    [InlineData(UnitName.Banshee)]
    public void Dying_ends_lying_toppled_for_good_and_a_rebind_stands_the_unit_up_at_rest(UnitName unit)
    {
        var visual = Spawn(unit, opponent: false);
        // Body's parent is the part that topples: the fall is read from its angle, squash and
        // height.
        var rig = visual.Body.Transform.Parent!;
        var weapon = visual.Weapon.Transform;
        // Taken before any trigger, so that the pose after the rebind can be compared with it
        // exactly.
        var rest = (rig.LocalPosition, weapon.LocalPosition, visual.Shadow.Transform.LocalScale);
        var strikes = 0;
        visual.AnimEvent.OnAttack += () => strikes++;

        visual.Animator.SetTrigger(UnitVisuals.AttackTrigger);
        // The attack is under way but has not struck yet. A count of zero at the end therefore
        // shows that dying cuts the blow off.
        Driver.Step(0.1f);
        visual.Animator.SetTrigger(UnitVisuals.DieTrigger);
        Driver.Frame();
        // Both requests come after death has begun and must not bring the unit back, even with two
        // seconds to act in.
        visual.Animator.SetTrigger(UnitVisuals.AttackTrigger);
        visual.Animator.SetBool(UnitVisuals.WalkParameter, true);
        Driver.Step(2f);

        var m = visual.Rig.Motion;
        Assert.Equal("Die", visual.Animator.CurrentStateName);
        Assert.Equal(0, strikes);
        Assert.Equal(Wrap(m.FallAngle), rig.LocalEulerAngles.Y, 1);
        Assert.Equal(m.FallSquash, rig.LocalScale.Z, 3);
        // A hovering unit such as the banshee must come down to the ground as well.
        Assert.Equal(0f, rig.LocalPosition.Y, 3);

        visual.Animator.Rebind();
        // Read with no frame in between, so Rebind itself must restore the state, the parameter
        // and the pose.
        Assert.Equal("Idle", visual.Animator.CurrentStateName);
        Assert.False(visual.Animator.GetBool(UnitVisuals.WalkParameter));
        Assert.Equal(0f, rig.LocalEulerAngles.Y, 3);
        Assert.Equal(Vector3.One, rig.LocalScale);
        Assert.Equal(rest, (rig.LocalPosition, weapon.LocalPosition, visual.Shadow.Transform.LocalScale));
        // Gives an attack trigger left over from before the rebind time to show itself; the unit
        // must stay idle.
        Driver.Step(0.5f);
        Assert.Equal("Idle", visual.Animator.CurrentStateName);
    }

    [Fact]
    public void A_part_turns_about_its_joint_carried_through_the_tier_size()
    {
        // The footman's sword turns about (186, 176) inside a group that scales the drawing by 0.84 about its feet.
        var sword = ArtLibrary.LoadPart("Units/Footman.svg", "weapon", opponent: false);
        // Across, 128 + 58 × 0.84 = 176.72; down, 232 − 56 × 0.84 = 184.96.
        Assert.Equal(128f + (186f - 128f) * 0.84f, sword.Joint.X, 3);
        Assert.Equal(232f + (176f - 232f) * 0.84f, sword.Joint.Y, 3);
        Assert.Equal(0.84f, sword.Scale, 3);
        Assert.Equal(new Vector2(256f, 256f), sword.Sprite.Size);
        Assert.Equal(sword.Joint.X / 256f, sword.Sprite.Pivot.X, 4);
        // The drawing measures down from its top and the pivot up from the bottom, so the share is
        // turned over: 1 − 184.96 / 256 = 0.2775.
        Assert.Equal(1f - sword.Joint.Y / 256f, sword.Sprite.Pivot.Y, 4);

        // A group that the drawing lacks and a unit number without an entry both fail with
        // KeyNotFoundException instead of giving an empty figure.
        Assert.Throws<KeyNotFoundException>(() => ArtLibrary.LoadPart("Units/Footman.svg", "wings", opponent: false));
        Assert.Throws<KeyNotFoundException>(() => UnitVisuals.Build(new SceneObject("Nobody").Transform, (UnitName)99, opponent: false));
    }

    /// <summary>
    /// Builds the unit inside a template's factory and hands out the visual that the factory
    /// stored. It is set only once Instantiate has run the factory, so it must be read afterwards.
    /// The camera is added on the first call, and later calls in the same test reuse it.
    /// </summary>
    UnitVisual Spawn(UnitName unit, bool opponent, IEnumerable<string>? attackTriggers = null)
    {
        if (Camera.Main is null)
        {
            var camera = new SceneObject("Camera");
            camera.Transform.Position = new Vector3(0f, 10f, 0.6f);
            camera.Add(new Camera { OrthographicSize = 1.25f });
        }

        UnitVisual? visual = null;
        new Template(unit.ToString(), () =>
        {
            var root = new SceneObject(unit.ToString());
            visual = UnitVisuals.Build(root.Transform, unit, opponent, attackTriggers);
            return root;
        }).Instantiate();
        return visual!;
    }

    /// <summary>
    /// Brings an angle into 0 up to but not including 360, as the remainder keeps the sign in C#:
    /// −90 becomes 270, and 450 becomes 90.
    /// </summary>
    static float Wrap(float degrees) => (degrees % 360f + 360f) % 360f;

    /// <summary>Pixels that differ clearly between two pictures, and pixels that either covers at all.</summary>
    static (int Differ, int Covered) Compare(SKBitmap a, SKBitmap b)
    {
        // The corner pixel stands for the background of both pictures, so a figure must not reach
        // it.
        var background = a.GetPixel(0, 0);
        int differ = 0, covered = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (p != background || q != background)
                    covered++;
                // The three colour differences are added together: 30 + 30 + 30 passes as
                // smoothing, while 40 + 40 + 20 counts as different.
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 96)
                    differ++;
            }
        }

        return (differ, covered);
    }
}
