/*
 * Builds the animation clips of one unit as keyframes computed from its UnitRig. Idle branches on
 * whether the unit flies, Walk on its gait and Attack on its strike, while Die uses one fall for
 * all and adds a shadow change for flyers. Each call returns a new clip and keeps nothing between
 * calls. The helpers P, Move, R and S turn a time and a few numbers into keys. Idle, Walk and
 * Attack start and end on one standing pose (rig at Hover height, no turn, weapon at rest), so
 * they can follow one another without a jump; Die ends on the ground instead.
 */
using System.Numerics;
using Engine.Rendering;
using Orvane;

namespace Tallowmark.Content.Units;

/// <summary>
/// The clips every unit is animated with, shaped by its <see cref="UnitMotion"/>. They key the unit's rig (which
/// carries body and weapon and turns about the feet), the weapon or wings about their joint, and a flyer's shadow; never
/// the animator's own object, which the unit mirrors and shrinks, nor a sprite's colour or the weapon's scale, which
/// the unit fades and pops on its own.
/// </summary>
[BattleCode]
public static class UnitClips
{
    /// <summary>Name of the clip event at which a blow lands.</summary>
    public const string StrikeEvent = "Attack";

    /// <summary>The rig: the object under the animator that carries the body and its weapon.</summary>
    public const string RigPath = "Rig";

    /// <summary>The shadow, on the ground under the rig.</summary>
    public const string ShadowPath = "Shadow";

    /// <summary>Seconds of the fall; the unit then lies still.</summary>
    public const float DieLength = 0.7f;

    /// <summary>
    /// Standing still. Those on the ground do not move at all, so that units waiting on their tiles look at rest;
    /// flyers keep hovering, and wings keep beating slowly.
    /// </summary>
    public static AnimationClip Idle(UnitRig rig)
    {
        var m = rig.Motion;
        var clip = new AnimationClip("Idle", 1.6f, loop: true);
        // A ground unit gets a clip with a length but no tracks, so nothing here would correct a
        // pose that another clip left behind; that is one reason Walk and Attack must end on
        // standing values.
        if (!m.IsFlying)
            return clip;
        var h = m.Hover;
        clip.Track(RigPath, AnimatedProperty.Position, P(0f, 0f, h), P(0.8f, 0f, h + m.Bob), P(1.6f, 0f, h));
        // The shadow is smallest at 0.8 s, the moment the rig is highest, which makes the height
        // readable. The factor multiplies ShadowScale, since a key holds the whole scale and not a
        // change to it.
        clip.Track(ShadowPath, AnimatedProperty.Scale, S(0f, rig.ShadowScale), S(0.8f, rig.ShadowScale * 0.92f), S(1.6f, rig.ShadowScale));
        // The weapon path carries the wings of a winged flyer, which beat twice as wide as a
        // wingless flyer's weapon sways. The swing passes through zero at 0.8 s, halfway between
        // its two extremes.
        var flap = rig.HasWings ? 10f : 5f;
        clip.Track(rig.WeaponPath, AnimatedProperty.Rotation, R(0f, 0f), R(0.4f, flap), R(1.2f, -flap), R(1.6f, 0f));
        return clip;
    }

    /// <summary>One cycle of walking in the unit's gait, starting and ending in the standing pose.</summary>
    public static AnimationClip Walk(UnitRig rig)
    {
        var m = rig.Motion;
        // Key times below are shares of the period, so a shorter period speeds up the whole gait
        // without changing its shape. First and last keys of each track match, or the loop would
        // jump at its seam.
        var p = m.Period;
        var h = m.Hover;
        var clip = new AnimationClip("Walk", p, loop: true);
        // A gait without a case here would give a clip that moves nothing.
        switch (m.Gait)
        {
            case UnitGait.Step:
                // Two rises per cycle, one for each foot, with the rig back at Hover height at the
                // half.
                clip.Track(RigPath, AnimatedProperty.Position,
                    P(0f, 0f, h), P(p * 0.25f, 0f, h + m.Bob, KeyEase.EaseIn), P(p * 0.5f, 0f, h, KeyEase.EaseOut),
                    P(p * 0.75f, 0f, h + m.Bob, KeyEase.EaseIn), P(p, 0f, h));
                // The body stays tipped forward between steps and does not straighten until the
                // cycle ends: a Lean of 10 gives 10, 3.5 and 10 degrees at the quarter, half and
                // three quarters.
                clip.Track(RigPath, AnimatedProperty.Rotation,
                    R(0f, 0f), R(p * 0.25f, m.Lean), R(p * 0.5f, m.Lean * 0.35f), R(p * 0.75f, m.Lean), R(p, 0f));
                clip.Track(rig.WeaponPath, AnimatedProperty.Rotation,
                    R(0f, 0f), R(p * 0.25f, 5f), R(p * 0.5f, 0f), R(p * 0.75f, -5f), R(p, 0f));
                break;
            case UnitGait.Gallop:
                // One bound per cycle: up by 30% of the period, down by 60%, then level for the
                // rest. The turn below tips back during the rise and forward after the landing.
                clip.Track(RigPath, AnimatedProperty.Position,
                    P(0f, 0f, h), P(p * 0.3f, 0f, h + m.Bob, KeyEase.EaseIn), P(p * 0.6f, 0f, h, KeyEase.EaseOut), P(p, 0f, h));
                clip.Track(RigPath, AnimatedProperty.Rotation,
                    R(0f, 0f), R(p * 0.25f, -m.Lean), R(p * 0.5f, 0f), R(p * 0.75f, m.Lean), R(p, 0f));
                clip.Track(rig.WeaponPath, AnimatedProperty.Rotation,
                    R(0f, 0f), R(p * 0.25f, -6f), R(p * 0.5f, 0f), R(p * 0.75f, 6f), R(p, 0f));
                break;
            case UnitGait.Roll:
                clip.Track(RigPath, AnimatedProperty.Position, P(0f, 0f, h), P(p * 0.5f, 0f, h + m.Bob), P(p, 0f, h));
                clip.Track(RigPath, AnimatedProperty.Rotation,
                    R(0f, 0f), R(p * 0.25f, m.Lean), R(p * 0.5f, 0f), R(p * 0.75f, -m.Lean), R(p, 0f));
                // The weapon's keys fall at 30% and 60%, off the body's quarters, so that it
                // rattles loosely rather than rocking in step with the body.
                clip.Track(rig.WeaponPath, AnimatedProperty.Rotation,
                    R(0f, 0f), R(p * 0.3f, 3f), R(p * 0.6f, -2f), R(p, 0f));
                break;
            case UnitGait.Fly:
                var up = rig.HasWings ? 16f : 6f;
                var down = rig.HasWings ? -26f : -10f;
                // The body sinks by 0.4 of Bob while the wings go up and peaks at 85%, just after
                // the downstroke ends at 80%, so the beat seems to lift it. The shadow below uses
                // the same times: larger when low, smaller when high.
                clip.Track(RigPath, AnimatedProperty.Position,
                    P(0f, 0f, h), P(p * 0.4f, 0f, h - m.Bob * 0.4f), P(p * 0.85f, 0f, h + m.Bob, KeyEase.EaseOut), P(p, 0f, h));
                clip.Track(RigPath, AnimatedProperty.Rotation, R(0f, 0f), R(p * 0.5f, m.Lean), R(p, 0f));
                clip.Track(rig.WeaponPath, AnimatedProperty.Rotation,
                    R(0f, 0f), R(p * 0.4f, up, KeyEase.EaseOut), R(p * 0.8f, down, KeyEase.EaseIn), R(p, 0f));
                clip.Track(ShadowPath, AnimatedProperty.Scale,
                    S(0f, rig.ShadowScale), S(p * 0.4f, rig.ShadowScale * 1.04f), S(p * 0.85f, rig.ShadowScale * 0.94f), S(p, rig.ShadowScale));
                break;
        }

        return clip;
    }

    /// <summary>
    /// One attack: wind-up, the blow (with the <see cref="StrikeEvent"/> as it lands) and the return to the standing
    /// pose, so that the next state starts where this one ends.
    /// </summary>
    public static AnimationClip Attack(UnitRig rig)
    {
        var m = rig.Motion;
        var l = m.Length;
        var s = m.StrikeAt;
        // The wind-up and the hold are shares of the strike time, not of the clip's length, so
        // both always come before the blow. With a length of 1 and a strike at 0.5, the wind-up
        // ends at 0.275, the hold at 0.425 and the follow-through at 0.58.
        var w = s * 0.55f;
        var hold = s * 0.85f;
        // Capped at the clip's end, so a late strike cannot push this key past the last one.
        var after = MathF.Min(s + 0.08f * l, l);
        var h = m.Hover;
        // Position keys replace the weapon's place outright, so each adds its offset to this rest;
        // without it the weapon would jump to the rig's origin.
        var grip = rig.WeaponRest;
        var weapon = rig.WeaponPath;
        // The event shares its time with the keys of the blow below, so changing StrikeAt moves
        // the hit and the picture together.
        var clip = new AnimationClip("Attack", l).Event(s, StrikeEvent);
        switch (m.Strike)
        {
            case UnitStrike.Swing:
                // The weapon creeps 6% past Back during the hold, so the pause before the blow
                // does not look frozen.
                clip.Track(weapon, AnimatedProperty.Rotation,
                    R(0f, 0f), R(w, m.Back, KeyEase.EaseOut), R(hold, m.Back * 1.06f), R(s, m.Follow, KeyEase.EaseIn), R(after, m.Follow), R(l, 0f));
                clip.Track(RigPath, AnimatedProperty.Rotation, R(0f, 0f), R(w, -5f), R(hold, -6f), R(s, 9f, KeyEase.EaseIn), R(after, 9f), R(l, 0f));
                clip.Track(RigPath, AnimatedProperty.Position,
                    P(0f, 0f, h), P(w, -0.04f, h), P(hold, -0.05f, h), P(s, m.Reach, h, KeyEase.EaseIn), P(after, m.Reach, h), P(l, 0f, h));
                if (m.Raise != 0f)
                {
                    // A thrown weapon is drawn back past the shoulder and let go at arm's length.
                    clip.Track(weapon, AnimatedProperty.Position,
                        Move(0f, grip, 0f, 0f), Move(w, grip, -m.Raise, m.Raise * 0.4f, KeyEase.EaseOut), Move(hold, grip, -m.Raise, m.Raise * 0.4f),
                        Move(s, grip, m.Raise * 0.5f, 0f, KeyEase.EaseIn), Move(after, grip, m.Raise * 0.5f, 0f), Move(l, grip, 0f, 0f));
                }

                break;
            case UnitStrike.Thrust:
                clip.Track(weapon, AnimatedProperty.Position,
                    Move(0f, grip, 0f, 0f), Move(w, grip, -m.Raise * 0.8f, 0.02f, KeyEase.EaseOut), Move(hold, grip, -m.Raise * 0.85f, 0.02f),
                    Move(s, grip, m.Raise, 0f, KeyEase.EaseIn), Move(after, grip, m.Raise, 0f), Move(l, grip, 0f, 0f));
                // There is no hold key here, so the weapon turns steadily from Back to Follow
                // while the track above still holds it drawn back.
                clip.Track(weapon, AnimatedProperty.Rotation, R(0f, 0f), R(w, m.Back), R(s, m.Follow, KeyEase.EaseIn), R(l, 0f));
                clip.Track(RigPath, AnimatedProperty.Rotation, R(0f, 0f), R(w, -3f), R(s, 5f, KeyEase.EaseIn), R(after, 5f), R(l, 0f));
                clip.Track(RigPath, AnimatedProperty.Position,
                    P(0f, 0f, h), P(w, -0.05f, h), P(s, m.Reach, h, KeyEase.EaseIn), P(after, m.Reach, h), P(l, 0f, h));
                break;
            case UnitStrike.Lunge:
                clip.Track(RigPath, AnimatedProperty.Position,
                    P(0f, 0f, h), P(w, -0.08f, h, KeyEase.EaseOut), P(hold, -0.09f, h), P(s, m.Reach, h + 0.06f, KeyEase.EaseIn),
                    P(after, m.Reach * 0.85f, h), P(l, 0f, h));
                clip.Track(RigPath, AnimatedProperty.Rotation, R(0f, 0f), R(w, -8f), R(hold, -9f), R(s, 10f, KeyEase.EaseIn), R(after, 8f), R(l, 0f));
                // The body crouches wide and low, then stretches tall and narrow at the blow.
                // Height is the Z scale here, because the drawing stands along Z inside the rig.
                clip.Track(RigPath, AnimatedProperty.Scale,
                    S(0f, Vector3.One), S(w, new Vector3(1.06f, 1f, 0.9f)), S(hold, new Vector3(1.07f, 1f, 0.88f)),
                    S(s, new Vector3(0.96f, 1f, 1.04f), KeyEase.EaseIn), S(after, Vector3.One), S(l, Vector3.One));
                clip.Track(weapon, AnimatedProperty.Rotation,
                    R(0f, 0f), R(w, m.Back), R(hold, m.Back), R(s, m.Follow, KeyEase.EaseIn), R(after, m.Follow), R(l, 0f));
                break;
            case UnitStrike.Shoot:
                // The draw and release distances are fixed; Raise has no effect on this strike.
                clip.Track(weapon, AnimatedProperty.Position,
                    Move(0f, grip, 0f, 0f), Move(w, grip, -0.1f, 0.01f, KeyEase.EaseOut), Move(hold, grip, -0.11f, 0.01f),
                    Move(s, grip, 0.04f, 0f, KeyEase.EaseIn), Move(after, grip, 0.02f, 0f), Move(l, grip, 0f, 0f));
                clip.Track(weapon, AnimatedProperty.Rotation, R(0f, 0f), R(w, m.Back), R(hold, m.Back), R(s, 4f, KeyEase.EaseIn), R(l, 0f));
                clip.Track(RigPath, AnimatedProperty.Rotation, R(0f, 0f), R(w, -7f), R(hold, -7f), R(s, 4f, KeyEase.EaseIn), R(l, 0f));
                clip.Track(RigPath, AnimatedProperty.Position, P(0f, 0f, h), P(s, m.Reach * 0.5f, h), P(after, -0.03f, h, KeyEase.EaseOut), P(l, 0f, h));
                break;
            case UnitStrike.Fire:
                // The weapon is level again by the hold and stays so through the shot; Follow is
                // its kick afterwards, not part of the blow. The rig is likewise thrown back only
                // after the strike.
                clip.Track(weapon, AnimatedProperty.Rotation,
                    R(0f, 0f), R(w, m.Back), R(hold, 0f), R(s, 0f), R(after, m.Follow, KeyEase.EaseOut), R(l, 0f));
                clip.Track(RigPath, AnimatedProperty.Position,
                    P(0f, 0f, h), P(hold, m.Reach, h), P(s, m.Reach, h), P(after, -0.06f, h, KeyEase.EaseOut), P(l, 0f, h));
                clip.Track(RigPath, AnimatedProperty.Rotation, R(0f, 0f), R(s, 2f), R(after, -5f, KeyEase.EaseOut), R(l, 0f));
                break;
            case UnitStrike.Cast:
                clip.Track(weapon, AnimatedProperty.Rotation,
                    R(0f, 0f), R(w, m.Back, KeyEase.EaseOut), R(hold, m.Back), R(s, m.Follow, KeyEase.EaseIn), R(after, m.Follow), R(l, 0f));
                // Raise lifts the weapon straight up here, where a swing or a thrust uses it
                // mostly to pull back and push forward.
                clip.Track(weapon, AnimatedProperty.Position,
                    Move(0f, grip, 0f, 0f), Move(w, grip, 0f, m.Raise, KeyEase.EaseOut), Move(hold, grip, 0f, m.Raise),
                    Move(s, grip, 0.05f, 0.02f, KeyEase.EaseIn), Move(after, grip, 0.05f, 0.02f), Move(l, grip, 0f, 0f));
                clip.Track(RigPath, AnimatedProperty.Scale,
                    S(0f, Vector3.One), S(w, new Vector3(0.97f, 1f, 1.05f)), S(s, new Vector3(1.03f, 1f, 0.97f), KeyEase.EaseIn), S(l, Vector3.One));
                clip.Track(RigPath, AnimatedProperty.Rotation, R(0f, 0f), R(w, -5f), R(hold, -5f), R(s, 6f, KeyEase.EaseIn), R(l, 0f));
                clip.Track(RigPath, AnimatedProperty.Position, P(0f, 0f, h), P(s, m.Reach, h, KeyEase.EaseIn), P(l, 0f, h));
                break;
            case UnitStrike.Fling:
                clip.Track(weapon, AnimatedProperty.Rotation,
                    R(0f, 0f), R(w, m.Back, KeyEase.EaseOut), R(hold, m.Back), R(s, m.Follow, KeyEase.EaseIn), R(after, m.Follow * 0.95f), R(l, 0f));
                clip.Track(RigPath, AnimatedProperty.Rotation, R(0f, 0f), R(w, -2f), R(s, 4f, KeyEase.EaseIn), R(after + 0.1f, -2f), R(l, 0f));
                clip.Track(RigPath, AnimatedProperty.Position, P(0f, 0f, h), P(s, 0f, h), P(after, 0f, h + 0.03f, KeyEase.EaseOut), P(after + 0.1f, 0f, h, KeyEase.EaseIn), P(l, 0f, h));
                break;
            case UnitStrike.Breathe:
                // The body's own turn carries this attack, rearing back 12 degrees and pitching
                // forward 10 at the strike.
                clip.Track(RigPath, AnimatedProperty.Rotation, R(0f, 0f), R(w, -12f, KeyEase.EaseOut), R(hold, -12f), R(s, 10f, KeyEase.EaseIn), R(after, 10f), R(l, 0f));
                clip.Track(RigPath, AnimatedProperty.Position, P(0f, 0f, h), P(w, -0.06f, h + 0.04f), P(s, m.Reach, h, KeyEase.EaseIn), P(after, m.Reach, h), P(l, 0f, h));
                clip.Track(weapon, AnimatedProperty.Rotation,
                    R(0f, 0f), R(w, m.Back, KeyEase.EaseOut), R(hold, m.Back), R(s, m.Follow, KeyEase.EaseIn), R(after, m.Follow), R(l, 0f));
                break;
        }

        return clip;
    }

    /// <summary>Knocked back, then toppling (or collapsing) to the ground, where it lies still; a flyer drops from the air.</summary>
    public static AnimationClip Die(UnitRig rig)
    {
        var m = rig.Motion;
        var f = m.FallAngle;
        var h = m.Hover;
        var clip = new AnimationClip("Die", DieLength);
        // A small recoil, the fall, then one bounce: a FallAngle of 90 gives -10.8, 90, 82.8 and
        // 90 degrees. The position track touches the ground at the same 0.45 s and 0.62 s, so
        // change these times together.
        clip.Track(RigPath, AnimatedProperty.Rotation,
            R(0f, 0f), R(0.1f, -0.12f * f, KeyEase.EaseOut), R(0.45f, f, KeyEase.EaseIn), R(0.53f, f * 0.92f, KeyEase.EaseOut),
            R(0.62f, f, KeyEase.EaseIn), R(DieLength, f));
        // Height ends at 0 and not at Hover, which is what brings a flyer down.
        clip.Track(RigPath, AnimatedProperty.Position,
            P(0f, 0f, h), P(0.12f, -0.04f, h + 0.06f, KeyEase.EaseOut), P(0.45f, -0.06f, 0f, KeyEase.EaseIn),
            P(0.53f, -0.06f, 0.02f, KeyEase.EaseOut), P(0.62f, -0.06f, 0f, KeyEase.EaseIn), P(DieLength, -0.06f, 0f));
        clip.Track(RigPath, AnimatedProperty.Scale,
            S(0f, Vector3.One), S(0.4f, Vector3.One), S(0.55f, new Vector3(1f, 1f, m.FallSquash), KeyEase.EaseOut), S(DieLength, new Vector3(1f, 1f, m.FallSquash)));
        clip.Track(rig.WeaponPath, AnimatedProperty.Rotation, R(0f, 0f), R(0.45f, -18f, KeyEase.EaseIn), R(0.62f, -12f), R(DieLength, -12f));
        // The shadow slides under the middle of the fallen body.
        var lying = MathF.Sin(f * MathF.PI / 180f) * LyingReach * rig.Size;
        // The 0.06 matches the rig's own final step back. A unit of size 1 falling 90 degrees puts
        // its shadow at 0.54; with no turn, as in a collapse, it ends at -0.06, right under the
        // rig.
        clip.Track(ShadowPath, AnimatedProperty.Position, P(0f, 0f, 0f), P(0.3f, 0f, 0f), P(0.5f, lying - 0.06f, 0f, KeyEase.EaseOut), P(DieLength, lying - 0.06f, 0f));
        if (m.IsFlying)
        {
            // Dividing takes the flyer's reduction out again, so a scale of 0.85 grows to 1 just
            // as the body lands.
            var landed = rig.ShadowScale / FlyerShadow;
            clip.Track(ShadowPath, AnimatedProperty.Scale, S(0f, rig.ShadowScale), S(0.45f, landed, KeyEase.EaseIn), S(DieLength, landed));
        }

        return clip;
    }

    /// <summary>World units from the feet to the middle of a fallen unit of the drawings' own size.</summary>
    const float LyingReach = 0.6f;

    /// <summary>How much smaller a flyer's shadow is than it would be on the ground.</summary>
    public const float FlyerShadow = 0.85f;

    /// <summary>
    /// Height goes into Y here, but Move puts it into Z, so the two are not interchangeable: this
    /// one places the rig and the shadow, Move the weapon inside the rig.
    /// </summary>
    static Keyframe P(float t, float forward, float height, KeyEase ease = KeyEase.EaseInOut) =>
        Keyframe.At(t, new Vector3(forward, height, 0f), ease);

    static Keyframe Move(float t, Vector3 rest, float forward, float up, KeyEase ease = KeyEase.EaseInOut) =>
        Keyframe.At(t, rest + new Vector3(forward, 0f, up), ease);

    /// <summary>
    /// Angles are in degrees about Y; a positive one tips the top of the drawing forward, which Die
    /// relies on when it slides the shadow.
    /// </summary>
    static Keyframe R(float t, float angle, KeyEase ease = KeyEase.EaseInOut) => Keyframe.At(t, new Vector3(0f, angle, 0f), ease);

    static Keyframe S(float t, Vector3 scale, KeyEase ease = KeyEase.EaseInOut) => Keyframe.At(t, scale, ease);
}
