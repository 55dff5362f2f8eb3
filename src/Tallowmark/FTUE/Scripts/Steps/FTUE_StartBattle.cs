namespace Orvane;

/// <summary>A message that comes after its delay once the level has started its battle.</summary>
public sealed class FTUE_StartBattle : FTUE_Message
{
    Level? _level;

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
            FTUEHints.Game.OnLevelReady += OnLevelReady;
    }

    internal override void Withdraw()
    {
        base.Withdraw();
        if (GameManager.Instance is { } game)
            game.OnLevelReady -= OnLevelReady;
        Release();
    }

    void OnLevelReady()
    {
        FTUEHints.Game.OnLevelReady -= OnLevelReady;
        Listen(FTUEHints.Battle);
    }

    void Listen(Level level)
    {
        _level = level;
        level.OnStartBattle += OnStartBattle;
    }

    void Release()
    {
        if (_level is { } level)
            level.OnStartBattle -= OnStartBattle;
        _level = null;
    }

    void OnStartBattle()
    {
        Release();
        PopMessageDelayed(UI_Level.Instance?.Owner);
    }
}
