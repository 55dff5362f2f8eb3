namespace Orvane;

/// <summary>After its delay, lights the hand of cards.</summary>
public sealed class FTUE_ShowShop : FTUE_Message
{
    public FTUE_ShowShop()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void OnPopMessage() => FTUEHints.Cut(this, FTUEHints.Hand.CardContent, 1f);
}
