/// <summary>A finished period whose result the player has not been shown yet. Kept in memory only.</summary>
public sealed class LeagueCompletedInfo
{
    public required LeaderboardConfigurationSO Leaderboard;

    /// <summary>The league position, counted from 1, that the player held during the finished period.</summary>
    public int PlayerLeaguePosition;

    /// <summary>The player's final rank on the board, counted from 1.</summary>
    public int LeaderboardPosition;
}
