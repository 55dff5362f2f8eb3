namespace Orvane;

/// <summary>The skill of a unit kind; None for a unit without one. Stored as its number in unit settings.</summary>
public enum SkillType
{
    None = 0,
    Siege = 1,
    CoinsOnKill = 2,
    Heal = 3,
    Buff = 4,
    Rage = 5,
    AreaOfEffect = 6,
    Charge = 7,
    Ricochet = 8,
    Debuff = 9,
}
