using Keystave;
using Orvane;
using Tallowmark.Content.Units;

namespace Tallowmark.Content.Data;

/// <summary>
/// Everything a designer sets for one kind of unit, in one place: its card, how it fights, how it looks and moves in
/// battle, and how the player comes to own it. The card settings, the battle settings, the faction unlocks and the
/// first deck are all built from these records (<see cref="UnitKinds"/>), which are read from Data/Units.json.
/// </summary>
/// <param name="Name">The name on the card.</param>
/// <param name="Tier">1 to 3: the castle tier that deals the card, and its outline.</param>
/// <param name="Title">The heading of the card's description.</param>
/// <param name="Short">The line shown while the card is held in the battle hand.</param>
/// <param name="Long">The description of the card details.</param>
/// <param name="Cost">Battle coins to place the card.</param>
/// <param name="Hp">Base hit points, before the card's level.</param>
/// <param name="Hit">Base damage of one attack, before the card's level.</param>
/// <param name="Seconds">Seconds between two attacks.</param>
/// <param name="Motion">How it walks, strikes and falls; the drawing is Art/Units/{Unit}.svg.</param>
/// <param name="Range">How far it shoots (or breathes); 0 for a melee fighter, which gets the melee reach.</param>
/// <param name="Speed">Walking speed in world units per second.</param>
/// <param name="CritsChance">Percent chance that an attack is a critical hit.</param>
/// <param name="Targets">The targets of one shot; more than 1 shoots at that many enemies at once.</param>
/// <param name="Area">The area that each attack hurts around where it lands; none hurts the target alone.</param>
/// <param name="Breath">
/// Seconds of a continuous breath that replaces shots: a breather fires no projectiles, so, like a melee fighter, it
/// cannot reach flyers. None for the others.
/// </param>
/// <param name="Skill">The kind's skill; none for a kind without one. Each game's unit settings get a copy of it.</param>
/// <param name="Projectile">The projectile drawing of a ranged kind (Art/Projectiles/{name}.svg); none for the others.</param>
/// <param name="HitEffect">The effect where an attack hits.</param>
/// <param name="AreaEffect">The effect of its area attacks; empty for none.</param>
/// <param name="MuzzleEffect">The effect at the launch point on each attack; empty for none.</param>
/// <param name="ThrowsWeapon">It throws its weapon, which leaves its hand until the throw lands.</param>
/// <param name="StartsUnlocked">The card is owned from the start; the others are won at a faction level or on the league road.</param>
/// <param name="FactionLevel">The level of its faction that unlocks the card; none when it is not won that way.</param>
/// <param name="InFirstDeck">The card is in the deck a new player starts with, which holds these cards by tier.</param>
sealed record UnitKind(
    UnitName Unit, string Name, FactionName Faction, int Tier, RarityKind Rarity, string Title, string Short, string Long,
    int Cost, float Hp, float Hit, float Seconds, UnitMotion Motion,
    float Range = 0, float Speed = 1, float CritsChance = 0, int Targets = 1, UnitKind.Blast? Area = null, float? Breath = null,
    SkillData? Skill = null,
    string? Projectile = null, string HitEffect = UnitKind.MeleeHit, string AreaEffect = "", string MuzzleEffect = "",
    bool ThrowsWeapon = false,
    bool StartsUnlocked = false, int? FactionLevel = null, bool InFirstDeck = false)
{
    /// <summary>The effect where a blow lands when a kind names none.</summary>
    public const string MeleeHit = "FX_Hit";

    public bool Melee => Range <= 0;

    /// <summary>An area attack: a circle around where it lands, or a cone of <paramref name="Angle"/> degrees ahead.</summary>
    public sealed record Blast(AOEType Shape, float Radius, float Angle = 45);
}
