using Engine;
using Orvane.DraftSystem;

namespace Orvane;

/// <summary>
/// The computer opponent, on the opponent's side. At set-up it draws one of three behaviours (always the rusher
/// while the tutorial is unfinished) and from the match's first frame decides at random intervals of game time. It
/// buys from its whole deck onto its own invisible grid, sees only its own purse, tier, grid, deck and towers, and
/// stops deciding when its castle dies.
/// </summary>
[BattleCode]
public sealed class PlayerAI : Component
{
    /// <summary>While the tutorial is unfinished the opponent buys at most this many units a battle.</summary>
    const int TutorialPurchases = 3;

    /// <summary>One entry per behaviour type; the first of the drawn type is used.</summary>
    internal AI_BehaviourData[] _datas = [];

    Player _player = null!;
    DraftSystemController _draftSystem = null!;
    AI_Behaviour _behaviour = null!;
    AI_BehaviourData _data = null!;
    readonly Dictionary<AIBehaviourType, AI_Behaviour> _behaviours = [];
    float _updateRate;
    double _updateTime;
    float _minUpdateRate;
    float _maxUpdateRate;
    int _selectedHigherTier;
    int _selectedRandomTier;
    int _buyUnitCount;

    public Player Player => _player;

    public DraftSystemController DraftSystem => _draftSystem;

    /// <summary>The behaviour drawn for this battle.</summary>
    public AI_Behaviour Behaviour => _behaviour;

    public AIBehaviourType BehaviourType => _data.behaviourType;

    /// <summary>The least card tier that the long-game behaviour buys, 2 or 3.</summary>
    public int SelectedHigherTier => _selectedHigherTier;

    /// <summary>The one card tier that the balanced behaviour buys, 1 to 3.</summary>
    public int SelectedRandomTier => _selectedRandomTier;

    /// <summary>The units bought this battle.</summary>
    public int BuyUnitCount => _buyUnitCount;

    /// <summary>New units go next to the ones already on the grid.</summary>
    public bool PrioritizeSpawnOnSameSide { get; set; }

    /// <summary>Only cards of <see cref="SelectedHigherTier"/> or higher are bought.</summary>
    public bool PrioritizeHigherTier { get; set; }

    /// <summary>Only cards of exactly <see cref="SelectedRandomTier"/> are bought.</summary>
    public bool PrioritizeRandomTier { get; set; }

    static bool TutorialDone => FTUEManager.Instance?.IsComplete ?? !FTUEManager.IsNotCompleted;

    /// <summary>Sets the opponent up for <paramref name="player"/>'s side and draws its behaviour.</summary>
    /// <exception cref="InvalidOperationException">No settings are given for the drawn behaviour.</exception>
    public void Init(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _player = player;
        var settings = GameManager.LevelSettings;
        _draftSystem = new DraftSystemController(settings.draftSystemData, player.Deck);
        RefreshCards();

        _behaviours[AIBehaviourType.Rusher] = new AI_Rusher();
        _behaviours[AIBehaviourType.Balanced] = new AI_Balanced();
        _behaviours[AIBehaviourType.LongGame] = new AI_LongGame();
        player.OnStop += Stop;

        var type = OVTool.GetRandomEnumValue<AIBehaviourType>();
        if (!TutorialDone)
            type = AIBehaviourType.Rusher;
        _data = _datas.FirstOrDefault(d => d.behaviourType == type)
            ?? throw new InvalidOperationException($"The opponent has no settings for the {type} behaviour.");
        _behaviour = _behaviours[type];
        _behaviour.Init(player, this, _data);

        _minUpdateRate = _data.minUpdateRate;
        _maxUpdateRate = _data.maxUpdateRate;
        _updateTime = Time.ExactNow;
        _selectedHigherTier = Rng.Range(2, 4);
        _selectedRandomTier = 1;
        Log.Info("AI: " + type);
    }

    /// <summary>The castle died: no further decision.</summary>
    public void Stop()
    {
        Enabled = false;
        CancelInvoke();
    }

    /// <summary>
    /// One purchase with at most <paramref name="coinsToSpend"/>: a card of the whole deck at or below the castle's
    /// tier, for a random empty cell. Unless <paramref name="anyUnit"/>, the behaviour's tier rule applies.
    /// </summary>
    public void BuyUnit(int coinsToSpend, bool anyUnit)
    {
        var cells = GridController.Instance?.GetAllCells(false) ?? [];
        var empty = cells.Where(c => c.IsEmpty).ToList();
        if (empty.Count == 0)
            return;
        var candidates = _draftSystem.CurrentCards.Where(c => c.Tier <= _player.CurrentTier && c.Cost <= coinsToSpend).ToList();
        if (candidates.Count == 0)
            return;
        var cell = empty[Rng.Range(0, empty.Count)];
        var card = candidates[Rng.Range(0, candidates.Count)];

        if (PrioritizeHigherTier && !anyUnit)
        {
            var higher = candidates.Where(c => c.Tier >= _selectedHigherTier).ToList();
            if (higher.Count == 0)
                return;
            card = higher[Rng.Range(0, higher.Count)];
        }

        if (PrioritizeRandomTier && !anyUnit)
        {
            var exact = candidates.Where(c => c.Tier == _selectedRandomTier).ToList();
            if (exact.Count == 0)
                return;
            card = exact[Rng.Range(0, exact.Count)];
        }

        if (PrioritizeSpawnOnSameSide && GetNextEmptyCellNextToFilledCell(cells) is { } next)
            cell = next;

        if (!_player.Currency.CanBuy(card.Cost) || (!TutorialDone && _buyUnitCount >= TutorialPurchases))
            return;

        Log.Info("AI PLACE UNIT: " + card.unitData.settings.entityKind);
        var unit = _player.SpawnUnit(card.unitData, cell.Position);
        unit.Owner.SetActive(false);
        cell.Set(unit);
        _selectedHigherTier = Rng.Range(2, 4);
        _selectedRandomTier = Rng.Range(1, 4);

        _player.Currency.Remove(card.Cost);
        _draftSystem.ReplaceCard(card);
        _buyUnitCount++;
        RefreshCards();
    }

    /// <summary>The opponent's current cards become one per unit of its deck.</summary>
    public void RefreshCards() => _draftSystem.GetSelectedCards(_player.CurrentTier);

    /// <summary>
    /// The first empty cell met after an occupied one, walking from the first cell in a random direction and
    /// bouncing off both ends, for twice the number of cells; null when there is none.
    /// </summary>
    public CellUnit? GetNextEmptyCellNextToFilledCell(List<CellUnit> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (cells.Count == 0)
            return null;
        var index = 0;
        var seenFilled = false;
        var forward = Rng.Range(0, 2) == 0;
        for (var n = 0; n < 2 * cells.Count; n++)
        {
            var looked = cells[index];
            if (seenFilled && looked.IsEmpty)
                return looked;
            if (forward)
            {
                if (index + 1 < cells.Count)
                    index++;
                else
                    forward = false;
            }
            else
            {
                if (index - 1 >= 0)
                    index--;
                else
                    forward = true;
            }

            if (!looked.IsEmpty)
                seenFilled = true;
        }

        return null;
    }

    public static int GetRandomHigherTier() => Rng.Range(2, 4);

    public static int GetRandomTier() => Rng.Range(1, 4);

    /// <summary>Runs one decision of the behaviour now.</summary>
    public void UpdateBrain() => _behaviour.Update();

    protected override void OnUpdate()
    {
        if (_behaviour is null || Level.Instance is not { IsStarted: true })
            return;
        if (Time.ExactNow - _updateTime < _updateRate)
            return;
        _updateTime = Time.ExactNow;
        _updateRate = Rng.Range(_minUpdateRate, _maxUpdateRate);
        _behaviour.Update();
    }
}
