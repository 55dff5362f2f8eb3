using Orvane.DesignSystem;

namespace Orvane;

/// <summary>
/// Walks the player through upgrading the card of <see cref="unit"/> on the deck page, in three hops: the card, the
/// upgrade button of its menu, then the upgrade button of its details popup, whose press completes the step. The
/// page does not scroll meanwhile, and the shell's input blocker covers each hop's half second of movement. When the
/// card is missing or cannot be upgraded (its level is bought already, or the currency is short) the step completes
/// at once, since the player could never do what it asks.
/// </summary>
public sealed class FTUE_SelectDeckCard : FTUE_Message
{
    bool _holding;

    const float FirstPointDelay = 1f;
    const float HopDelay = 0.5f;

    /// <summary>The unit whose card is upgraded.</summary>
    public UnitName unit;

    UIElement_Card? _card;
    UIElement_CardMetaDetailsPopup? _detailsPopup;
    UI_DeckMenuMeta? _page;

    public FTUE_SelectDeckCard()
    {
        _delay = 1f;
        _duration = 3f;
    }

    public override void Play()
    {
        base.Play();
        var shell = FTUEHints.Shell;
        _page = shell.DeckMenu ?? throw new InvalidOperationException("The menus have no deck page.");
        _card = FindCard(_page);
        if (_card is null || _page.CardMetaByUICard[_card].Upgradable?.CanUpgrade() != true)
        {
            Complete();
            return;
        }

        shell.BlockUI(true);
        _page.ScrollRect.Enabled = false;
        Hold(true);
        _card.CardButton.OnClick.AddListener(OnCardPressed);
        _page.OnOpenDetailsPopup += OnOpenDetailsPopup;
        FTUEHints.Later(FirstPointDelay, () =>
        {
            FTUEHints.Shell.BlockUI(false);
            if (IsComplete || _card is not { } card)
                return;
            FTUEHints.Manager.PopArrow(card.Transform, default, false, false);
            FTUEHints.BlockAround(card.Transform, 1f, 1.4f);
        });
    }

    /// <summary>Tapping the message away leaves the walk as it is.</summary>
    public override void OnCloseMessage()
    {
    }

    public override void OnComplete()
    {
        _card?.CardButton.OnClick.RemoveListener(OnCardPressed);
        _detailsPopup?.UpgradeButton.OnClick.RemoveListener(OnUpgradePressed);
        if (_page is not null)
        {
            _page.OnOpenDetailsPopup -= OnOpenDetailsPopup;
            _page.ScrollRect.Enabled = true;
            Hold(false);
        }

        (_card, _detailsPopup, _page) = (null, null, null);
    }

    UIElement_Card? FindCard(UI_DeckMenuMeta page)
    {
        foreach (var (card, meta) in page.CardMetaByUICard)
        {
            if (Equals(meta.Upgradable?.EntityKindAsEnum, unit))
                return card;
        }

        return null;
    }

    void OnCardPressed()
    {
        if (IsComplete || _card is not { } card)
            return;
        card.CardButton.OnClick.RemoveListener(OnCardPressed);
        FTUEHints.Manager.KillArrows();
        FTUEHints.Shell.BlockUI(true);
        FTUEHints.Later(HopDelay, () =>
        {
            FTUEHints.Shell.BlockUI(false);
            if (IsComplete || _detailsPopup is not null)
                return;
            FTUEHints.Manager.PopArrow(card.UpgradeButton.Transform, default, false, false);
            FTUEHints.BlockAround(card.Transform, 1f, 1.6f);
        });
    }

    void OnOpenDetailsPopup(UIElement_CardMetaDetailsPopup popup)
    {
        if (IsComplete)
            return;
        _detailsPopup = popup;
        if (_page is not null)
            _page.OnOpenDetailsPopup -= OnOpenDetailsPopup;
        popup.UpgradeButton.OnClick.AddListener(OnUpgradePressed);
        FTUEHints.Manager.KillArrows();
        FTUEHints.Later(HopDelay, () =>
        {
            if (IsComplete)
                return;
            var button = popup.UpgradeButton.Transform;
            FTUEHints.BlockAround(button);
            FTUEHints.Manager.PopArrow(button, default, false, false);
        });
    }

    void OnUpgradePressed()
    {
        if (IsComplete || _detailsPopup is not { } popup)
            return;
        popup.UpgradeButton.OnClick.RemoveListener(OnUpgradePressed);
        popup.Close();
        FTUEHints.Manager.KillArrows();
        FTUEHints.Shell.BlockUI(true);
        FTUEHints.Later(HopDelay, () =>
        {
            FTUEHints.Shell.BlockUI(false);
            if (_page is not null)
                _page.ScrollRect.Enabled = true;
            Complete();
        });
    }

    void Hold(bool hold)
    {
        if (_holding == hold)
            return;
        _holding = hold;
        FTUEHints.Manager.HoldPages(hold);
    }
}
