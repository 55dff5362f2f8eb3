using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Keystave;

namespace Orvane.DesignSystem;

/// <summary>
/// A compact look at a track's next reward. With a milestone to claim it lights up: a full bar, the reward pulsing, god
/// rays and a turning light. Otherwise the bar shows the way from the last claimed milestone to the next locked one,
/// whose reward is its icon; once every milestone is claimed it rests on a full bar in its normal look.
/// </summary>
public class UIElement_TrophyRoadPreview : Component
{
    internal UIElement_ProgressBar progressBar = null!;
    internal Image containerBackground = null!;
    internal Image nextRewardIcon = null!;
    internal Image progressIcon = null!;
    internal Text progressText = null!;
    internal Sprite? normalBackground;
    internal Sprite? highlightBackground;
    internal SceneObject godRays = null!;
    internal SceneObject rotatingLight = null!;
    internal TrackKind trackKind;
    internal Button button = null!;
    IBaseTrack? track;
    MilestoneBundle? nextAvailableReward;

    public Button Button => button;

    /// <summary>The first milestone waiting to be claimed at the last redraw, or none.</summary>
    public MilestoneBundle? NextAvailableReward => nextAvailableReward;

    /// <summary>
    /// Takes the track of its kind and follows its milestones and its points from now on, so that the points and the
    /// bar move between two milestones too.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The track is not set up.</exception>
    public virtual void Init()
    {
        track = MetaManager.Instance?.GetTrack(trackKind);
        if (track is null)
            return;
        track.OnRewardBundleClaimed += _ => Refresh();
        track.OnRewardBundleAvailable += _ => Refresh();
        track.OnProgressPointsChanged += (_, _) => Refresh();
        Refresh();
    }

    public virtual void Refresh()
    {
        if (track is null)
            return;
        Tween.Kill(Owner);
        nextAvailableReward = track.GetFirstMilestoneBundleWithStatus(RewardBundleStateEnum.Available);
        progressText.Value = track.RewardPoints.ToString(CultureInfo.InvariantCulture);
        progressIcon.Sprite = track.ProgressPointsIcon;

        if (nextAvailableReward is { } available)
        {
            progressBar.Refresh(1f, 1f);
            nextRewardIcon.Sprite = available.rewards.FirstOrDefault()?.GetSprite();
            Light(true);
            var light = rotatingLight.Transform;
            Tween.Scale(light, 1f, 1f).From(Vector3.Zero).SetEase(Ease.InOutQuad).SetId(Owner).LinkTo(Owner);
            Tween.LocalRotate(light, new Vector3(0f, 0f, -100f), 1f, RotateMode.FullAngle).SetRelative().SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Incremental).SetId(Owner).LinkTo(Owner);
            Tween.Scale(nextRewardIcon.Transform, 1.2f, 0.4f).From(Vector3.One).SetLoops(-1, LoopType.Yoyo).SetId(Owner).LinkTo(Owner);
            return;
        }

        Light(false);
        nextRewardIcon.Transform.LocalScale = Vector3.One;
        if (track.GetFirstMilestoneBundleWithStatus(RewardBundleStateEnum.Locked) is { } locked)
        {
            progressBar.SetCustomIcon(locked.rewards.FirstOrDefault()?.GetSprite());
            var from = track.GetLastMilestoneBundleWithStatus(RewardBundleStateEnum.Claimed)?.settings.pointsRequired ?? 0;
            progressBar.Refresh(from, locked.settings.pointsRequired, track.RewardPoints);
            return;
        }

        progressBar.ResetCustomIcon();
        progressBar.Refresh(1f, 1f);
    }

    void Light(bool on)
    {
        containerBackground.Sprite = on ? highlightBackground : normalBackground;
        godRays.SetActive(on);
        rotatingLight.SetActive(on);
    }
}
