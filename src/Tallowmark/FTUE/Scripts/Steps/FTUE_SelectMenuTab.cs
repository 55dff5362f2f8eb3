namespace Orvane;

/// <summary>
/// Points down at the tab of <see cref="menuType"/>, leaving only that tab open to touches; any switch to that page
/// completes it, by a tab, a drag or code. It points after its delay from its start, or, with
/// <see cref="triggerOnEnterMenu"/>, after its delay from the next showing of the menus, with the shell's input blocker
/// up from the start of the return to the menus until its message pops.
/// </summary>
public sealed class FTUE_SelectMenuTab : FTUE_Message
{
    /// <summary>The page to open.</summary>
    public MenuType menuType;

    /// <summary>The step waits for the menus to be shown before it listens and points.</summary>
    public bool triggerOnEnterMenu;

    UI_Manager? _shell;
    GameManager? _game;
    UI_NavBarManager? _bar;

    public FTUE_SelectMenuTab()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void Play()
    {
        if (!triggerOnEnterMenu)
        {
            base.Play();
            Listen();
            return;
        }

        InitPlay();
        _shell = FTUEHints.Shell;
        _shell.OnEnterMenu += OnEnterMenu;
        _game = FTUEHints.Game;
        _game.OnGoToGameMenu += OnGoToGameMenu;
    }

    public override void OnPopMessage()
    {
        FTUEHints.PointAtTab(this, menuType, cut: _showMessage);
        if (triggerOnEnterMenu)
            FTUEHints.Shell.BlockUI(false);
    }

    public override void OnComplete()
    {
        ReleaseMenus();
        ReleaseGoToMenu();
        if (_bar is not null)
            _bar.OnScrollFromTo -= OnScrollFromTo;
        _bar = null;
    }

    void Listen()
    {
        _bar = FTUEHints.NavBar;
        _bar.OnScrollFromTo += OnScrollFromTo;
    }

    void OnEnterMenu()
    {
        ReleaseMenus();
        Listen();
        PopMessageDelayed();
    }

    void OnGoToGameMenu()
    {
        ReleaseGoToMenu();
        FTUEHints.Shell.BlockUI(true);
    }

    void ReleaseMenus()
    {
        if (_shell is not null)
            _shell.OnEnterMenu -= OnEnterMenu;
        _shell = null;
    }

    void ReleaseGoToMenu()
    {
        if (_game is not null)
            _game.OnGoToGameMenu -= OnGoToGameMenu;
        _game = null;
    }

    void OnScrollFromTo(MenuType from, MenuType to)
    {
        if (to != menuType || IsComplete)
            return;
        if (_bar is not null)
            _bar.OnScrollFromTo -= OnScrollFromTo;
        _bar = null;
        if (_showMessage)
            CloseMessage();
        Complete();
    }
}
