using Engine;
using Engine.Tweening;
using Engine.UI;
using Keystave;
using Orvane.Deck;
using Orvane.Upgradables;

namespace Orvane.DesignSystem;

/// <summary>
/// The Deck page: the battle deck and the whole collection, both in rows by tier, built once and kept for the run.
/// A tap lifts an unlocked card and opens its button menu; Use on a collection card shows Replace on the deck cards of
/// its tier, and Replace swaps the two in the player's deck. Locked cards, Info and Upgrade open the details popup.
/// Every card is bound to its unit, so levels, experience, locks and buttons stay current by themselves.
/// </summary>
public sealed class UI_DeckMenuMeta : Component
{
    const float ScrollToTopDuration = 0.4f;
    const string TierPrefix = "Tier";

    internal SceneObject battleDeckCardContainer = null!;
    internal SceneObject collectionCardContainer = null!;
    internal SceneObject selectedCardContainer = null!;
    internal SceneObject cardPlaceholder = null!;
    internal Template<UIElement_Card> UIElementCardPrefab = null!;
    internal UIPointer overlayPointer = null!;
    internal BaseUpgradableCategorySettings upgradableCategorySettings = null!;
    internal ScrollRect scrollRect = null!;
    internal Template<UIElement_CardMetaDetailsPopup> cardDetailsPopupPrefab = null!;
    internal DeckTier[] _deckTiers = [];

    readonly List<UIElement_Card> deckCards = [];
    readonly List<UIElement_Card> collectionCards = [];
    readonly OrderedDictionary<UIElement_Card, UIElement_CardMeta> cardMetaByUICard = [];
    UIElement_Card? selectedCard;
    UIElement_CardMetaDetailsPopup cardDetailsPopup = null!;

    /// <summary>Raised each time the details popup opens, once it has been filled and shown.</summary>
    public event Action<UIElement_CardMetaDetailsPopup>? OnOpenDetailsPopup;

    /// <summary>Every card of the page with its binding: the deck cards, then the collection, in the order built.</summary>
    public IReadOnlyDictionary<UIElement_Card, UIElement_CardMeta> CardMetaByUICard => cardMetaByUICard;

    public ScrollRect ScrollRect => scrollRect;

    /// <summary>The deck's cards, in the order of the deck when the page was built; a swap keeps each in its place.</summary>
    public IReadOnlyList<UIElement_Card> DeckCards => deckCards;

    /// <summary>The collection's cards: unlocked ones first as at the start of the run, then by tier.</summary>
    public IReadOnlyList<UIElement_Card> CollectionCards => collectionCards;

    /// <summary>The lifted card, or none.</summary>
    public UIElement_Card? SelectedCard => selectedCard;

    public UIElement_CardMetaDetailsPopup CardDetailsPopup => cardDetailsPopup;

    /// <summary>Builds the page and its details popup; called once by the menu shell.</summary>
    /// <exception cref="InvalidOperationException">The page is not under a canvas, or a card's tier has no row.</exception>
    public void Init()
    {
        var canvas = GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"{Name} is not under a canvas.");
        cardDetailsPopup = cardDetailsPopupPrefab.Instantiate(canvas.Transform);
        cardDetailsPopup.Owner.SetActive(false);

        var decks = DeckManager.Instance ?? throw new InvalidOperationException("No deck manager is in the scene.");
        var deck = decks.GetPlayerDeck<IBaseUpgradable>();
        decks.OnPlayerDeckCardReplaced += OnCardReplaced;

        foreach (var unit in deck.upgradables)
        {
            var card = CreateCard(unit, Row(unit).content);
            card.RarityOutlineImage.Enabled = false;
            card.SetProgressBarNoOutlinePos();
            card.TierText.Enabled = true;
            card.TierText.Value = TierPrefix + unit.BaseSettings.tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
            card.UseButton.Owner.SetActive(false);
            deckCards.Add(card);
        }

        foreach (var unit in CollectionOrder())
        {
            var card = CreateCard(unit, Row(unit).collectionContent);
            card.CheckmarkImage.Owner.SetActive(decks.IsInPlayerDeck(unit));
            collectionCards.Add(card);
        }

        overlayPointer.OnDown += () =>
        {
            if (selectedCard is not null)
                ToggleSelectCard(selectedCard, false);
        };
    }

    /// <summary>
    /// Puts back the card that is lifted, then lifts <paramref name="card"/> when <paramref name="selected"/> and its
    /// unit is unlocked: out of its row, a placeholder keeping its place, with its button menu open.
    /// </summary>
    public void ToggleSelectCard(UIElement_Card card, bool selected)
    {
        ArgumentNullException.ThrowIfNull(card);
        HideCardReplacement();
        if (selectedCard is { } lifted)
        {
            var slot = cardPlaceholder.Transform;
            var index = slot.GetSiblingIndex();
            lifted.Transform.SetParent(slot.Parent, false);
            lifted.Transform.SetSiblingIndex(index);
            slot.SetParent(selectedCardContainer.Transform, false);
            lifted.ToggleSelected(false);
            lifted.ToggleMenuDropdown(false, false, null);
            selectedCard = null;
        }

        if (!selected || UnitOf(card) is not { IsUnlocked: true } unit)
            return;

        var parent = card.Transform.Parent!;
        var place = card.Transform.GetSiblingIndex();
        cardPlaceholder.Transform.SetParent(parent, false);
        cardPlaceholder.Transform.SetSiblingIndex(place);
        card.Transform.SetParent(selectedCardContainer.Transform, true);
        selectedCard = card;

        card.UseButton.Owner.SetActive(!(DeckManager.Instance?.IsInPlayerDeck(unit) ?? false));
        card.ToggleSelected(true);
        card.ToggleMenuDropdown(true, false, null);
    }

    /// <summary>Scrolls to the deck and shows Replace on every deck card of the lifted card's tier.</summary>
    void TriggerCardReplacement()
    {
        if (selectedCard is null || UnitOf(selectedCard) is not { } unit)
            return;
        Tween.Kill(scrollRect);
        var scroll = scrollRect;
        Tween.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, 1f, ScrollToTopDuration).SetTarget(scroll);
        foreach (var deckCard in deckCards)
        {
            if (UnitOf(deckCard)?.BaseSettings.tier == unit.BaseSettings.tier)
                deckCard.ShowReplace(true);
        }
    }

    /// <summary>Swaps <paramref name="deckCard"/>'s unit for the lifted card's in the player's deck.</summary>
    void ReplaceWithSelected(UIElement_Card deckCard)
    {
        if (selectedCard is { } selected && UnitOf(deckCard) is { } replaced && UnitOf(selected) is { } replacement)
            DeckManager.Instance?.ReplaceCard(replaced, replacement);
        if (selectedCard is not null)
            ToggleSelectCard(selectedCard, false);
        HideCardReplacement();
    }

    void HideCardReplacement()
    {
        foreach (var card in deckCards)
            card.ShowReplace(false);
    }

    // The deck slot of the replaced unit shows the replacement from now on, and the checkmarks and Use buttons follow.
    void OnCardReplaced((UpgradableKind kind, Enum entity) replaced, (UpgradableKind kind, Enum entity) replacement)
    {
        var bound = cardMetaByUICard.Select(p => (Card: p.Key, Meta: p.Value, Unit: p.Value.Upgradable)).ToList();
        foreach (var (card, meta, unit) in bound)
        {
            if (unit is null)
                continue;
            var isDeckCard = deckCards.Contains(card);
            if (Is(unit, replaced))
            {
                card.CheckmarkImage.Owner.SetActive(false);
                card.UseButton.Owner.SetActive(!isDeckCard);
                if (isDeckCard)
                {
                    meta.Init(replacement.kind, replacement.entity);
                    if (meta.Upgradable is { } now)
                        card.ToggleShine(now.CanUpgrade());
                }
            }
            else if (Is(unit, replacement))
            {
                card.CheckmarkImage.Owner.SetActive(!isDeckCard);
                card.UseButton.Owner.SetActive(false);
            }
        }
    }

    /// <summary>Fills and shows the details popup for <paramref name="upgradable"/>.</summary>
    void ShowCardDetailsPopup(IBaseUpgradable upgradable)
    {
        cardDetailsPopup.Init(upgradable);
        cardDetailsPopup.Owner.SetActive(true);
        OnOpenDetailsPopup?.Invoke(cardDetailsPopup);
    }

    UIElement_Card CreateCard(IBaseUpgradable unit, Transform row)
    {
        var card = UIElementCardPrefab.Instantiate(row);
        var meta = card.GetComponent<UIElement_CardMeta>() ?? card.Owner.Add(new UIElement_CardMeta());

        // The shine follows whichever unit the card shows, through every swap.
        meta.ShineFollowsUpgrade = true;
        card.Init(true, false, unit.CanUpgrade(), false, true);
        meta.Init(unit.UpgradableKind, unit.EntityKindAsEnum);
        SetupCardButtons(card, meta);
        cardMetaByUICard.Add(card, meta);
        return card;
    }

    void SetupCardButtons(UIElement_Card card, UIElement_CardMeta meta)
    {
        card.CardButton.OnClick.AddListener(() =>
        {
            if (meta.Upgradable is not { } unit)
                return;
            if (!unit.IsUnlocked)
                ShowCardDetailsPopup(unit);
            else
                ToggleSelectCard(card, card != selectedCard);
        });
        card.ReplaceButton.OnClick.AddListener(() => ReplaceWithSelected(card));
        card.UseButton.OnClick.AddListener(TriggerCardReplacement);
        card.InfoButton.OnClick.AddListener(() => OpenDetails(meta));
        card.UpgradeButton.OnClick.AddListener(() => OpenDetails(meta));
    }

    void OpenDetails(UIElement_CardMeta meta)
    {
        if (meta.Upgradable is { } unit)
            ShowCardDetailsPopup(unit);
    }

    /// <summary>The category's units, unlocked ones first (each group in list order), then tier 1, 2 and 3; others not shown.</summary>
    List<IBaseUpgradable> CollectionOrder()
    {
        var meta = MetaManager.Require();
        var units = upgradableCategorySettings.BaseUpgradableSettings()
            .Select(s => meta.GetUpgradable(s.UpgradableKind, s.EntityKindAsEnum))
            .OfType<IBaseUpgradable>()
            .OrderBy(u => u.IsUnlocked ? 0 : 1)
            .ToList();
        return [.. from tier in (int[])[1, 2, 3] from unit in units where unit.BaseSettings.tier == tier select unit];
    }

    DeckTier Row(IBaseUpgradable unit) =>
        _deckTiers.FirstOrDefault(t => t.tier == unit.BaseSettings.tier)
        ?? throw new InvalidOperationException($"The deck page has no row for tier {unit.BaseSettings.tier}.");

    IBaseUpgradable? UnitOf(UIElement_Card card) =>
        cardMetaByUICard.TryGetValue(card, out var meta) ? meta.Upgradable : null;

    static bool Is(IBaseUpgradable unit, (UpgradableKind kind, Enum entity) pair) =>
        unit.UpgradableKind == pair.kind && Equals(unit.EntityKindAsEnum, pair.entity);

    /// <summary>One tier's row: where its deck cards and its collection cards go.</summary>
    [Serializable]
    public sealed class DeckTier
    {
        public int tier;
        public Transform content = null!;
        public Transform collectionContent = null!;
    }
}
