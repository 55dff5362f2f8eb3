using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Keystave;

namespace Orvane.DesignSystem;

/// <summary>
/// The league road of the main page: the current league's name, arena and level name, the trophies on a bar up to the
/// league's bound, what a victory and a defeat bring, and a bubble for each milestone of the league. It shows the
/// reward popup of every league bundle claimed, and after a promotion it claims the old league's reached milestones
/// one popup after another, the battle button locked meanwhile. It listens to the league track for the whole run.
/// </summary>
public sealed class UI_LeagueRoadV2 : Component
{
    const float NextClaimDelay = 0.5f;

    internal UIElement_ProgressBar progressBar = null!;
    internal Text leagueNameText = null!;
    internal Text arenaLevelText = null!;
    internal Text _trophyLoseText = null!;
    internal Text _trophyWinText = null!;
    internal Template<UI_RewardBubble> _rewardBubblePrefab = null!;
    internal RectTransform _rewardsContent = null!;
    internal Image _arenaImage = null!;
    internal Template<UIElement_RewardPopup> rewardPopupPrefab = null!;
    internal Template<UIElement_UpgradeChestRewardPopup> upgradeChestRewardPopupPrefab = null!;

    readonly List<UI_RewardBubble> _rewards = [];
    readonly List<MilestoneBundle> _previousRewards = [];
    LeagueTrackStep? _lastLeagueStep;
    Action? _onCloseRewardPopup;
    UIElement_RewardPopup rewardPopup = null!;
    UIElement_UpgradeChestRewardPopup upgradeChestRewardPopup = null!;
    LeagueTrack track = null!;
    bool _popupOpened;

    /// <summary>Raised when a reward popup of the road has closed.</summary>
    public event Action? OnCloseRewardPopupEvent;

    /// <summary>The live bubbles of the current league.</summary>
    public IReadOnlyList<UI_RewardBubble> Rewards => _rewards;

    public UIElement_RewardPopup RewardPopup => rewardPopup;

    public UIElement_UpgradeChestRewardPopup UpgradeChestRewardPopup => upgradeChestRewardPopup;

    /// <summary>Whether old-league milestones are still being claimed.</summary>
    public bool IsClaiming => _onCloseRewardPopup is not null;

    /// <summary>Listens to the league track, makes both reward popups under the canvas, and draws the road; once.</summary>
    /// <exception cref="InvalidOperationException">The road is not under a canvas.</exception>
    public void Init()
    {
        track = MetaManager.Require().GetTrack<LeagueTrack>(TrackKind.LeagueTrack);
        track.OnProgressPointsChanged += (_, _) => Refresh();
        track.OnStepReached += _ => Refresh();
        track.OnRewardBundleClaimed += HandleRewardClaimed;
        _lastLeagueStep = track.CurrentStep;

        var canvas = GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"{Name} is not under a canvas.");
        rewardPopup = rewardPopupPrefab.Instantiate(canvas.Transform);
        upgradeChestRewardPopup = upgradeChestRewardPopupPrefab.Instantiate(canvas.Transform);
        rewardPopup.Owner.SetActive(false);
        upgradeChestRewardPopup.Owner.SetActive(false);
        Refresh();
    }

    /// <summary>Claims what the previous league left unclaimed, then redraws; each time the main page is shown.</summary>
    public void UpdateLeagueRoad()
    {
        CheckHandlePreviousRewards();
        Refresh();
    }

    /// <summary>Redraws the league, the bar, the battle amounts and the bubbles; a new league gets new bubbles.</summary>
    public void Refresh()
    {
        var step = track.CurrentStep;
        var settings = step.Settings;
        leagueNameText.Value = step.DisplayName;
        arenaLevelText.Value = settings.arenaLevelName;
        _arenaImage.Sprite = settings.arenaImage;

        progressBar.SetCustomIcon(settings.leagueIcon);
        progressBar.Refresh(track.RewardPoints, track.CurrentStepUpperBound);
        _trophyWinText.Value = TrophyText(GetTrophyValue(TriggerEventKind.Victory));
        _trophyLoseText.Value = TrophyText(GetTrophyValue(TriggerEventKind.Defeat));

        if (step != _lastLeagueStep)
        {
            foreach (var bubble in _rewards)
                bubble.Delete();
            _rewards.Clear();
            _lastLeagueStep = step;
        }

        step.EvaluateMilestones();
        var build = _rewards.Count == 0;
        var width = _rewardsContent.Rect.Width;
        foreach (var bundle in step.milestoneRewardBundles)
        {
            if (build && bundle.state != RewardBundleStateEnum.Claimed)
            {
                var bubble = _rewardBubblePrefab.Instantiate(_rewardsContent);
                var share = (float)bundle.settings.pointsRequired / step.ProgressPointsUpperBound;
                bubble.Transform.LocalPosition = new Vector3(width * (share - 0.5f), 0f, 0f);
                bubble.Init(bundle);
                _rewards.Add(bubble);
            }

            if (bundle.state == RewardBundleStateEnum.Available)
                _rewards.FirstOrDefault(b => b.IsAlive && b.Bundle == bundle)?.SetClaimable();
        }
    }

    /// <summary>
    /// Refreshes the menu badges and shows the popup of a claimed league bundle: its chest opening, or its one reward.
    /// Trophies show none.
    /// </summary>
    public void HandleRewardClaimed(RewardBundle rewardBundle)
    {
        ArgumentNullException.ThrowIfNull(rewardBundle);

        // What the bundle paid may be just what a card needed for its next level.
        UI_Manager.Instance?.UpdateNotifications();

        // A bundle with no reward, like one of trophies, opens no popup.
        if (rewardBundle.rewards.FirstOrDefault() is not { } reward || reward.settings.rewardKind == RewardKind.TrackProgressPoints)
            return;

        _popupOpened = true;
        if (reward is UpgradeChestReward chest)
        {
            upgradeChestRewardPopup.Init(chest, OnCloseRewardPopup);
            upgradeChestRewardPopup.Owner.SetActive(true);
            return;
        }

        rewardPopup.Init(reward.GetSprite(), reward.GetText(), "", OnCloseRewardPopup);
        rewardPopup.Owner.SetActive(true);
    }

    /// <summary>Goes on with the claim chain half a second of real time after a reward popup closes.</summary>
    public void OnCloseRewardPopup()
    {
        Tween.DelayedCall(NextClaimDelay, () => _onCloseRewardPopup?.Invoke(), unscaled: true, link: Owner);
        OnCloseRewardPopupEvent?.Invoke();
    }

    /// <summary>Claims the queued old-league milestones one popup at a time, then runs <paramref name="onComplete"/>.</summary>
    public void HandlePreviousRewards(Action? onComplete) => GiveReward(onComplete);

    /// <summary>Queues the previous league's reached milestones and starts claiming them; false when there are none.</summary>
    bool CheckHandlePreviousRewards()
    {
        if (track.PreviousStep is not { } previous)
            return false;
        var before = _previousRewards.Count;
        _previousRewards.AddRange(previous.milestoneRewardBundles.Where(b => b.state == RewardBundleStateEnum.Available && !_previousRewards.Contains(b)));
        if (_previousRewards.Count == before)
            return false;
        if (IsClaiming)
            return true;
        UI_Manager.Instance?.LockPlay(true);
        GiveReward(() => UI_Manager.Instance?.LockPlay(false));
        return true;
    }

    // A claim that opens no popup (trophies, an empty bundle, one claimed meanwhile) goes straight on to the next, so the
    // chain always ends and the battle button is never left locked.
    void GiveReward(Action? onComplete)
    {
        while (_previousRewards.Count > 0)
        {
            _onCloseRewardPopup = () => GiveReward(onComplete);
            var bundle = _previousRewards[0];
            _previousRewards.RemoveAt(0);
            _popupOpened = false;
            bundle.TryClaim();
            if (_popupOpened)
                return;
        }

        _onCloseRewardPopup = null;
        onComplete?.Invoke();
    }

    /// <summary>The reward settings of trophies in the current league's first trigger for <paramref name="eventKind"/>.</summary>
    RewardSettings? GetTrophyValue(TriggerEventKind eventKind) =>
        track.CurrentStep.Settings.triggers.FirstOrDefault(t => t.eventCondition == eventKind).rewards?
            .FirstOrDefault(r => r.rewardKind == RewardKind.TrackProgressPoints);

    static string TrophyText(RewardSettings? settings) => (settings?.quantity ?? 0).ToString(CultureInfo.InvariantCulture);
}
