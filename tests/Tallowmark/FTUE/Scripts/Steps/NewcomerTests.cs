using Engine;
using Engine.UI;
using Keystave;
using Orvane;
using Orvane.DesignSystem;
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
    const string BattleChest = "battle chest";

    static FTUEManager Tutorial => FTUEManager.Instance!;

    static int Level(UnitName unit) => MetaManager.Instance!.GetUpgradable(UpgradableKind.Unit, unit)!.Level;

    static int Level(FactionName faction) => FactionsManager.Instance!.GetFactionUpgrade(faction)!.saveData.level;

    /// <summary>Starts the game again on the same data folder and checks that it opens the menus, not a battle.</summary>
    internal static void AssertNextStartOpensTheMenus(Driver driver)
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

    /// <summary>
    /// Following the hints alone the newcomer loses both battles; playing along with the trainer's words (placing what
    /// the coins pay for) it wins them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_an_empty_data_folder_the_newcomer_finishes_the_tutorial_and_the_next_start_opens_the_menus(bool playsAlong)
    {
        StartScene.Build(Runtime);
        var newcomer = new Newcomer(Driver) { PlaysAlong = playsAlong };
        Assert.True(Tutorial.IsFirstBattle);

        // The first battle, the deck and the launch of the second battle, by the hints alone.
        Assert.True(newcomer.PlayUntil(() => Tutorial.CurrentStepId == 20, Limit), $"stuck at step {Tutorial.CurrentStepId}");
        Assert.Equal(2, Level(UnitName.Footman));
        Assert.NotEqual("LevelTutorial", LevelManager.Instance!.CurrentLevelKey);
        UI_ResultScreen? result = null;
        Assert.True(newcomer.PlayUntil(() => (result = UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>()) is not null, Limit), "the second battle never ended");
        Assert.Equal(playsAlong, result!.Win);
        Assert.True(newcomer.FinishTutorial(Limit), $"stuck at step {Tutorial.CurrentStepId}");
        Assert.Equal(1, Level(FactionName.Human));
        Assert.Equal(1f, global::Engine.Time.TimeScale);
        Assert.False(FTUEManager.IsNotCompleted);
        AssertNextStartOpensTheMenus(Driver);
    }

    [Fact]
    public void Every_message_of_the_tutorial_sits_clear_of_what_its_step_points_at_and_shows_it_lit()
    {
        StartScene.Build(Runtime);
        var newcomer = new Newcomer(Driver) { PlaysAlong = true };
        var seen = new HashSet<int>();
        var faults = new List<string>();
        void Check()
        {
            HintsOverPopups(faults);
            if (UI_PopupManager.Instance!.GetPopupInstance<UI_FTUEMessage>() is not { IsHidden: false } message)
                return;
            var step = Tutorial.CurrentStepId;
            var frame = message._popup.Owner.RectTransform.WorldRect;
            var cuts = message.CutoutController.Cutouts.Select(c => c.Area).ToList();
            var targets = new List<(string What, Rect Area)>();
            foreach (var arrow in Tutorial.Arrows.Where(a => a.IsAlive && !a.IsKilled && a.Target is { Owner.IsAlive: true }))
            {
                foreach (var image in arrow.Owner.GetComponentsInChildren<global::Engine.UI.Image>())
                    targets.Add(("arrow", image.RectTransform.WorldRect));
                var target = arrow.Target!;
                var area = arrow.IsWorldPosition
                    ? new Rect(new FTUEModifier().GetWorldToScreenPoint(target.Position).X - 1, new FTUEModifier().GetWorldToScreenPoint(target.Position).Y - 1, 2, 2)
                    : target.Owner.RectTransform.WorldRect;
                targets.Add((target.Owner.Name, area));
                if (cuts.Count > 0 && !cuts.Any(c => c.Contains(area.Center)))
                    faults.Add($"step {step}: no cut-out lights {target.Owner.Name}");
            }

            if (Tutorial.DragHand is { StartPoint: { } from, EndPoint: { } to })
            {
                targets.Add(("hand start", new Rect(from.X - 1, from.Y - 1, 2, 2)));
                targets.Add(("hand end", new Rect(to.X - 1, to.Y - 1, 2, 2)));
            }

            var screen = Runtime.Screen;
            targets.AddRange(cuts.Where(c => c.Width < screen.Width * 2).Select(c => ("cut-out", c)));
            foreach (var (what, area) in targets.Where(t => t.Area.Overlaps(frame)))
                faults.Add($"step {step}: the message covers the {what}");
            if (targets.Count > 0)
                seen.Add(step);
        }

        Assert.True(newcomer.PlayUntil(() =>
        {
            Check();
            return Tutorial.IsComplete;
        }, Limit), $"stuck at step {Tutorial.CurrentStepId}");
        Assert.Empty(faults);

        // Every step that points at something was seen with its message up (the faction's upgrade is pressed sooner).
        Assert.Empty(new[] { 2, 3, 5, 7, 9, 10, 12, 14, 15, 17, 19, 20, 21 }.Except(seen));
    }

    /// <summary>
    /// A newcomer who quits the tutorial keeps the trophies won in it, and the tutorial starts again. Once they bring a
    /// promotion, the menus pay the first league's milestones in reward and chest popups while the trainer points at
    /// the Deck tab: no arrow or hand is drawn over those popups, and the trainer's hints are back once they close.
    /// </summary>
    [Fact]
    public void Rewards_paid_while_a_replayed_tutorial_runs_are_shown_with_no_hint_drawn_over_them()
    {
        var driver = Driver;
        var faults = new List<string>();
        var paidUnderHints = 0;
        var pointedAfter = false;
        try
        {
            // Both battles, then only the first one: by then the third first battle brings the promotion.
            foreach (var quitAt in new[] { 21, 16, 18 })
            {
                StartScene.Build(driver.Runtime);
                var scene = driver.Runtime.Scene;
                Assert.True(new Newcomer(driver) { PlaysAlong = true }.PlayUntil(() =>
                {
                    var paying = Popups(scene).Any(p => p.What != BattleChest);
                    if (paying && Tutorial.Arrows.Any(a => a.IsAlive && !a.IsKilled))
                        paidUnderHints++;
                    if (!paying && paidUnderHints > 0 && Tutorial.Arrows.Any(a => a.IsAlive && !a.IsKilled && HintSight.AnyDrawn(a.Owner)))
                        pointedAfter = true;
                    HintsOverPopups(faults);
                    return Tutorial.CurrentStepId >= quitAt;
                }, Limit), $"stuck at step {Tutorial.CurrentStepId} before quitting at step {quitAt}");
                Assert.Empty(driver.Errors);
                var next = driver.Restart();
                if (!ReferenceEquals(driver, Driver))
                    driver.Dispose();
                driver = next;
            }
        }
        finally
        {
            if (!ReferenceEquals(driver, Driver))
                driver.Dispose();
        }

        Assert.True(paidUnderHints > 0, "no milestone was paid while a hint was up");
        Assert.Empty(faults.Distinct());
        Assert.True(pointedAfter, "the trainer's arrow did not come back after the rewards");
    }

    /// <summary>The reward, road chest and battle chest popups shown now, by their frames.</summary>
    static IEnumerable<(string What, Rect Area)> Popups(Scene scene)
    {
        if (scene.FindObjectOfType<UIElement_RewardPopup>() is { Owner.ActiveInHierarchy: true } reward)
            yield return ("reward popup", reward.Owner.RectTransform.WorldRect);
        if (scene.FindObjectOfType<UIElement_UpgradeChestRewardPopup>() is { Owner.ActiveInHierarchy: true } chest)
            yield return ("chest popup", chest.Owner.RectTransform.WorldRect);
        if (UI_PopupManager.Instance?.GetPopupInstance<UI_Chest>() is { IsHidden: false } battleChest)
            yield return (BattleChest, battleChest._chestBottomImage.RectTransform.WorldRect);
    }

    /// <summary>Adds a fault for every arrow or drag hand of the tutorial drawn over a popup that is shown.</summary>
    static void HintsOverPopups(List<string> faults)
    {
        var popups = Popups(FTUEManager.Instance!.Owner.Runtime.Scene).ToList();
        if (popups.Count == 0)
            return;
        var hints = Tutorial.Arrows.Where(a => a.IsAlive).Select(a => ("arrow", a.Owner))
            .Concat(Tutorial.DragHand is { IsAlive: true } hand ? [("hand", hand.Owner)] : []);
        foreach (var (what, hint) in hints)
        {
            foreach (var graphic in hint.GetComponentsInChildren<Graphic>().Where(HintSight.IsDrawn))
            {
                foreach (var (popup, area) in popups.Where(p => p.Area.Overlaps(graphic.RectTransform.WorldRect)))
                    faults.Add($"step {Tutorial.CurrentStepId}: the {what} is drawn over the {popup}");
            }
        }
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
            var newcomer = new Newcomer(driver) { PlaysAlong = true };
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
