namespace Keystave;

/// <summary>A sample skill that the player levels up.</summary>
public sealed class ExampleUpgradableSkill(ExampleUpgradableSkillSettings settings)
    : Upgradable<ExampleUpgradableSkillKind, ExampleUpgradableSkillSettings, ExampleUpgradableSkillLevelSettings>(settings)
{
}
