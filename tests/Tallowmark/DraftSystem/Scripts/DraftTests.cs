/*
 * Runs the card draft against a real match setup. Two tests build a draft controller from the
 * match's settings and a deck and draw many hands, since the cards are random and only a large
 * sample shows the rules. The other two work on the match's own draft panel: they change the
 * user's currency, tap the upgrade button and read the tier, texts, sprites and card looks that
 * follow.
 */
using Keystave;
using Orvane;
using Orvane.DraftSystem;
using Orvane.Upgradables;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark.Level;

namespace Tallowmark.Tests.Tallowmark.DraftSystem;

/// <summary>The battle hand's tiers by castle tier, and the castle upgrade on the draft panel.</summary>
public sealed class DraftTests : EngineTest
{
    [Fact]
    public void A_hand_holds_three_cards_of_the_tiers_that_the_castle_tier_offers()
    {
        var match = new Match(Driver, quietOpponent: true);
        var draft = new DraftSystemController(match.Settings.draftSystemData, match.User.Deck);
        var hands = Enumerable.Range(0, 30).Select(_ => draft.GetSelectedCards(1)).ToList();
        Assert.All(hands.SelectMany(h => h), c => Assert.Equal(1, c.Tier));
        // Units may repeat within a hand, so among 30 hands at least one should hold fewer than
        // three different ones.
        Assert.Contains(hands, h => h.Select(c => c.unitData).Distinct().Count() < 3);
        // CurrentCards gives the deck's units in deck order, not the hand drawn last.
        Assert.Equal(match.User.Deck.Units, draft.CurrentCards.Select(c => c.unitData));

        var tiers = Enumerable.Range(0, 100).SelectMany(_ => draft.GetSelectedCards(3)).GroupBy(c => c.Tier).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal([1, 2, 3], tiers.Keys.Order());
        // At castle tier 3 the higher tiers come up more often. The 100 hands give 300 cards,
        // enough for the order of the counts to show.
        Assert.True(tiers[3] > tiers[2] && tiers[2] > tiers[1], string.Join(", ", tiers));
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(3, draft.GetSelectedCards(2).Count));
    }

    [Fact]
    public void A_deck_without_the_drawn_tier_offers_the_nearest_tier_it_has_the_lower_first()
    {
        var match = new Match(Driver, quietOpponent: true);
        PlayerDeck Deck(params UnitName[] kinds) =>
            new(true, kinds.Select(k => (UnitUpgradable)MetaManager.Instance!.GetUpgradable(UpgradableKind.Unit, k)!));

        var lowAndHigh = new DraftSystemController(match.Settings.draftSystemData, Deck(UnitName.Footman, UnitName.Knight));
        var atTierTwo = Enumerable.Range(0, 40).SelectMany(_ => lowAndHigh.GetSelectedCards(2)).ToList();
        // The deck has nothing between the two units, so a draw for the middle tier could go
        // either way; all 120 cards must be the lower one.
        Assert.All(atTierTwo, c => Assert.Equal(UnitName.Footman, c.unitData.settings.entityKind));

        var highOnly = new DraftSystemController(match.Settings.draftSystemData, Deck(UnitName.Knight));
        // With no lower tier to fall back on, the search goes upwards, so the hand is still
        // filled.
        Assert.All(highOnly.GetSelectedCards(1), c => Assert.Equal(UnitName.Knight, c.unitData.settings.entityKind));
    }

    [Fact]
    public void The_upgrade_with_exactly_its_cost_raises_the_castle_and_shows_the_next_tier_until_the_last()
    {
        var match = new Match(Driver, quietOpponent: true);
        var draft = match.Draft;
        var button = draft.UpgradeButton;
        Assert.Equal("Tier 2", draft._upgradeTierText!.Value);
        Assert.Equal("25", draft._upgradeCostText!.Value);
        Assert.Equal("+5", draft._upgradeBaseIncomeText!.Value);
        Assert.False(button.Interactable);

        // A tap on the button while it can't be used must leave the tier alone.
        Driver.Tap(button.Owner.RectTransform);
        Assert.Equal(1, match.User.CurrentTier);

        // The user already holds 10, so 15 more makes exactly the cost of 25, and the upgrade
        // leaves 0.
        match.User.Currency.Add(15);
        Assert.True(button.Interactable);
        // The list is copied so that the hand from before the upgrade can be compared with the one
        // after it.
        var hand = draft.Cards.ToList();
        Driver.Tap(button.Owner.RectTransform);
        Assert.Equal(2, match.User.CurrentTier);
        Assert.Equal(0, match.User.Currency.Value);
        Assert.Equal("Tier 3", draft._upgradeTierText.Value);
        Assert.Equal("60", draft._upgradeCostText.Value);
        Assert.Equal("+10", draft._upgradeBaseIncomeText.Value);
        Assert.False(button.Interactable);
        Assert.Equal(hand, draft.Cards);
        // The sprites are indexed from zero, so tier 2 uses index 1.
        Assert.Equal(match.User.Castle._levelSprites[1], match.User.Castle._spriteRenderer!.Sprite);

        match.User.Currency.Add(60);
        Driver.Tap(button.Owner.RectTransform);
        Assert.Equal(3, match.User.CurrentTier);
        Assert.Equal(0, match.User.Currency.Value);
        Assert.False(button.Owner.ActiveInHierarchy);
        // At the last tier a direct call changes nothing, so the tier stays within the three
        // castle sprites.
        match.User.NextTier();
        Assert.Equal(3, match.User.CurrentTier);
        Assert.Equal(match.User.Castle._levelSprites[2], match.User.Castle._spriteRenderer.Sprite);
    }

    [Fact]
    public void Cards_that_the_coins_cannot_pay_for_are_dimmed_and_lit_again_when_they_can()
    {
        var match = new Match(Driver, quietOpponent: true);
        var card = match.Draft.Cards[0];
        Assert.Equal(1, card._cardContentGroup!.Alpha);
        // This takes the whole starting purse of 10, so the card can no longer be paid for.
        match.User.Currency.Remove(10);
        Assert.Equal(0.5f, card._cardContentGroup.Alpha);
        Assert.NotNull(card._grayscaleImages[0].Material);
        // Adding exactly the card's cost is enough to light it again, and its image goes back to
        // having no material.
        match.User.Currency.Add(card.Card.Cost);
        Assert.Equal(1, card._cardContentGroup.Alpha);
        Assert.Null(card._grayscaleImages[0].Material);
    }
}
