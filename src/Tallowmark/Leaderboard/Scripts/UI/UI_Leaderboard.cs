using Engine;
using Engine.UI;
using Orvane;

/// <summary>
/// The leaderboard page of the menus. Every switch of the tab bar that ends on this page shows the view, which also
/// announces a finished period. The countdown reads "Ends in: " and the time left, and a shadow falls over the top of
/// the list while it is scrolled away from its top.
/// </summary>
public sealed class UI_Leaderboard : Component
{
    const string TimerPrefix = "Ends in: ";

    internal LeaderboardView leaderboardView = null!;

    internal ScrollRect scrollRect = null!;

    internal Image topShadowImage = null!;

    UI_NavBarManager? _navBar;

    protected override void OnFirstFrame()
    {
        _navBar = UI_NavBarManager.Instance;
        if (_navBar is not null)
            _navBar.OnScrollFromTo += OnScrollFromTo;
    }

    protected override void OnDestroy()
    {
        if (_navBar is not null)
            _navBar.OnScrollFromTo -= OnScrollFromTo;
    }

    protected override void OnAfterFrame()
    {
        if (leaderboardView.TimerFrame == Time.FrameCount)
            leaderboardView.TimerText.Value = TimerPrefix + leaderboardView.TimerText.Value;
        topShadowImage.Owner.SetActive(scrollRect.VerticalNormalizedPosition != 1f);
    }

    void OnScrollFromTo(MenuType from, MenuType to)
    {
        if (to == MenuType.Leaderboard)
            leaderboardView.Show();
    }
}
