using Engine;
using Engine.UI;

/// <summary>
/// Announces a finish in the promotion zone: the league of the period, an arrow to the next league (none from the top
/// league) and the rewards, which were paid when the period ended. A single object of the scene, hidden until the
/// announcement; it listens for the whole run.
/// </summary>
public sealed class LeaguePromotedPopUp : Component
{
    internal Image PreviousLeagueIcon = null!;

    internal Image NextLeagueIcon = null!;

    internal SceneObject AdvanceArrow = null!;

    internal Template<LeaguePromotionRewardView> RewardPrefab = null!;

    /// <summary>Where the reward lines are made.</summary>
    internal Transform RewardParent = null!;

    bool _shown;

    /// <summary>The reward lines of the last showing, in order.</summary>
    public List<LeaguePromotionRewardView> rewardViews { get; } = [];

    public void Show(List<LeagueReward> rewards, LeaderboardLeagueSO previousLeague, LeaderboardLeagueSO? nextLeague)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(previousLeague);
        _shown = true;
        PreviousLeagueIcon.Sprite = previousLeague.Icon;
        NextLeagueIcon.Owner.SetActive(nextLeague is not null);
        AdvanceArrow.SetActive(nextLeague is not null);
        if (nextLeague is not null)
            NextLeagueIcon.Sprite = nextLeague.Icon;

        foreach (var line in rewardViews)
            LeagueProgressionBar.Remove(line.Owner);
        rewardViews.Clear();
        foreach (var reward in rewards)
        {
            var line = RewardPrefab.Instantiate(RewardParent);
            line.FillIn(reward);
            rewardViews.Add(line);
        }

        Owner.SetActive(true);
    }

    public void OnCollectClick() => Owner.SetActive(false);

    // Listening from creation, not from the first frame, catches an announcement made before that frame.
    protected override void OnCreate() => LeaderboardEvents.ShowLeaguePromotedPopUp += Show;

    protected override void OnFirstFrame()
    {
        if (!_shown)
            Owner.SetActive(false);
    }

    protected override void OnDestroy() => LeaderboardEvents.ShowLeaguePromotedPopUp -= Show;
}
