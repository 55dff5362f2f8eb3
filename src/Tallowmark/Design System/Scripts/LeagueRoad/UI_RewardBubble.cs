using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Keystave;

namespace Orvane.DesignSystem;

/// <summary>
/// One milestone of the league road on its strip: the picture of what it gives, pulsing and pressable once the
/// trophies have reached it. Its first press claims it; it then shrinks away and is destroyed.
/// </summary>
public sealed class UI_RewardBubble : Component
{
    const float PulseScale = 1.2f;
    const float PulseDuration = 0.5f;
    const float ShrinkDuration = 0.2f;

    internal Button _button = null!;
    internal Image _rewardImage = null!;

    bool _isClaimed;
    MilestoneBundle? _bundle;

    public Button RewardButton => _button;

    public MilestoneBundle? Bundle => _bundle;

    /// <summary>
    /// Shows <paramref name="bundle"/>: an upgrade chest's picture, else a faction's crest, else the template's picture.
    /// The bubble takes no press until <see cref="SetClaimable"/>.
    /// </summary>
    public void Init(MilestoneBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        _bundle = bundle;
        _button.OnClick.AddListener(Claim);
        _button.Interactable = false;

        if (bundle.rewards.FirstOrDefault(r => r.settings.rewardKind == RewardKind.UpgradeChest) is { } chest)
            _rewardImage.Sprite = chest.GetSprite();
        else if (bundle.rewards.FirstOrDefault(r => r.settings.rewardKind == RewardKind.Faction)?.settings.factionData is FactionData faction)
            _rewardImage.Sprite = faction.factionIcon;
    }

    /// <summary>Makes the bubble pressable, pulsing.</summary>
    public void SetClaimable()
    {
        _button.Interactable = true;
        Tween.Kill(Transform);
        Tween.Scale(Transform, PulseScale, PulseDuration).From(Vector3.One).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).LinkTo(Owner);
    }

    /// <summary>Claims the milestone, once; the bubble then shrinks away and is destroyed.</summary>
    public void Claim()
    {
        if (_isClaimed || _bundle is null)
            return;
        _isClaimed = true;
        _bundle.TryClaim();
        Tween.Kill(Transform);
        Tween.Scale(Transform, 0f, ShrinkDuration).SetEase(Ease.OutQuad).LinkTo(Owner).OnComplete(() => SceneObject.Destroy(Owner));
    }

    /// <summary>Stops its tweens and destroys it.</summary>
    public void Delete()
    {
        Tween.Kill(Transform);
        SceneObject.Destroy(Owner);
    }
}
