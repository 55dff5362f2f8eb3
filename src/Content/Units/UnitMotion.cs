using Orvane;

namespace Tallowmark.Content.Units;

/// <summary>
/// How one kind of unit moves: its gait, the shape and timing of its attack, and how it falls. Distances are world
/// units (forward is the way the unit faces, up is up the picture), angles degrees with positive turning the top of
/// the picture forward, times seconds.
/// </summary>
/// <param name="Period">Seconds of one walking cycle (two steps or one bound).</param>
/// <param name="Bob">How high the unit rises at each step.</param>
/// <param name="Lean">How far it leans (or rocks) as it walks.</param>
/// <param name="Length">Seconds of one attack, wind-up to rest.</param>
/// <param name="StrikeAt">When in the attack the blow lands.</param>
/// <param name="Back">The weapon's turn at the top of the wind-up.</param>
/// <param name="Follow">The weapon's turn as the blow lands.</param>
/// <param name="Reach">How far the body goes forward with the blow.</param>
/// <param name="Raise">How far the weapon is lifted (a staff) or drawn back (a thrown or thrust weapon) in the wind-up; a thrust weapon is driven as far forward.</param>
/// <param name="Hover">Height of a flyer above its shadow; 0 for those on the ground.</param>
/// <param name="FallAngle">How far the unit turns as it falls dead (negative falls backwards).</param>
/// <param name="FallSquash">What is left of its height once fallen (1 keeps it all), for those that collapse rather than topple.</param>
/// <param name="ShadowWidth">Width of its shadow against a standard one of its size.</param>
[BattleCode]
public sealed record UnitMotion(
    UnitGait Gait,
    float Period,
    float Bob,
    float Lean,
    UnitStrike Strike,
    float Length,
    float StrikeAt,
    float Back = 0f,
    float Follow = 0f,
    float Reach = 0f,
    float Raise = 0f,
    float Hover = 0f,
    float FallAngle = -85f,
    float FallSquash = 1f,
    float ShadowWidth = 1f)
{
    public bool IsFlying => Hover > 0f;
}
