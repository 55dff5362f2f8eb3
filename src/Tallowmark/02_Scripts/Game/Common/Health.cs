using Engine;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// The hit points of a unit, tower or castle: damage, heal and kill, and the callbacks that the health bar, the hit
/// flash, deaths and the match end listen to. Death happens once per life: <see cref="OnDie"/> is raised when hit
/// points reach 0, after which damage and kill do nothing until the hit points are set above 0 again.
/// </summary>
[BattleCode]
public sealed class Health : Component
{
    const string HealEffect = "FX_Heal";

    /// <summary>The maximum hit points; the owner sets it before <see cref="ResetHealth"/>.</summary>
    internal float _maxHealth = 10;

    double _healTime;
    Tweener? _damageOverTimeTween;

    /// <summary>Raised once when hit points reach 0 by damage or by <see cref="Kill"/>.</summary>
    public event Action? OnDie;

    /// <summary>Raised for every damage taken, with the amount after reduction and whether it was critical.</summary>
    public event Action<float, bool>? OnDamage;

    /// <summary>Raised after <see cref="OnDamage"/> when the damage names its source.</summary>
    public event Action<float, bool, Component>? OnDamageWithSource;

    /// <summary>Raised with current / maximum after every change.</summary>
    public event Action<float>? OnUpdateHealth;

    public event Action? OnReset;

    /// <summary>Raised when damage takes hit points below 0, with the excess as a positive number.</summary>
    public event Action<float>? OnExtraDamage;

    /// <summary>The current hit points.</summary>
    public float _Health { get; private set; }

    /// <summary>The fraction of incoming damage that is removed, when above 0.</summary>
    public float DamageReductionRatio { get; set; }

    /// <summary>While set, damage is ignored.</summary>
    public bool Invincible { get; set; }

    /// <summary>The owner cannot be chosen as a target, nor hurt by areas.</summary>
    public bool IsHidden { get; set; }

    /// <summary>Heal may go above the maximum and may bring the owner back from 0.</summary>
    public bool IsArmor { get; set; }

    /// <summary>Lethal damage leaves 1 hit point instead of killing.</summary>
    public bool LockDeath { get; set; }

    public float Ratio => _Health / _maxHealth;

    public bool IsDead => _Health <= 0;

    public float MaxHealth => _maxHealth;

    protected override void OnCreate() => ResetHealth();

    protected override void OnDestroy() => StopAllRoutines();

    /// <summary>Sets a new maximum and fills the hit points to it.</summary>
    public void Init(float maxHealth)
    {
        _maxHealth = maxHealth;
        ResetHealth();
    }

    /// <summary>Fills the hit points to the maximum.</summary>
    public void ResetHealth()
    {
        _Health = _maxHealth;
        OnUpdateHealth?.Invoke(_maxHealth / _maxHealth);
        OnReset?.Invoke();
    }

    public void SetHealth(float value)
    {
        _Health = value;
        OnUpdateHealth?.Invoke(value / _maxHealth);
    }

    /// <summary>Sets the maximum, lowering the current hit points to it when above.</summary>
    public void SetMaxHealth(float value)
    {
        _maxHealth = value;
        if (_Health > value)
            _Health = value;
        OnUpdateHealth?.Invoke(_Health / value);
    }

    /// <summary>Raises the maximum without touching the current hit points or raising a callback.</summary>
    public void AddMaxHealth(float delta) => _maxHealth += delta;

    public void RaiseEventUpdateHealth() => OnUpdateHealth?.Invoke(_Health / _maxHealth);

    /// <summary>Takes <paramref name="amount"/> less the reduction; nothing at all on a dead or invincible owner.</summary>
    public void Damage(float amount, bool critical, Component? source = null)
    {
        if (_Health <= 0 || Invincible)
            return;
        var applied = DamageReductionRatio > 0 ? amount * (1 - DamageReductionRatio) : amount;
        _Health -= applied;
        OnDamage?.Invoke(applied, critical);
        if (source is not null)
            OnDamageWithSource?.Invoke(applied, critical, source);
        if (_Health <= 0)
        {
            OnExtraDamage?.Invoke(MathF.Abs(_Health));
            _Health = 0;
            StopDamageOverTime();
            if (LockDeath)
                _Health = 1;
            else
                OnDie?.Invoke();
        }

        OnUpdateHealth?.Invoke(_Health / _maxHealth);
    }

    /// <summary>Takes every hit point at once, whatever <see cref="LockDeath"/> says; nothing on a dead owner.</summary>
    public void Kill()
    {
        if (_Health <= 0)
            return;
        _Health = 0;
        StopDamageOverTime();
        OnDie?.Invoke();
        OnUpdateHealth?.Invoke(0);
    }

    /// <summary>Sets the hit points to 0 without a callback.</summary>
    public void Die()
    {
        _Health = 0;
        StopDamageOverTime();
    }

    /// <summary>
    /// Adds hit points up to the maximum; nothing on a dead owner unless it has armour. The heal effect shows at most
    /// once a second of game time, however often heal arrives.
    /// </summary>
    public void Heal(float amount)
    {
        if (_Health <= 0 && !IsArmor)
            return;
        _Health += amount;
        if (_Health > _maxHealth && !IsArmor)
            _Health = _maxHealth;
        if (Time.ExactNow - _healTime >= 1f)
        {
            _healTime = Time.ExactNow;
            VFXPool.Instance?.SpawnObject(HealEffect, Transform.Position);
        }

        OnUpdateHealth?.Invoke(_Health / _maxHealth);
    }

    /// <summary>Deals <paramref name="total"/> evenly over <paramref name="duration"/> seconds of game time.</summary>
    public void DamageOverTime(float total, float duration)
    {
        var dealt = 0f;
        _damageOverTimeTween = Tween.Value(0f, total, duration, value =>
            {
                var step = value - dealt;
                dealt = value;
                Damage(step, false);
            })
            .SetEase(Ease.Linear)
            .LinkTo(Owner);
    }

    void StopDamageOverTime()
    {
        _damageOverTimeTween?.Kill();
        _damageOverTimeTween = null;
    }
}
