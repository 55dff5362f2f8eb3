namespace Orvane;

/// <summary>
/// Points at the upgrade button of the factions page and leaves only that button open to touches; its press completes
/// the step. When the faction shown cannot take its next level (the level is bought already, or the points are short)
/// the step completes at once, since the player could never do what it asks.
/// </summary>
public sealed class FTUE_UpgradeFaction : FTUE_Message
{
    public FTUE_UpgradeFaction()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void Play()
    {
        base.Play();
        FTUEHints.HoldPagesWhile(this);
        var page = FTUEHints.Shell.FactionsMenu ?? throw new InvalidOperationException("The menus have no factions page.");
        var menu = page.FactionMenu;
        var button = menu.UpgradeButton;
        if (menu.FactionUpgrade?.CanUpgrade() != true || !button.Owner.ActiveInHierarchy)
        {
            Complete();
            return;
        }

        FTUEHints.Manager.PopArrow(button.Transform, default, false, false);
        FTUEHints.BlockAround(button.Transform);
        button.OnClick.AddListener(Complete);
        UndoOnEnd(() => button.OnClick.RemoveListener(Complete));
    }
}
