/*
 * Carries a weapon's projectile from launch to arrival. LaunchProjectile keeps the hit's details
 * in fields and starts a tween; the fixed and the homing flight both end in OnMoveComplete, which
 * reads those fields to deal damage, show effects and call Burn and DoRicochet. A bounce calls
 * LaunchProjectile again with the same object and overwrites the fields, so one instance serves
 * the whole chain. The burn overrides and ricochet properties must be set before arrival, when
 * they are read.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// One projectile in flight: straight to where its target stood, or homing in on it; on arrival it damages the target,
/// may set it burning and may bounce on to further targets, none twice.
/// </summary>
[BattleCode]
public sealed class ProjectileInstance
{
    /// <summary>
    /// How far the hit effect is pulled back against the flight direction when the target has no
    /// capsule to give a radius.
    /// </summary>
    const float DefaultImpactDistance = 0.2f;

    readonly WeaponProjectile _weapon;
    /// <summary>
    /// Created by the first bounce, starting with the target just hit, and handed to
    /// FindRicochetTarget so that it can exclude them.
    /// </summary>
    List<Transform>? _hitTargets;
    float _damage;
    bool _critical;
    Action<Health>? _onHit;
    SceneObject? _projectile;
    Transform? _target;
    Vector3 _heightOffset;
    Vector3 _impactOffset;

    public ProjectileInstance(WeaponProjectile weapon) => _weapon = weapon ?? throw new ArgumentNullException(nameof(weapon));

    /// <summary>
    /// Any negative value means the weapon's own burn damage; zero counts as an override.
    /// </summary>
    public float OverrideBurnDamageValue { get; set; } = -1;

    public float OverrideBurnDamageDuration { get; set; } = -1;

    public bool Ricochet { get; set; }

    /// <summary>
    /// Bounces left. With 2, the projectile can hit A, B and C: the count falls to 1 on leaving A
    /// and to 0 on leaving B, so it ends at C.
    /// </summary>
    public int RicochetCount { get; set; }

    public Func<Vector3, List<Transform>, Transform?>? FindRicochetTarget { get; set; }

    /// <summary>The projectile's object while it flies.</summary>
    public SceneObject? Projectile => _projectile;

    /// <summary>Flies from <paramref name="start"/> to <paramref name="target"/>, making the weapon's projectile when none is given.</summary>
    public void LaunchProjectile(bool critical, Transform target, Action<Health>? onHit, SceneObject? projectile, float damage, Vector3 start,
        Vector3 heightOffset, Vector3 dir)
    {
        ArgumentNullException.ThrowIfNull(target);
        var data = _weapon.ProjectileData ?? throw new InvalidOperationException("The weapon fires no projectiles.");
        _critical = critical;
        _target = target;
        _onHit = onHit;
        _damage = damage;
        _heightOffset = heightOffset;
        _impactOffset = -dir * DefaultImpactDistance;
        // A capsule replaces the caller's height offset: with height 2 and radius 0.5 the aim is 1
        // above the target's position and, for a unit-length dir, the effect shows 0.5 short of
        // it.
        if (target.Owner.GetComponent<CapsuleCollider>() is { } capsule)
        {
            _impactOffset = -dir * capsule.Radius;
            _heightOffset = Vector3.UnitY * (capsule.Height / 2);
        }

        // Only a new projectile is placed at start; one passed in keeps its position, so the
        // caller must already have it there.
        if (projectile is null)
        {
            var template = data.projectilePrefab ?? throw new InvalidOperationException("The weapon has no projectile template.");
            projectile = template.Instantiate(Level.Instance?.Transform);
            projectile.Transform.Position = start;
            projectile.Transform.Rotation = Quaternion.Identity;
        }

        _projectile = projectile;
        Unit.FaceOnGround(projectile.Transform, target.Position);
        var end = target.Position + _heightOffset;
        if (!data.lockToTarget)
        {
            // The end point is fixed at launch, yet a target that has moved is still hit, since
            // arrival checks only that it exists.
            Tween.Move(projectile.Transform, end, data.timeToHit).SetEase(Ease.Linear).LinkTo(projectile).OnComplete(OnMoveComplete);
            return;
        }

        // Speed is set once from the launch distance: 10 units in 0.5 seconds gives 20 per second,
        // however the target moves later.
        var speed = data.timeToHit > 0 ? Vector3.Distance(start, end) / data.timeToHit : float.PositiveInfinity;
        Tweener? flight = null;
        // The tweened value is ignored; the tween supplies the per-frame step and a time limit,
        // after which the hit lands even if the target was not caught up with.
        flight = Tween.Value(0f, 1f, data.timeToHit, _ =>
            {
                if (!target.Owner.IsAlive)
                {
                    flight?.Kill();
                    OnMoveComplete();
                    return;
                }

                var goal = target.Position + _heightOffset;
                var step = speed * Time.DeltaTime;
                var p = projectile.Transform.Position;
                // Arriving within two steps prevents overshooting and keeps Normalize from getting
                // a zero vector.
                if (Vector3.Distance(p, goal) <= 2 * step)
                {
                    flight?.Kill();
                    OnMoveComplete();
                    return;
                }

                projectile.Transform.Position = p + Vector3.Normalize(goal - p) * step;
                Unit.FaceOnGround(projectile.Transform, goal);
            })
            .SetEase(Ease.Linear)
            .LinkTo(projectile)
            .OnComplete(OnMoveComplete);
    }

    /// <summary>The arrival: damage, hit effect, burn and bounce on a target that still exists, a hit effect in the air otherwise.</summary>
    public void OnMoveComplete()
    {
        var data = _weapon.ProjectileData!;
        var bounced = false;
        if (_target is not null && _target.Owner.IsAlive)
        {
            // Only damage and the callback need remaining health; the effect, burn and bounce need
            // just an existing target.
            if (_target.Owner.GetComponent<Health>() is { _Health: > 0 } health)
            {
                health.Damage(_damage, _critical);
                _onHit?.Invoke(health);
            }

            SpawnEffect(data.fxHit, _target.Position + _heightOffset + _impactOffset);
            if (data.burnEffect)
                Burn(_target);
            if (Ricochet && RicochetCount > 0)
                bounced = DoRicochet();
        }
        else if (_projectile is not null)
        {
            SpawnEffect(data.fxHit, _projectile.Transform.Position);
        }

        // A successful bounce is still flying this object, so it is destroyed only when the chain
        // ends.
        if (!bounced && _projectile is not null)
            SceneObject.Destroy(_projectile);
    }

    /// <summary>Sets <paramref name="target"/> burning: its damage dealt evenly over the burn's duration, with its effect following it.</summary>
    public void Burn(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var data = _weapon.ProjectileData!;
        var damage = OverrideBurnDamageValue >= 0 ? OverrideBurnDamageValue : data.burnDamageValue;
        var duration = OverrideBurnDamageDuration >= 0 ? OverrideBurnDamageDuration : data.burnDuration;
        target.Owner.GetComponent<Health>()?.DamageOverTime(damage, duration);
        // The damage is already running here, so a missing effect or pool costs only the visuals.
        if (data.fxBurn.Length == 0 || VFXPool.Instance is not { } pool)
            return;
        var fx = pool.SpawnObject(data.fxBurn, target.Position);
        // A pooled effect may still carry a follower from earlier use, which is retargeted instead
        // of adding a second.
        var follower = fx.GetComponent<ParticleFollower>() ?? fx.Add(new ParticleFollower());
        follower.Target = target;
        follower.FollowOffset = Vector3.UnitZ * 0.1f;
        VFXPool.PlayParticle(fx);
        Tween.DelayedCall(data.burnDuration - 0.5f, () =>
        {
            fx.GetComponent<Engine.Rendering.ParticleSystem>()?.Stop();
            Tween.DelayedCall(2, () => fx.SetActive(false), unscaled: true, link: fx);
        }, unscaled: true, link: fx);
    }

    /// <summary>Flies on to the next target from where the projectile is; false, and nothing flies, when there is none.</summary>
    public bool DoRicochet()
    {
        // The bounce is spent even when no next target is found.
        RicochetCount--;
        _hitTargets ??= _target is null ? [] : [_target];
        var from = _projectile?.Transform.Position ?? Vector3.Zero;
        var next = FindRicochetTarget?.Invoke(from, _hitTargets);
        if (next is null || _projectile is null)
            return false;
        _hitTargets.Add(next);
        var dir = next.Position - from;
        dir.Y = 0;
        // A target directly above or below leaves no horizontal direction, and normalizing zero
        // would give NaN.
        dir = dir.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(dir);
        LaunchProjectile(_critical, next, _onHit, _projectile, _damage, from, _heightOffset, dir);
        return true;
    }

    static void SpawnEffect(string name, Vector3 position)
    {
        if (name.Length > 0)
            VFXPool.Instance?.SpawnObject(name, position);
    }
}
