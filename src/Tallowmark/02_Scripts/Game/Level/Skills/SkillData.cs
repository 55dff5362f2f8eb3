namespace Orvane;

/// <summary>A unit kind's skill and its tuning; each kind reads only the fields that concern it.</summary>
[Serializable]
public sealed class SkillData
{
    public SkillType skillType;

    /// <summary>Percent chance of coins for each kill.</summary>
    public float coinsChance = 80;

    public int coinsNumber = 1;

    public float healValuePerSecond = 1;

    public float buffAttackMultiplier = 2;

    /// <summary>World units per second of the buff's trail.</summary>
    public float buffTrailSpeed = 10;

    public float rageAttackSpeedMultiplier = 2;

    /// <summary>Rage starts at or below this percentage of hit points.</summary>
    public float rageHealthPercent = 20;

    public float damagePerSecond = 1;

    /// <summary>The largest distance to the target at which a charge starts.</summary>
    public float chargeDistance;

    /// <summary>The smallest distance to the target at which a charge starts.</summary>
    public float minDistanceToCharge = 2;

    /// <summary>The speed multiplier during a charge.</summary>
    public float moveSpeedMultiplier;

    public int ricochetNumber = 3;

    /// <summary>The search radius of a bounce.</summary>
    public float ricochetDistance = 3;

    /// <summary>The percentage of its walking speed and attack rate that a debuffed unit keeps.</summary>
    public float debuffPercent = 50;

    /// <summary>Seconds that fields, buffs and debuffs last.</summary>
    public float duration = 3;

    /// <summary>The radius of fields and of the buff's search.</summary>
    public float radius = 3;

    /// <summary>Seconds between casts.</summary>
    public float cooldown = 6;

    /// <summary>The search radius for placing fields.</summary>
    public float maxRange = 10;

    /// <summary>A copy of this record, so that units built from one design can be tuned apart.</summary>
    public SkillData Copy() => (SkillData)MemberwiseClone();
}
