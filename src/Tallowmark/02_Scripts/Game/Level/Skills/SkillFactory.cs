namespace Orvane;

/// <summary>Makes the skill object of a unit's kind.</summary>
[BattleCode]
public static class SkillFactory
{
    /// <summary>The skill of <paramref name="unit"/>'s kind, or null for None or an unknown kind.</summary>
    public static Skill? CreateSkill(Unit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return unit.Data.skill.skillType switch
        {
            SkillType.Siege => new SkillSiege(unit),
            SkillType.CoinsOnKill => new SkillCoins(unit),
            SkillType.Heal => new SkillHeal(unit),
            SkillType.Buff => new SkillBuff(unit),
            SkillType.Rage => new SkillRage(unit),
            SkillType.AreaOfEffect => new SkillAreaOfEffect(unit),
            SkillType.Charge => new SkillCharge(unit),
            SkillType.Ricochet => new SkillRicochet(unit),
            SkillType.Debuff => new SkillDebuff(unit),
            _ => null,
        };
    }
}
