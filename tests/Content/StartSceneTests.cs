/*
 * Checks the built start scene from outside: where its pages stand, which objects share the same
 * leaderboard, and what the currency bar shows and opens. The constructor prepares the scene with
 * the tutorial done, and since xUnit makes a new instance for each test, no test sees the taps or
 * gems of another. The tests then tap through the driver, step it to let the menus move, and read
 * the state from the managers.
 */
using Engine;
using Engine.UI;
using Keystave;
using Orvane;
using Orvane.DesignSystem;
using Tallowmark.Content;
using Tallowmark.Content.Templates;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Content;

/// <summary>The start scene's menus as a player meets them: every page in its place, each reached by its tab.</summary>
public sealed class StartSceneTests : EngineTest
{
    static UI_Manager Shell => UI_Manager.Instance!;

    static UI_NavBarManager Bar => Shell.NavBarManager;

    public StartSceneTests()
    {
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        Driver.Step(2);
    }

    [Fact]
    public void Every_page_stands_on_its_own_tab_and_each_tab_brings_its_page_on_screen_below_the_currency_bar()
    {
        // The search takes in inactive objects, since a page may be off until its tab is opened,
        // and Single demands exactly one leaderboard.
        var leaderboard = Runtime.Scene.FindObjectsOfType<UI_Leaderboard>(includeInactive: true).Single();
        var (main, deck, factions) = (Shell.MainMenu!, Shell.DeckMenu!, Shell.FactionsMenu!);
        var pages = new (MenuType Type, Component Page, RectTransform Top)[]
        {
            (MenuType.Main, main, main.playerInfo.Owner.RectTransform),
            (MenuType.Deck, deck, deck.Owner.GetComponentInChildren<ScrollRect>()!.Owner.RectTransform),
            (MenuType.Factions, factions, factions._factionsContent.Children.First(c => c.Owner.ActiveSelf && c.Owner.GetComponent<LayoutElement>()?.IgnoreLayout != true).Owner.RectTransform),
            (MenuType.Leaderboard, leaderboard, leaderboard.Transform.Find("LeaderboardView")!.Find("Header")!.Owner.RectTransform),
        };
        var currencyBar = Shell.GameMenu.Transform.Find("CurrencyBar")!.Owner.RectTransform;

        // The game opens on the main page, so that page goes last: Deck, Factions, Leaderboard,
        // Main. Tapped first, its tab would prove nothing.
        foreach (var (type, page, top) in pages.Skip(1).Append(pages[0]))
        {
            Assert.True(page.Transform.IsChildOf(Bar.GetMenuRect(type)), $"{type} is not on its page");
            Driver.Tap(Bar.GetNavBarButton(type)!.Owner.RectTransform);
            Driver.Step(1);
            Assert.Equal(type, Bar.CurrentMenuType);
            // Being current is not enough: the page must also have moved until its centre is at
            // 540, to one decimal place.
            Assert.Equal(540, Bar.GetMenuRect(type).WorldRect.Center.X, 1);
            Assert.True(page.Owner.ActiveInHierarchy, $"{type} is hidden");
            // Y grows upwards, so the page's top edge may not rise above the bar's lower edge,
            // with half a unit to spare: for a bar at 1800, 1800.4 passes and 1801 fails.
            Assert.True(top.WorldRect.YMax <= currencyBar.WorldRect.Y + 0.5f, $"the currency bar covers the top of {type}");
        }
    }

    [Fact]
    public void The_leaderboard_page_and_its_button_show_the_board_that_the_manager_runs_and_the_button_opens_the_page()
    {
        var board = LeaderboardManager.Instance!.Leaderboards[0];
        var leaderboard = Runtime.Scene.FindObjectsOfType<UI_Leaderboard>(includeInactive: true).Single();
        Assert.Same(board, leaderboard.leaderboardView.LeaderboardConfiguration);
        var open = Shell.MainMenu!.Owner.GetComponentInChildren<LeaderboardOpenButton>()!;
        Assert.Same(board, open.LeaderboardConfiguration);
        Assert.Single(Runtime.Scene.FindObjectsOfType<LeaguePromotedPopUp>(includeInactive: true));
        Assert.Single(Runtime.Scene.FindObjectsOfType<LeagueCompletedPopUp>(includeInactive: true));
        Assert.Single(Runtime.Scene.FindObjectsOfType<LeagueDemotionPopUp>(includeInactive: true));

        Driver.Tap(open.Owner.GetComponentInChildren<Button>()!.Owner.RectTransform);
        Driver.Step(1);
        Assert.Equal(MenuType.Leaderboard, Bar.CurrentMenuType);
    }

    [Fact]
    public void The_currency_bar_counts_gems_and_faction_points_and_its_options_button_opens_the_options_without_surrender()
    {
        var counters = Shell.GameMenu.Owner.GetComponentsInChildren<UIElement_Currency>();
        // The order is part of the check, and the first counter is read as the gems below.
        Assert.Equal([CurrencyKind.Gems, CurrencyKind.FactionPoint], counters.Select(c => c.currencyKind));
        MetaManager.Instance!.GetCurrency(CurrencyKind.Gems).AdjustQuantity(25);
        Driver.Step(1);
        Assert.Equal("25", counters[0].currencyQuantityText.Value);

        var slot = Shell.GameMenu.Transform.Find("CurrencyBar")!.Find(TrackTemplates.OptionsSlot)!;
        Driver.Tap(slot.Owner.RectTransform);
        Driver.Step(1);
        var options = UI_PopupManager.Instance!.GetPopupInstance<UI_IngameOptions>()!;
        Assert.False(options.surrenderButton.Owner.ActiveSelf);
    }
}
