namespace Orvane;

/// <summary>
/// Gives the hand back its touches and, after its delay, shows a hand dragging the first card onto the grid; a card
/// placed on the grid completes it. When no card can be placed (no free cell, or no card the coins can pay for) it
/// completes at once, since the player could never do what it asks.
/// </summary>
public sealed class FTUE_PlaceUnit : FTUE_Message
{
    const float PassDuration = 1f;

    public FTUE_PlaceUnit()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void Play()
    {
        base.Play();
        FTUEHints.HandTakesTouches(true);
        var grid = FTUEHints.Grid;
        grid.OnPlaceUnit += Complete;
        UndoOnEnd(() => grid.OnPlaceUnit -= Complete);
        if (!CanPlace())
            Complete();
    }

    /// <summary>The whole screen stays lit; the hand slides from the first card to the grid.</summary>
    public override void OnPopMessage()
    {
        FTUEHints.CutWholeScreen(this);
        var cards = FTUEHints.Hand.Cards;
        if (cards.Count == 0)
            return;
        FTUEHints.Manager.DragAndDrop(cards[0].Transform, FTUEHints.Grid.Grids[0].Transform, PassDuration, default, false, default, true);
    }

    public override void OnComplete() => CloseMessage();

    static bool CanPlace()
    {
        if (!FTUEHints.Grid.GetAllCells(true).Exists(c => c.IsEmpty))
            return false;
        var coins = FTUEHints.Battle.GetPlayer(true).Currency;
        return FTUEHints.Hand.Cards.Exists(c => c.IsAlive && coins.CanBuy(c.Card.Cost));
    }
}
