using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>
/// One side of a battle: its castle, towers, cards and battle coins, and the units it puts on the field. From the
/// match's start the side's income-wave clock runs on game time, faster in the frenzy: at every wave the units on the
/// side's grid are sent into the field, then the side is paid.
/// </summary>
[BattleCode]
public sealed class Player : Component
{
    internal PlayerData _data = new();
    internal bool _isUser;
    internal Castle _castle = null!;
    internal Tower[] _towers = [];

    const string IncomeTextName = "FUI_TextEffectIcon";

    PlayerDeck? _deck;
    float _incomeTimer;

    /// <summary>The computer opponent; on the opponent's side only.</summary>
    public PlayerAI? AI { get; private set; }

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

    /// <summary>Raised at every wave before the grid's units are sent.</summary>
    public event Action? OnBeforeDropUnits;

    /// <summary>Raised when the side's castle dies.</summary>
    public event Action? OnStop;

    /// <summary>Raised at every wave after the income was paid.</summary>
    public event Action? OnGiveIncome;

    /// <summary>Sets the side up with its deck from the deck manager.</summary>
    public void Init() => Init(new PlayerDeck(_isUser));

    /// <summary>Sets the side up with <paramref name="deck"/>: coins, castle and towers.</summary>
    public void Init(PlayerDeck deck)
    {
        _deck = deck;
        Action<int>? showCoins = _isUser ? value => UI_Level.Instance?.Income.UpdateIncomeValue(value) : null;
        Currency = new IngameCurrency(GameManager.LevelSettings.startIncomeValue, showCoins);
        if (!_isUser && GetComponent<PlayerAI>() is { } ai)
        {
            AI = ai;
            ai.Init(this);
        }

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

    /// <summary>
    /// The coins of the next wave: the base income, plus the bonus of every fallen enemy tower, plus the bonus of
    /// every castle tier reached.
    /// </summary>
    public int GetIncomeValue()
    {
        var settings = GameManager.LevelSettings;
        var income = settings.nextIncomeValue;
        if (Level.Instance is { } level)
        {
            foreach (var tower in level.GetPlayer(!_isUser).Towers)
            {
                if (tower.Health._Health <= 0)
                    income += tower.Data.baseIncomeIncrease;
            }
        }

        foreach (var upgrade in settings.castleUpgrades)
        {
            if (upgrade.tier <= CurrentTier)
                income += upgrade.baseIncomeIncrease;
        }

        return income;
    }

    /// <summary>The first half of a wave: a copy of every unit on the side's grid goes into the field.</summary>
    public void DropUnits()
    {
        OnBeforeDropUnits?.Invoke();
        GridController.Instance?.DropUnits(_isUser);
    }

    /// <summary>The second half of a wave: the side is paid its income.</summary>
    public void GiveIncome()
    {
        var amount = GetIncomeValue();
        Currency.Add(amount);
        OnGiveIncome?.Invoke();
        if (!_isUser)
            return;
        ShowIncomeFeedback(amount);
        UI_Level.Instance?.Income.ScaleUpTrumpet();
    }

    /// <summary>The floating "+" coin text at the HUD's income anchor.</summary>
    public void ShowIncomeFeedback(int value)
    {
        if (UIPool.Instance is not { } pool || UI_Level.Instance is not { } hud || hud.Income.IncomePos is not { } anchor)
            return;
        var text = pool.SpawnUIObject(IncomeTextName);
        var effect = text.GetComponent<UI_TextEffect>() ?? throw new InvalidOperationException($"{IncomeTextName} has no text effect.");
        effect.SetPosition(anchor.Position, worldPos: false);
        effect.Show("+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture), new Color(1, 1, 1, 1), 1.5f, 1f, 15f);
        effect.SetIcon(GameManager.LevelSettings.coinsIcon);
        text.Transform.SetParent(anchor, worldPositionStays: true);
    }

    protected override void OnUpdate()
    {
        if (_deck is null || Level.Instance is not { IsStarted: true } level)
            return;
        var settings = GameManager.LevelSettings;
        _incomeTimer += Time.DeltaTime * level.SpeedUpValue;
        if (_isUser && UI_Level.Instance is { } hud)
        {
            hud.Income.UpdateIncomeTimer(_incomeTimer / settings.incomeDuration);
            hud.Income.UpdateNextIncomeValue(GetIncomeValue());
        }

        if (_incomeTimer < settings.incomeDuration)
            return;
        _incomeTimer = 0;
        DropUnits();
        GiveIncome();
    }
}
