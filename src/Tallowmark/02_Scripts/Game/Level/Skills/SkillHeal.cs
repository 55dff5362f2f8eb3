using Engine;

namespace Orvane;

/// <summary>Once the unit has attacked, it casts a heal field on its closest ally every cooldown, or at itself without one.</summary>
public sealed class SkillHeal : Skill
{
    const string FieldName = "FX_HealField";

    double _spawnTime;

    public SkillHeal(Unit unit) : base(unit) => _spawnTime = Time.ExactNow - Data.cooldown;

    public override void UpdateSkill()
    {
        if (Time.ExactNow - _spawnTime < Data.cooldown || !_unit.IsAttacking)
            return;
        _spawnTime = Time.ExactNow;
        var target = _unit.GetUnitTarget(_unit.Position, Data.maxRange, [_unit.Transform], isAlly: true, ignoreTower: true);
        var pool = VFXPool.Instance ?? throw new InvalidOperationException("No effect pool is registered.");
        var field = pool.SpawnObject(FieldName, (target ?? _unit.Transform).Position);
        var heal = field.GetComponent<HealEffect>() ?? throw new InvalidOperationException($"{FieldName} has no heal field.");
        heal.Init(Data.healValuePerSecond, Data.radius, Data.duration, _unit.IsUser, _unit.AllyTag, ignoreTower: true);
    }
}
