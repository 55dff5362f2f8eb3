namespace Orvane;

/// <summary>A unit kind's skill, updated every frame while its unit lives.</summary>
[BattleCode]
public abstract class Skill
{
    protected Skill(Unit unit) => _unit = unit;

    /// <summary>The unit that owns the skill.</summary>
    protected Unit _unit;

    /// <summary>The unit kind's skill settings.</summary>
    protected SkillData Data => _unit.Data.skill;

    public virtual void UpdateSkill()
    {
    }
}
