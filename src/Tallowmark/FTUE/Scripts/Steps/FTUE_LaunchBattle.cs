namespace Orvane;

/// <summary>
/// Points at the battle button of the main page a second after its start, leaving only that button open to touches;
/// the press that launches the battle completes it. It shows no message.
/// </summary>
public sealed class FTUE_LaunchBattle : FTUE_Message
{
    const float PointDelay = 1f;

    public FTUE_LaunchBattle()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void Play()
    {
        InitPlay();
        var shell = FTUEHints.Shell;
        var play = shell.MainMenuPlay;
        play.OnClickBattle += Complete;
        UndoOnEnd(() => play.OnClickBattle -= Complete);
        shell.BlockUI(true);
        FTUEHints.Later(PointDelay, () =>
        {
            FTUEHints.Shell.BlockUI(false);
            if (IsComplete)
                return;
            var button = FTUEHints.Shell.MainMenuPlay.BattleButtonPos;
            FTUEHints.Manager.PopArrow(button, default, false, false);
            FTUEHints.BlockAround(button);
        });
    }
}
