/*
 * Maps each listed kind of unit to one fixed set of walk, attack and fall figures, which callers
 * fetch through a single lookup. The table is filled when the class is initialised and nothing
 * here changes it afterwards, so repeated lookups of a kind return the same UnitMotion instance;
 * its properties are init-only, and a variant has to be made as a copy. A kind added to UnitName
 * without a row still compiles and fails only when it is looked up, with an exception instead of a
 * default motion.
 */
using Orvane;

namespace Tallowmark.Content.Units;

/// <summary>How each kind of unit moves.</summary>
public static class UnitMotions
{
    /// <summary>
    /// The unnamed figures run in the record's order: Period, Bob, Lean, then after the strike
    /// Length and StrikeAt; swapping two floats still compiles. Omitted names take the record's
    /// defaults, such as FallAngle -85. Keep Period above 0, since UnitFilm divides by it, and
    /// StrikeAt below Length, since their ratio times the repeat attack: Grunt gives 0.38 / 0.7 +
    /// 0.01, about 0.55 of the clip. Grunt's film walks ceil(1.2 / 0.5) = 3 cycles. Hover, not the
    /// Fly gait, decides IsFlying, so a flyer needs both. A repeated key silently replaces the
    /// earlier row.
    /// </summary>
    static readonly Dictionary<UnitName, UnitMotion> Table = new()
    {
        [UnitName.Grunt] = new(UnitGait.Step, 0.5f, 0.06f, 7f, UnitStrike.Swing, 0.7f, 0.38f, Back: -60f, Follow: 75f, Reach: 0.12f),
        [UnitName.Oger] = new(UnitGait.Step, 0.7f, 0.07f, 5f, UnitStrike.Swing, 0.85f, 0.48f, Back: -65f, Follow: 70f, Reach: 0.15f, ShadowWidth: 1.15f),
        [UnitName.Shaman] = new(UnitGait.Step, 0.55f, 0.05f, 5f, UnitStrike.Cast, 0.8f, 0.45f, Back: -30f, Follow: 25f, Reach: 0.05f, Raise: 0.12f),
        [UnitName.Berserker] = new(UnitGait.Step, 0.42f, 0.07f, 9f, UnitStrike.Swing, 0.6f, 0.32f, Back: -70f, Follow: 85f, Reach: 0.16f),
        [UnitName.WargRider] = new(UnitGait.Gallop, 0.42f, 0.08f, 6f, UnitStrike.Swing, 0.7f, 0.38f, Back: -55f, Follow: 70f, Reach: 0.14f, FallAngle: -18f, FallSquash: 0.7f, ShadowWidth: 1.25f),
        [UnitName.Catapult] = new(UnitGait.Roll, 0.35f, 0.02f, 2f, UnitStrike.Fling, 1f, 0.5f, Back: -15f, Follow: 80f, FallAngle: 16f, FallSquash: 0.75f, ShadowWidth: 1.45f),
        [UnitName.Huntress] = new(UnitGait.Step, 0.5f, 0.06f, 7f, UnitStrike.Swing, 0.75f, 0.42f, Back: -35f, Follow: 45f, Reach: 0.06f, Raise: 0.22f),
        [UnitName.Archer] = new(UnitGait.Step, 0.5f, 0.06f, 6f, UnitStrike.Shoot, 0.8f, 0.5f, Back: -5f, Reach: 0.06f),
        [UnitName.Wolf] = new(UnitGait.Gallop, 0.36f, 0.08f, 7f, UnitStrike.Lunge, 0.6f, 0.3f, Back: -15f, Follow: 22f, Reach: 0.35f, FallAngle: -20f, FallSquash: 0.65f, ShadowWidth: 1.2f),
        [UnitName.Druid] = new(UnitGait.Step, 0.6f, 0.05f, 5f, UnitStrike.Cast, 0.85f, 0.48f, Back: -25f, Follow: 20f, Reach: 0.04f, Raise: 0.14f),
        [UnitName.Dryad] = new(UnitGait.Step, 0.55f, 0.06f, 5f, UnitStrike.Cast, 0.8f, 0.45f, Back: -35f, Follow: 30f, Reach: 0.05f, Raise: 0.1f),
        [UnitName.Dragon] = new(UnitGait.Fly, 0.5f, 0.06f, 8f, UnitStrike.Breathe, 0.9f, 0.5f, Back: -30f, Follow: 30f, Reach: 0.12f, Hover: 0.45f, FallAngle: -80f, ShadowWidth: 1.3f),
        [UnitName.Footman] = new(UnitGait.Step, 0.5f, 0.06f, 7f, UnitStrike.Swing, 0.7f, 0.38f, Back: -60f, Follow: 80f, Reach: 0.12f),
        [UnitName.Outlaw] = new(UnitGait.Step, 0.48f, 0.06f, 7f, UnitStrike.Swing, 0.6f, 0.33f, Back: -50f, Follow: 70f, Reach: 0.14f),
        [UnitName.Gunner] = new(UnitGait.Step, 0.5f, 0.05f, 5f, UnitStrike.Fire, 0.8f, 0.42f, Back: -6f, Follow: -24f, Reach: 0.06f),
        [UnitName.Sorcerer] = new(UnitGait.Step, 0.6f, 0.05f, 5f, UnitStrike.Cast, 0.8f, 0.45f, Back: -35f, Follow: 55f, Reach: 0.05f),
        [UnitName.Priest] = new(UnitGait.Step, 0.6f, 0.04f, 4f, UnitStrike.Cast, 0.9f, 0.5f, Back: -8f, Follow: 12f, Reach: 0.03f, Raise: 0.22f),
        [UnitName.Knight] = new(UnitGait.Gallop, 0.45f, 0.06f, 4f, UnitStrike.Thrust, 0.8f, 0.42f, Back: -6f, Follow: 4f, Reach: 0.25f, Raise: 0.15f, FallAngle: -18f, FallSquash: 0.7f, ShadowWidth: 1.3f),
        [UnitName.DarkRanger] = new(UnitGait.Step, 0.5f, 0.05f, 6f, UnitStrike.Shoot, 0.75f, 0.45f, Back: -4f, Reach: 0.06f),
        [UnitName.Ghoul] = new(UnitGait.Step, 0.45f, 0.06f, 9f, UnitStrike.Swing, 0.55f, 0.3f, Back: -40f, Follow: 55f, Reach: 0.2f),
        [UnitName.SkeletonWarriors] = new(UnitGait.Step, 0.4f, 0.05f, 6f, UnitStrike.Thrust, 0.6f, 0.32f, Reach: 0.16f, Raise: 0.03f, ShadowWidth: 1.35f),
        [UnitName.Banshee] = new(UnitGait.Fly, 0.8f, 0.05f, 6f, UnitStrike.Breathe, 0.8f, 0.45f, Back: -20f, Follow: 25f, Reach: 0.1f, Hover: 0.35f),
        [UnitName.Necromancer] = new(UnitGait.Step, 0.6f, 0.04f, 4f, UnitStrike.Cast, 0.85f, 0.48f, Back: -30f, Follow: 25f, Reach: 0.04f, Raise: 0.12f),
        [UnitName.Abomination] = new(UnitGait.Step, 0.8f, 0.08f, 4f, UnitStrike.Swing, 0.9f, 0.5f, Back: -50f, Follow: 70f, Reach: 0.12f, ShadowWidth: 1.25f),
    };

    /// <summary>The motion of a kind of unit.</summary>
    /// <exception cref="KeyNotFoundException">The kind has no motion (a number outside the kinds).</exception>
    public static UnitMotion Of(UnitName unit) =>
        Table.TryGetValue(unit, out var motion) ? motion : throw new KeyNotFoundException($"No unit kind {unit} moves.");
}
