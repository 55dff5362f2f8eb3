using System.Numerics;
using Engine;

/// <summary>The competitors of a leaderboard's current period, as they are stored.</summary>
public sealed class CurrentOpponentSaveClass
{
    public List<LeaderboardCompetitor> Opponents = [];

    /// <summary>
    /// Appends <paramref name="numberOfOpponents"/> new competitors of kinds drawn from <paramref name="opponentData"/>.
    /// A simulated start gives each a score drawn from <paramref name="simulatedLeaderboardStartRange"/> (min, max),
    /// rounded down to a multiple of <paramref name="progressionInterval"/>; otherwise they start at 0.
    /// </summary>
    public void SetUpOpponents(List<LeaderboardOpponentSO> opponentData, int numberOfOpponents, bool simulateLeaderboardStart,
        Vector2 simulatedLeaderboardStartRange, int progressionInterval)
    {
        ArgumentNullException.ThrowIfNull(opponentData);
        var icons = LeaderboardManager.OpponentIconCount;
        for (var i = 0; i < numberOfOpponents; i++)
        {
            var competitor = new LeaderboardCompetitor();
            competitor.SetData(opponentData.GetRandom());
            if (simulateLeaderboardStart)
            {
                var score = (int)Rng.Range(simulatedLeaderboardStartRange.X, simulatedLeaderboardStartRange.Y);
                competitor.CurrentScore = score / progressionInterval * progressionInterval;
            }

            competitor.IconID = Rng.Range(0, icons);
            Opponents.Add(competitor);
        }
    }
}
