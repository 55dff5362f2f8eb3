using Engine;
using Engine.Rendering;
using Orvane;

namespace Tallowmark.Content.Units;

/// <summary>
/// The visual part of a battle unit as built by <see cref="UnitVisuals.Build"/>. <see cref="Root"/> is the animator's
/// object: the unit mirrors it (the sign of its scale x) to face its target and shrinks it when it is removed.
/// </summary>
/// <param name="Body">The body, the unit's main sprite: everything of the drawing but the weapon or wings.</param>
/// <param name="Weapon">
/// The weapon, or the dragon's wings, turning about its joint. A weapon is drawn over the body and wings under it
/// when all the unit's sprites share one sorting order, as they are enabled in that order; a weapon hidden and shown
/// again stays in front.
/// </param>
/// <param name="Shadow">The soft shadow on the ground under the unit.</param>
[BattleCode]
public sealed record UnitVisual(
    SceneObject Root,
    Animator Animator,
    UnitAnimEvent AnimEvent,
    SpriteRenderer Body,
    SpriteRenderer Weapon,
    SpriteRenderer Shadow,
    UnitRig Rig)
{
    public bool IsFlying => Rig.Motion.IsFlying;
}
