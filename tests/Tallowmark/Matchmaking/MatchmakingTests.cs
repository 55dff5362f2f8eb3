/*
 * Drives the matchmaking screen that stands between the menu and a battle. The first class follows
 * the search on real time up to the callback that starts the battle, then fills the deck row and
 * the name panel directly to check their order, look and fit. The second class builds the same
 * shell with the tutorial unfinished, where the callback runs without the screen.
 */
using Engine;
using Keystave;
using Orvane;
using Orvane.Deck;

namespace Tallowmark.Tests.Tallowmark.Matchmaking;

/// <summary>Matchmaking: both sides, the search and "GET READY" on the waits that its data gives, on real time.</summary>
public sealed class MatchmakingTests : ScreenTest
{
    [Fact]
    public void The_search_shows_the_user_then_both_sides_and_hands_back_after_the_ready_wait()
    {
        // With game time stopped, a wait that ran on game time would never end, and the steps
        // below would show it.
        Time.TimeScale = 0;
        var matchmaking = Shell.Matchmaking;
        // Equal bounds fix the random search time at 3 seconds; they are set before the search
        // begins.
        matchmaking._data.minDelayToFindOpponent = 3;
        matchmaking._data.maxDelayToFindOpponent = 3;
        Game.Decks.ResetAIData();
        PlayerInfoManager.Instance!.ResetAIData();
        var calls = 0;

        Shell.DisplayMatchmaking(() => calls++);
        Assert.True(matchmaking.Owner.ActiveSelf);
        // Just short of the 3 seconds; the next step passes them.
        Driver.Step(2.9f);
        Assert.True(matchmaking._playerContainer.ActiveSelf);
        Assert.False(matchmaking._opponentContainer.ActiveSelf);
        Assert.Equal("Searching for a worthy opponent", matchmaking._matchmakingText.Value);
        Assert.Equal(PlayerInfoManager.Instance.PlayerUsername, matchmaking._player._playerNameText.Value);

        Driver.Step(0.2f);
        Assert.True(matchmaking._opponentContainer.ActiveSelf);
        Assert.Equal("GET READY", matchmaking._matchmakingText.Value);
        Assert.Equal(PlayerInfoManager.Instance.AICurrentUsername, matchmaking._opponent._playerNameText.Value);
        Assert.Equal(Game.Decks.GetOpponentDeck<IBaseUpgradable>().upgradables.Count, matchmaking.OpponentDeck.Cards.Count);

        // 5.4 seconds in all, then 5.6: the callback falls between them, about 2.5 seconds after
        // the opponent appears.
        Driver.Step(2.3f);
        Assert.Equal(0, calls);
        Driver.Step(0.2f);
        Assert.Equal(1, calls);
        // A longer wait shows that the callback is not repeated.
        Driver.Step(5f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_deck_row_shows_the_lowest_tier_first_in_deck_order_and_a_second_fill_replaces_the_first()
    {
        Game.Configure();
        var deck = Game.Decks.GetPlayerDeck<IBaseUpgradable>();
        // Lowest tier first, the order the row is expected to use.
        var byTier = deck.upgradables.GroupBy(c => c.BaseSettings.tier).OrderBy(g => g.Key).ToList();
        Assert.True(byTier.Count >= 2);
        // Starts with the highest tier so that the row has to sort. With just two tiers, the first
        // and third entries are the same card, so their order cannot matter.
        var mixed = new Deck<IBaseUpgradable> { upgradables = [byTier[^1].First(), byTier[0].First(), byTier[1].First(), byTier[0].Last()] };

        var row = Shell.Matchmaking.PlayerDeck;
        row.Init(deck);
        row.Init(mixed);
        Driver.Frame();

        Assert.Equal(4, row.Cards.Count);
        // Counts the elements under the row as well as its list, so cards left from the first fill
        // would be noticed.
        Assert.Equal(4, row._cardContent.ChildCount);
        var shown = row.Cards.Select(c => c._icon.Sprite).ToList();
        // Entries 1 and 3 share the lowest tier and keep their deck order.
        Assert.Equal([mixed.upgradables[1].BaseSettings.icon, mixed.upgradables[3].BaseSettings.icon, mixed.upgradables[2].BaseSettings.icon, mixed.upgradables[0].BaseSettings.icon], shown);
        Assert.Equal("LV " + mixed.upgradables[1].Level, row.Cards[0]._levelText.Value);
        var backgrounds = row.Cards.Select(c => c._backgroundImage.Sprite).ToList();
        var expected = new[] { 1, 3, 2, 0 }.Select(i => Game.Data.CardLooks.GetTier(mixed.upgradables[i].BaseSettings.tier)?.buttonSprite).ToList();
        // Without this, a tier with no look would compare null with null and pass.
        Assert.All(expected, Assert.NotNull);
        Assert.Equal(expected, backgrounds);
    }

    [Fact]
    public void Names_are_shown_as_typed_and_cut_to_fit()
    {
        var player = Shell.Matchmaking._player;
        player.Init("<b>Bo</b>", null);
        // VisibleText is what gets drawn: the tags must appear as letters and not turn the name
        // bold.
        Assert.Equal("<b>Bo</b>", player._playerNameText.VisibleText);
        player.Init("王小明 Wang 🙂", null);
        Assert.Equal("王小明 Wang 🙂", player._playerNameText.Value);
        // The Chinese characters and the emoji all need a glyph.
        Assert.Equal(0, player._playerNameText.MissingGlyphs);

        player.Init(new string('W', 60), null);
        var text = player._playerNameText;
        Assert.EndsWith("…", text.Value);
        Assert.True(text.TextSize.X <= text.RectTransform.Rect.Width);
    }
}

/// <summary>Matchmaking while the tutorial is unfinished.</summary>
public sealed class TutorialMatchmakingTests() : ScreenTest(tutorialDone: false)
{
    [Fact]
    public void Before_the_tutorial_is_done_the_battle_starts_at_once_without_matchmaking()
    {
        var calls = 0;
        Shell.DisplayMatchmaking(() => calls++);
        // No step comes before this, so the callback has to run inside DisplayMatchmaking itself.
        Assert.Equal(1, calls);
        Assert.False(Shell.Matchmaking.Owner.ActiveSelf);
    }
}
