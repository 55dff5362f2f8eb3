namespace Keystave;

/// <summary>A level row of a sample skill, with the skill's cooldown at that level.</summary>
[Serializable]
public sealed class ExampleUpgradableSkillLevelSettings : UpgradableLevelSettings
{
    public int cooldown;
}
