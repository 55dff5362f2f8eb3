using Engine;
using Orvane.Upgradables;

namespace Orvane;

/// <summary>
/// The settings of one unit kind: its card, its battle cost and its base fighting values. A card's level multiplies
/// the base hit points and attack by one plus its level's boost ratio.
/// </summary>
public sealed class UnitData : DataAsset
{
    /// <summary>The kind's card; its entity kind identifies the unit everywhere.</summary>
    internal UpgradableUnitSettings settings = new();

    /// <summary>The template that the units of this kind are made from.</summary>
    internal Template<Unit>? unitPrefab;

    /// <summary>
    /// Readies the drawings that the kind's template draws for one side (the user's when given true), before its first
    /// unit appears.
    /// </summary>
    internal Action<bool>? prepareArt;

    internal SkillData skill = new();

    /// <summary>Battle coins to place a card of this kind.</summary>
    internal int cost;

    internal float hp;

    /// <summary>The damage of one attack.</summary>
    internal float attackValue;

    /// <summary>Seconds between two attacks.</summary>
    internal float attackSpeed;

    /// <summary>The distance within which the unit attacks and looks for towers.</summary>
    internal float attackRange;

    /// <summary>The radius in which the unit looks for enemy units.</summary>
    internal float aggroRange = 2;

    /// <summary>The lane distance to the enemy castle below which the unit targets the castle.</summary>
    internal float attackCastleRange;

    /// <summary>World units per second.</summary>
    internal float moveSpeed;

    /// <summary>The chance of a critical hit, in percent.</summary>
    internal float critsChance;

    /// <summary>Attacks by projectile, and can therefore hit flying units.</summary>
    internal bool rangedAttack;

    /// <summary>What a ranged attack throws.</summary>
    internal Template? projectile;

    /// <summary>World units per second of the projectile.</summary>
    internal float projectileSpeed;

    /// <summary>A ranged attack fires at <see cref="rangeAttackNumber"/> targets.</summary>
    internal bool multiRangeAttack;

    internal int rangeAttackNumber = 2;

    /// <summary>Attacks hurt an area around the hit point.</summary>
    internal bool AOE;

    internal AOEType AOEType = AOEType.Circle;

    internal float AOERadius = 1;

    /// <summary>The opening of a cone, in degrees.</summary>
    internal float AOEAngle = 45;

    /// <summary>The effect pool's name of the area effect.</summary>
    internal string fxAOE = "";

    /// <summary>The hit effect shows on every victim of an area attack instead of once.</summary>
    internal bool fxPerHit;

    /// <summary>The area attack lasts <see cref="damageOverTimeDuration"/> seconds.</summary>
    internal bool isDamageOverTime;

    internal float damageOverTimeDuration = 2;

    /// <summary>The effect pool's name of the hit effect.</summary>
    internal string fxHit = "";
}
