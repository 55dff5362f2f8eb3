using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// A button elsewhere in the menus that leads to a leaderboard. It shows a dot while a finished period of its board
/// waits to be announced, and, when it has a timer text, the time left in the period, refreshed every second.
/// </summary>
public sealed class LeaderboardOpenButton : Component
{
    internal LeaderboardConfigurationSO LeaderboardConfiguration = null!;

    internal SceneObject NotificationIcon = null!;

    /// <summary>The countdown; the button shows none when it is not set.</summary>
    internal Text? TimerText;

    bool _subscribed;

    /// <summary>Shows the dot exactly while a result of the board waits to be announced.</summary>
    public void CheckButton() =>
        NotificationIcon.SetActive(LeaderboardManager.GetLeagueInfo(LeaderboardConfiguration.LeaderboardName) is not null);

    protected override void OnFirstFrame()
    {
        _subscribed = true;
        LeaderboardEvents.LeaderboardStarted += CheckButton;
        LeaderboardEvents.LeaderboardShown += OnLeaderboardShown;
    }

    protected override void OnEnable()
    {
        CheckButton();
        if (LeaderboardConfiguration.DurationInHours > 0 && TimerText is not null)
            StartRoutine(RefreshTimer());
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        LeaderboardEvents.LeaderboardStarted -= CheckButton;
        LeaderboardEvents.LeaderboardShown -= OnLeaderboardShown;
    }

    // The manager forgets the announced result while the event is still going round, so the dot waits a frame.
    void OnLeaderboardShown(string leaderboardName)
    {
        if (IsActiveAndEnabled)
            StartRoutine(CheckNextFrame());
    }

    IEnumerator CheckNextFrame()
    {
        yield return null;
        CheckButton();
    }

    IEnumerator RefreshTimer()
    {
        yield return null;
        while (true)
        {
            TimerText!.Value = LeaderboardConfiguration.GetTimeRemaining().ToTimerString(false);
            yield return new WaitForSeconds(1f);
        }
    }
}
