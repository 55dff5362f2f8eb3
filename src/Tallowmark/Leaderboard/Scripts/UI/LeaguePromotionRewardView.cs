using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One line of the promotion popup's rewards: the reward's picture and "+" its amount.</summary>
public sealed class LeaguePromotionRewardView : Component
{
    internal Image Icon = null!;

    internal Text Amount = null!;

    public void FillIn(LeagueReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Icon.Sprite = LeaderboardManager.GetLeagueRewardSprite(reward.Type);
        Amount.Value = "+" + reward.Amount.ToString(CultureInfo.InvariantCulture);
    }
}
