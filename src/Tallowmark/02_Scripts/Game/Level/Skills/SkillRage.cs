namespace Orvane;

/// <summary>At or below a share of its hit points the unit attacks faster, for the rest of its life.</summary>
public sealed class SkillRage : Skill
{
    public SkillRage(Unit unit) : base(unit)
    {
    }

    public override void UpdateSkill()
    {
        if (_unit.IsRage || _unit.Health.Ratio > Data.rageHealthPercent / 100f)
            return;
        _unit.AttackSpeedMultiplier = Data.rageAttackSpeedMultiplier;
        _unit.Rage();
    }
}
