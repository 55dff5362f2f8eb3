using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content.Templates;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Tests.Tallowmark.Leaderboard;

/// <summary>
/// The menus on a canvas as the game has them: the leaderboard page on the Leaderboard page, the open button on the
/// Main page and the three league popups over everything, around a <see cref="LeaderboardWorld"/>.
/// </summary>
sealed class LeaderboardScreen
{
    LeaderboardScreen(LeaderboardWorld world, UI_NavBarManager bar, UI_Leaderboard page, LeaderboardOpenButton button,
        LeaguePromotedPopUp promoted, LeagueCompletedPopUp completed, LeagueDemotionPopUp demoted)
    {
        World = world;
        Bar = bar;
        Page = page;
        OpenButton = button;
        Promoted = promoted;
        Completed = completed;
        Demoted = demoted;
    }

    public LeaderboardWorld World { get; }

    public UI_NavBarManager Bar { get; }

    public UI_Leaderboard Page { get; }

    public LeaderboardView View => Page.leaderboardView;

    public LeaderboardOpenButton OpenButton { get; }

    public LeaguePromotedPopUp Promoted { get; }

    public LeagueCompletedPopUp Completed { get; }

    public LeagueDemotionPopUp Demoted { get; }

    /// <summary>The podium rows and then the rows made below them, top down.</summary>
    public List<LeaderboardCompetitorView> Rows => [View.FirstPlace, View.SecondPlace, View.ThirdPlace, .. View.CompetitorViews];

    /// <summary>
    /// The world started by <paramref name="start"/> and readied by <paramref name="prepare"/>, then the menus built
    /// around its board and run for a frame; <paramref name="openOn"/> is the page that they open on.
    /// </summary>
    public static LeaderboardScreen Build(Driver driver, Func<LeaderboardWorld> start, Action<LeaderboardWorld>? prepare = null,
        MenuType openOn = MenuType.Main)
    {
        var world = start();
        prepare?.Invoke(world);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(new Image { Color = Color.FromHex("#2c2348") });
        canvas.SetActive(false);

        UI_Leaderboard? page = null;
        LeaderboardOpenButton? button = null;
        var bar = NavBarTemplates.Menus((type, column) =>
        {
            if (type == MenuType.Leaderboard)
                page = LeaderboardTemplates.Page(world.Board).Instantiate(column.Transform);
            if (type == MenuType.Main)
                button = LeaderboardTemplates.OpenButton(column, world.Board);
        }).Instantiate(canvas.Transform);
        bar.NextInitialIndex = openOn;

        var promoted = LeaderboardTemplates.PromotedPopUp.Instantiate(canvas.Transform);
        var completed = LeaderboardTemplates.CompletedPopUp.Instantiate(canvas.Transform);
        var demoted = LeaderboardTemplates.DemotionPopUp.Instantiate(canvas.Transform);
        canvas.SetActive(true);
        driver.Frame();
        return new LeaderboardScreen(world, bar, page!, button!, promoted, completed, demoted);
    }

    /// <summary>Taps the Leaderboard tab and lets the page settle.</summary>
    public void Open(Driver driver)
    {
        driver.Tap(Bar.GetNavBarButton(MenuType.Leaderboard)!.Owner.RectTransform);
        driver.Step(0.5f);
    }

    /// <summary>Taps the Main tab and lets the page settle.</summary>
    public void Leave(Driver driver)
    {
        driver.Tap(Bar.GetNavBarButton(MenuType.Main)!.Owner.RectTransform);
        driver.Step(0.5f);
    }

    /// <summary>
    /// Sets the competitors' scores so that the player stands at <paramref name="rank"/>, stores them, and puts the
    /// player in the league at <paramref name="leaguePosition"/>.
    /// </summary>
    public static void Place(LeaderboardWorld world, int rank, int leaguePosition)
    {
        world.RankPlayerAt(rank);
        UsefulExtensions.SaveClass(world.Board.ID + "OpponentSave", world.Board.OpponentSaveClass);
        LeaderboardManager.SetPlayerLeaguePosition(world.Board.LeaderboardName, leaguePosition);
    }
}
