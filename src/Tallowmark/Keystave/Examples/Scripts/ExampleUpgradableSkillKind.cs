namespace Keystave;

/// <summary>The sample skills, as an example of a second kind of upgradable entity.</summary>
public enum ExampleUpgradableSkillKind
{
    Fireball = 0,
    Frostball = 1,
    HealingTouch = 2,
}
