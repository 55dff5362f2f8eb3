/*
 * Drives the bottom navigation bar and its sideways strip of four pages with taps, drags and the
 * wheel. Each test starts the bar on an inactive canvas, subscribes to its switch event and then
 * activates it, so even the first announcement is recorded. Assertions compare three views of the
 * same state: the recorded switches, the page the bar calls current, and the strip's position from
 * 0 to 1. Tests that care only about later switches clear the record after starting.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content.Templates;
using Tallowmark.Content.UI;

namespace Tallowmark.Tests.Tallowmark.DesignSystem.NavBar;

public sealed class NavBarTests : WidgetTest
{
    const string Shots = "/tmp/menus-shots";

    readonly SceneObject _canvas;
    /// <summary>
    /// Holds the switches in the order announced, the opening one included, which is why several
    /// tests clear it after Start.
    /// </summary>
    readonly List<(MenuType From, MenuType To)> _switches = [];

    // The page that the bar calls current while it announces each switch.
    readonly List<MenuType> _currentWhenAnnounced = [];
    UI_NavBarManager _bar = null!;

    public NavBarTests()
    {
        _canvas = SceneObject.CreateUI("Canvas");
        _canvas.Add(new Canvas());
    }

    /// <summary>The menus with a tall panel on each page, so that every page has something to scroll.</summary>
    void Start(MenuType next = MenuType.None)
    {
        // While the canvas is inactive the bar does not open a page yet. The page asked for and
        // the event handler have to be in place before it is activated, or the first switch would
        // be missed.
        _canvas.SetActive(false);
        _bar = NavBarTemplates.Menus(static (type, column) =>
        {
            var panel = column.Panel("Tall", height: 3200);
            panel.Label("Name", TextStyle.Title, type.ToString().ToUpperInvariant(), height: 200).RectTransform.AnchoredPosition = new Vector2(0, 1400);
        }).Instantiate(_canvas.Transform);
        _bar.NextInitialIndex = next;
        _bar.OnScrollFromTo += (from, to) =>
        {
            _switches.Add((from, to));
            _currentWhenAnnounced.Add(_bar.CurrentMenuType);
        };
        _canvas.SetActive(true);
        Driver.Frame();
    }

    /// <summary>
    /// Four pages leave three steps between them, so they rest at 0, 1/3, 2/3 and 1.
    /// </summary>
    float Strip => _bar._scrollRect.HorizontalNormalizedPosition;

    RectTransform Tab(MenuType type) => _bar.GetNavBarButton(type)!.Owner.RectTransform;

    /// <summary>
    /// Each page has its own vertical scroll area, separate from the strip that holds the pages.
    /// </summary>
    RectTransform PageContent(MenuType type) => _bar.GetMenuRect(type).Owner.GetComponent<ScrollRect>()!.Content!;

    [Theory]
    [InlineData(MenuType.None, MenuType.Main, 0f)]
    [InlineData(MenuType.Factions, MenuType.Factions, 2f / 3f)]
    public void The_strip_opens_on_its_first_page_or_the_one_asked_for_once_and_says_so_once(MenuType next, MenuType opened, float position)
    {
        Start(next);

        Assert.Equal(opened, _bar.CurrentMenuType);
        // The request is used up by opening, so it cannot steer a later start.
        Assert.Equal(MenuType.None, _bar.NextInitialIndex);
        // The opening is announced with the same page as from and to, since there is no earlier
        // one.
        Assert.Equal([(opened, opened)], _switches);
        Assert.Equal(position, Strip, 3);
        Assert.Equal(1080f, _bar.GetMenuRect(MenuType.Deck).Rect.Width, 1);
        Assert.True(_bar.GetNavBarButton(opened)!.SelectedPanel.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_tab_scrolls_to_its_page_and_selects_it_and_tapping_the_current_one_does_nothing()
    {
        Start();
        Driver.SavePng($"{Shots}/navbar-main.png");
        // Main comes last so that the tour ends where it began, and the checks after the loop can
        // tap the tab that is already current.
        var pages = new[] { (MenuType.Deck, 1f / 3f), (MenuType.Factions, 2f / 3f), (MenuType.Leaderboard, 1f), (MenuType.Main, 0f) };
        var from = MenuType.Main;
        foreach (var (page, position) in pages)
        {
            Driver.Tap(Tab(page));
            Driver.Step(0.3f);
            Assert.Equal(page, _bar.CurrentMenuType);
            Assert.Equal((from, page), _switches[^1]);
            // The bar has to update its current page before it raises the event, so that listeners
            // reading it see the new page.
            Assert.Equal(page, _currentWhenAnnounced[^1]);
            Assert.Equal(position, Strip, 3);
            var tab = _bar.GetNavBarButton(page)!;
            Assert.True(tab.SelectedPanel.ActiveSelf && tab.Title.Owner.ActiveSelf);
            // The selected tab grows: it has to be over 80 units wider than the one just left.
            Assert.True(Tab(page).WorldRect.Width > Tab(from).WorldRect.Width + 80);
            Assert.False(_bar.GetNavBarButton(from)!.SelectedPanel.ActiveSelf);
            if (page != MenuType.Main)
                Driver.SavePng($"{Shots}/navbar-{page.ToString().ToLowerInvariant()}.png");
            from = page;
        }

        var count = _switches.Count;
        Driver.Tap(Tab(MenuType.Main));
        Assert.Equal(count, _switches.Count);

        // With this flag a tap on the current tab is announced as Main to Main, and the tab stays
        // selected.
        _bar.GetNavBarButton(MenuType.Main)!.CanBeClickedWhenSelected = true;
        Driver.Tap(Tab(MenuType.Main));
        Assert.Equal((MenuType.Main, MenuType.Main), _switches[^1]);
        Assert.True(_bar.GetNavBarButton(MenuType.Main)!.SelectedPanel.ActiveSelf);
    }

    /// <summary>
    /// The page reached does not follow the drag's direction: from Main both -300 and 300 lead to
    /// Deck, and from Factions -300 leads to Main, not to a neighbour.
    /// </summary>
    [Theory]
    [InlineData(MenuType.Main, -300f, MenuType.Deck)]
    [InlineData(MenuType.Main, 300f, MenuType.Deck)]
    [InlineData(MenuType.Deck, -300f, MenuType.Main)]
    [InlineData(MenuType.Factions, -300f, MenuType.Main)]
    public void A_sideways_drag_released_off_a_page_snaps_to_the_main_or_the_deck_page(MenuType start, float dx, MenuType snapped)
    {
        Start(start);
        _switches.Clear();
        Driver.Drag(new Vector2(540, 1200), new Vector2(540 + dx, 1210));
        // Checked before time passes, so the switch has to be announced on release and not when
        // the strip arrives.
        Assert.Equal([(start, snapped)], _switches);
        Driver.Step(0.3f);
        Assert.Equal(snapped, _bar.CurrentMenuType);
        Assert.Equal(Position(snapped), Strip, 3);
    }

    /// <summary>
    /// Relies on the enum's numbers following the page order: Deck is 1, which gives 1/3.
    /// </summary>
    static float Position(MenuType type) => (int)type / 3f;

    [Fact]
    public void Vertical_drags_and_the_wheel_scroll_the_page_and_never_the_strip()
    {
        Start(MenuType.Deck);
        _switches.Clear();
        var content = PageContent(MenuType.Deck);
        var top = content.AnchoredPosition.Y;

        // The pointer has to be over the page for the wheel to reach it. Three notches down then
        // raise the content by 360, or 120 each.
        Runtime.Input.PointerMove(0, new Vector2(540, 1200));
        Runtime.Input.AddWheel(-3);
        Driver.Frame();
        var wheeled = content.AnchoredPosition.Y;
        Assert.Equal(top + 360f, wheeled, 1);

        // The drag goes 400 up and 30 sideways, so the page takes it as its own and the strip must
        // ignore the small sideways part.
        Driver.Drag(new Vector2(500, 600), new Vector2(530, 1000));
        Driver.Step(3f);
        Assert.True(content.AnchoredPosition.Y > wheeled + 300, $"the page moved up from {wheeled} to {content.AnchoredPosition.Y}");

        Assert.Empty(_switches);
        Assert.Equal(MenuType.Deck, _bar.CurrentMenuType);
        Assert.Equal(1f / 3f, Strip, 4);
    }

    [Fact]
    public void A_locked_tab_shows_its_tooltip_for_three_seconds_after_the_last_press_and_scrolls_nowhere()
    {
        Start();
        _bar.SetLocked(MenuType.Leaderboard, true);
        _bar.SetNotification(MenuType.Factions, true);
        var locked = _bar.GetNavBarButton(MenuType.Leaderboard)!;
        Assert.True(locked.IsLocked && locked.LockedPanel.ActiveSelf && !locked.AvailablePanel.ActiveSelf);
        Assert.True(_bar.GetNavBarButton(MenuType.Factions)!.HasNotification);
        Assert.False(_bar.GetNavBarButton(MenuType.Deck)!.HasNotification);
        _switches.Clear();

        Driver.Tap(Tab(MenuType.Leaderboard));
        Assert.True(locked.LockedTooltipPanel.ActiveSelf);
        Driver.SavePng($"{Shots}/navbar-locked-tooltip.png");
        Driver.Step(2f);
        Driver.Tap(Tab(MenuType.Leaderboard));
        // About 4.5 seconds after the first press but only 2.5 after the second, so the tooltip is
        // still up only if the second press restarted its time. Another 0.6 seconds passes the
        // three.
        Driver.Step(2.5f);
        Assert.True(locked.LockedTooltipPanel.ActiveSelf);
        Driver.Step(0.6f);
        Assert.False(locked.LockedTooltipPanel.ActiveSelf);
        Assert.Empty(_switches);
        Assert.Equal(MenuType.Main, _bar.CurrentMenuType);
    }

    [Fact]
    public void The_bar_hides_below_its_first_place_and_a_locked_navigation_ignores_calls()
    {
        Start();
        var shown = _bar._navBarRect.Position;
        _bar.Display(false);
        Driver.Step(0.1f);
        // The second call comes while the bar is still sliding. The hidden place must be measured
        // from the first position, not from the point reached, or the bar would end up lower than
        // 1.2 bar heights.
        _bar.Display(false);
        Driver.Step(0.3f);
        Assert.Equal(shown.Y - 1.2f * NavBarTemplates.BarHeight, _bar._navBarRect.Position.Y, 1);
        _bar.Display(true);
        Driver.Step(0.3f);
        Assert.Equal(shown, _bar._navBarRect.Position);

        _switches.Clear();
        _bar.LockNavigation = true;
        // Even an instant call from code is ignored while navigation is locked, and the strip's
        // scrolling is switched off as well.
        _bar.OpenMenu(MenuType.Factions, instant: true);
        Assert.Empty(_switches);
        Assert.Equal(MenuType.Main, _bar.CurrentMenuType);
        Assert.False(_bar._scrollRect.Enabled);
    }
}
