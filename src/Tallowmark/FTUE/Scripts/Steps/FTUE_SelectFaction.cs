namespace Orvane;

/// <summary>
/// A second after its start, points at the tab of <see cref="factionName"/> on the factions page and leaves only that
/// tab open to touches; its press completes the step. The shell's input blocker covers that second.
/// </summary>
public sealed class FTUE_SelectFaction : FTUE_Message
{
    const float PointDelay = 1f;

    /// <summary>The faction to select.</summary>
    public FactionName factionName;

    public FTUE_SelectFaction()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void Play()
    {
        base.Play();
        FTUEHints.HoldPagesWhile(this);
        FTUEHints.Shell.BlockUI(true);
        FTUEHints.Later(PointDelay, () =>
        {
            FTUEHints.Shell.BlockUI(false);
            if (IsComplete)
                return;
            var page = FTUEHints.Shell.FactionsMenu ?? throw new InvalidOperationException("The menus have no factions page.");
            var tab = page.FactionButtons.Find(b => b.FactionUpgrade.data.factionName == factionName)
                ?? throw new InvalidOperationException($"The factions page has no {factionName} tab.");
            FTUEHints.Manager.PopArrow(tab.Transform, default, false, false);
            FTUEHints.BlockAround(tab.Transform);
            tab.Button.OnClick.AddListener(Complete);
            UndoOnEnd(() => tab.Button.OnClick.RemoveListener(Complete));
        });
    }
}
