namespace Orvane;

/// <summary>One side's battle coins, never below 0.</summary>
[BattleCode]
public sealed class IngameCurrency
{
    public IngameCurrency(int value, Action<int>? onUpdate)
    {
        Value = value;
        OnUpdate += onUpdate;
    }

    /// <summary>Raised with the new value after every change.</summary>
    public event Action<int>? OnUpdate;

    /// <summary>Raised with the amount after every addition.</summary>
    public event Action<int>? OnAdd;

    public int Value { get; private set; }

    public void Add(int amount)
    {
        Value += amount;
        OnUpdate?.Invoke(Value);
        OnAdd?.Invoke(amount);
    }

    public void Remove(int amount)
    {
        Value = Math.Max(0, Value - amount);
        OnUpdate?.Invoke(Value);
    }

    public void Reset()
    {
        Value = 0;
        OnUpdate?.Invoke(0);
    }

    public bool CanBuy(int amount) => Value >= amount;
}
