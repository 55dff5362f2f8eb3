/*
 * Supplies one skill's data and builds the runtime ExampleUpgradableSkill over this same settings
 * object, not over a copy.
 */
namespace Keystave;

/// <summary>The settings of one sample skill.</summary>
public sealed class ExampleUpgradableSkillSettings : UpgradableSettings<ExampleUpgradableSkillKind, ExampleUpgradableSkillLevelSettings>
{
    public override UpgradableKind UpgradableKind => UpgradableKind.Unit;

    public override IBaseUpgradable InstantiateUpgradable() => new ExampleUpgradableSkill(this);
}
