using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>
/// A standing damage field: every physics step it hurts each object of the enemy tag inside its radius, once per
/// overlapping collider, until its time is up (real time); the object is deactivated 1 s later.
/// </summary>
[BattleCode]
public sealed class DamageEffect : Component
{
    internal ParticleSystem? _fx;

    float _damagePerSecond;
    string _opponentTag = "";
    float _radius;
    bool _working;

    public bool IsWorking => _working;

    public void Init(float damagePerSecond, float radius, float duration, string opponentTag)
    {
        _damagePerSecond = damagePerSecond;
        _radius = radius;
        _opponentTag = opponentTag;
        Transform.LocalScale = new Vector3(radius);
        _fx?.Play();
        _working = true;
        EffectLifetime.EndAfter(Owner, duration, _fx, () => _working = false);
    }

    protected override void OnPhysicsStep()
    {
        if (!_working)
            return;
        foreach (var collider in Owner.Runtime.Physics.OverlapSphere(Transform.Position, _radius))
        {
            if (collider.Owner.Tag == _opponentTag && collider.GetComponent<Health>() is { } health)
                health.Damage(_damagePerSecond * Time.FixedDeltaTime, false);
        }
    }
}
