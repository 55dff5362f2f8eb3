namespace Orvane;

/// <summary>
/// After its delay, shows a hand dragging the first unit on the player's grid onto the sell button; a sale completes
/// it. With no unit on the grid it completes at once, since there is nothing to sell.
/// </summary>
public sealed class FTUE_SellUnit : FTUE_Message
{
    const float PassDuration = 1f;

    public FTUE_SellUnit()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void Play()
    {
        base.Play();
        var grid = FTUEHints.Grid;
        grid.OnSellUnit += Complete;
        UndoOnEnd(() => grid.OnSellUnit -= Complete);
        if (FirstOccupied() is null)
            Complete();
    }

    /// <summary>The whole screen stays lit; the hand slides from the unit to the sell button.</summary>
    public override void OnPopMessage()
    {
        FTUEHints.CutWholeScreen(this);
        if (FirstOccupied() is not { } cell)
            return;
        FTUEHints.Manager.DragAndDrop(cell.Transform, FTUEHints.Hand.SellButton.Transform, PassDuration, default, true, default, false);
    }

    public override void OnComplete() => CloseMessage();

    static CellUnit? FirstOccupied() => FTUEHints.Grid.GetAllCells(true).Find(c => !c.IsEmpty);
}
