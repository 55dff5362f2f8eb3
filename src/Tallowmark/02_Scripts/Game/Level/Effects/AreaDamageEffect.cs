using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// A unit's continuous cone or beam: it stays on the attacker's area point, turns to the target and deals the unit's
/// attack value per second, every physics step, until its time is up (real time) or the attacker or target is gone.
/// </summary>
[BattleCode]
public sealed class AreaDamageEffect : Component
{
    Unit? _unit;
    Transform? _target;
    Transform? _startPoint;
    ParticleSystem? _particle;
    Tweener? _effectTween;
    bool _working;

    /// <summary>Whether the effect is still dealing damage.</summary>
    public bool IsWorking => _working;

    /// <summary>Starts, or restarts, the attack of <paramref name="unit"/> on <paramref name="target"/> for <paramref name="duration"/> seconds of real time.</summary>
    public void Init(Unit unit, Transform target, Transform startPoint, float duration)
    {
        _unit = unit;
        _target = target;
        _startPoint = startPoint;
        _working = true;
        _particle = GetComponentInChildren<ParticleSystem>();
        _particle?.Play();
        _effectTween?.Kill();
        _effectTween = Tween.DelayedCall(duration, Kill, unscaled: true, link: Owner);
    }

    /// <summary>Ends the attack; the object is deactivated 1 s of real time later.</summary>
    public void Kill()
    {
        _effectTween?.Kill();
        _effectTween = null;
        _working = false;
        _particle?.Stop();
        EffectLifetime.ReturnLater(Owner);
    }

    protected override void OnPhysicsStep()
    {
        if (!_working || _unit is null || _target is null)
            return;
        if (_startPoint is not null && _startPoint.Owner.IsAlive)
            Transform.Position = _startPoint.Position;
        if (!_unit.IsAlive || _unit.Health._Health <= 0 || !_target.Owner.IsAlive || _target.Owner.GetComponent<Health>() is { _Health: <= 0 })
        {
            Kill();
            return;
        }

        var hitPos = _unit.GetHitPos(_target);
        Unit.FaceOnGround(Transform, hitPos);
        _unit.DoAOEAttack(_target, hitPos, Transform.Position, _unit.AttackValue * Time.FixedDeltaTime);
    }
}
