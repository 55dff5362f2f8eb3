/*
 * Runs single tutorial steps inside a real battle or the real menus and checks when they complete
 * and which hints they show or leave. Most tests call Start with a short list of steps, put the
 * game in the state of interest, then act on the level or the navigation bar directly. A Hold step
 * in front keeps the step under test from playing until that state is ready, and a Later step
 * behind it shows by its id that the step has finished. The first-step test uses the template
 * tutorial unchanged instead.
 */
using System.Numerics;
using Engine;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Content.Templates;
using Tallowmark.Playtest.Driving;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.FTUE;

/// <summary>What single step kinds do in the running game: their effects, their completions, and what they do when their action is impossible.</summary>
public sealed class StepKindTests : EngineTest
{
    static FTUEManager Tutorial => FTUEManager.Instance!;

    static UI_Manager Shell => UI_Manager.Instance!;

    /// <summary>The start scene with the tutorial of <paramref name="steps"/>, its battle started.</summary>
    void Start(params FTUE_Step[] steps)
    {
        // The template supplies the hints and other settings, and just its steps are replaced. The
        // manager joins the scene before StartScene.Build, and the method returns once the battle
        // has started, so callers can use Level.Instance at once.
        var data = FTUETemplates.Tutorial();
        data.steps = steps;
        SceneObject.Create("Tutorial").Add(new FTUEManager { _data = data });
        StartScene.Build(Runtime);
        Assert.True(Driver.WaitUntil(() => Orvane.Level.Instance is { IsStarted: true }, 3));
    }

    /// <summary>A step that waits until the test completes it.</summary>
    static FTUE_Message Hold() => new() { _showMessage = false, _lockCompleteTuto = true };

    /// <summary>A step that shows nothing for a long while: reaching it means the step before it has completed.</summary>
    static FTUE_Message Later() => new() { _showMessage = true, _message = "Later.", _delay = 1000f };

    /// <summary>
    /// These labels drive both the switch that builds the step and the set-up after Start. The
    /// faction case is the switch's default arm, so a new label without an arm of its own would
    /// silently test the faction step.
    /// </summary>
    public static TheoryData<string> Impossible => ["no coins to place", "no free cell to place on", "nothing to sell", "a card that cannot level", "a faction that cannot level"];

    [Theory]
    [MemberData(nameof(Impossible))]
    public void A_step_whose_action_is_impossible_completes_at_once_and_leaves_nothing_behind(string action)
    {
        var hold = Hold();
        // Both placing cases build the same step; they differ in what is spoiled later, the coins
        // or the free cells.
        FTUE_Message step = action switch
        {
            "no coins to place" or "no free cell to place on" => new FTUE_PlaceUnit { _showMessage = true, _lockCompleteTuto = true, _message = "Place." },
            "nothing to sell" => new FTUE_SellUnit { _showMessage = true, _lockCompleteTuto = true, _message = "Sell." },
            "a card that cannot level" => new FTUE_SelectDeckCard { unit = UnitName.Footman, _showMessage = false, _lockCompleteTuto = true },
            _ => new FTUE_UpgradeFaction { _showMessage = true, _lockCompleteTuto = true, _message = "Level up." },
        };
        // The order gives hold id 1, the step under test id 2 and Later id 3.
        Start(hold, step, Later());
        var user = Orvane.Level.Instance!.GetPlayer(true);
        var grid = GridController.Instance!;
        // Removing the whole balance leaves exactly zero coins.
        if (action == "no coins to place")
            user.Currency.Remove(user.Currency.Value);
        if (action == "no free cell to place on")
        {
            // Units of the first drafted card are spawned straight onto the cells, and each
            // placement is asserted, so a cell that refused its unit fails here rather than
            // leaving room for the step.
            var card = UI_Level.Instance!.DraftSystem.Cards[0].Card;
            foreach (var cell in grid.GetAllCells(true))
                Assert.True(grid.TryPlaceUnit(user.SpawnUnit(card.unitData, cell.Position), cell.Position, true).Placed);
        }

        // No frame runs between this call and the next check, so the id must go from 1 through 2
        // to 3 within Complete itself.
        hold.Complete();
        Assert.Equal(3, Tutorial.CurrentStepId);
        Assert.True(step.IsComplete);
        // A message normally appears after one second, so 1.5 s would bring out a popup, arrow or
        // blocker that the skipped step had still scheduled.
        Driver.Step(1.5f);
        Assert.Null(step.Popup);
        Assert.Empty(Tutorial.Arrows);
        Assert.Null(Tutorial.DragHand);
        Assert.False(Tutorial.Blocker!.IsBlocking);
        Assert.False(Shell._blockUI.ActiveSelf);
        Assert.False(Shell.NavBarManager.LockNavigation);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_first_step_softens_the_opponent_keeps_the_hand_out_of_reach_until_placing_and_speaks_a_second_after_the_level_is_ready()
    {
        SceneObject.Create("Tutorial").Add(new FTUEManager { _data = FTUETemplates.Tutorial() });
        StartScene.Build(Runtime);
        // Minus one marks that the event has not fired, because a recorded time may be zero but
        // not negative.
        var ready = -1f;
        GameManager.Instance!.OnLevelReady += () => ready = Time.UnscaledTime;
        Assert.True(Driver.WaitUntil(() => ready >= 0, 3));
        var hud = UI_Level.Instance!;
        var opponent = Orvane.Level.Instance!.GetPlayer(false);
        // Maximum and current health are both checked, since lowering one alone would leave the
        // castle at the wrong strength or the bar wrong.
        Assert.Equal(6f, opponent.Castle.Health.MaxHealth);
        Assert.Equal(6f, opponent.Castle.Health._Health);
        Assert.Equal("New Recruits Trainer", hud.OpponentScore._playerNameText.Value);
        Assert.False(hud.DraftSystem.CardContent.Owner.GetComponent<global::Engine.UI.CanvasGroup>()!.BlocksRaycasts);
        Assert.False(hud.DraftSystem.UpgradeButton.Owner.ActiveInHierarchy);

        Assert.True(Driver.WaitUntil(() => Newcomer.TappableMessage is not null || UI_PopupManager.Instance!.GetPopupInstance<UI_FTUEMessage>() is { IsHidden: false }, 3));
        // The wait is measured in unscaled time from OnLevelReady: ready at 2.0 s, the message
        // must be found between 2.95 s and 3.1 s.
        Assert.InRange(Time.UnscaledTime - ready, 0.95f, 1.1f);
        Assert.Equal(0f, Time.TimeScale);

        // The hand takes touches again once the player is asked to place a card.
        var newcomer = new Newcomer(Driver);
        // The newcomer plays through the earlier steps by itself, up to the limit of 30, until a
        // placing step is current.
        Assert.True(newcomer.PlayUntil(() => Tutorial.CurrentStep is FTUE_PlaceUnit, 30));
        Assert.True(hud.DraftSystem.CardContent.Owner.GetComponent<global::Engine.UI.CanvasGroup>()!.BlocksRaycasts);
    }

    [Fact]
    public void The_income_step_speaks_once_at_the_first_fallen_tower_and_lights_the_income_as_drawn_not_its_box()
    {
        // Holding the income step back until the battle runs ensures that the towers fall while it
        // is the current step.
        var hold = Hold();
        var income = new FTUE_ShowIncomeNumber { _showMessage = true, _lockCompleteTuto = true, _message = "A tower fell!" };
        Start(hold, income, Later());
        hold.Complete();
        var towers = Orvane.Level.Instance!.GetPlayer(false).Towers;
        towers[0].Health.Kill();
        Assert.True(Driver.WaitUntil(() => income.Popup is not null, 2));
        // The second tower falls while the first message is up; the following 1.5 s is long enough
        // for a second message to show, and exactly one may exist.
        towers[1].Health.Kill();
        Driver.Step(1.5f);
        Assert.Single(Runtime.Scene.FindObjectsOfType<UI_FTUEMessage>());

        var label = UI_Level.Instance!.Income._nextIncomeText;
        var box = label.Owner.RectTransform.WorldRect;
        // The cut-out is five times the text's size. For text 60 wide and 40 high, the height must
        // be 200 give or take 0.5 and the width 240 to 330; the lower bound of 4 allows for digits
        // added after the cut was made.
        var cut = Assert.Single(income.Popup!.CutoutController.Cutouts).Area;
        // The number may have grown since the cut-out was made; its height has not.
        Assert.Equal(label.TextSize.Y * 5f, cut.Height, 0.5f);
        Assert.InRange(cut.Width, label.TextSize.X * 4f, label.TextSize.X * 5.5f);
        // Five times the label's box would be far wider: for a box 160 wide the cut must stay
        // under 600, which rules out a cut sized from the box.
        Assert.True(cut.Width < box.Width * 5f - 200f, $"The cut-out {cut.Size} lights the label's box {box.Size}.");
        Assert.True(Vector2.Distance(box.Center, cut.Center) < 1f);
    }

    [Fact]
    public void A_tab_step_completes_on_any_switch_to_its_page_and_on_no_other()
    {
        var tab = new FTUE_SelectMenuTab { menuType = MenuType.Factions, _showMessage = false, _lockCompleteTuto = true };
        Start(tab, Later());
        var bar = Shell.NavBarManager;

        // Opening the Deck is the wrong page, so the step must stay current, and after 1.2 s its
        // arrow and blocker must still point to Factions.
        bar.OpenMenu(MenuType.Deck, true);
        Driver.Step(1.2f);
        Assert.Same(tab, Tutorial.CurrentStep);
        Assert.Single(Tutorial.Arrows);
        Assert.Same(bar.GetNavBarButton(MenuType.Factions)!.Transform, Tutorial.Arrows[0].Target);
        Assert.True(Tutorial.Blocker!.IsBlocking);

        // By code, as a drag's snap or a reward would switch pages.
        bar.ScrollFromTo(MenuType.Deck, MenuType.Factions, false);
        // Checked before another frame runs, so the page switch itself must complete the step and
        // release the blocker.
        Assert.Equal(2, Tutorial.CurrentStepId);
        Assert.False(Tutorial.Blocker.IsBlocking);
    }

    [Fact]
    public void A_menu_step_without_a_message_shows_its_arrow_and_blocker_only_once_the_menus_are_shown()
    {
        var enter = new FTUE_EnterMenu { menuType = MenuType.Deck, _showMessage = false, _lockCompleteTuto = true };
        Start(enter, Later());
        // The battle is still on, so the menus are not shown yet. Two seconds is longer than the
        // 1.2 s that is enough for the arrow further down, so its absence is not a matter of
        // delay.
        Driver.Step(2f);
        Assert.Empty(Tutorial.Arrows);

        Shell.DisplayMainMenu();
        Driver.Step(1.2f);
        Assert.Same(enter, Tutorial.CurrentStep);
        Assert.Null(UI_PopupManager.Instance!.GetPopupInstance<UI_FTUEMessage>());
        Assert.Same(Shell.NavBarManager.GetNavBarButton(MenuType.Deck)!.Transform, Assert.Single(Tutorial.Arrows).Target);
        Assert.True(Tutorial.Blocker!.IsBlocking);

        // Showing the main page again does not point twice.
        Shell.DisplayMainMenu();
        Driver.Step(1.2f);
        Assert.Single(Tutorial.Arrows);

        // Opening the page directly counts as entering it, and the step completes within the call,
        // with no frame in between.
        Shell.NavBarManager.OpenMenu(MenuType.Deck, false);
        Assert.Equal(2, Tutorial.CurrentStepId);
        Assert.False(Tutorial.Blocker.IsBlocking);
    }
}
