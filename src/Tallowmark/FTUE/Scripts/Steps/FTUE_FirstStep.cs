using Engine.Rendering;

namespace Orvane;

/// <summary>
/// The first battle's first step: once the level is ready it softens the opponent's castle, names the opponent, keeps
/// the hand and the castle upgrade out of reach, and greets the player after its delay.
/// </summary>
public sealed class FTUE_FirstStep : FTUE_Message
{
    /// <summary>The opponent castle's hit points in the first battle.</summary>
    public float AIHP = 6f;

    /// <summary>The opponent's name in the first battle.</summary>
    public string AIName = "New Recruits Trainer";

    /// <summary>The opponent's flag in the first battle; none shows no flag.</summary>
    public Sprite? AIFlag;

    public FTUE_FirstStep()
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

    void OnLevelReady()
    {
        FTUEHints.Battle.GetPlayer(false).Castle.Health.Init(AIHP);
        var hud = FTUEHints.Hud;
        hud.OpponentScore.Init(AIName, AIFlag);
        FTUEHints.HandTakesTouches(false);
        var upgrade = hud.DraftSystem.UpgradeButton.Transform;
        (upgrade.Parent?.Owner ?? upgrade.Owner).SetActive(false);
        PopMessageDelayed(hud.Owner);
    }
}
