using Engine;

namespace Orvane;

/// <summary>
/// Sits on a unit's animator object and passes the attack animation's strike on to whoever listens (the unit), so that
/// damage lands at the moment the blow is seen to land.
/// </summary>
public class UnitAnimEvent : Component
{
    /// <summary>Raised at each strike of the attack animation.</summary>
    public event Action? OnAttack;

    /// <summary>Called by the attack animation's event; raises <see cref="OnAttack"/>.</summary>
    public void Attack() => OnAttack?.Invoke();
}
