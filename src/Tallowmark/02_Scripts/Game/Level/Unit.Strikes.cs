using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>How a unit strikes: in melee, by projectile (with ricochets), over an area, and the damage it deals.</summary>
public partial class Unit
{
    /// <summary>
    /// The strike, called by the attack animation's event. The think cycle may have turned to another target during
    /// the swing, or the target may have walked off: a blow lands only on a target still within the reach at which an
    /// attack starts, and is otherwise spent.
    /// </summary>
    public void Attack()
    {
        if (Health._Health <= 0 || !TargetExist(_attackTarget) || !InReach(_attackTarget!))
            return;
        HitTarget(_attackTarget!);
        if (_weaponSprite is not null)
        {
            var weapon = _weaponSprite;
            var scale = weapon.Transform.LocalScale;
            weapon.Enabled = false;
            Tween.DelayedCall(0.2f, () =>
            {
                weapon.Enabled = true;
                weapon.Transform.LocalScale = Vector3.Zero;
                Tween.Scale(weapon.Transform, scale, 0.2f).SetEase(Ease.OutBack).LinkTo(weapon.Owner);
            }, unscaled: true, link: Owner);
        }

        if (_fxShot.Length > 0)
        {
            var launch = _projectileSpawn ?? Transform;
            VFXPool.Instance?.SpawnObject(_fxShot, launch.Position, launch.Rotation);
        }
    }

    /// <summary>Hits by projectile for ranged kinds, in melee for the others.</summary>
    public virtual void HitTarget(Transform target)
    {
        if (_data.rangedAttack)
            RangeAttack(target);
        else
            MeleeAttack(target);
    }

    public void MeleeAttack(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_data.AOE)
        {
            AOEAttack(target, GetHitPos(target), (_aoeSpawn ?? Transform).Position, AttackValue);
            return;
        }

        SpawnEffect(_data.fxHit, GetHitPos(target));
        Damage(target, AttackValue);
    }

    /// <summary>One projectile, one a target for a multiple attack, or a bouncing one with the ricochet skill.</summary>
    public void RangeAttack(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var launch = (_projectileSpawn ?? Transform).Position;
        if (Ricochet)
        {
            RangeAttackRicochet(target, launch, RicochetNumber + 1, []);
            return;
        }

        LaunchRangeAttack(target, GetHitPos(target), launch, null);
        if (!_data.multiRangeAttack)
            return;
        var ignore = new List<Transform> { target };
        for (var i = 1; i < _data.rangeAttackNumber; i++)
        {
            var next = GetTarget(ignore);
            if (next is null)
                return;
            ignore.Add(next);
            LaunchRangeAttack(next, GetHitPos(next), launch, null);
        }
    }

    /// <summary>A projectile to <paramref name="target"/> that bounces on to the next enemy within reach of each impact, none twice.</summary>
    public void RangeAttackRicochet(Transform target, Vector3 position, int ricochetNumber, List<Transform> targetsHit)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(targetsHit);
        LaunchRangeAttack(target, GetHitPos(target), position, arrival =>
        {
            var count = ricochetNumber - 1;
            targetsHit.Add(target);
            if (count <= 0)
                return;
            var next = GetUnitTarget(arrival, RicochetDistance, targetsHit, isAlly: false, ignoreTower: false);
            if (next is not null)
                RangeAttackRicochet(next, arrival, count, targetsHit);
        });
    }

    /// <summary>
    /// Throws the kind's projectile from <paramref name="launchPos"/> to the fixed point <paramref name="hitPos"/>, at the
    /// kind's projectile speed in game time; on arrival it hurts the target and calls <paramref name="onHit"/>.
    /// </summary>
    public void LaunchRangeAttack(Transform target, Vector3 hitPos, Vector3 launchPos, Action<Vector3>? onHit)
    {
        var parent = Level.Instance?.Transform;
        var template = _data.projectile ?? throw new InvalidOperationException($"{_data.Name} attacks from afar without a projectile.");
        var projectile = template.Instantiate(parent);
        projectile.Transform.Position = launchPos;
        FaceOnGround(projectile.Transform, hitPos);
        var duration = _data.projectileSpeed > 0 ? Vector3.Distance(launchPos, hitPos) / _data.projectileSpeed : 0;
        Tween.Move(projectile.Transform, hitPos, duration).SetEase(Ease.Linear).LinkTo(projectile).OnComplete(() =>
        {
            ApplyRangeAttack(target, hitPos);
            SceneObject.Destroy(projectile);
            onHit?.Invoke(hitPos);
        });
    }

    /// <summary>The impact of a projectile: nothing on a target that vanished or died meanwhile.</summary>
    public void ApplyRangeAttack(Transform target, Vector3 hitPos)
    {
        if (!TargetExist(target))
            return;
        if (_data.AOE)
        {
            var p = GetHitPos(target);
            AOEAttack(target, p, p, AttackValue);
            return;
        }

        SpawnEffect(_data.fxHit, hitPos);
        Damage(target, AttackValue);
    }

    /// <summary>The area effect from <paramref name="start"/> towards the hit point, then its damage, at once or over time.</summary>
    public void AOEAttack(Transform target, Vector3 hitPos, Vector3 start, float damageValue)
    {
        if (!_data.fxPerHit)
            SpawnEffect(_data.fxHit, hitPos);
        var fx = SpawnEffect(_data.fxAOE, start);
        if (fx is not null)
        {
            FaceOnGround(fx.Transform, hitPos);
            fx.Transform.LocalScale = new Vector3(_data.AOERadius);
            if (_data.AOEType == AOEType.Cone && fx.GetComponentInChildren<ParticleSystem>() is { } particles)
                particles.ShapeAngle = _data.AOEAngle / 2;
        }

        if (_data.isDamageOverTime)
        {
            var area = fx?.GetComponent<AreaDamageEffect>() ?? throw new InvalidOperationException($"{_data.fxAOE} has no continuous attack.");
            area.Init(this, target, _aoeSpawn ?? Transform, _data.damageOverTimeDuration);
            return;
        }

        DoAOEAttack(target, hitPos, start, damageValue);
    }

    /// <summary>Hurts the target, then every other living, visible enemy in the area (within the cone for a cone).</summary>
    public void DoAOEAttack(Transform target, Vector3 hitPos, Vector3 AOEStartPoint, float damageValue)
    {
        ArgumentNullException.ThrowIfNull(target);
        Damage(target, damageValue);
        var threshold = 1 - _data.AOEAngle / 180f;

        // Directions are taken on the ground, so a flier's raised area point does not tilt its cone away from the
        // units below it.
        var attackDir = PathFinder.Direction(Center, hitPos);
        foreach (var collider in Owner.Runtime.Physics.OverlapSphere(hitPos, _data.AOERadius))
        {
            var victim = collider.Owner;
            if (victim == target.Owner || !victim.IsAlive)
                continue;
            if (victim.GetComponent<Health>() is not { _Health: > 0, IsHidden: false } || victim.Tag != OpponentTag)
                continue;
            if (victim.GetComponent<Unit>() is { IsFlying: true } && !_data.rangedAttack)
                continue;
            if (_data.AOEType == AOEType.Cone)
            {
                var toVictim = PathFinder.Direction(AOEStartPoint, GetHitPos(victim.Transform));
                if (Vector3.Dot(toVictim, attackDir) <= threshold)
                    continue;
            }

            Damage(victim.Transform, damageValue);
            if (_data.fxPerHit)
                SpawnEffect(_data.fxHit, victim.Transform.Position + Vector3.UnitZ * 0.5f);
        }
    }

    /// <summary>
    /// One hit with its critical roll: a roll r from 0 to 99 is critical when the chance is at least r. A forced
    /// critical hit deals the full attack value times the multiplier, whatever value was passed.
    /// </summary>
    public virtual void Damage(Transform target, float damageValue)
    {
        ArgumentNullException.ThrowIfNull(target);
        var settings = LevelSettings;
        var critical = false;
        if (_data.critsChance > 0)
            critical = _data.critsChance >= Rng.Range(0, 100);
        if (ForceCriticalDamage)
        {
            critical = true;
            damageValue = AttackValue * settings.unitCriticalDamageMultiplier;
            ForceCriticalDamage = false;
        }
        else if (critical)
        {
            damageValue *= settings.unitCriticalDamageMultiplier;
        }

        if (critical && UIPool.Instance is { } pool && pool.SpawnUIObject(TextEffectName).GetComponent<UI_TextEffect>() is { } text)
        {
            text.SetPosition(target.Position + Vector3.UnitZ * 0.5f, worldPos: true);
            text.Show("CRITS!", settings.criticalDamageColor, 1, 0.5f, 1);
        }

        if (target.Owner.GetComponent<Health>() is not { } health)
            return;
        health.Damage(damageValue, critical);
        OnDamage?.Invoke(health);
    }
}
