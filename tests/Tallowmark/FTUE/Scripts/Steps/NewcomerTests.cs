using Keystave;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.FTUE;

/// <summary>
/// A newcomer who does only what the tutorial shows gets through it from an empty data folder, however the run goes:
/// the second battle lost or won, the game quit at any step, or the screen touched at random between the steps.
/// </summary>
public sealed class NewcomerTests : EngineTest
{
    const float Limit = 900f;

    static FTUEManager Tutorial => FTUEManager.Instance!;

    static int Level(UnitName unit) => MetaManager.Instance!.GetUpgradable(UpgradableKind.Unit, unit)!.Level;

    static int Level(FactionName faction) => FactionsManager.Instance!.GetFactionUpgrade(faction)!.saveData.level;

    /// <summary>Starts the game again on the same data folder and checks that it opens the menus, not a battle.</summary>
    static void AssertNextStartOpensTheMenus(Driver driver)
    {
        using var next = driver.Restart();
        StartScene.Build(next.Runtime);
        next.Step(1.5f);
        Assert.True(FTUEManager.Instance!.IsComplete);
        Assert.True(UI_Manager.Instance!.GameMenu.Owner.ActiveSelf);
        Assert.Equal(MenuType.Main, UI_Manager.Instance.NavBarManager.CurrentMenuType);
        Assert.Null(Orvane.Level.Instance);
        Assert.Empty(next.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_an_empty_data_folder_the_newcomer_finishes_the_tutorial_and_the_next_start_opens_the_menus(bool winSecondBattle)
    {
        StartScene.Build(Runtime);
        var newcomer = new Newcomer(Driver);
        Assert.True(Tutorial.IsFirstBattle);

        // The first battle, the deck and the launch of the second battle, by the hints alone.
        Assert.True(newcomer.PlayUntil(() => Tutorial.CurrentStepId == 20, Limit), $"stuck at step {Tutorial.CurrentStepId}");
        Assert.Equal(2, Level(UnitName.Footman));
        Assert.NotEqual("LevelTutorial", LevelManager.Instance!.CurrentLevelKey);
        if (winSecondBattle)
            Orvane.Level.Instance!.GetPlayer(false).Castle.Health.Kill();

        UI_ResultScreen? result = null;
        Assert.True(newcomer.PlayUntil(() => (result = UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>()) is not null, Limit), "the second battle never ended");
        Assert.Equal(winSecondBattle, result!.Win);
        Assert.True(newcomer.FinishTutorial(Limit), $"stuck at step {Tutorial.CurrentStepId}");
        Assert.Equal(1, Level(FactionName.Human));
        Assert.Equal(1f, global::Engine.Time.TimeScale);
        Assert.False(FTUEManager.IsNotCompleted);
        AssertNextStartOpensTheMenus(Driver);
    }

    [Fact]
    public void Quitting_at_any_step_and_starting_again_plays_the_tutorial_from_its_start_to_its_end()
    {
        var driver = Driver;
        var steps = 0;
        for (var quitAt = 1; steps == 0 || quitAt <= steps; quitAt++)
        {
            StartScene.Build(driver.Runtime);
            steps = Tutorial.LastStep;
            Assert.Equal(1, Tutorial.CurrentStepId);
            var newcomer = new Newcomer(driver);
            Assert.True(newcomer.PlayUntil(() => Tutorial.CurrentStepId == quitAt, Limit), $"after quitting at step {quitAt - 1}, stuck at step {Tutorial.CurrentStepId}");

            // Quit once the step has shown what it shows.
            driver.Step(1.2f);
            Assert.False(Tutorial.IsComplete);
            var next = driver.Restart();
            Assert.Empty(driver.Errors);
            if (!ReferenceEquals(driver, Driver))
                driver.Dispose();
            driver = next;
        }

        try
        {
            StartScene.Build(driver.Runtime);
            Assert.True(new Newcomer(driver).FinishTutorial(Limit), $"stuck at step {Tutorial.CurrentStepId}");
            AssertNextStartOpensTheMenus(driver);
        }
        finally
        {
            Assert.Empty(driver.Errors);
            driver.Dispose();
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(2026)]
    public void An_impatient_newcomer_who_taps_and_drags_at_random_between_the_steps_still_finishes(int seed)
    {
        StartScene.Build(Runtime);
        var newcomer = new Newcomer(Driver);
        var random = new Random(seed);
        var step = 0;
        var finished = newcomer.PlayUntil(() =>
        {
            if (Tutorial.IsComplete)
                return true;
            if (Tutorial.CurrentStepId != step)
            {
                step = Tutorial.CurrentStepId;
                newcomer.Fidget(random, 6);
            }

            return false;
        }, Limit);
        Assert.True(finished, $"stuck at step {Tutorial.CurrentStepId}");
        Assert.Equal(1f, global::Engine.Time.TimeScale);
        Assert.False(UI_Manager.Instance!._blockUI.ActiveSelf);
        AssertNextStartOpensTheMenus(Driver);
    }
}
