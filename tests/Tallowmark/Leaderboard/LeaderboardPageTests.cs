/*
 * Drives the leaderboard page on a canvas and checks what a player would see: row order, zone
 * marks, the pinned copy of the player's row, scrolling, name fitting and the timer. The screen
 * tests have LeaderboardScreen.Build start a world and lay out the menus, rank the player with
 * Place, then move between tabs with Open and Leave and read the rows back. Ranking comes before
 * opening, since opening fills the rows, and a new scroll position needs a frame before the pinned
 * copy follows. The window test calls TrimList directly, without a screen.
 */
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content.Templates;

namespace Tallowmark.Tests.Tallowmark.Leaderboard;

public sealed class LeaderboardPageTests : WidgetTest
{
    const string Shots = "/tmp/lbscreens-shots";

    /// <summary>
    /// Asks for activity in the whole hierarchy, so an area that is itself switched on under a
    /// hidden parent still counts as not shown.
    /// </summary>
    static bool Shown(SceneObject o) => o.ActiveInHierarchy;

    /// <summary>What a row shows in its league area: a reward's amount, "up", "down" or nothing.</summary>
    static string Mark(LeaderboardCompetitorView row) =>
        Shown(row.RewardArea.Owner) ? "gems " + row.RewardArea.rewardAmount.Value
        : Shown(row.Promotion) ? "up"
        : Shown(row.Demotion) ? "down"
        : "";

    [Fact]
    public void On_its_very_first_opening_the_page_ranks_thirty_rows_marks_the_zones_and_pins_the_player_row_out_of_sight()
    {
        // The markup is part of the name: the row must show the tags as typed, which the
        // VisibleText and RichText checks below prove.
        const string Name = "<b>Ann</b>";
        var screen = LeaderboardScreen.Build(Driver, () => LeaderboardWorld.Start(trophies: 150), world =>
        {
            // Rank 15 of 30 lies in neither zone and far from both ends of the list; position 2 on
            // the ladder is Silver.
            LeaderboardScreen.Place(world, rank: 15, leaguePosition: 2);
            PlayerInfoManager.Instance!.SetUsername(Name);
        }, openOn: MenuType.Leaderboard);
        // The menus open straight on the Leaderboard tab, so no tap comes first and the page has
        // to fill itself on its first showing.
        Driver.Step(0.5f);
        var view = screen.View;
        var board = screen.World.Board;

        Assert.True(view.Owner.ActiveInHierarchy);
        var rows = screen.Rows;
        // Three podium rows and 27 made rows must read 1 to 30 without a gap, which also proves
        // the order of Rows that the index 14 below relies on.
        Assert.Equal(Enumerable.Range(1, 30), rows.Select(r => int.Parse(r.LeaderboardPosition.Value, System.Globalization.CultureInfo.InvariantCulture)));
        var player = rows[14];
        Assert.Same(player, view.InListPlayerView);
        Assert.Equal(Name, player.CompetitorName.VisibleText);
        Assert.False(player.CompetitorName.RichText);
        Assert.Equal("150", player.ScoreText.Value);
        Assert.Equal(player.PlayerColor, player.BackgroundImage.Color);
        Assert.All(rows.Where(r => r != player), r => Assert.Equal(r.NonPlayerColor, r.BackgroundImage.Color));
        Assert.Same(PlayerInfoManager.Instance!.PlayerFlag, player.PlayerIcon.Sprite);
        Assert.All(rows.Where(r => r != player), r => Assert.NotNull(r.PlayerIcon.Sprite));

        // Silver: the top three earn their place gems, the rest of the promotion zone a mark, rank 25 on down drops.
        string[] marks = ["gems 45", "gems 30", "gems 15", "up", "up", .. Enumerable.Repeat("", 19), .. Enumerable.Repeat("down", 6)];
        // The counts add up to the list: 3 gems, 2 up, 19 blank (ranks 6 to 24) and 6 down (ranks
        // 25 to 30). Mark looks at the reward first, so a row with gems reads as gems whether or
        // not its promotion mark is on.
        Assert.Equal(marks, rows.Select(Mark));
        Assert.Same(LeaderboardManager.GetLeagueRewardSprite(LeagueRewardType.Coins), rows[0].RewardArea.rewardImage.Sprite);

        Assert.True(view.TimerArea.ActiveInHierarchy);
        Assert.Equal("Ends in: " + board.GetTimeRemaining().ToTimerString(false), view.TimerText.Value);
        var ladder = view.LeagueProgressionBar;
        Assert.Equal(5, ladder.Trophies.Count);
        Assert.Equal(4, ladder.Arrows.Count);
        // Trophies light up to the player's own league, so position 2 gives two lit icons out of
        // five.
        Assert.Equal([true, true, false, false, false], ladder.Trophies.Select(t => Shown(t.Icon.Owner)));
        Assert.False(view.CheatsArea.ActiveSelf);
        // The area is inactive at this point, so its buttons are found only with includeInactive.
        Assert.Equal(5, view.CheatsArea.GetComponentsInChildren<Button>(includeInactive: true).Count());

        // The player's row was brought into view, so nothing is pinned.
        var pinned = view.playerLeaderboardView;
        // The scroll value runs from 1 at the top to 0 at the bottom; a middle rank must land well
        // away from both.
        Assert.True(view.scrollRect.VerticalNormalizedPosition is > 0.2f and < 0.8f);
        Assert.False(pinned.Owner.ActiveSelf);
        Driver.SavePng($"{Shots}/page-player-middle.png");

        // At the top of the list rank 15 lies below the visible part, so the copy must stick to
        // the bottom edge, and with nothing scrolled away above there is no top shadow.
        view.scrollRect.VerticalNormalizedPosition = 1f;
        Driver.Frame();
        Assert.True(pinned.Owner.ActiveSelf);
        Assert.Equal(view.PlayerBottomPosition.Position.Y, pinned.Transform.Position.Y, 1);
        Assert.Equal(Name, pinned.CompetitorName.Value);
        Assert.True(screen.Page.topShadowImage.Owner.ActiveSelf is false);
        Driver.SavePng($"{Shots}/page-player-pinned-below.png");

        // The mirror case: the player's row has now left upwards, so the copy moves to the top
        // edge and the shadow appears.
        view.scrollRect.VerticalNormalizedPosition = 0f;
        Driver.Frame();
        Assert.True(pinned.Owner.ActiveSelf);
        Assert.Equal(view.PlayerTopPosition.Position.Y, pinned.Transform.Position.Y, 1);
        Assert.True(screen.Page.topShadowImage.Owner.ActiveSelf);

        // Shown again, the page is rebuilt rather than added to.
        screen.Leave(Driver);
        screen.Open(Driver);
        // Rows added to the old ones would give 54 here instead of 27.
        Assert.Equal(27, view.CompetitorViews.Count);
        Assert.Equal(30, view.content.Owner.Transform.ChildCount);
    }

    [Fact]
    public void A_page_or_popup_opened_before_its_first_frame_stays_open()
    {
        // Built by hand because LeaderboardScreen.Build runs a frame before it returns, and this
        // case needs the page shown and the popup event raised before any frame has run.
        var world = LeaderboardWorld.Start();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        var page = LeaderboardTemplates.Page(world.Board).Instantiate(canvas.Transform);
        var popup = LeaderboardTemplates.CompletedPopUp.Instantiate(canvas.Transform);
        // Gets no event, so it shows that a popup nobody asked for ends up hidden after the same
        // first frames.
        var unused = LeaderboardTemplates.DemotionPopUp.Instantiate(canvas.Transform);

        page.leaderboardView.Show();
        LeaderboardEvents.ShowLeagueCompletedPopUp?.Invoke();
        Driver.Step(0.2f);

        Assert.True(page.leaderboardView.Owner.ActiveSelf);
        Assert.Equal(27, page.leaderboardView.CompetitorViews.Count);
        Assert.False(page.leaderboardView.CheatsArea.ActiveSelf);
        Assert.True(popup.Owner.ActiveSelf);
        Assert.False(unused.Owner.ActiveSelf);
    }

    /// <summary>
    /// Rank 1 in league 5 is the top of the whole ladder and rank 30 in league 1 its bottom, so
    /// both the zone marks and the scrolling meet their limits.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "first")]
    [InlineData(30, 1, "last")]
    public void At_either_end_of_the_ladder_the_page_shows_no_move_out_of_it_and_keeps_the_player_in_sight(int rank, int league, string shot)
    {
        var screen = LeaderboardScreen.Build(Driver, () => LeaderboardWorld.Start(trophies: 150),
            world => LeaderboardScreen.Place(world, rank, league));
        screen.Open(Driver);
        var view = screen.View;
        var rows = screen.Rows;

        Assert.Equal(30, rows.Count);
        // The top league has nowhere to rise to, so neither promotion marks nor gems may appear;
        // the bottom league has nowhere to fall to, so no row may be marked down.
        if (league == 5)
            Assert.DoesNotContain(rows, r => Mark(r) is "up" || Mark(r).StartsWith("gems", StringComparison.Ordinal));
        else
            Assert.DoesNotContain(rows, r => Mark(r) == "down");

        // A podium player sits in one of the three fixed rows: there is no in-list row to follow,
        // nothing to pin, and the list stays at its top.
        if (rank <= 3)
        {
            Assert.Null(view.InListPlayerView);
            Assert.False(view.playerLeaderboardView.Owner.ActiveSelf);
            Assert.Equal(1f, view.scrollRect.VerticalNormalizedPosition, 3);
            Assert.Equal(rows[0].PlayerColor, rows[0].BackgroundImage.Color);
        }
        else
        {
            Assert.Same(rows[rank - 1], view.InListPlayerView);
            Assert.True(view.scrollRect.VerticalNormalizedPosition < 0.1f);
            var list = view.scrollRect.Owner.RectTransform.WorldRect;
            var pinned = view.playerLeaderboardView.Owner;
            // Near the end of the list the player may be seen as the row itself or as the pinned
            // copy; whichever is on must lie inside the list's rectangle, give or take one unit.
            var shownRow = pinned.ActiveSelf ? pinned.RectTransform.WorldRect : view.InListPlayerView!.Owner.RectTransform.WorldRect;
            Assert.True(shownRow.Y >= list.Y - 1 && shownRow.YMax <= list.YMax + 1, $"{shownRow} outside {list}");
        }

        Driver.SavePng($"{Shots}/page-player-{shot}.png");
    }

    [Fact]
    public void Shown_again_after_the_player_rose_from_last_to_first_the_list_is_back_at_its_top()
    {
        var screen = LeaderboardScreen.Build(Driver, () => LeaderboardWorld.Start(trophies: 150),
            world => LeaderboardScreen.Place(world, rank: 30, leaguePosition: 2));
        screen.Open(Driver);
        var scroll = screen.View.scrollRect;
        // Confirms that the list really was scrolled down, since otherwise the check for the top
        // after reopening would pass without a reset.
        Assert.True(scroll.VerticalNormalizedPosition < 0.1f);
        screen.Leave(Driver);

        // The rank changes while the page is hidden, so the second opening has to read the new
        // standing and drop the old scroll position.
        LeaderboardScreen.Place(screen.World, rank: 1, leaguePosition: 2);
        screen.Open(Driver);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        var list = scroll.Owner.RectTransform.WorldRect;
        var first = screen.View.FirstPlace.Owner.RectTransform.WorldRect;
        Assert.True(first.Y >= list.Y - 1 && first.YMax <= list.YMax + 1, $"{first} outside {list}");
        Assert.Equal(screen.View.FirstPlace.PlayerColor, screen.View.FirstPlace.BackgroundImage.Color);
    }

    /// <summary>
    /// The middle-length name must fit whole both on the podium and in a list row; the longest must
    /// still be cut after shrinking.
    /// </summary>
    [Theory]
    [InlineData("Ember of the North", 1, false)]
    [InlineData("Ember of the North", 15, false)]
    [InlineData("Wolfgang Whitmore-Wainwright", 15, true)]
    public void A_long_name_keeps_to_one_line_in_its_row_and_in_the_pinned_copy_and_is_cut_when_it_still_does_not_fit(
        string name, int rank, bool cut)
    {
        var screen = LeaderboardScreen.Build(Driver, () => LeaderboardWorld.Start(trophies: 150), world =>
        {
            LeaderboardScreen.Place(world, rank, leaguePosition: 2);
            PlayerInfoManager.Instance!.SetUsername(name);
        });
        screen.Open(Driver);
        var view = screen.View;
        var row = screen.Rows[rank - 1];
        var shown = new List<Text> { row.CompetitorName };
        if (rank > 3)
        {
            // Scrolling to the top pushes rank 15 out of sight, which brings up the pinned copy so
            // that its text is measured too. Podium ranks have no such copy.
            view.scrollRect.VerticalNormalizedPosition = 1f;
            Driver.Frame();
            Assert.True(view.playerLeaderboardView.Owner.ActiveSelf);
            shown.Add(view.playerLeaderboardView.CompetitorName);
        }

        foreach (var text in shown)
        {
            Assert.Equal(1, text.LineCount);
            Assert.True(text.TextSize.X <= text.RectTransform.Rect.Width + 1, $"{text.TextSize} in {text.RectTransform.Rect}");
            // Shrinking stops at size 30; a name that is still too wide then loses its end to an
            // ellipsis. The pattern leaves the exact cutting point open.
            Assert.True(text.CurrentFontSize >= 30f);
            if (cut)
                Assert.Matches(@"^Wolfgang Whit.*…$", text.Value);
            else
                Assert.Equal(name, text.Value);
        }

        Driver.SavePng($"{Shots}/page-long-name-{rank}-{cut}.png");
    }

    /// <summary>
    /// Each case holds the board size, the player's rank and the ranks expected. The window starts
    /// 15 above the player: rank 20 gives 5 to 34 after the podium. It shifts to stay on the board,
    /// so rank 45 of 50 gives 21 to 50, and where it overlaps the podium, as with rank 17 giving 2
    /// to 31, no rank appears twice.
    /// </summary>
    public static TheoryData<int, int, int[]> Windows => new()
    {
        { 11, 6, [.. Enumerable.Range(1, 11)] },
        { 50, 20, [1, 2, 3, .. Enumerable.Range(5, 30)] },
        { 50, 45, [1, 2, 3, .. Enumerable.Range(21, 30)] },
        { 50, 17, [1, .. Enumerable.Range(2, 30)] },
        { 50, 16, [.. Enumerable.Range(1, 30)] },
        { 50, 3, [.. Enumerable.Range(1, 30)] },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_long_board_shows_the_podium_and_thirty_rows_around_the_player(int count, int player, int[] ranks)
    {
        var list = Enumerable.Range(1, count).Select(i => new LeaderboardCompetitor { Position = i }).ToList();
        // The podium is not counted against the thirty: a board of 33 is shown whole and one of 34
        // is trimmed. The 11-row case therefore never reaches TrimList.
        var shown = count - 3 > 30 ? LeaderboardView.TrimList(list, player, 30) : list;
        Assert.Equal(ranks, shown.Select(c => c.Position));
    }

    [Fact]
    public void The_hidden_debug_buttons_move_the_score_and_the_period_and_refill_the_page()
    {
        var screen = LeaderboardScreen.Build(Driver, () => LeaderboardWorld.Start(trophies: 40));
        screen.Open(Driver);
        var view = screen.View;
        var board = screen.World.Board;
        // Read before any button is pressed, as the period buttons below move the board's start
        // date itself.
        var start = board.LeaderboardStartdate!.Value;

        view.AddPlayerScore();
        // The stored score takes in the trophies: 40 plus 10 is 50, and the removal then takes 20,
        // leaving 30.
        Assert.Equal(50, DataTool.GetInt(board.LeaderboardName + "_PLAYER_SCORE", 0));
        view.RemovePlayerScore();
        Assert.Equal(30, DataTool.GetInt(board.LeaderboardName + "_PLAYER_SCORE", 0));
        view.AdvanceOneHour();
        Assert.Equal(start - TimeSpan.FromHours(1), board.LeaderboardStartdate.Value);
        view.AdvanceOneDay();
        // The steps add up: one hour and then 24 more put the start 25 hours back.
        Assert.Equal(start - TimeSpan.FromHours(25), board.LeaderboardStartdate.Value);
        view.SetToLastSeconds();
        Driver.Step(1f);
        // The label may have been refreshed on either second by the time it is read, so both texts
        // pass.
        Assert.Contains(view.TimerText.Value, new[] { "Ends in: 9s", "Ends in: 10s" });
        Assert.Equal(27, view.CompetitorViews.Count);
    }
}
