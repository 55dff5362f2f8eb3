using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>
/// Reveals one reward: its icon over a turning light, a title and a description. Its owner creates it once, keeps it
/// inactive, and for each reward calls <see cref="Init"/> and activates it; the close button hides it and then runs
/// the completion action.
/// </summary>
public sealed class UIElement_RewardPopup : Component
{
    const float LightDegreesPerSecond = -90f;
    const float ScaleInDuration = 0.2f;

    internal Text rewardTitleText = null!;
    internal Text rewardDescriptionText = null!;
    internal Text tapToContinueLabelText = null!;
    internal Image VFXRotatingLightImage = null!;
    internal Image rewardIcon = null!;
    internal Button closePopupButton = null!;
    Action? _onComplete;

    protected override void OnCreate()
    {
        Spin(VFXRotatingLightImage.Transform, LightDegreesPerSecond, Owner);
        Tween.Scale(tapToContinueLabelText.Transform, 0.8f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().LinkTo(Owner);
        closePopupButton.OnClick.AddListener(() =>
        {
            Owner.SetActive(false);
            _onComplete?.Invoke();
        });
    }

    /// <summary>Shows <paramref name="rewardSprite"/> with its texts; <paramref name="onComplete"/>, when given, runs once the popup has closed.</summary>
    public void Init(Sprite? rewardSprite, string rewardTitle, string rewardDescription, Action? onComplete)
    {
        _onComplete = onComplete;
        Tween.Scale(VFXRotatingLightImage.Transform, 1f, ScaleInDuration).From(Vector3.Zero).SetEase(Ease.OutQuad).LinkTo(Owner);
        Tween.Kill(rewardIcon.Transform);
        Tween.Scale(rewardIcon.Transform, 1f, ScaleInDuration).From(Vector3.Zero).SetEase(Ease.OutQuad).LinkTo(Owner);
        rewardIcon.Sprite = rewardSprite;
        rewardTitleText.Value = rewardTitle;
        rewardDescriptionText.Value = rewardDescription;
    }

    /// <summary>Turns <paramref name="transform"/> about the view axis for ever, on real time.</summary>
    internal static void Spin(Transform transform, float degreesPerSecond, SceneObject link) =>
        Tween.LocalRotate(transform, new Vector3(0f, 0f, degreesPerSecond), 1f, RotateMode.FullAngle).SetRelative()
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetUnscaled().LinkTo(link);
}
