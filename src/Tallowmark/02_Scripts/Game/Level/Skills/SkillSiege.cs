namespace Orvane;

/// <summary>The unit goes for towers and the castle and ignores enemy units.</summary>
public sealed class SkillSiege : Skill
{
    public SkillSiege(Unit unit) : base(unit) => unit.FocusBuildings = true;
}
