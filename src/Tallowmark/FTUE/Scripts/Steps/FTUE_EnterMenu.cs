namespace Orvane;

/// <summary>
/// Waits for the menus, then after its delay points down at the tab of <see cref="menuType"/>, leaving only that tab
/// open to touches; a switch to that page completes it. The shell's input blocker is up from the start of the return
/// to the menus until half a second after the message pops, so that nothing is touched before the player is shown
/// where to go. Without a message it shows its arrow and blocker only.
/// </summary>
public sealed class FTUE_EnterMenu : FTUE_Message
{
    const float UnblockDelay = 0.5f;

    /// <summary>The page to open.</summary>
    public MenuType menuType = MenuType.Deck;

    public FTUE_EnterMenu()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void Play()
    {
        InitPlay();
        var shell = FTUEHints.Shell;
        shell.OnEnterMenu += OnEnterMenu;
        UndoOnEnd(() => shell.OnEnterMenu -= OnEnterMenu);
        FTUEHints.BlockOnReturnToMenus(this);
        FTUEHints.CompleteOnPage(this, menuType, closeMessage: true);
    }

    public override void OnPopMessage()
    {
        FTUEHints.PointAtTab(this, menuType, cut: true);
        FTUEHints.Later(UnblockDelay, () => FTUEHints.Shell.BlockUI(false));
    }

    // The main page can be shown again while the step waits: its message comes once.
    void OnEnterMenu()
    {
        if (IsPopPending || Popup is not null || FTUEHints.Manager.Arrows.Count > 0)
            return;
        PopMessageDelayed();
    }
}
