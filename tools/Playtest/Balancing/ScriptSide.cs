using Orvane;
using Orvane.DraftSystem;

namespace Tallowmark.Playtest.Balancing;

/// <summary>
/// The opponent's side played by a scripted player instead of the computer opponent, so that both sides play alike:
/// it is dealt hands of three by the same draft rules as the user and buys, upgrades and sells on the same terms.
/// </summary>
sealed class ScriptSide : Side
{
    readonly DraftSystemController _draft;
    List<Card> _hand;

    public ScriptSide(Player player)
        : base(player)
    {
        _draft = new DraftSystemController(GameManager.LevelSettings.draftSystemData!, player.Deck);
        _hand = _draft.GetSelectedCards(player.CurrentTier);
    }

    public override IReadOnlyList<Card> Hand => _hand;

    public override void Place(int handIndex, CellUnit cell)
    {
        var card = _hand[handIndex];
        if (!cell.IsEmpty || !Player.Currency.CanBuy(card.Cost))
            return;
        var unit = Player.SpawnUnit(card.unitData, cell.Position);
        unit.Owner.SetActive(false);
        cell.Set(unit);
        Player.Currency.Remove(card.Cost);
        _hand = _draft.GetSelectedCards(Player.CurrentTier);
    }

    public override void Move(CellUnit from, CellUnit to)
    {
        if (from.Unit is not { } unit || !to.IsEmpty)
            return;
        to.Set(unit);
        from.RemoveUnit();
    }

    public override void Upgrade()
    {
        if (UpgradeCost is not { } cost || !Player.Currency.CanBuy(cost))
            return;
        Player.NextTier();
        Player.Currency.Remove(cost);
    }

    public override void Sell(CellUnit cell)
    {
        if (cell.Unit is not { } unit)
            return;
        Player.Currency.Add(unit.Data.cost);
        cell.SellUnit();
    }
}
