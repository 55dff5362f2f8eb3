namespace Orvane;

/// <summary>A weapon's shot: reach, damage, rate, critical chance and multiplier, hit effect and animation trigger.</summary>
[Serializable]
public class WeaponData
{
    public float attackRange;
    public float attackValue;

    /// <summary>Seconds between shots.</summary>
    public float attackSpeed;

    /// <summary>Percent.</summary>
    public float critChance;

    public float critMultiplier;

    /// <summary>The effect pool's name of the hit effect.</summary>
    public string fxHit = "";

    public string animTrigger = "";
}
