/*
 * Plays the deck page of the shipped game through simulated taps and checks what the page, the
 * game's data and the saved deck file then hold. Each test first opens the page on a fresh canvas,
 * and any save state it needs is set up just before the page is built. Cards are found by unit
 * through the page's card-to-meta lookup, scrolled into view, tapped, and given time to settle
 * before anything is asserted. The tests cover order and checkmarks, lifting and details, swapping
 * a card into the deck and reading it back after a restart, upgrading in the popup, and a save
 * with progress.
 */
using Engine;
using Engine.UI;
using Keystave;
using Orvane;
using Orvane.Deck;
using Orvane.DesignSystem;
using Tallowmark.Content.Templates;

namespace Tallowmark.Tests.Tallowmark.DesignSystem;

public sealed class DeckScreenTests : WidgetTest
{
    /// <summary>
    /// Pictures go here for a person to look at; no assertion reads them back.
    /// </summary>
    const string Shots = "/tmp/deckscreen-shots";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so unlocks, gems and levels set on
    /// this object do not carry over to the next test.
    /// </summary>
    readonly ShippedGame _game = new();
    /// <summary>
    /// Filled by Open, which has to run before any of the card helpers or Tap.
    /// </summary>
    UI_DeckMenuMeta _page = null!;

    /// <summary>The shipped game with its unit catalogue, and the deck page built on a canvas as the shell builds it.</summary>
    UI_DeckMenuMeta Open(Action? beforeBuild = null)
    {
        _game.Start();
        _game.Configure();
        new SceneObject("Units").Add(new UnitManager { _unitsData = _game.Data.Units });
        // Runs once the game and its units exist but before the page does, so the page's first
        // build already sees the unlocks, levels or names set here.
        beforeBuild?.Invoke();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(new Image { Color = Color.FromHex("#2c2348") });
        _page = DeckTemplates.Page(_game.Data.Cards).Instantiate(canvas.Transform);
        _page.Init();
        Driver.Frame();
        return _page;
    }

    /// <summary>
    /// Single throws unless exactly one card matches, so this lookup also checks that the unit
    /// appears once in the collection. The same unit may have a second card in the deck, which
    /// DeckCard finds.
    /// </summary>
    UIElement_Card CollectionCard(UnitName unit) => _page.CollectionCards.Single(c => Is(c, unit));

    UIElement_Card DeckCard(UnitName unit) => _page.DeckCards.Single(c => Is(c, unit));

    /// <summary>
    /// Compares boxed values, so the enum type has to match as well as the number. A card without
    /// an upgradable gives null and simply does not match.
    /// </summary>
    bool Is(UIElement_Card card, UnitName unit) => Equals(_page.CardMetaByUICard[card].Upgradable?.EntityKindAsEnum, unit);

    /// <summary>Brings the card on screen by scrolling the page, then taps it where a player would.</summary>
    void Tap(Button button)
    {
        // The view rectangle is read once because only the content moves inside it; the button's
        // own rectangle is read again on each pass.
        var view = _page.ScrollRect.ViewRect.WorldRect;
        var content = _page.ScrollRect.Content!;
        for (var i = 0; i < 40 && !view.Contains(button.Owner.RectTransform.WorldRect.Center); i++)
        {
            // World Y grows upwards, so a button below the middle needs the content raised. One at
            // Y 200 in a view centred on 1000 gets +300 per pass until its centre is inside, for
            // at most 40 passes.
            var below = button.Owner.RectTransform.WorldRect.Center.Y < view.Center.Y;
            var p = content.AnchoredPosition;
            content.AnchoredPosition = p with { Y = p.Y + (below ? 300 : -300) };
            // The frame lets the new content position take effect before the button is measured
            // again.
            Driver.Frame();
        }

        Driver.Tap(button.Owner.RectTransform);
        // Gives the lift, drop or popup that follows the tap time to play out, so callers can
        // assert at once.
        Driver.Step(0.6f);
    }

    [Fact]
    public void The_page_shows_the_deck_by_tier_and_the_collection_unlocked_first_with_checkmarks_on_deck_units()
    {
        Open();
        var deck = _game.Decks.GetPlayerDeck<IBaseUpgradable>().upgradables;
        // Compares the two sequences in order, so a right set of cards in the wrong slots fails
        // too.
        Assert.Equal(deck.Select(u => u.EntityKindAsEnum), _page.DeckCards.Select(c => _page.CardMetaByUICard[c].Upgradable!.EntityKindAsEnum));
        Assert.All(_page.DeckCards, c => Assert.Equal("Tier" + _page.CardMetaByUICard[c].Upgradable!.BaseSettings.tier, c.TierText.Value));

        var collection = _page.CollectionCards.Select(c => _page.CardMetaByUICard[c].Upgradable!).ToList();
        Assert.Equal(Enum.GetValues<UnitName>().Length, collection.Count);
        // Only tiers are compared here, which proves that they ascend; the loop below checks the
        // unlock order inside each tier.
        Assert.Equal(collection.OrderBy(u => u.BaseSettings.tier).ThenBy(u => u.IsUnlocked ? 0 : 1).Select(u => u.BaseSettings.tier), collection.Select(u => u.BaseSettings.tier));
        // OrderBy is stable, so a tier equals its sorted self only when no locked unit precedes an
        // unlocked one. Unlocked A, locked B, unlocked C would sort to A, C, B and fail.
        foreach (var tier in collection.GroupBy(u => u.BaseSettings.tier))
            Assert.Equal(tier.OrderBy(u => u.IsUnlocked ? 0 : 1), tier);
        Assert.All(_page.CollectionCards, c => Assert.Equal(_game.Decks.IsInPlayerDeck(_page.CardMetaByUICard[c].Upgradable!), c.CheckmarkImage.Owner.ActiveSelf));
        Driver.SavePng($"{Shots}/deck-new-save.png");
    }

    [Fact]
    public void A_tap_lifts_a_card_a_second_tap_puts_it_back_and_a_locked_card_opens_its_details()
    {
        Open();
        var footman = DeckCard(UnitName.Footman);
        Tap(footman.CardButton);
        Assert.Same(footman, _page.SelectedCard);
        Assert.True(footman.IsSelected);
        // Footman already sits in the deck, so his lifted card has no Use to offer.
        Assert.False(footman.UseButton.Owner.ActiveSelf);
        Tap(footman.CardButton);
        Assert.Null(_page.SelectedCard);
        Assert.False(footman.IsSelected);

        // The open menu of a lifted card of the last band hangs clear of the collection's heading below it.
        var heading = _page.collectionCardContainer.Transform.Find("CollectionHeading")!.Find("Title")!.Owner.RectTransform;
        foreach (var card in _page.DeckCards.Where(c => _page.CardMetaByUICard[c].Upgradable!.BaseSettings.tier == 3))
        {
            Tap(card.CardButton);
            var menu = card.MenuDropdown.RectTransform.WorldRect;
            // A collapsed menu would pass the overlap check below without proving anything, so its
            // height is checked first.
            Assert.True(menu.Height > 100, $"the menu is {menu.Height} high");
            Assert.False(menu.Overlaps(heading.WorldRect), $"the menu {menu} covers the heading {heading.WorldRect}");
            // Puts the card back, so that the next one is measured with no other card lifted.
            Tap(card.CardButton);
        }

        // The page scrolls far enough to show the whole menu of the last collection card.
        var last = _page.CollectionCards[^1];
        // A locked card would open its details instead of lifting, so the unit is unlocked first.
        // It is not in the deck, which is why Use is expected below.
        _page.CardMetaByUICard[last].Upgradable!.Unlock();
        Tap(last.CardButton);
        Assert.True(last.UseButton.Owner.ActiveSelf);
        // 0 is the bottom of the page and 1 the top.
        _page.ScrollRect.VerticalNormalizedPosition = 0f;
        Driver.Step(0.5f);
        var view = _page.ScrollRect.ViewRect.WorldRect;
        var lastMenu = last.MenuDropdown.RectTransform.WorldRect;
        Assert.True(lastMenu.Y >= view.Y && lastMenu.YMax <= view.YMax, $"the menu {lastMenu} leaves the view {view}");
        Tap(last.CardButton);

        // A collection card whose unit is already in the deck offers no Use either.
        var inDeck = CollectionCard(UnitName.Gunner);
        Tap(inDeck.CardButton);
        Assert.Same(inDeck, _page.SelectedCard);
        Assert.False(inDeck.UseButton.Owner.ActiveSelf);
        Driver.SavePng($"{Shots}/deck-lifted.png");

        UIElement_CardMetaDetailsPopup? opened = null;
        // The handler has to be attached before the tap, since the event is what hands over the
        // popup. The check below expects the page's own popup, not a new one.
        _page.OnOpenDetailsPopup += p => opened = p;
        Tap(CollectionCard(UnitName.Dragon).CardButton);
        Assert.Same(_page.CardDetailsPopup, opened);
        Assert.True(opened!.Owner.ActiveInHierarchy);
        Assert.Equal("Dragon", opened.titleText.Value);
        Assert.False(opened.UpgradeButton.Owner.ActiveSelf);
        Driver.Step(0.4f);
        Driver.SavePng($"{Shots}/details-locked.png");
    }

    [Fact]
    public void Use_then_Replace_swaps_a_card_of_the_same_tier_into_the_deck_slot_and_into_the_deck_file()
    {
        // Priest must be unlocked before the page is built; otherwise the tap on his card would
        // open the details and Use could not be reached.
        Open(() => _game.Card(UnitName.Priest).Unlock());
        var priest = CollectionCard(UnitName.Priest);
        Tap(priest.CardButton);
        Assert.True(priest.UseButton.Owner.ActiveSelf);
        Tap(priest.UseButton);

        // Replace shows on the two tier 2 deck cards only; a press beside the cards hides it again.
        var shown = _page.DeckCards.Where(c => c.ReplaceButton.Owner.ActiveSelf).Select(c => _page.CardMetaByUICard[c].Upgradable!.BaseSettings.tier).ToList();
        // One entry per deck card that shows Replace, so this checks both how many there are and
        // that they share Priest's tier.
        Assert.Equal([2, 2], shown);
        // Choosing Use takes the page back to the top, where the deck is, although the Priest was
        // tapped further down.
        Assert.Equal(1f, _page.ScrollRect.VerticalNormalizedPosition, 2);
        Driver.SavePng($"{Shots}/deck-replace.png");
        // X 20 at the view's middle height lies left of the cards, so the press hits none of them.
        Driver.Tap(_page.ScrollRect.ViewRect.WorldRect.Center with { X = 20 });
        Driver.Frame();
        Assert.DoesNotContain(_page.DeckCards, c => c.ReplaceButton.Owner.ActiveSelf);
        Assert.Null(_page.SelectedCard);

        // The press beside the cards also dropped the selection, so the whole sequence starts
        // again from the card.
        Tap(priest.CardButton);
        Tap(priest.UseButton);
        var slot = DeckCard(UnitName.Shaman);
        // The index is taken before the swap, because afterwards no deck card stands for Shaman.
        // It lets the test check that Priest takes that very slot.
        var place = _page.DeckCards.ToList().IndexOf(slot);
        // A new save may have no deck file yet; the empty text then stands for its content in the
        // comparison below.
        var before = File.Exists(DeckManager.DeckSaveFilePath) ? File.ReadAllText(DeckManager.DeckSaveFilePath) : "";
        Tap(slot.ReplaceButton);

        Assert.True(Is(_page.DeckCards[place], UnitName.Priest));
        Assert.True(_game.Decks.IsInPlayerDeck(UpgradableKind.Unit, UnitName.Priest));
        Assert.False(_game.Decks.IsInPlayerDeck(UpgradableKind.Unit, UnitName.Shaman));
        var file = File.ReadAllText(DeckManager.DeckSaveFilePath);
        Assert.NotEqual(before, file);
        // Spaces are removed so that the match does not depend on how the JSON is laid out.
        Assert.Contains($"\"entityKindAsInt\":{(int)UnitName.Priest}", file.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
        // The same card objects are asked again, so the collection has to refresh in place: Priest
        // gains the checkmark and loses Use, Shaman the reverse.
        Assert.True(priest.CheckmarkImage.Owner.ActiveSelf);
        Assert.False(priest.UseButton.Owner.ActiveSelf);
        var shaman = CollectionCard(UnitName.Shaman);
        Assert.False(shaman.CheckmarkImage.Owner.ActiveSelf);
        Assert.True(shaman.UseButton.Owner.ActiveSelf);
        Assert.DoesNotContain(_page.DeckCards, c => c.ReplaceButton.Owner.ActiveSelf);
        Assert.Null(_page.SelectedCard);

        // The next battle's side fights with the new card, and a new run of the game shows it in the deck.
        Assert.Contains(new PlayerDeck(isUser: true).Units, u => u.settings.entityKind == UnitName.Priest);
        Assert.DoesNotContain(new PlayerDeck(isUser: true).Units, u => u.settings.entityKind == UnitName.Shaman);
        // From here a second game is built with its own content registration, unit manager and
        // page. Nothing is handed over from the first page, so Priest has to come from what was
        // stored.
        using var restarted = Driver.Restart();
        global::Tallowmark.Content.ContentSetup.Register(restarted.Runtime);
        var again = new ShippedGame().Start();
        new SceneObject("Units").Add(new UnitManager { _unitsData = again.Data.Units });
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        var page = DeckTemplates.Page(again.Data.Cards).Instantiate(canvas.Transform);
        page.Init();
        Assert.Contains(page.DeckCards, c => Equals(page.CardMetaByUICard[c].Upgradable?.EntityKindAsEnum, UnitName.Priest));
        Assert.True(page.CollectionCards.Single(c => Equals(page.CardMetaByUICard[c].Upgradable?.EntityKindAsEnum, UnitName.Priest)).CheckmarkImage.Owner.ActiveSelf);
        Assert.Empty(restarted.Errors);
    }

    [Fact]
    public void The_details_popup_upgrades_its_card_and_stays_bound_once_however_often_it_opens()
    {
        // The stat name is changed before the page is built, so the label check below proves that
        // the text comes from the card data.
        Open(() => _game.Data.CardLooks.HPStatName = "Hit points");
        var footman = _game.Card(UnitName.Footman);
        var card = DeckCard(UnitName.Footman);
        Tap(card.CardButton);
        Tap(card.InfoButton);
        var popup = _page.CardDetailsPopup;
        Assert.True(popup.Owner.ActiveInHierarchy);
        Assert.Equal("Level 1", popup.levelText.Value);
        var video = popup.videoPlayer.GetComponent<VideoPlayer>()!;
        Assert.Same(footman.BaseSettings.videoClip, video.Clip);
        Assert.True(video.IsPlaying);
        Assert.True(popup.UpgradeButton.Owner.ActiveSelf);
        // The button is visible because a next level exists, but disabled while experience and
        // gems are missing.
        Assert.False(popup.UpgradeButton.Enabled);
        Assert.Equal("HUMANS", popup._factionText.Value.ToUpperInvariant());
        Assert.Equal(footman.BaseSettings.rarityKind.ToString().ToUpperInvariant(), popup._rarityText.Value);
        Assert.Equal(("Hit points", "Attack"), (popup.firstStatDisplay.statLabelText.Value, popup.secondStatDisplay.statLabelText.Value));
        var data = UnitManager.Instance!.Units[UnitName.Footman];
        var boost = ((Orvane.Upgradables.UnitUpgradable)footman).CurrentLevelSettings.GetBoostRatio();
        // The shown value is the base plus its boosted share: hp 100 with a ratio of 0.1 would
        // show FormatStat(110).
        Assert.Equal(UIElement_StatDisplay.FormatStat(data.hp + (boost * data.hp)), popup.firstStatDisplay.currentStatValueText.Value);
        Assert.NotEqual("", popup.firstStatDisplay.nextStatValueText.Value);

        // Experience and gems arrive while the popup is open: the button comes alive, and a tap upgrades the card.
        _game.Gems.AdjustQuantity(10_000);
        footman.IncreaseExperience(footman.ExperienceToNextLevel);
        // No frame passes after the experience arrives, so the popup has to react within the
        // change event itself.
        Assert.True(popup.UpgradeButton.Enabled);
        Driver.Step(0.5f);
        Assert.Equal(footman.CurrentCostsToUpgrade[0].quantity.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.upgradeCostText.Value);
        Driver.SavePng($"{Shots}/details-popup.png");
        Driver.Tap(popup.UpgradeButton.Owner.RectTransform);
        Driver.Frame();
        Assert.Equal(2, footman.Level);
        Assert.Equal("Level 2", popup.levelText.Value);
        Assert.Equal("Level 2", card.LevelText.Value);

        for (var i = 0; i < 3; i++)
        {
            popup.Close();
            // A card shows either Info or Upgrade depending on whether it can be upgraded; both
            // lead to this popup, so the active one is tapped.
            Tap(card.InfoButton.Owner.ActiveSelf ? card.InfoButton : card.UpgradeButton);
        }

        // Counts only the handlers bound to the given object, leaving out other subscribers such
        // as cards; an event without subscribers counts as 0. A reopening that subscribed again
        // would push the count above 1.
        static int Of(object target, Delegate? d) => d?.GetInvocationList().Count(x => x.Target == target) ?? 0;
        Assert.Equal(1, Of(popup, footman.OnLevelChanged));
        Assert.Equal(1, Of(popup, footman.OnExperienceIncreased));
        Assert.Equal(1, Of(popup, _game.Meta.OnCurrencyQuantityChanged));
        Assert.Equal(1, popup.UpgradeButton.OnClick.ListenerCount);

        // At the last level the popup still fills: Max. on a full bar, no upgrade, no next values.
        footman.ForceSetLevel(footman.MaxLevel);
        Driver.Step(0.5f);
        Assert.Equal("Max.", popup.progressBar.valueText.Value);
        Assert.Equal(1f, popup.progressBar.barImage.FillAmount);
        Assert.False(popup.UpgradeButton.Owner.ActiveSelf);
        Assert.Equal("", popup.secondStatDisplay.nextStatValueText.Value);
    }

    [Fact]
    public void A_late_save_shows_its_levels_and_unlocks()
    {
        Open(() =>
        {
            _game.Gems.AdjustQuantity(5_000);
            foreach (var unit in new[] { UnitName.Priest, UnitName.Outlaw, UnitName.Grunt, UnitName.Dragon, UnitName.Sorcerer, UnitName.Archer })
                _game.Card(unit).Unlock();
            var knight = _game.Card(UnitName.Knight);
            // Four upgrades from level 1 give the Level 5 checked below. Each needs its experience
            // filled first, and the assert stops the test here if the gems run short.
            for (var i = 0; i < 4; i++)
            {
                knight.IncreaseExperience(knight.ExperienceToNextLevel);
                Assert.True(knight.TryUpgrade());
            }

            // Knight's next level is barely begun while Footman's is exactly filled, so the
            // picture shows both kinds of progress.
            knight.IncreaseExperience(1);
            _game.Card(UnitName.Footman).IncreaseExperience(_game.Card(UnitName.Footman).ExperienceToNextLevel);
        });
        Assert.True(CollectionCard(UnitName.Dragon).CardMeta().Upgradable!.IsUnlocked);
        Assert.Equal("Level 5", DeckCard(UnitName.Knight).LevelText.Value);
        Driver.Step(0.5f);
        Driver.SavePng($"{Shots}/deck-late-save.png");
        var view = _page.ScrollRect;
        view.VerticalNormalizedPosition = 0.35f;
        Driver.Step(0.5f);
        Driver.SavePng($"{Shots}/deck-late-save-collection.png");
    }
}

/// <summary>
/// Reads the meta from the card's own object instead of the page's lookup; a card without that
/// component yields null and fails where it is used.
/// </summary>
static class CardMetaOf
{
    public static UIElement_CardMeta CardMeta(this UIElement_Card card) => card.GetComponent<UIElement_CardMeta>()!;
}
