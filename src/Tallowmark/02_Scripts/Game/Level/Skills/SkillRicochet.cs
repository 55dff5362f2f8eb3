namespace Orvane;

/// <summary>The unit's ranged attacks bounce from enemy to enemy.</summary>
public sealed class SkillRicochet : Skill
{
    public SkillRicochet(Unit unit) : base(unit)
    {
        unit.Ricochet = true;
        unit.RicochetNumber = Data.ricochetNumber;
        unit.RicochetDistance = Data.ricochetDistance;
    }
}
