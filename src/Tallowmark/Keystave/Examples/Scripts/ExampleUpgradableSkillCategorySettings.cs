namespace Keystave;

/// <summary>The category of the sample skills, with their level tables.</summary>
public sealed class ExampleUpgradableSkillCategorySettings : UpgradableCategorySettings<ExampleUpgradableSkillKind, ExampleUpgradableSkillLevelSettings>
{
    public override UpgradableKind upgradableKind => UpgradableKind.Unit;
}
