using System.Numerics;
using Engine;
using Engine.UI;
using Orvane.DesignSystem;

namespace Orvane;

/// <summary>
/// Walks the player through upgrading the card of <see cref="unit"/> on the deck page, in three hops: the card, the
/// upgrade button of its menu, then the upgrade button of its details popup, whose press completes the step. The
/// page does not scroll meanwhile, and the shell's input blocker covers each hop's half second of movement. Before it
/// points, the page is scrolled to bring the card and its button menu into view: a card outside the deck can lie
/// anywhere in the collection, and a locked page would leave it out of reach. When the card is missing, cannot be
/// upgraded (its level is bought already, or the currency is short) or cannot be brought into view, the step
/// completes at once, since the player could never do what it asks.
/// </summary>
public sealed class FTUE_SelectDeckCard : FTUE_Message
{
    const float FirstPointDelay = 1f;
    const float HopDelay = 0.5f;

    /// <summary>How tall the opening around the card and its open menu is at least, as a multiple of the card's height.</summary>
    const float MenuHeight = 1.6f;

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
        FTUEHints.HoldPagesWhile(this);
        _card.CardButton.OnClick.AddListener(OnCardPressed);
        _page.OnOpenDetailsPopup += OnOpenDetailsPopup;
        FTUEHints.Later(FirstPointDelay, () =>
        {
            FTUEHints.Shell.BlockUI(false);
            if (IsComplete || _card is not { } card || _page is not { } page)
                return;
            if (!BringIntoView(page.ScrollRect, card))
            {
                Complete();
                return;
            }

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

    /// <summary>
    /// Scrolls <paramref name="scroll"/> so that the card and the room under it where its button menu opens stand in
    /// the middle of its view, unless they are in view already, as far as the content lets it scroll. False when they
    /// still lie outside the view.
    /// </summary>
    static bool BringIntoView(ScrollRect scroll, UIElement_Card card)
    {
        var view = scroll.ViewRect.WorldRect;
        if (InView(view, card))
            return true;
        if (scroll.Content is not { Parent: { } parent } content)
            return false;
        var area = WithMenu(card);
        var from = parent.InverseTransformPoint(new Vector3(area.Center, 0f));
        var to = parent.InverseTransformPoint(new Vector3(area.Center.X, view.Center.Y, 0f));
        content.AnchoredPosition += new Vector2(0f, to.Y - from.Y);
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = Math.Clamp(scroll.VerticalNormalizedPosition, 0f, 1f);
        return InView(view, card);
    }

    static bool InView(Rect view, UIElement_Card card)
    {
        var area = WithMenu(card);
        return view.Contains(area.Min) && view.Contains(area.Max);
    }

    /// <summary>The card with a card's height under it: its button menu, at its tallest, opens there.</summary>
    static Rect WithMenu(UIElement_Card card)
    {
        var area = card.Owner.RectTransform.WorldRect;
        return area with { Y = area.Y - area.Height, Height = area.Height * 2f };
    }

    /// <summary>
    /// The vertical scale of the opening around the card that also takes in its open menu's upgrade button, which
    /// sits lower when the menu also offers to use the card.
    /// </summary>
    static float MenuScale(UIElement_Card card)
    {
        var rect = card.Owner.RectTransform;
        var below = rect.Rect.Y;
        if (below >= 0f)
            return MenuHeight;
        var button = card.UpgradeButton.Owner.RectTransform.WorldRect;
        return MathF.Max(MenuHeight, (rect.Position.Y - button.Y) / -below);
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
            FTUEHints.BlockAround(card.Transform, 1f, MenuScale(card));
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
}
