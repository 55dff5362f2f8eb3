using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>A weapon that fires projectiles, one from each spawn point (each with its share of the damage) or one from its source.</summary>
public sealed class WeaponProjectile : Weapon
{
    WeaponProjectileData? _projectileData;

    /// <summary>The burn's total damage in place of the data's; below 0 the data's.</summary>
    public float OverrideBurnDamageValue { get; set; } = -1;

    /// <summary>The burn's duration in place of the data's; below 0 the data's.</summary>
    public float OverrideBurnDamageDuration { get; set; } = -1;

    /// <summary>Projectiles are left to physics: launches fire their muzzle effect only.</summary>
    public bool UsePhysicsProjectile { get; set; }

    public bool ProjectileMoveThroughWall { get; set; }

    public List<string> IgnoreTags { get; set; } = [];

    public Transform? ProjectileSpawn { get; set; }

    public Transform[]? ProjectileSpawns { get; set; }

    public WeaponProjectileData? ProjectileData => _projectileData;

    public override void Init(Transform source)
    {
        base.Init(source);
        _projectileData = _data as WeaponProjectileData;
    }

    /// <summary>Fires at <paramref name="target"/> between the before and after callbacks.</summary>
    public override void Trigger(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        RaiseTrigger(target);
        BeforeTrigger();
        if (ProjectileSpawns is { Length: > 0 } spawns)
        {
            foreach (var spawn in spawns)
                LaunchProjectile(spawn.Position, Direction(target.Position - spawn.Position), target, 1f / spawns.Length, spawn);
        }
        else
        {
            var from = ProjectileSpawn ?? Source ?? throw new InvalidOperationException("The weapon has no source.");
            var origin = Source ?? from;
            LaunchProjectile(from.Position, Direction(target.Position - origin.Position), target, 1f, from);
        }

        AfterTrigger();
    }

    /// <summary>The muzzle effect, then a projectile with <paramref name="damageRatio"/> of a shot's damage.</summary>
    public void LaunchProjectile(Vector3 start, Vector3 dir, Transform target, float damageRatio, Transform? projectileSpawn)
    {
        var data = _projectileData ?? throw new InvalidOperationException("The weapon fires no projectiles.");
        var spawn = projectileSpawn ?? Source;
        if (data.fxShoot.Length > 0)
            VFXPool.Instance?.SpawnObject(data.fxShoot, start, spawn?.Rotation ?? Quaternion.Identity);
        if (LockKillProjectileOnHit || UsePhysicsProjectile)
            return;
        var instance = new ProjectileInstance(this)
        {
            OverrideBurnDamageValue = OverrideBurnDamageValue,
            OverrideBurnDamageDuration = OverrideBurnDamageDuration,
            Ricochet = Ricochet,
            RicochetCount = RicochetCount,
            FindRicochetTarget = FindRicochetTarget,
        };
        var damage = GetDamage(out var critical) * damageRatio;
        instance.LaunchProjectile(critical, target, OnDamageCallback, null, damage, start, Vector3.Zero, dir);
    }

    static Vector3 Direction(Vector3 v) => v.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(v);
}
