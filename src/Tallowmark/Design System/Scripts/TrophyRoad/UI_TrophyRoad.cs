using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Keystave;

namespace Orvane.DesignSystem;

/// <summary>
/// A vertical reward road: one widget per milestone of a track, <see cref="spaceBetweenRewards"/> apart from the
/// bottom up, a slider that fills to the points reached, and a marker with the points. It scrolls to the milestone to
/// claim, or to the marker, and shows each claimed reward in a popup: a chest in the chest popup, anything else in the
/// single-reward popup. A road over a track without milestones is not supported.
/// </summary>
public sealed class UI_TrophyRoad : Component
{
    internal Slider slider = null!;
    internal RectTransform sliderTransform = null!;
    internal RectTransform scrollRectContent = null!;
    internal RectTransform currentValueTracker = null!;
    internal ScrollRect scrollRect = null!;
    internal Transform rewardContainer = null!;
    internal Template<UIElement_TrophyRoadBundle> rewardPrefab = null!;
    internal Text currentValueText = null!;
    internal Image rewardPointsIcon = null!;
    internal int spaceBetweenRewards = 500;
    internal TrackKind trackKind;
    internal Template<UIElement_RewardPopup> rewardPopupPrefab = null!;
    internal Template<UIElement_UpgradeChestRewardPopup> upgradeChestRewardPopupPrefab = null!;
    IBaseTrack? track;
    List<MilestoneBundle> milestoneBundles = [];
    readonly Dictionary<MilestoneBundle, UIElement_TrophyRoadBundle> uiRewardByRewardBundle = [];
    UIElement_RewardPopup? rewardPopup;
    UIElement_UpgradeChestRewardPopup? upgradeChestRewardPopup;

    public bool IsInitialized { get; private set; }

    /// <summary>The widget of each milestone, in points order.</summary>
    public IReadOnlyDictionary<MilestoneBundle, UIElement_TrophyRoadBundle> UIRewardByRewardBundle => uiRewardByRewardBundle;

    public UIElement_RewardPopup? RewardPopup => rewardPopup;

    public UIElement_UpgradeChestRewardPopup? UpgradeChestRewardPopup => upgradeChestRewardPopup;

    /// <summary>Builds the road once: the popups under the nearest canvas, one widget per milestone, then a first display.</summary>
    /// <exception cref="KeyNotFoundException">The track is not set up.</exception>
    public void Init()
    {
        if (IsInitialized || MetaManager.Instance is not { } meta)
            return;
        var canvas = GetComponentInParent<Canvas>()?.Transform ?? Transform;
        rewardPopup = rewardPopupPrefab.Instantiate(canvas);
        rewardPopup.Owner.SetActive(false);
        upgradeChestRewardPopup = upgradeChestRewardPopupPrefab.Instantiate(canvas);
        upgradeChestRewardPopup.Owner.SetActive(false);

        track = meta.GetTrack(trackKind);
        rewardPointsIcon.Sprite = track.RewardPointsIcon;
        track.OnProgressPointsChanged += (_, _) => Display();
        track.OnRewardBundleClaimed += HandleRewardClaimed;
        milestoneBundles = track.GetAllMilestoneBundles();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        sliderTransform.SizeDelta = new Vector2(sliderTransform.SizeDelta.X, milestoneBundles.Count * spaceBetweenRewards);
        for (var i = 0; i < milestoneBundles.Count; i++)
        {
            var widget = rewardPrefab.Instantiate(rewardContainer);
            widget.Owner.RectTransform.AnchoredPosition = new Vector2(0f, spaceBetweenRewards * (i + 1));
            widget.Init(milestoneBundles[i]);
            uiRewardByRewardBundle[milestoneBundles[i]] = widget;
        }

        IsInitialized = true;
        Display();
    }

    /// <summary>Fills the slider to the points, moves the marker there, and scrolls to the milestone to claim or to the marker.</summary>
    public void Display()
    {
        if (!IsInitialized || track is null)
            return;
        var points = track.RewardPoints;
        slider.Value = GetNormalizedSliderValue(points);
        currentValueTracker.AnchoredPosition = new Vector2(currentValueTracker.AnchoredPosition.X, GetYPosition(points));
        currentValueText.Value = points.ToString(CultureInfo.InvariantCulture);
        var available = track.GetFirstMilestoneBundleWithStatus(RewardBundleStateEnum.Available);
        ScrollTo(available is not null && uiRewardByRewardBundle.TryGetValue(available, out var widget)
            ? widget.Owner.RectTransform
            : currentValueTracker);
    }

    /// <summary>While locked the road cannot be scrolled, by a finger or by <see cref="ScrollTo"/>.</summary>
    public void LockScroll(bool locked) => scrollRect.Enabled = !locked;

    public void CancelScroll() => Tween.Kill(scrollRectContent);

    /// <summary>Glides the content, after a short pause, so as to bring <paramref name="target"/> into view; on real time.</summary>
    public void ScrollTo(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!scrollRect.Enabled)
            return;
        var view = scrollRect.Transform;
        var contentY = view.InverseTransformPoint(scrollRectContent.Position).Y;
        var targetY = view.InverseTransformPoint(target.Position).Y;
        var half = Engine.Screen.Height / 2;
        Tween.Kill(scrollRectContent);
        Tween.AnchoredPositionY(scrollRectContent, contentY - targetY - half, 5f).SetDelay(0.3f).SetEase(Ease.OutQuad).SetUnscaled().LinkTo(Owner);
    }

    /// <summary>
    /// The height on the road of <paramref name="points"/>: in proportion between the widgets of the milestones that
    /// bracket them, or on the last widget once every milestone is reached.
    /// </summary>
    public float GetYPosition(int points)
    {
        if (track is null || milestoneBundles.Count == 0)
            return 0f;
        var s = (float)spaceBetweenRewards;
        var lower = track.GetLowerboundMilestoneBundle();
        var upper = track.GetUpperboundMilestoneBundle();
        var a = lower is null ? -1 : milestoneBundles.IndexOf(lower);
        var b = upper is null ? -1 : milestoneBundles.IndexOf(upper);
        var y0 = s * (a + 1);
        var p0 = lower?.settings.pointsRequired ?? 0;
        var y1 = upper is null ? s * milestoneBundles.Count : s * (b + 1);
        var p1 = upper?.settings.pointsRequired ?? milestoneBundles[^1].settings.pointsRequired;

        // Two anchors on the same points (every milestone reached) would divide by zero: the marker rests on the upper one.
        var t = p1 > p0 ? Math.Clamp((points - p0) / (float)(p1 - p0), 0f, 1f) : 1f;
        return y0 + (y1 - y0) * t;
    }

    /// <summary>The share of the slider's height that <paramref name="points"/> reach, from 0 to 1.</summary>
    public float GetNormalizedSliderValue(int points)
    {
        var height = sliderTransform.SizeDelta.Y;
        if (height == 0f)
            return 0f;
        var share = GetYPosition(points) / height;
        return share < 0f ? 0f : MathF.Min(share, 1f);
    }

    /// <summary>Shows the first reward of a claimed milestone: a chest in the chest popup, anything else in the reward popup.</summary>
    public void HandleRewardClaimed(RewardBundle rewardBundle)
    {
        ArgumentNullException.ThrowIfNull(rewardBundle);
        var reward = rewardBundle.rewards.FirstOrDefault();
        if (reward is UpgradeChestReward chest && upgradeChestRewardPopup is not null)
        {
            upgradeChestRewardPopup.Init(chest, null);
            upgradeChestRewardPopup.Owner.SetActive(true);
        }
        else if (reward is not null && rewardPopup is not null)
        {
            rewardPopup.Init(reward.GetSprite(), reward.GetText(), "", null);
            rewardPopup.Owner.SetActive(true);
        }
    }
}
