/*
 * Swaps every unit into the player's deck, once for each other unit of its tier, and checks the
 * deck after each swap. The batch number picks the partner, so the batches of a unit must together
 * cover its whole tier. The deck belongs to the running game and is shared by all the swaps, so it
 * is put back to the first deck after each one.
 */
using Keystave;
using Orvane;
using Orvane.Deck;
using Tallowmark.Playtest.Balancing;

namespace Tallowmark.Tests.Playtest;

/// <summary>The decks in which the balance run tries each unit.</summary>
public sealed class SwapSetupTests
{
    [Fact]
    public void Every_unit_is_tried_beside_each_other_unit_of_its_tier_in_turn_and_the_other_tiers_stay_the_first_decks()
    {
        using var game = new BalanceGame(seed: 5);
        var decks = DeckManager.Instance!;
        var first = Deck();
        var units = Enum.GetValues<UnitName>();
        int TierOf(UnitName u) => BalanceGame.Card(u).BaseSettings.tier;

        foreach (var unit in units)
        {
            var tier = TierOf(unit);
            var others = units.Where(u => u != unit && TierOf(u) == tier).ToList();
            var partners = new List<UnitName>();
            for (var batch = 0; batch < others.Count; batch++)
            {
                Setups.SwapIn(game, unit, batch);
                var deck = Deck();
                Assert.Equal(first.Count, deck.Count);
                // Both sides are sorted, so only which units are held counts, not their slots.
                Assert.Equal(first.Where(u => TierOf(u) != tier).Order(), deck.Where(u => TierOf(u) != tier).Order());
                var inTier = deck.Where(u => TierOf(u) == tier).ToList();
                Assert.Equal(first.Count(u => TierOf(u) == tier), inTier.Count);
                Assert.Contains(unit, inTier);
                partners.AddRange(inTier.Where(u => u != unit));
                Assert.All(deck, u => Assert.True(BalanceGame.Card(u).IsUnlocked, $"{u} is in the deck but locked"));

                // Back to the first deck for the next unit, as each game of the run starts from it.
                Restore(decks, first);
            }

            // A partner may turn up in more than one batch, hence the distinct list; one that
            // never turned up would be missing from it.
            Assert.Equal(others.Order(), partners.Distinct().Order());
        }
    }

    static List<UnitName> Deck() => [.. DeckManager.Instance!.GetPlayerDeck<IBaseUpgradable>().upgradables.Select(c => (UnitName)c.EntityKindAsEnum)];

    /// <summary>
    /// Pairs each unit that does not belong with one that is missing and replaces it. The deck
    /// sizes are checked as equal before this, so with no unit held twice the two lists pair off
    /// completely.
    /// </summary>
    static void Restore(DeckManager decks, List<UnitName> first)
    {
        var missing = first.Except(Deck()).ToList();
        var extra = Deck().Except(first).ToList();
        foreach (var (old, card) in extra.Zip(missing))
            decks.ReplaceCard(BalanceGame.Card(old), BalanceGame.Card(card));
    }
}
