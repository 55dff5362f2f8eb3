using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Keystave;

namespace Orvane.DesignSystem;

/// <summary>
/// Opens a claimed upgrade chest: the chest shakes until tapped, its lid flies off, one card per unit that received
/// experience pops in and turns over with the amount, and Collect sends the cards away and closes the popup. A tap
/// during the reveal or the removal finishes it at once. Its owner creates it once, keeps it inactive, and for each
/// chest calls <see cref="Init"/> and activates it; every <see cref="Init"/> resets cards, sequences and buttons.
/// </summary>
public sealed class UIElement_UpgradeChestRewardPopup : Component
{
    const float LightDegreesPerSecond = -90f;
    const float LidRise = 300f;

    internal Text tapToOpenLabelText = null!;
    internal Image VFXRotatingLightImage = null!;
    internal Image chestTopIcon = null!;
    internal Image chestBottomIcon = null!;
    internal Transform chestIconsContainer = null!;
    internal Transform cardsContainer = null!;
    internal Template<UIElement_Card> cardUIPrefab = null!;
    internal Button fullscreenButton = null!;
    internal Button collectButton = null!;
    Action? _onComplete;
    Sequence? tweenChestShakeSequence;
    Sequence? tweenChestOpenSequence;
    Sequence? tweenCardsRevealSequence;
    Sequence? tweenCardsRemovalSequence;
    UpgradeChestReward? currentChestReward;
    readonly Dictionary<UIElement_Card, int> rewardQuantityByCardUI = [];

    /// <summary>The cards of the chest now shown, in the chest's order, with the experience each shows.</summary>
    public IReadOnlyDictionary<UIElement_Card, int> RewardQuantityByCardUI => rewardQuantityByCardUI;

    protected override void OnCreate()
    {
        UIElement_RewardPopup.Spin(VFXRotatingLightImage.Transform, LightDegreesPerSecond, Owner);
        Pulse(tapToOpenLabelText.Transform);
        Pulse(collectButton.Transform);

        tweenChestShakeSequence = Tween.Sequence()
            .Append(Tween.PunchRotation(chestIconsContainer, new Vector3(0f, 0f, 10f), 1f, 7, 0.62f).SetEase(Ease.OutQuad))
            .SetLoops(-1, LoopType.Restart)
            .LinkTo(Owner);
        tweenChestShakeSequence.Pause();

        tweenChestOpenSequence = Tween.Sequence()
            .AppendCallback(() =>
            {
                fullscreenButton.OnClick.RemoveAllListeners();
                tweenChestShakeSequence.Rewind();
                tapToOpenLabelText.Owner.SetActive(false);
            })
            .Append(Tween.MoveY(chestTopIcon.Transform, LidRise, 1f).SetRelative().SetEase(Ease.InQuint))
            .OnComplete(() => tweenCardsRevealSequence?.Play())
            .SetAutoKill(false)
            .LinkTo(Owner);
        tweenChestOpenSequence.Pause();

        collectButton.OnClick.AddListener(() => tweenCardsRemovalSequence?.Restart());
    }

    /// <summary>
    /// Sets the popup up for a claimed chest, whose <see cref="UpgradeChestReward.claimedRewards"/> its claim filled:
    /// the chest's sprites, one face-down card per result, the sequences, and a shaking chest waiting for a tap.
    /// <paramref name="onComplete"/>, when given, runs once the popup has closed.
    /// </summary>
    public void Init(UpgradeChestReward chestReward, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(chestReward);
        currentChestReward = chestReward;
        _onComplete = onComplete;
        chestTopIcon.Sprite = chestReward.GetTopSprite();
        chestBottomIcon.Sprite = chestReward.GetBottomSprite();

        InitCards();
        SetupRevealCardsSequence();
        SetupCardsRemovalSequence();

        Tween.Scale(VFXRotatingLightImage.Transform, 1f, 0.2f).From(Vector3.Zero).SetEase(Ease.OutQuad).LinkTo(Owner);
        tweenChestShakeSequence?.Restart();
        tweenChestOpenSequence?.Rewind();
        tapToOpenLabelText.Owner.SetActive(true);
        collectButton.Owner.SetActive(false);
        fullscreenButton.OnClick.RemoveAllListeners();
        fullscreenButton.OnClick.AddListener(() => tweenChestOpenSequence?.Restart());
    }

    void InitCards()
    {
        foreach (var card in rewardQuantityByCardUI.Keys)
        {
            card.GetComponent<UIElement_CardMeta>()?.UnsubscribeToMetaEvents();
            SceneObject.Destroy(card.Owner);
        }

        rewardQuantityByCardUI.Clear();
        foreach (var result in currentChestReward?.claimedRewards ?? [])
        {
            var card = cardUIPrefab.Instantiate(cardsContainer);
            rewardQuantityByCardUI[card] = result.quantity;
            card.Init(false, true, true, false, false);
            var meta = card.GetComponent<UIElement_CardMeta>();
            meta?.Init(result.rewardData.upgradableKind, result.rewardData.entityKind);
            card.ToggleLock(false);
            if (meta?.Upgradable is { } unit)
                card.NameplateText.Value = unit.DisplayName;
            card.Transform.LocalScale = Vector3.Zero;
            card.CardButton.Enabled = false;
        }
    }

    void SetupRevealCardsSequence()
    {
        tweenCardsRevealSequence?.Kill();
        var reveal = Tween.Sequence().LinkTo(Owner);
        tweenCardsRevealSequence = reveal;
        reveal.InsertCallback(0f, () =>
        {
            fullscreenButton.OnClick.RemoveAllListeners();
            fullscreenButton.OnClick.AddListener(() => reveal.Complete());
        });

        var i = 0;
        foreach (var (card, quantity) in rewardQuantityByCardUI)
        {
            var shown = card;
            var amount = quantity;
            reveal.Insert(0.3f + 0.2f * (i + 1), Tween.Scale(card.Transform, 1f, 0.3f).OnComplete(() =>
            {
                shown.FlipCard(true, false, false);
                shown.SetFloatingText(string.Format(CultureInfo.InvariantCulture, "+{0}", amount));
            }));
            i++;
        }

        reveal.OnComplete(() => collectButton.Owner.SetActive(true));
        reveal.Pause();
    }

    void SetupCardsRemovalSequence()
    {
        tweenCardsRemovalSequence?.Kill();
        var removal = Tween.Sequence().SetAutoKill(false).LinkTo(Owner);
        tweenCardsRemovalSequence = removal;
        removal.InsertCallback(0f, () =>
        {
            Tween.DelayedCall(0.2f, () => collectButton.Owner.SetActive(false), unscaled: true, link: Owner);
            fullscreenButton.OnClick.RemoveAllListeners();
            fullscreenButton.OnClick.AddListener(() => removal.Complete());
        });

        var n = rewardQuantityByCardUI.Count;
        var i = 0;
        foreach (var card in rewardQuantityByCardUI.Keys)
        {
            Tween.Complete(card.Transform);
            var at = (n - i) * 0.3f;
            removal.Insert(at, Tween.Scale(card.Transform, 0f, 0.6f).SetEase(Ease.InBack));
            removal.Insert(at, Tween.Move(card.Transform, Vector3.Zero, 0.6f).SetEase(Ease.InBack));
            i++;
        }

        removal.AppendInterval(0.3f);
        removal.OnComplete(() =>
        {
            Owner.SetActive(false);
            _onComplete?.Invoke();
        });
        removal.Pause();
    }

    void Pulse(Transform transform) =>
        Tween.Scale(transform, 1.1f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().LinkTo(Owner);
}
