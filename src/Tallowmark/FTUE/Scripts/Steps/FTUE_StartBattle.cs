namespace Orvane;

/// <summary>A message that comes after its delay once the level has started its battle.</summary>
public sealed class FTUE_StartBattle : FTUE_Message
{
    StepUndo? _listening;

    public FTUE_StartBattle()
    {
        _delay = 1f;
        _duration = 3f;
    }

    /// <summary>
    /// Waits for the battle to start: on the running level, or on the one that becomes ready next (whose battle starts
    /// right after it is announced ready).
    /// </summary>
    public override void Play()
    {
        InitPlay();
        if (Level.Instance is { } level)
            Listen(level);
        else
            FTUEHints.WhenLevelReady(this, () => Listen(FTUEHints.Battle));
    }

    void Listen(Level level)
    {
        level.OnStartBattle += OnStartBattle;
        _listening = UndoOnEnd(() => level.OnStartBattle -= OnStartBattle);
    }

    void OnStartBattle()
    {
        _listening?.Run();
        PopMessageDelayed(UI_Level.Instance?.Owner);
    }
}
