using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// One league on the ladder: its badge over a dark silhouette of itself, and the rewards of a promotion from it.
/// A league the player has not reached shows the silhouette alone.
/// </summary>
public sealed class LeagueTrophy : Component
{
    internal Image Background = null!;

    internal Image Icon = null!;

    internal Transform RewardParent = null!;

    internal Template<LeagueRewardView> RewardPrefab = null!;

    /// <summary>Shows <paramref name="icon"/> as the badge and its silhouette.</summary>
    public void SetTrophy(Sprite? icon)
    {
        Background.Sprite = icon;
        Icon.Sprite = icon;
    }

    /// <summary>Adds one reward view for each of <paramref name="rewards"/>, in order.</summary>
    public void FillInRewards(List<LeagueReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards)
            RewardPrefab.Instantiate(RewardParent).Fill(reward);
    }

    /// <summary>Shows the badge and the rewards, or hides them and leaves the silhouette.</summary>
    public void SetEnabled(bool v)
    {
        Icon.Owner.SetActive(v);
        RewardParent.Owner.SetActive(v);
    }
}
