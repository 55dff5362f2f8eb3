/*
 * Kills the opponent's castle while a battle message of the tutorial is on screen, then checks the
 * step counter, arrows, popups and time scale. The tutorial is put in the scene before
 * StartScene.Build runs, and the driver steps frames until the message is up.
 */
using Engine;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Content.Templates;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.FTUE;

/// <summary>A battle that ends under the tutorial's battle steps does not leave the tutorial waiting, nor restart game time.</summary>
public sealed class TutorialBattleEndTests : EngineTest
{
    [Fact]
    public void A_battle_that_ends_with_battle_steps_left_skips_them_and_its_message_leaves_game_time_stopped()
    {
        // Completion is locked and nothing below completes or taps this step, so leaving it can be
        // put down to the battle's end.
        var waiting = new FTUE_Message { _message = "Place a unit.", _showMessage = true, _duration = 0.5f, _lockCompleteTuto = true, inBattle = true };
        var later = new FTUE_Message { _message = "Watch the waves.", _showMessage = true, inBattle = true };
        // Without inBattle this step must survive the skip, and its 1000 s delay outlasts the
        // test, so no message of its own can appear.
        var menus = new FTUE_Message { _message = "Welcome back.", _showMessage = true, _delay = 1000f };
        var data = new FTUE_Data { steps = [waiting, later, menus], touchBlocker = FTUETemplates.TouchBlocker(), arrow = FTUETemplates.Arrow() };
        var tutorial = SceneObject.Create("Tutorial").Add(new FTUEManager { _data = data });
        StartScene.Build(Runtime);
        UI_PopupManager.Instance!.popups = [.. UI_PopupManager.Instance.popups, FTUETemplates.Message()];

        Assert.True(Driver.WaitUntil(() => Orvane.Level.Instance is { IsStarted: true }, 3));
        var level = Orvane.Level.Instance!;
        Assert.True(Driver.WaitUntil(() => waiting.Popup is not null, 2));
        Assert.Equal(0f, Time.TimeScale);
        tutorial.PopArrow(UI_Level.Instance!.Timer.Transform, default, false, true);

        // One frame must carry the tutorial from step 1 past step 2 to step 3; ids count from one,
        // so 3 is the third entry, menus.
        level.GetPlayer(false).Castle.Health.Kill();
        Driver.Frame();
        Assert.Equal(3, tutorial.CurrentStepId);
        Assert.Same(menus, tutorial.CurrentStep);
        Assert.True(waiting.IsComplete);
        Assert.Empty(tutorial.Arrows);

        Assert.True(Driver.WaitUntil(() => UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>() is not null, 5));
        // Two more seconds give a closing message time to restore the time scale, which must still
        // be 0 under the result screen.
        Driver.Step(2f);
        Assert.Null(UI_PopupManager.Instance!.GetPopupInstance<UI_FTUEMessage>());
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(tutorial.IsComplete);
    }
}
