using Engine;
using Engine.UI;

/// <summary>One league reward: its picture and, unless it is a single one, its amount.</summary>
public sealed class LeagueRewardView : Component
{
    internal Image rewardImage = null!;

    internal Text rewardAmount = null!;

    public void Fill(LeagueReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        rewardImage.Sprite = LeaderboardManager.GetLeagueRewardSprite(reward.Type);
        rewardAmount.Value = reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        rewardAmount.Owner.SetActive(reward.Amount != 1);
    }
}
