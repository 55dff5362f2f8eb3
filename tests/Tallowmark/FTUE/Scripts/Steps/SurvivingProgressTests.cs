using Keystave;
using Orvane;
using Orvane.Deck;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;
using Tallowmark.Playtest.Soak;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.FTUE;

/// <summary>
/// The cards' and the deck's files outlive the tutorial's flag (lost preferences, or a quit during the tutorial after
/// progress was made), so a newcomer's tutorial also runs over a late player's collection and must still be finishable.
/// </summary>
public sealed class SurvivingProgressTests : EngineTest
{
    const float Limit = 900f;

    /// <summary>
    /// Weeks of play through the game's own operations: far up the league road, rich, every card unlocked and
    /// levelled, the factions levelled, and the tutorial's Footman swapped out of the deck.
    /// </summary>
    /// <returns>The Footman's level.</returns>
    int PlayForWeeks()
    {
        Runtime.Preferences.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        Driver.Step(1);
        var cards = LateSave.GiveWeeksOfProgress();

        var decks = DeckManager.Instance!;
        var footman = cards.Single(c => Equals(c.EntityKindAsEnum, UnitName.Footman));
        Assert.True(decks.IsInPlayerDeck(footman));
        decks.ReplaceCard(footman, cards.First(c => !decks.IsInPlayerDeck(c) && c.BaseSettings.tier == footman.BaseSettings.tier));
        Driver.Step(1);
        return footman.Level;
    }

    [Fact]
    public void A_late_players_progress_without_the_tutorials_flag_still_lets_the_newcomer_finish_it_and_the_next_start_opens_the_menus()
    {
        var footman = PlayForWeeks();
        using var again = Driver.Restart();
        again.Runtime.Preferences.DeleteKey(FTUEManager.IsCompleteKey);
        StartScene.Build(again.Runtime);
        Assert.True(FTUEManager.Instance!.IsFirstBattle);

        Assert.True(new Newcomer(again).FinishTutorial(Limit), $"stuck at step {FTUEManager.Instance!.CurrentStepId}");
        Assert.Empty(again.Errors);

        // The Footman's card was really upgraded, out of the collection where the deck no longer holds it.
        Assert.Equal(footman + 1, MetaManager.Instance!.GetUpgradable(UpgradableKind.Unit, UnitName.Footman)!.Level);
        NewcomerTests.AssertNextStartOpensTheMenus(again);
    }
}
