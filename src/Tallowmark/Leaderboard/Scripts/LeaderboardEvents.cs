using Engine;

/// <summary>
/// The callbacks through which the leaderboard's manager, page, popups and open button talk. Raise a member only when
/// it has listeners. The subscriptions belong to the running game and go with it.
/// </summary>
public static class LeaderboardEvents
{
    sealed class Hub
    {
        public Action? LeaderboardStarted;
        public Action? ShowLeagueCompletedPopUp;
        public Action<List<LeagueReward>, LeaderboardLeagueSO, LeaderboardLeagueSO?>? ShowLeaguePromotedPopUp;
        public Action? ShowLeagueDemotedPopUp;
        public Action<string>? LeaderboardShown;
    }

    static Hub Current => Runtime.Require().Local(static () => new Hub());

    /// <summary>A new period has started on some board.</summary>
    public static Action? LeaderboardStarted
    {
        get => Current.LeaderboardStarted;
        set => Current.LeaderboardStarted = value;
    }

    /// <summary>The player finished a period and stays in the league.</summary>
    public static Action? ShowLeagueCompletedPopUp
    {
        get => Current.ShowLeagueCompletedPopUp;
        set => Current.ShowLeagueCompletedPopUp = value;
    }

    /// <summary>
    /// The player finished a period in the promotion zone: the rewards (already paid), the league of that period and
    /// the next league, none when it was the top one.
    /// </summary>
    public static Action<List<LeagueReward>, LeaderboardLeagueSO, LeaderboardLeagueSO?>? ShowLeaguePromotedPopUp
    {
        get => Current.ShowLeaguePromotedPopUp;
        set => Current.ShowLeaguePromotedPopUp = value;
    }

    /// <summary>The player finished a period in the demotion zone.</summary>
    public static Action? ShowLeagueDemotedPopUp
    {
        get => Current.ShowLeagueDemotedPopUp;
        set => Current.ShowLeagueDemotedPopUp = value;
    }

    /// <summary>The page of the board of that name is shown, or a new period began while it was open.</summary>
    public static Action<string>? LeaderboardShown
    {
        get => Current.LeaderboardShown;
        set => Current.LeaderboardShown = value;
    }
}
