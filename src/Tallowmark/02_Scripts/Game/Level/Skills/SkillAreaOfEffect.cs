using Engine;

namespace Orvane;

/// <summary>Once the unit has attacked, it casts a damage field on its closest enemy every cooldown, or at itself without one.</summary>
public sealed class SkillAreaOfEffect : Skill
{
    const string FieldName = "FX_DamageField";

    double _spawnTime;

    public SkillAreaOfEffect(Unit unit) : base(unit) => _spawnTime = Time.ExactNow - Data.cooldown;

    public override void UpdateSkill()
    {
        if (Time.ExactNow - _spawnTime < Data.cooldown || !_unit.IsAttacking)
            return;
        _spawnTime = Time.ExactNow;
        var target = _unit.GetUnitTarget(_unit.Position, Data.maxRange, [_unit.Transform], isAlly: false, ignoreTower: false);
        var pool = VFXPool.Instance ?? throw new InvalidOperationException("No effect pool is registered.");
        var field = pool.SpawnObject(FieldName, (target ?? _unit.Transform).Position);
        var damage = field.GetComponent<DamageEffect>() ?? throw new InvalidOperationException($"{FieldName} has no damage field.");
        damage.Init(Data.damagePerSecond, Data.radius, Data.duration, _unit.OpponentTag);
    }
}
