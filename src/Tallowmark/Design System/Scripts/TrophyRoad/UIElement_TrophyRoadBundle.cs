using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Keystave;

namespace Orvane.DesignSystem;

/// <summary>
/// One milestone on a reward road: the points it needs, its first reward, and a look for each state. Locked: a padlock
/// and a grey reward. Available: god rays, and a tap claims it. Claimed: an overlay and a checkmark.
/// </summary>
public class UIElement_TrophyRoadBundle : Component
{
    internal Text valueText = null!;
    internal Text rewardText = null!;
    internal SceneObject claimedOverlay = null!;
    internal SceneObject godRays = null!;
    internal SceneObject checkmarkIcon = null!;
    internal SceneObject lockIcon = null!;
    internal Button claimButton = null!;
    internal Image background = null!;
    internal Image rewardIcon = null!;
    internal CanvasGroup canvasGroup = null!;
    internal Sprite? lockedBackgroundSprite;
    internal Sprite? availableBackgroundSprite;
    internal Sprite? claimedBackgroundSprite;
    MilestoneBundle? rewardBundle;

    /// <summary>The milestone shown, once <see cref="Init"/> has run.</summary>
    public MilestoneBundle? RewardBundle => rewardBundle;

    /// <summary>Shows <paramref name="bundle"/>, lets the claim button claim it, and follows its state from now on.</summary>
    public virtual void Init(MilestoneBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        rewardBundle = bundle;
        valueText.Value = bundle.settings.pointsRequired.ToString(CultureInfo.InvariantCulture);
        var first = bundle.rewards.FirstOrDefault();
        rewardText.Value = first?.GetText() ?? "";
        rewardIcon.Sprite = first?.GetSprite();
        claimButton.OnClick.AddListener(() => bundle.TryClaim());
        bundle.OnClaimed += _ => Refresh();
        bundle.OnAvailable += _ => Refresh();
        Refresh();
    }

    /// <summary>Shows the look of the milestone's state; whatever another state shows is hidden.</summary>
    public virtual void Refresh()
    {
        if (rewardBundle is null)
            return;
        var state = rewardBundle.state;
        lockIcon.SetActive(state == RewardBundleStateEnum.Locked);
        godRays.SetActive(state == RewardBundleStateEnum.Available);
        claimedOverlay.SetActive(state == RewardBundleStateEnum.Claimed);
        checkmarkIcon.SetActive(state == RewardBundleStateEnum.Claimed);
        rewardIcon.Material = state == RewardBundleStateEnum.Locked ? DesignSystemGlobalSettings.Instance.UIGrayscaleMaterial : null;
        canvasGroup.BlocksRaycasts = state == RewardBundleStateEnum.Available;
        background.Sprite = state switch
        {
            RewardBundleStateEnum.Available => availableBackgroundSprite,
            RewardBundleStateEnum.Claimed => claimedBackgroundSprite,
            _ => lockedBackgroundSprite,
        };
    }

    public RectTransform GetButtonTransform() => claimButton.Owner.RectTransform;
}
