namespace Orvane;

/// <summary>After its delay, points at the coin counter of the battle HUD and lights it.</summary>
public sealed class FTUE_ShowCoins : FTUE_Message
{
    public FTUE_ShowCoins()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void OnPopMessage()
    {
        var target = FTUEHints.Hud.Income.CoinsPos;
        FTUEHints.Manager.PopArrow(target, default, false, false);
        FTUEHints.Cut(this, target, 1.2f);
    }
}
