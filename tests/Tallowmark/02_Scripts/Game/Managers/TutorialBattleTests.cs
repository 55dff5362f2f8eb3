/*
 * Boots the game from a planted save and gem count, lets the first tutorial battle start by
 * itself, plays forty seconds of game time through Newcomer, then kills the player's own castle
 * and checks the result. All steps share one running game, so their order matters: the stored data
 * must be in place before StartScene.Build runs, and the trophies must be read before the castle
 * falls.
 */
using Orvane;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Managers;

/// <summary>While the tutorial is unfinished: the first battle at once, on the tutorial's level, under softened rules.</summary>
public sealed class TutorialBattleTests : EngineTest
{
    [Fact]
    public void An_unfinished_tutorial_starts_its_battle_at_once_with_the_timer_held_and_a_rusher_that_buys_three_units_at_most()
    {
        // The planted flag and the 7 gems must both be gone after the start, which shows that an
        // unfinished tutorial wipes earlier progress.
        File.WriteAllText(Path.Combine(Driver.DataFolder, "player.data"), "{\"firstGameLaunched\":true}");
        DataTool.SetInt("Gems", 7);
        StartScene.Build(Runtime);
        Assert.False(GameManager.PlayerSaveData.firstGameLaunched);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, DataTool.GetInt("Gems", -1));
        Assert.True(FTUEManager.Instance!.IsFirstBattle);

        Assert.True(Driver.WaitUntil(() => Orvane.Level.Instance is { IsStarted: true }, 3));
        Assert.Equal("LevelTutorial", LevelManager.Instance!.CurrentLevelKey);
        Assert.False(UI_Manager.Instance!.GameMenu.Owner.ActiveSelf);
        Assert.False(UI_Manager.Instance.Matchmaking!.Owner.ActiveSelf);
        Assert.Contains(Driver.LogEntries, e => e.Message == "AI: Rusher");

        var level = Orvane.Level.Instance!;
        var opponent = level.GetPlayer(false);
        // With 500 extra coins, a stop at three units and at tier 1 can't come from an empty
        // purse.
        opponent.Currency.Add(500);

        // Forty seconds of game time, the tutorial's messages (which stop it) followed as a newcomer follows them.
        var start = global::Engine.Time.Now;
        Assert.True(new Newcomer(Driver).PlayUntil(() => global::Engine.Time.Now - start >= 40, 300));
        Assert.Equal(180, UI_Level.Instance!.Timer.RemainingTime);
        Assert.Equal(1, level.SpeedUpValue);
        Assert.Equal(3, opponent.AI!.BuyUnitCount);
        Assert.Equal(1, opponent.CurrentTier);

        // Read before the loss, because even a lost tutorial battle must add 30 trophies.
        var trophies = LeagueTrack.GetLeagueTrack().ProgressPoints;
        level.GetPlayer(true).Castle.Health.Kill();
        Assert.True(Driver.WaitUntil(() => UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>() is not null, 3));
        var result = UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>()!;
        Assert.False(result.Win);
        Assert.Equal(trophies + 30, LeagueTrack.GetLeagueTrack().ProgressPoints);
    }
}
