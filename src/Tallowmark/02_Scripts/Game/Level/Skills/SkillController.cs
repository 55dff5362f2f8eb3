using Engine;

namespace Orvane;

/// <summary>Runs a fighting unit's skill every frame until the unit dies.</summary>
[BattleCode]
public sealed class SkillController : Component
{
    Unit? _unit;
    Skill? _skill;

    /// <summary>The unit's skill object, or null for a kind without one.</summary>
    public Skill? Skill => _skill;

    /// <summary>Starts the skill of <paramref name="unit"/>'s kind.</summary>
    public void Init(Unit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        _unit = unit;
        unit.Health.OnDie += () => Enabled = false;
        _skill = SkillFactory.CreateSkill(unit);
    }

    protected override void OnUpdate() => _skill?.UpdateSkill();
}
