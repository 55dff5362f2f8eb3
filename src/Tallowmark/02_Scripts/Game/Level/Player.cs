using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>One side of a battle: its castle, towers, cards and battle coins, and the units it puts on the field.</summary>
public sealed class Player : Component
{
    internal PlayerData _data = new();
    internal bool _isUser;
    internal Castle _castle = null!;
    internal Tower[] _towers = [];

    PlayerDeck? _deck;

    /// <summary>Raised when the side's castle dies.</summary>
    public event Action? OnStop;

    public PlayerData Data => _data;

    public bool IsUser => _isUser;

    public Castle Castle => _castle;

    public Tower[] Towers => _towers;

    /// <summary>The side's cards for this battle, once <see cref="Init()"/> has run.</summary>
    /// <exception cref="InvalidOperationException">The side has not been set up.</exception>
    public PlayerDeck Deck => _deck ?? throw new InvalidOperationException($"{Name} has no deck before it is set up.");

    /// <summary>The side's battle coins, once set up.</summary>
    public IngameCurrency Currency { get; private set; } = new(0, null);

    /// <summary>The castle tier, 1 to 3.</summary>
    public int CurrentTier { get; private set; } = 1;

    public bool IsMaxTier => CurrentTier > 2;

    /// <summary>Sets the side up with its deck from the deck manager.</summary>
    public void Init() => Init(new PlayerDeck(_isUser));

    /// <summary>Sets the side up with <paramref name="deck"/>: coins, castle and towers.</summary>
    public void Init(PlayerDeck deck)
    {
        _deck = deck;
        Currency = new IngameCurrency(GameManager.Instance?.Data.level.startIncomeValue ?? 0, null);
        _castle.Init(_isUser);
        _castle.Health.OnDie += Stop;
        foreach (var tower in _towers)
            tower.Init();
    }

    /// <summary>
    /// A new unit of <paramref name="unitData"/>'s kind at <paramref name="position"/> under the level, set up for this
    /// side and aimed at the enemy castle.
    /// </summary>
    public Unit SpawnUnit(UnitData unitData, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(unitData);
        var manager = UnitManager.Instance ?? throw new InvalidOperationException("No unit manager is registered.");
        var template = unitData.unitPrefab ?? throw new InvalidOperationException($"{unitData.Name} has no unit template.");
        var parent = Level.Instance?.Transform;
        var unit = manager.SpawnUnit(template, position, null, parent);
        unit.Init(_isUser);
        var enemy = Level.Instance?.GetPlayer(!_isUser) ?? throw new InvalidOperationException("No level is running.");
        unit.SetMainAttackTarget(enemy.Castle.Transform);
        return unit;
    }

    /// <summary>Raises the castle tier by one, up to 3; the caller pays.</summary>
    public void NextTier()
    {
        if (CurrentTier > 2)
            return;
        CurrentTier++;
        _castle.NextTier();
    }

    public void Stop() => OnStop?.Invoke();
}
