namespace Orvane;

/// <summary>Every enemy unit that this unit hurts walks and attacks slower for a while; towers and castles are not affected.</summary>
public sealed class SkillDebuff : Skill
{
    public SkillDebuff(Unit unit) : base(unit) => unit.OnDamage += OnDamage;

    void OnDamage(Health victim)
    {
        if (victim.GetComponent<Unit>() is { } enemy && victim._Health > 0)
            enemy.Debuff(Data.debuffPercent / 100f, Data.duration);
    }
}
