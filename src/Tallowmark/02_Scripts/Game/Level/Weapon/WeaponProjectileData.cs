using Engine;

namespace Orvane;

/// <summary>A weapon that fires projectiles, which fly straight or home in and may set their target burning.</summary>
[Serializable]
public sealed class WeaponProjectileData : WeaponData
{
    public Template? projectilePrefab;

    /// <summary>Seconds of flight.</summary>
    public float timeToHit;

    /// <summary>The projectile homes in on its target.</summary>
    public bool lockToTarget;

    /// <summary>The effect pool's name of the muzzle effect.</summary>
    public string fxShoot = "";

    public float projectileSpeed;
    public bool burnEffect;
    public float burnDamageValue;
    public float burnDuration;

    /// <summary>The effect pool's name of the burning effect.</summary>
    public string fxBurn = "";
}
