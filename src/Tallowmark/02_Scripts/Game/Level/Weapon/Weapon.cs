using Engine;

namespace Orvane;

/// <summary>
/// A weapon's shot: its damage with the critical roll, upgrade, debuff and multiplier, and the callbacks around a
/// trigger. A roll r from 0 to 99 is critical when the chance is strictly above r.
/// </summary>
[BattleCode]
public abstract class Weapon
{
    protected WeaponData _data = new();

    public event Action<Transform>? OnTrigger;

    public event Action? OnBeforeTrigger;

    public event Action? OnAfterTrigger;

    /// <summary>Raised with the hit points of every target the weapon damages.</summary>
    public event Action<Health>? OnDamage;

    public Transform? Source { get; set; }

    public Transform? Target { get; set; }

    public float AttackValueMultiplier { get; set; } = 1;

    public bool UseAttackMultiplier { get; set; }

    /// <summary>A ratio: 0.1 adds 10 percent to the attack value.</summary>
    public float AttackUpgradePercent { get; set; }

    public float CriticalMultiplierBoost { get; set; }

    public bool IsDebuff { get; set; }

    /// <summary>A ratio of the damage removed while <see cref="IsDebuff"/>.</summary>
    public float DebuffPercent { get; set; }

    public bool Ricochet { get; set; }

    public int RicochetCount { get; set; }

    /// <summary>The next target of a bounce from a point, given the targets already hit; null for none.</summary>
    public Func<System.Numerics.Vector3, List<Transform>, Transform?>? FindRicochetTarget { get; set; }

    /// <summary>Every shot is critical.</summary>
    public bool IsCriticalDamage { get; set; }

    /// <summary>Launches fire their muzzle effect only.</summary>
    public bool LockKillProjectileOnHit { get; set; }

    public int ProjectileCrossCount { get; set; }

    public bool IsUser { get; set; }

    public WeaponData Data => _data;

    public float CriticalChance => _data.critChance;

    public float CriticalMultiplier => _data.critMultiplier + CriticalMultiplierBoost;

    public float AttackValue => _data.attackValue * (1 + AttackUpgradePercent);

    public void InitData(WeaponData data) => _data = data ?? throw new ArgumentNullException(nameof(data));

    public virtual void Init(Transform source) => Source = source;

    public virtual void Trigger(Transform target) => OnTrigger?.Invoke(target);

    public void BeforeTrigger() => OnBeforeTrigger?.Invoke();

    public void AfterTrigger() => OnAfterTrigger?.Invoke();

    /// <summary>Whether this shot is critical.</summary>
    public bool GetCriticalOdd() => IsCriticalDamage || _data.critChance > Rng.Range(0, 100);

    /// <summary>The damage of one shot.</summary>
    public float GetDamage(out bool isCritical)
    {
        isCritical = GetCriticalOdd();
        var value = isCritical ? GetCriticalDamageValue() : AttackValue;
        if (IsDebuff)
            value *= 1 - DebuffPercent;
        if (UseAttackMultiplier)
            value *= AttackValueMultiplier;
        return value;
    }

    public float GetCriticalDamageValue() => AttackValue * CriticalMultiplier;

    /// <summary>Deals <paramref name="damage"/> to the target's hit points, then raises <see cref="OnDamage"/>.</summary>
    public void ApplyDamage(float damage, bool isCritical, Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Owner.GetComponent<Health>() is not { } health)
            return;
        health.Damage(damage, isCritical);
        OnDamageCallback(health);
    }

    public void OnDamageCallback(Health health) => OnDamage?.Invoke(health);

    protected void RaiseTrigger(Transform target) => OnTrigger?.Invoke(target);
}
