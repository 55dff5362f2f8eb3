using Engine.Rendering;

namespace Orvane;

/// <summary>
/// Once a level is ready, names the opponent and, after its delay, points at the castle upgrade button of the hand.
/// </summary>
public sealed class FTUE_ShowUpgradeCastle : FTUE_Message
{
    /// <summary>The opponent's name in this battle.</summary>
    public string AIName = "New Recruits Trainer";

    /// <summary>The opponent's flag in this battle; none shows no flag.</summary>
    public Sprite? AIFlag;

    public FTUE_ShowUpgradeCastle()
    {
        _delay = 1f;
        _duration = 3f;
    }

    /// <summary>Waits for the level to be ready.</summary>
    public override void Play()
    {
        InitPlay();
        FTUEHints.WhenLevelReady(this, OnLevelReady);
    }

    /// <summary>Points at the castle upgrade button and lights it.</summary>
    public override void OnPopMessage()
    {
        var button = FTUEHints.Hand.UpgradeButton.Transform;
        FTUEHints.Manager.PopArrow(button, default, false, false);
        FTUEHints.Cut(this, button, 1.2f);
    }

    void OnLevelReady()
    {
        var hud = FTUEHints.Hud;
        hud.OpponentScore.Init(AIName, AIFlag);
        PopMessageDelayed(hud.Owner);
    }
}
