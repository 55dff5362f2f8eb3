using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// One row of the leaderboard: rank, picture, name and score, and in a league the mark of the promotion or demotion
/// zone or the reward of a top place. Names are shown exactly as written, never read as style tags.
/// </summary>
public sealed class LeaderboardCompetitorView : Component
{
    internal Text CompetitorName = null!;

    internal Text ScoreText = null!;

    internal Text LeaderboardPosition = null!;

    internal SceneObject LeagueArea = null!;

    internal SceneObject Promotion = null!;

    internal SceneObject Demotion = null!;

    internal LeagueRewardView RewardArea = null!;

    /// <summary>The row's face, tinted by <see cref="PlayerColor"/> or <see cref="NonPlayerColor"/>.</summary>
    internal Graphic BackgroundImage = null!;

    internal Image PlayerIcon = null!;

    internal Color PlayerColor = Color.White;

    internal Color NonPlayerColor = Color.White;

    /// <summary>
    /// Shows <paramref name="leaderboardOpponent"/>: its colour, name, score and rank, the league area when
    /// <paramref name="hasLeagues"/>, and no zone mark yet.
    /// </summary>
    public void Fill(LeaderboardCompetitor leaderboardOpponent, bool hasLeagues)
    {
        ArgumentNullException.ThrowIfNull(leaderboardOpponent);
        BackgroundImage.Color = leaderboardOpponent.IsPlayer ? PlayerColor : NonPlayerColor;
        CompetitorName.RichText = false;
        CompetitorName.Value = leaderboardOpponent.Name;
        ScoreText.Value = leaderboardOpponent.CurrentScore.ToString(CultureInfo.InvariantCulture);
        LeagueArea.SetActive(hasLeagues);
        Promotion.SetActive(false);
        Demotion.SetActive(false);
        RewardArea.Owner.SetActive(false);
        LeaderboardPosition.Value = leaderboardOpponent.Position.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows <paramref name="reward"/> in the reward area, for a top place that earns one.</summary>
    public void IsRewardArea(LeagueReward reward)
    {
        RewardArea.Owner.SetActive(true);
        RewardArea.Fill(reward);
    }

    public void InPromotionZone() => Promotion.SetActive(true);

    public void InDemotionZone() => Demotion.SetActive(true);
}
