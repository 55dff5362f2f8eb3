using Engine;
using Orvane;
using Tallowmark.Content.Templates;

namespace Tallowmark.Tests.Tallowmark.FTUE;

/// <summary>The tutorial plays its steps in order, its messages stop game time, and it stores only that it was finished.</summary>
public sealed class FTUEManagerTests : TutorialTest
{
    [Fact]
    public void Steps_play_in_order_and_a_message_in_front_stops_game_time_until_tapped_after_its_duration()
    {
        var first = Say("Hello, recruit!");
        var second = new FTUE_Message { _showMessage = false };
        var tutorial = Tutorial([first, second]);
        Assert.Equal((1, 2), (tutorial.CurrentStepId, tutorial.LastStep));
        Assert.True(tutorial.IsFirstBattle);

        // Another popup is up on the ordinary layer: the message comes in front of it.
        var options = Open<UI_IngameOptions>(_ => { });
        Driver.Step(0.9f);
        Assert.Null(Shown);
        Driver.Step(0.2f);
        var message = Shown!;
        Assert.Equal("Hello, recruit!", message.Message);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(message.Owner.Transform.GetSiblingIndex() > options.Owner.Transform.GetSiblingIndex());

        // Too early: the tap does nothing; real time goes on while game time stands still.
        Driver.Tap(message._popup.Owner.RectTransform);
        Driver.Step(0.1f);
        Assert.Same(message, Shown);
        Driver.Step(0.45f);
        Assert.True(message.CanClose);
        Driver.Tap(message._popup.Owner.RectTransform);
        Driver.Tap(message._popup.Owner.RectTransform);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(first.IsComplete);
        Assert.Equal(2, tutorial.CurrentStepId);
        Assert.False(tutorial.IsComplete);

        // The last step has no message: it completes after its delay and the tutorial is stored as finished, once.
        Driver.Step(1.1f);
        Assert.True(tutorial.IsComplete);
        Assert.Equal(tutorial.LastStep, tutorial.CurrentStepId);
        Assert.False(FTUEManager.IsNotCompleted);
        Assert.Equal(1, DataTool.GetInt(FTUEManager.IsCompleteKey, 0));
        Assert.Single(Driver.LogEntries, e => e.Message == "[EVENT TRACKING] - Custom Event: FTUECompleted");
        Assert.Null(Shown);
    }

    [Fact]
    public void A_message_held_open_for_an_action_stays_on_a_tap_and_a_locked_resume_keeps_game_time_stopped()
    {
        var wait = Say("Drag a card onto the field.", lockComplete: true);
        var after = Say("Well done!");
        after._lockResume = true;
        var tutorial = Tutorial([wait, after]);
        Driver.Step(1.6f);
        var message = Shown!;
        Driver.Tap(message._popup.Owner.RectTransform);
        Assert.Equal(1, tutorial.CurrentStepId);

        wait.Complete();
        wait.Complete();
        Assert.Equal(2, tutorial.CurrentStepId);
        wait.CloseMessage();
        Driver.Step(1.6f);
        Driver.Tap(Shown!._popup.Owner.RectTransform);
        Assert.True(tutorial.IsComplete);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_step_that_completes_before_its_message_pops_takes_the_message_back_and_leaves_game_time_running()
    {
        // Early: the first step ends before its delay has passed.
        var early = Say("You will never read this.");
        var queued = Say("Nor this.");
        var last = new FTUE_Message { _showMessage = false, _delay = 100f };
        var tutorial = Tutorial([early, queued, last]);
        Driver.Step(0.5f);
        early.Complete();

        // Queued: the second step's request comes while another message is up, and waits behind it.
        UI_FTUEMessage other = null!;
        Popups.Open<UI_FTUEMessage>(m =>
        {
            other = m;
            m.Init("Another word.", 0.5f, FTUEMessagePosition.Top, false, null, FTUETransitionType.None, false, true);
        }, stack: true, layerId: FTUE_Message.MessageLayer, instant: false);
        Driver.Step(1.5f);
        Assert.Same(other, Shown);
        Assert.Equal(0f, Time.TimeScale);
        queued.Complete();
        other.Resume();
        Driver.Step(1f);
        Assert.Null(Shown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(3, tutorial.CurrentStepId);
        Assert.False(Popups.IsAnyPopupOpen());
    }

    [Fact]
    public void A_message_keeps_out_of_sight_behind_a_reward_popup_and_shows_once_the_player_has_closed_it()
    {
        // As a faction's new level reveals its unit in front of everything, just before the closing words are due.
        var reward = RewardPopupTemplates.RewardPopup.Instantiate(Shell.Owner.Transform);
        var closing = Say("You're ready!");
        Tutorial([closing]);
        Driver.Step(1.6f);
        var message = Shown!;
        Assert.Equal(0f, Alpha(message.Transform));
        Assert.False(message.CanClose);
        Assert.Equal(1f, Time.TimeScale);

        Driver.Tap(reward.closePopupButton.Owner.RectTransform);
        Driver.Frame();
        Assert.Equal(1f, Alpha(message.Transform));
        Assert.True(message.CanClose);
        Assert.Equal(0f, Time.TimeScale);

        // One that opens over the message hides it again until it is closed.
        reward.Owner.SetActive(true);
        Driver.Frame();
        Assert.Equal(0f, Alpha(message.Transform));
        Driver.Tap(reward.closePopupButton.Owner.RectTransform);
        Driver.Frame();
        Driver.Tap(message._popup.Owner.RectTransform);
        Assert.True(closing.IsComplete);
    }

    [Fact]
    public void Bonus_tutorials_play_once_each_under_their_own_key_and_a_missing_one_is_reported()
    {
        var tip = new FTUE_Message { _showMessage = false, _delay = 0f };
        var tutorial = Tutorial([], [new FTUE_BonusStep { id = "shop", steps = [tip] }]);

        tutorial.StartBonusFTUE("shop");
        Assert.True(tutorial.IsBonusRunning);
        Driver.Step(0.1f);
        Assert.False(tutorial.IsBonusRunning);
        Assert.Equal(1, DataTool.GetInt(FTUEManager.IsBonusCompleteKey + "shop", 0));
        Assert.Equal(0, DataTool.GetInt(FTUEManager.IsCompleteKey, 0));

        tutorial.StartBonusFTUE("shop");
        Assert.False(tutorial.IsBonusRunning);

        ExpectedErrors.Add("BONUS FTUE with id [nope] is missing");
        tutorial.StartBonusFTUE("nope");
        Assert.False(tutorial.IsBonusRunning);
        Assert.Single(Driver.Errors);
    }
}
