using Keystave;
using Orvane;
using Tallowmark.Content.Units;

namespace Tallowmark.Content.Data;

/// <summary>
/// Everything a designer sets for one kind of unit, in one place: its card, how it fights, how it looks and moves in
/// battle, and how the player comes to own it. The card settings, the battle settings, the faction unlocks and the
/// first deck are all built from these records (<see cref="UnitKinds"/>).
/// </summary>
sealed record UnitKind
{
    public const string MeleeHit = "FX_Hit";
    public const string MagicHit = "FX_HitMagic";
    public const string Shot = "FX_Shot";

    public required UnitName Unit { get; init; }

    // The card.

    /// <summary>The name on the card.</summary>
    public required string Name { get; init; }

    public required FactionName Faction { get; init; }

    /// <summary>1 to 3: the castle tier that deals the card, and its outline.</summary>
    public required int Tier { get; init; }

    public required RarityKind Rarity { get; init; }

    /// <summary>The heading of the card's description.</summary>
    public required string Title { get; init; }

    /// <summary>The line shown while the card is held in the battle hand.</summary>
    public required string Short { get; init; }

    /// <summary>The description of the card details.</summary>
    public required string Long { get; init; }

    // How it fights.

    /// <summary>Battle coins to place the card.</summary>
    public required int Cost { get; init; }

    /// <summary>Base hit points, before the card's level.</summary>
    public required float Hp { get; init; }

    /// <summary>Base damage of one attack, before the card's level.</summary>
    public required float Hit { get; init; }

    /// <summary>Seconds between two attacks.</summary>
    public required float Seconds { get; init; }

    /// <summary>How far it shoots (or breathes); 0 for a melee fighter, which gets the melee reach.</summary>
    public float Range { get; init; }

    /// <summary>Walking speed in world units per second.</summary>
    public float Speed { get; init; } = 1;

    /// <summary>Percent chance that an attack is a critical hit.</summary>
    public float CritsChance { get; init; }

    /// <summary>The targets of one shot; more than 1 shoots at that many enemies at once.</summary>
    public int Targets { get; init; } = 1;

    /// <summary>The area that each attack hurts around where it lands; none hurts the target alone.</summary>
    public Blast? Area { get; init; }

    /// <summary>
    /// Seconds of a continuous breath that replaces shots: a breather fires no projectiles, so, like a melee fighter,
    /// it cannot reach flyers. None for the others.
    /// </summary>
    public float? Breath { get; init; }

    /// <summary>The kind's skill; none for a kind without one. Each game's unit settings get a copy of it.</summary>
    public SkillData? Skill { get; init; }

    // How it looks in battle; the drawing is Art/Units/{Unit}.svg.

    /// <summary>The projectile drawing of a ranged kind (Art/Projectiles/{name}.svg); none for the others.</summary>
    public string? Projectile { get; init; }

    /// <summary>The effect where an attack hits.</summary>
    public string HitEffect { get; init; } = MeleeHit;

    /// <summary>The effect of its area attacks; empty for none.</summary>
    public string AreaEffect { get; init; } = "";

    /// <summary>The effect at the launch point on each attack; empty for none.</summary>
    public string MuzzleEffect { get; init; } = "";

    /// <summary>It throws its weapon, which leaves its hand until the throw lands.</summary>
    public bool ThrowsWeapon { get; init; }

    /// <summary>How it walks, strikes and falls.</summary>
    public required UnitMotion Motion { get; init; }

    // How the player comes to own it.

    /// <summary>The card is owned from the start; the others are won at a faction level or on the league road.</summary>
    public bool StartsUnlocked { get; init; }

    /// <summary>The level of its faction that unlocks the card; none when it is not won that way.</summary>
    public int? FactionLevel { get; init; }

    /// <summary>The card is in the deck a new player starts with, which holds these cards by tier.</summary>
    public bool InFirstDeck { get; init; }

    public bool Melee => Range <= 0;

    /// <summary>An area attack: a circle around where it lands, or a cone of <paramref name="Angle"/> degrees ahead.</summary>
    public readonly record struct Blast(AOEType Shape, float Radius, float Angle = 45);
}
