using Engine;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// One way of playing the opponent's side. Every decision grows the coins kept back for the next castle tier,
/// upgrades the castle when it can, then buys a unit for an empty cell or, with the grid full, sells one without a
/// refund. For 5 s of real time after one of its towers is hit below 80 %, it spends everything on any unit.
/// </summary>
[BattleCode]
public abstract class AI_Behaviour
{
    const float UnderAttackRatio = 0.8f;
    const float UnderAttackDuration = 5f;

    protected Player _player = null!;
    protected PlayerAI _playerAI = null!;
    protected AI_BehaviourData _data = null!;

    int _saveCoinsForNextUpgrade;
    double _saveCoinsTime;
    bool _isUnderAttack;
    Tweener? _isUnderAttackTween;

    /// <summary>The coins kept back for the next castle tier.</summary>
    public int SaveCoinsForNextUpgrade => _saveCoinsForNextUpgrade;

    public bool IsUnderAttack => _isUnderAttack;

    /// <summary>Keeps the side, the opponent and the settings, and watches the side's towers.</summary>
    public virtual void Init(Player player, PlayerAI playerAI, AI_BehaviourData data)
    {
        ArgumentNullException.ThrowIfNull(player);
        _player = player;
        _playerAI = playerAI;
        _data = data;
        foreach (var tower in player.Towers)
            tower.Health.OnUpdateHealth += CheckUnderAttack;
    }

    /// <summary>One decision.</summary>
    public virtual void Update()
    {
        if (!_player.IsMaxTier && Time.ExactNow - _saveCoinsTime >= _data.saveCastleCoinsRate)
        {
            _saveCoinsTime = Time.ExactNow;
            _saveCoinsForNextUpgrade += _data.saveCastleCoinsAmount;
        }

        CheckUpgrade();
        CheckBuyOrSellUnit(saveForUpgrade: true);
    }

    /// <summary>Raises the castle a tier when the purse holds its cost; never in the tutorial battle.</summary>
    public void CheckUpgrade()
    {
        if (FTUEManager.Instance?.IsFirstBattle == true || _player.IsMaxTier)
            return;
        if (GameManager.LevelSettings.GetUpgrade(_player.CurrentTier + 1) is not { } row || !_player.Currency.CanBuy(row.cost))
            return;
        _player.NextTier();
        _player.Currency.Remove(row.cost);
        _saveCoinsForNextUpgrade = 0;
        Log.Info("AI: Upgrade to tier " + _player.CurrentTier);
    }

    /// <summary>Buys for an empty cell, keeping the reserve unless under attack or at the last tier; with the grid full, sells one unit.</summary>
    public void CheckBuyOrSellUnit(bool saveForUpgrade)
    {
        var cells = GridController.Instance?.GetAllCells(false) ?? [];
        if (cells.Count == 0)
            return;
        if (cells.Any(c => c.IsEmpty))
        {
            var coins = _player.Currency.Value;
            if (_player.IsMaxTier || !saveForUpgrade || _isUnderAttack)
                _playerAI.BuyUnit(coins, anyUnit: _isUnderAttack);
            else
                _playerAI.BuyUnit(Math.Max(0, coins - _saveCoinsForNextUpgrade), anyUnit: false);
            return;
        }

        var sold = cells[Rng.Range(0, cells.Count)];
        Log.Info("AI: Sell Unit " + sold.Unit?.Data.settings.entityKind);
        sold.SellUnit();
    }

    /// <summary>A tower below 80 % of its health puts the opponent under attack for the next 5 s of real time.</summary>
    public void CheckUnderAttack(float hpRatio)
    {
        if (hpRatio >= UnderAttackRatio)
            return;
        _isUnderAttack = true;
        _isUnderAttackTween?.Kill();
        _isUnderAttackTween = Tween.DelayedCall(UnderAttackDuration, () => _isUnderAttack = false, unscaled: true, link: _playerAI.Owner);
    }

    public void Stop()
    {
    }
}
