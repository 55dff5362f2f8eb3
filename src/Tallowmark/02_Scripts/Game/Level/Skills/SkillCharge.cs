using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>
/// When its target is within the charge's reach, the unit runs at it faster and its next hit is a full critical one;
/// the charge ends at the first damage the unit deals.
/// </summary>
public sealed class SkillCharge : Skill
{
    double _chargeTime;
    bool _isCharging;

    public SkillCharge(Unit unit) : base(unit)
    {
        _chargeTime = Time.ExactNow - Data.cooldown;
        unit.OnDamage += _ => EndCharge();
    }

    public bool IsCharging => _isCharging;

    public override void UpdateSkill()
    {
        if (_isCharging || Time.ExactNow - _chargeTime < Data.cooldown || _unit.CurrentAttackTarget is not { } target)
            return;
        var distance = Vector3.Distance(_unit.Position, target.Position);
        if (distance < Data.minDistanceToCharge || distance > Data.chargeDistance)
            return;
        _isCharging = true;
        _chargeTime = Time.ExactNow;
        _unit.Movement.SpeedMultiplier = Data.moveSpeedMultiplier;
        _unit.ForceCriticalDamage = true;
    }

    void EndCharge()
    {
        _unit.Movement.ResetSpeedMultiplier();
        _isCharging = false;
    }
}
