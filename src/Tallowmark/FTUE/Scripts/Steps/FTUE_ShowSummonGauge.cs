namespace Orvane;

/// <summary>After its delay, points at the trumpet that sounds each income wave of the battle HUD and lights it.</summary>
public sealed class FTUE_ShowSummonGauge : FTUE_Message
{
    public FTUE_ShowSummonGauge()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void OnPopMessage()
    {
        var target = FTUEHints.Hud.Income.Trumpet;
        FTUEHints.Manager.PopArrow(target, default, false, false);
        FTUEHints.Cut(this, target, 2f);
    }
}
