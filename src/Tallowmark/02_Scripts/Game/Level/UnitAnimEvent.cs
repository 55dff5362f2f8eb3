using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>Relays the attack animation's event to the unit: the strike lands when the animation says so.</summary>
[BattleCode]
public sealed class UnitAnimEvent : Component
{
    /// <summary>The name of the attack animation's event.</summary>
    public const string AttackEvent = "Attack";

    /// <summary>Raised at the moment of the strike.</summary>
    public event Action? OnAttack;

    protected override void OnCreate() => GetComponent<Animator>()?.AddEventHandler(AttackEvent, Attack);

    protected override void OnDestroy() => GetComponent<Animator>()?.RemoveEventHandler(AttackEvent, Attack);

    /// <summary>Called by the attack animation's event.</summary>
    public void Attack() => OnAttack?.Invoke();
}
