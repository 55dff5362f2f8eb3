namespace Orvane;

/// <summary>
/// A second after its start, points at the tab of <see cref="factionName"/> on the factions page and leaves only that
/// tab open to touches; its press completes the step. The shell's input blocker covers that second.
/// </summary>
public sealed class FTUE_SelectFaction : FTUE_Message
{
    bool _holding;

    const float PointDelay = 1f;

    /// <summary>The faction to select.</summary>
    public FactionName factionName;

    UI_FactionButton? _factionButton;

    public FTUE_SelectFaction()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void Play()
    {
        base.Play();
        Hold(true);
        FTUEHints.Shell.BlockUI(true);
        FTUEHints.Later(PointDelay, () =>
        {
            FTUEHints.Shell.BlockUI(false);
            if (IsComplete)
                return;
            var page = FTUEHints.Shell.FactionsMenu ?? throw new InvalidOperationException("The menus have no factions page.");
            _factionButton = page.FactionButtons.Find(b => b.FactionUpgrade.data.factionName == factionName)
                ?? throw new InvalidOperationException($"The factions page has no {factionName} tab.");
            FTUEHints.Manager.PopArrow(_factionButton.Transform, default, false, false);
            FTUEHints.BlockAround(_factionButton.Transform);
            _factionButton.Button.OnClick.AddListener(Complete);
        });
    }

    public override void OnComplete()
    {
        Hold(false);
        _factionButton?.Button.OnClick.RemoveListener(Complete);
        _factionButton = null;
    }

    void Hold(bool hold)
    {
        if (_holding == hold)
            return;
        _holding = hold;
        FTUEHints.Manager.HoldPages(hold);
    }
}
