/*
 * Lets a league period run out and checks how the result reaches the player: gems paid at the end
 * of the period, a dot on the open button, and one popup when the page is next shown. EndPeriod
 * builds the menus around a one-hour board whose competitors never score, so the rank given to
 * Place holds until the end. The tests then open the page, which raises the popup, and close it by
 * its button. Others cover a period ending with the page open, a lone reward view and boards
 * without a usable duration.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content.Templates;

namespace Tallowmark.Tests.Tallowmark.Leaderboard;

public sealed class LeaguePopupTests : WidgetTest
{
    const string Shots = "/tmp/lbscreens-shots";

    /// <summary>
    /// Single fails the test when no button, or more than one, has the name. Called once the popup
    /// is open.
    /// </summary>
    static Button ButtonOf(Component popup, string name) =>
        popup.Owner.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    /// <summary>The quiet board's hour runs out with the player at <paramref name="rank"/> in the league at <paramref name="league"/>.</summary>
    LeaderboardScreen EndPeriod(int rank, int league)
    {
        // The world starts with no trophies, so competitors meant to stand behind the player are
        // level at 0; ties rank in the player's favour.
        var screen = LeaderboardScreen.Build(Driver, () => LeaderboardWorld.Start(LeaderboardWorld.QuietBoard()),
            world => LeaderboardScreen.Place(world, rank, league));
        // Moving the clock ends the hour, but the manager notices at its next check, about once a
        // second of game time; the extra 1.1 seconds let that check run.
        Driver.Clock.Advance(TimeSpan.FromHours(1));
        Driver.Step(1.1f);
        return screen;
    }

    /// <summary>
    /// The cases are a podium finish with two rewards, a rank 4 finish with the zone reward alone,
    /// and a win in the top league, where no next league exists and the arrow and second icon must
    /// go.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Bronze", "Silver", new[] { 20, 30 }, "promoted")]
    [InlineData(4, 2, "Silver", "Gold", new[] { 30 }, "promoted-rank4")]
    [InlineData(2, 5, "Champion", null, new[] { 80, 80 }, "promoted-top")]
    public void A_finish_in_the_promotion_zone_shows_the_leagues_and_the_gems_that_were_paid(int rank, int league, string previous, string? next, int[] gems, string shot)
    {
        var screen = EndPeriod(rank, league);
        var leagues = screen.World.Board.Leagues;
        // The gems are in the purse before the page has been opened; the popup only reports them.
        Assert.Equal(gems.Sum(), screen.World.Gems);
        Assert.True(screen.OpenButton.NotificationIcon.ActiveSelf);
        Assert.False(screen.Promoted.Owner.ActiveSelf);

        screen.Open(Driver);
        var popup = screen.Promoted;
        Assert.True(popup.Owner.ActiveInHierarchy);
        Assert.False(screen.Completed.Owner.ActiveSelf || screen.Demoted.Owner.ActiveSelf);
        Assert.Same(leagues.Single(l => l.LeagueName == previous).Icon, popup.PreviousLeagueIcon.Sprite);
        Assert.Equal(next is not null, popup.NextLeagueIcon.Owner.ActiveSelf);
        Assert.Equal(next is not null, popup.AdvanceArrow.ActiveSelf);
        if (next is not null)
            Assert.Same(leagues.Single(l => l.LeagueName == next).Icon, popup.NextLeagueIcon.Sprite);
        Assert.Equal(gems.Select(g => $"+{g}"), popup.rewardViews.Select(v => v.Amount.Value));
        Assert.All(popup.rewardViews, v => Assert.Same(LeaderboardManager.GetLeagueRewardSprite(LeagueRewardType.Coins), v.Icon.Sprite));
        // Checked again after opening and after Collect: neither pays a second time, so the button
        // merely closes the popup.
        Assert.Equal(gems.Sum(), screen.World.Gems);
        Driver.SavePng($"{Shots}/popup-{shot}.png");

        Driver.Tap(ButtonOf(popup, "Collect").Owner.RectTransform);
        Driver.Frame();
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(gems.Sum(), screen.World.Gems);
    }

    [Theory]
    [InlineData(10, 1, "completed")]
    [InlineData(28, 2, "demoted")]
    public void A_finish_outside_the_promotion_zone_shows_its_popup_once_and_the_button_closes_it(int rank, int league, string shot)
    {
        var screen = EndPeriod(rank, league);
        // The screenshot name doubles as the choice of the expected popup; the other one must stay
        // hidden.
        Component popup = shot == "completed" ? screen.Completed : screen.Demoted;
        Component other = shot == "completed" ? screen.Demoted : screen.Completed;

        screen.Open(Driver);
        Assert.True(popup.Owner.ActiveInHierarchy);
        Assert.False(other.Owner.ActiveSelf || screen.Promoted.Owner.ActiveSelf);
        // Ranks 10 and 28 lie outside the paid zone, so the purse stays at zero.
        Assert.Equal(0, screen.World.Gems);
        Driver.SavePng($"{Shots}/popup-{shot}.png");

        Driver.Tap(ButtonOf(popup, "Ok").Owner.RectTransform);
        Driver.Frame();
        Assert.False(popup.Owner.ActiveSelf);

        // The result was announced once: opening the page again raises nothing.
        screen.Leave(Driver);
        screen.Open(Driver);
        Assert.False(popup.Owner.ActiveSelf);
    }

    [Fact]
    public void A_period_that_ends_while_the_page_is_open_is_announced_at_once_and_the_page_shows_the_new_one()
    {
        // Rank 12 keeps the league, which makes the completed popup the expected one, and 40
        // trophies give the player a score that outlives the period.
        var screen = LeaderboardScreen.Build(Driver, () => LeaderboardWorld.Start(LeaderboardWorld.QuietBoard(), trophies: 40),
            world => LeaderboardScreen.Place(world, rank: 12, leaguePosition: 3));
        screen.Open(Driver);

        Driver.Clock.Advance(TimeSpan.FromHours(1));
        Driver.Step(1.1f);

        Assert.True(screen.Completed.Owner.ActiveInHierarchy);
        // An announced result is taken off the manager's list, so it cannot be raised again at the
        // next opening.
        Assert.Empty(screen.World.Manager.LeaguesCompleted);
        // The new period sets the competitors back to 0 while the player keeps the 40 from
        // trophies, which moves the player from 12th to 1st.
        Assert.Equal("1", screen.View.FirstPlace.LeaderboardPosition.Value);
        Assert.Equal("40", screen.View.FirstPlace.ScoreText.Value);
        Assert.Equal(screen.View.FirstPlace.PlayerColor, screen.View.FirstPlace.BackgroundImage.Color);
        Assert.Equal("Ends in: 1h 00min", screen.View.TimerText.Value);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(20, true)]
    public void A_single_reward_shows_its_picture_without_a_number(int amount, bool numbered)
    {
        // The world itself is not used; starting it puts a manager with the reward pictures in the
        // scene.
        LeaderboardWorld.Start();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        var view = LeaderboardTemplates.Reward.Instantiate(canvas.Transform);

        view.Fill(new LeagueReward { Type = LeagueRewardType.Coins, Amount = amount });

        Assert.NotNull(view.rewardImage.Sprite);
        Assert.Equal(numbered, view.rewardAmount.Owner.ActiveSelf);
        // The amount is written even when its label is hidden, so a count of 1 still has the text
        // "1".
        Assert.Equal($"{amount}", view.rewardAmount.Value);
    }

    [Fact]
    public void The_open_button_shows_its_dot_from_a_period_end_until_the_page_is_shown_and_counts_down_every_second()
    {
        var screen = EndPeriod(10, 1);
        var button = screen.OpenButton;
        var board = screen.World.Board;
        Assert.True(button.NotificationIcon.ActiveSelf);
        Assert.Equal(board.GetTimeRemaining().ToTimerString(false), button.TimerText!.Value);
        Driver.SavePng($"{Shots}/open-button-dot.png");

        // The new period began on the frame of the button's last refresh, which showed the whole hour; its next
        // refresh, one second of game time later, shows the one second gone.
        Assert.Equal("1h 00min", button.TimerText.Value);
        Driver.Step(1f);
        Assert.Equal("59min 59s", button.TimerText.Value);

        screen.Open(Driver);
        // Showing the page puts the dot out, and leaving it again must not bring it back.
        Assert.False(button.NotificationIcon.ActiveSelf);
        screen.Leave(Driver);
        Assert.False(button.NotificationIcon.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_board_without_a_positive_duration_shows_no_countdown(int hours)
    {
        var board = LeaderboardWorld.QuietBoard();
        board._durationInHours = hours;
        // A board without a duration that may reset would begin a new period at every check and
        // leave a result each time, which would light the dot.
        board._allowReset = false;
        var screen = LeaderboardScreen.Build(Driver, () => LeaderboardWorld.Start(board));
        // Two seconds leave room for the button's once-a-second refresh, so an empty text is not
        // just one that has yet to be written.
        Driver.Step(2f);
        Assert.Equal("", screen.OpenButton.TimerText!.Value);

        screen.Open(Driver);
        Assert.False(screen.View.TimerArea.ActiveSelf);
        Assert.False(screen.OpenButton.NotificationIcon.ActiveSelf);
    }
}
