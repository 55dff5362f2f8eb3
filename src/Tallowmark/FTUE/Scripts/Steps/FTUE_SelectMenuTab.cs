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

    StepUndo? _waitingForMenus;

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
            FTUEHints.CompleteOnPage(this, menuType, _showMessage);
            return;
        }

        InitPlay();
        var shell = FTUEHints.Shell;
        shell.OnEnterMenu += OnEnterMenu;
        _waitingForMenus = UndoOnEnd(() => shell.OnEnterMenu -= OnEnterMenu);
        FTUEHints.BlockOnReturnToMenus(this);
    }

    public override void OnPopMessage()
    {
        FTUEHints.PointAtTab(this, menuType, cut: _showMessage);
        if (triggerOnEnterMenu)
            FTUEHints.Shell.BlockUI(false);
    }

    void OnEnterMenu()
    {
        _waitingForMenus?.Run();
        FTUEHints.CompleteOnPage(this, menuType, _showMessage);
        PopMessageDelayed();
    }
}
