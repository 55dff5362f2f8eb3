/*
 * Tests how the opponent's deck is drawn from the player's: which cards are picked, and at which
 * level. ResetAIData makes a new draw and GetOpponentDeck reads it, so every check follows a
 * reset. Draws vary, so the tests repeat them and check either rules that hold in each round or
 * the set of levels seen over many rounds. The settings of the current league step decide which
 * level rule applies.
 */
using Keystave;
using Orvane;
using Orvane.Deck;
using Orvane.Upgradables;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.GameSystems.DeckManagerTests;

public sealed class OpponentDeckTests : EngineTest
{
    [Fact]
    public void The_opponent_mirrors_the_tiers_of_the_player_with_fresh_unlocked_cards_each_drawn_once()
    {
        var game = new ShippedGame().Start();
        var player = game.Decks.GetPlayerDeck<IBaseUpgradable>().upgradables;
        for (var round = 0; round < 10; round++)
        {
            game.Decks.ResetAIData();
            var opponent = game.Decks.GetOpponentDeck<IBaseUpgradable>().upgradables;

            // Tiers are compared in order, so the opponent's card in each place has the tier of
            // the player's card in that place.
            Assert.Equal(player.Select(c => c.BaseSettings.tier), opponent.Select(c => c.BaseSettings.tier));
            Assert.Equal(opponent.Count, opponent.Select(c => c.EntityKindAsEnum).Distinct().Count());
            // The opponent gets its own card objects, so levelling them leaves the player's cards
            // alone.
            Assert.All(opponent, c => Assert.NotSame(game.Card((UnitName)c.EntityKindAsEnum), c));
            Assert.All(opponent, c => Assert.True(game.Card((UnitName)c.EntityKindAsEnum).IsUnlocked));
            // The first two cards may come in either order, so they are sorted before the
            // comparison.
            Assert.Equal([UnitName.Footman, UnitName.Gunner], opponent.Take(2).Select(c => (UnitName)c.EntityKindAsEnum).Order());
            Assert.True(game.Decks.IsInOpponentDeck(UpgradableKind.Unit, UnitName.Footman));
        }
    }

    [Fact]
    public void A_tier_with_no_card_left_is_skipped_with_a_warning_and_the_others_keep_their_own_player_card()
    {
        var game = new ShippedGame().Start();
        // Leaves a pool of two cards. Once both are drawn, the other four places find no card of
        // their tier, which gives the four warnings counted at the end.
        game.Decks.upgradableCategorySettings = new UpgradableUnitCategorySettings
        {
            upgradableSettings = [game.Data.Card(UnitName.Footman), game.Data.Card(UnitName.Knight)],
        };
        game.Card(UnitName.Knight).ForceSetLevel(5);

        game.Decks.ResetAIData();

        var opponent = game.Decks.GetOpponentDeck<IBaseUpgradable>().upgradables;
        Assert.Equal([UnitName.Footman, UnitName.Knight], opponent.Select(c => (UnitName)c.EntityKindAsEnum));
        var (least, most) = game.League.CurrentStep.Settings.decksSettings.levelMinMax;
        // The level is taken around the player's own Knight, set to 5 above, and not around the
        // card that the missing places would have matched.
        Assert.InRange(opponent[1].Level, 5 + least, 5 + most);
        Assert.Equal(4, Driver.LogEntries.Count(e => e.Message.StartsWith("[Deck Manager] - No unlocked card of tier", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each value names one combination of flags and lists, which the test below turns into deck
    /// settings.
    /// </summary>
    public enum Rules
    {
        None,
        PlayerLevel,
        PlayerLevelAtOne,
        CardRange,
        CardRangeMissing,
        RarityRange,
        RarityRangeMissing,
        AllThree,
        CardAndRarity,
    }

    /// <summary>
    /// With all three flags set, player level 7 gives 6 to 8, so that rule comes first; with card
    /// and rarity set, the card range wins. The card range 2 to 5 leaves out its upper end and
    /// gives 2, 3, 4, while the rarity range 3 to 5 includes it. Around level 10 the result stops
    /// at 10, and 1 minus 1 is raised to 1. No rule, or a rule with no matching range, gives level
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(Rules.None, 3, new[] { 1 })]
    [InlineData(Rules.PlayerLevel, 3, new[] { 2, 3, 4 })]
    [InlineData(Rules.PlayerLevel, 10, new[] { 9, 10 })]
    [InlineData(Rules.PlayerLevelAtOne, 1, new[] { 1 })]
    [InlineData(Rules.CardRange, 3, new[] { 2, 3, 4 })]
    [InlineData(Rules.CardRangeMissing, 3, new[] { 1 })]
    [InlineData(Rules.RarityRange, 3, new[] { 3, 4, 5 })]
    [InlineData(Rules.RarityRangeMissing, 3, new[] { 1 })]
    [InlineData(Rules.AllThree, 7, new[] { 6, 7, 8 })]
    [InlineData(Rules.CardAndRarity, 3, new[] { 2, 3, 4 })]
    public void The_first_rule_whose_flag_is_set_levels_the_opponents_cards(Rules rules, int playerLevel, int[] levels)
    {
        var game = new ShippedGame();
        game.Data.League.steps[0].decksSettings = new MetaDecksSettings
        {
            usePlayerLevel = rules is Rules.PlayerLevel or Rules.PlayerLevelAtOne or Rules.AllThree,
            levelMinMax = rules == Rules.PlayerLevelAtOne ? (-1, -1) : (-1, 1),
            useEntityLevelRange = rules is Rules.CardRange or Rules.CardRangeMissing or Rules.AllThree or Rules.CardAndRarity,
            upgradableLevelRangeList = rules == Rules.CardRangeMissing
                ? []
                : [.. game.Data.Cards.upgradableSettings.Select(s => new UpgradableLevelRange { upgradableSettings = s, minLevel = 2, maxLevel = 5 })],
            useRarity = rules is Rules.RarityRange or Rules.RarityRangeMissing or Rules.AllThree or Rules.CardAndRarity,
            rarityLevelRangeList = rules == Rules.RarityRangeMissing
                ? []
                : [.. Enum.GetValues<RarityKind>().Select(r => new RarityLevelRange { rarityKind = r, minLevel = 3, maxLevel = 5 })],
        };
        game.Start();
        // Cards exist only after Start, so their levels are set here, before the first reset in
        // the loop.
        foreach (var card in game.Decks.GetPlayerDeck<IBaseUpgradable>().upgradables)
            card.ForceSetLevel(playerLevel);

        var seen = new SortedSet<int>();
        // Thirty draws of a whole deck make it very unlikely that a possible level is never seen.
        for (var round = 0; round < 30; round++)
        {
            game.Decks.ResetAIData();
            seen.UnionWith(game.Decks.GetOpponentDeck<IBaseUpgradable>().upgradables.Select(c => c.Level));
        }

        // The sorted set runs upwards, so the expected levels in the rows are listed in rising
        // order.
        Assert.Equal(levels, seen);
        var warned = Driver.LogEntries.Any(e => e.Message.StartsWith("[Deck Manager] - Failed to find", StringComparison.Ordinal));
        Assert.Equal(rules is Rules.CardRangeMissing or Rules.RarityRangeMissing, warned);
    }
}
