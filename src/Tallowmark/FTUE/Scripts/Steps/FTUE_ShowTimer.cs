namespace Orvane;

/// <summary>After its delay, points at the match timer of the battle HUD and lights it.</summary>
public sealed class FTUE_ShowTimer : FTUE_Message
{
    public FTUE_ShowTimer()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void OnPopMessage()
    {
        var target = FTUEHints.Hud.Timer.Transform;
        FTUEHints.Manager.PopArrow(target, default, false, false);
        FTUEHints.Cut(this, target, 1.5f);
    }
}
