using System.Numerics;
using Orvane;

namespace Tallowmark.Content.Units;

/// <summary>
/// What the clips of one unit need to know about its visual: how it moves, where its weapon (or wings) hangs in the
/// rig, and the shadow's resting size.
/// </summary>
/// <param name="WeaponPath">Path of the weapon or wings below the animator's object.</param>
/// <param name="WeaponRest">The weapon's or wings' resting place in the rig: at their joint, relative to the feet.</param>
/// <param name="Size">How much larger than the drawing's own units the unit is drawn: its tier size.</param>
/// <param name="ShadowScale">The shadow's resting scale (smaller for flyers, which hover high above it).</param>
[BattleCode]
public sealed record UnitRig(UnitMotion Motion, string WeaponPath, bool HasWings, Vector3 WeaponRest, float Size, Vector3 ShadowScale);
