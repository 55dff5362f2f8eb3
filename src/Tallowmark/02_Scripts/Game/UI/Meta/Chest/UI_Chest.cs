/*
 * Runs as a chain of callbacks that OpenChest sets up: a tap goes through PlayOpenAnim and
 * DisplayRewards to CardAnims, whose last tween makes the Collect button usable, and
 * CollectRewards then hides the popup and tells the caller. The flags _tapDone and _collectDone
 * are set once and not cleared, so an instance serves a single chest. The delays and movements are
 * linked to Owner, so they end with the popup.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Keystave;

namespace Orvane;

/// <summary>
/// The chest popup after a battle. The closed chest bounces; a tap throws its lid off and lays out one card per unit
/// that the chest gave experience to; Collect closes it. The chest was claimed before: the popup only shows what it
/// gave. Everything runs on real time, since game time is stopped while it is up.
/// </summary>
public sealed class UI_Chest : UI_Popup
{
    internal Template<UI_RewardCard> _cardPrefab = null!;
    internal RectTransform _cardRoot = null!;
    internal RectTransform _cardContainer = null!;
    internal HorizontalLayoutGroup _layoutGroup = null!;
    internal ScrollRect _scrollRect = null!;
    internal Image _chestTopImage = null!;
    internal Image _chestBottomImage = null!;
    internal Text _tapText = null!;
    internal Text _newCardsText = null!;
    internal UI_Pointer _pointer = null!;
    internal List<ParticleSystem> _particles = [];
    internal Button _collectButton = null!;
    internal Transform _blackBackground = null!;

    bool _tapDone;
    bool _collectDone;
    /// <summary>
    /// Null until the delayed bounce starts, so a tap in the first second has nothing to kill.
    /// </summary>
    Sequence? _bounceAnim;
    readonly List<UI_RewardCard> _cards = [];
    Action? _onComplete;
    /// <summary>
    /// The lower half's X and Y before any bounce; PlayOpenAnim puts both halves back there.
    /// </summary>
    Vector2 initialChestImagePos;
    UpgradeChestReward? _chestReward;

    /// <summary>Raised when a chest popup starts; each game hears its own chests.</summary>
    public static event Action? OnDisplayChest
    {
        add => Listeners.Heard += value;
        remove => Listeners.Heard -= value;
    }

    /// <summary>
    /// Both event accessors and OpenChest fetch the holder through the current runtime, which must
    /// therefore exist even to subscribe.
    /// </summary>
    static ChestListeners Listeners => Runtime.Require().Local(static () => new ChestListeners());

    /// <summary>The cards laid out for the chest.</summary>
    public IReadOnlyList<UI_RewardCard> Cards => _cards;

    /// <summary>Whether the chest has been tapped open.</summary>
    public bool IsOpened => _tapDone;

    /// <summary>Starts the popup for the claimed <paramref name="upgradableChestReward"/>; <paramref name="onComplete"/> runs after Collect.</summary>
    public void OpenChest(UpgradeChestReward upgradableChestReward, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(upgradableChestReward);
        _chestReward = upgradableChestReward;
        _onComplete = onComplete;
        _pointer.OnDown += OnTap;
        Tween.Scale(_tapText.Transform, 1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().LinkTo(Owner);
        // The scroll area must not take the pointer while the chest waits for its tap; CardAnims
        // turns its image's raycast target on again.
        _scrollRect.Enabled = false;
        if (_scrollRect.GetComponent<Image>() is { } scrollImage)
            scrollImage.RaycastTarget = false;
        Tween.DelayedCall(1f, PlayBounceAnim, unscaled: true, link: Owner);

        // Collect stays hidden and inert until the cards have spread out, so the popup cannot be
        // closed before they are shown.
        _collectButton.Interactable = false;
        UITool.Hide(_collectButton.Transform);
        _collectButton.OnClick.AddListener(CollectRewards);
        UITool.Hide(_newCardsText.Transform);

        // Read now, because the bounce that starts a second later moves the image.
        var body = _chestBottomImage.Transform.Position;
        initialChestImagePos = new Vector2(body.X, body.Y);
        _chestTopImage.Sprite = upgradableChestReward.GetTopSprite();
        _chestBottomImage.Sprite = upgradableChestReward.GetBottomSprite();
        UITool.AutoFadeIn(_blackBackground, 0.2f, Ease.OutQuad);
        Listeners.Heard?.Invoke();
    }

    void PlayBounceAnim()
    {
        // A tap does not cancel the delayed call, so the bounce could otherwise start on a chest
        // that is already opening.
        if (_tapDone)
            return;
        var lid = _chestTopImage.Transform;
        var body = _chestBottomImage.Transform;
        _bounceAnim = Tween.Sequence();
        // The relative offsets add up to zero (50 - 100 + 50), so each loop ends where it began;
        // three moves of 0.2 s and the 1 s pause make a loop of 1.6 s.
        foreach (var offset in (ReadOnlySpan<float>)[50f, -100f, 50f])
        {
            _bounceAnim.Append(Tween.LocalMoveX(lid, offset, 0.2f).SetRelative().SetEase(Ease.InQuad));
            _bounceAnim.Join(Tween.LocalMoveX(body, offset, 0.2f).SetRelative().SetEase(Ease.InQuad));
        }

        _bounceAnim.AppendInterval(1f).SetEase(Ease.OutQuad).SetLoops(-1).SetUnscaled().LinkTo(Owner);
    }

    void OnTap()
    {
        if (_tapDone)
            return;
        // Set before the animation, so that further taps while the lid flies do not lay the cards
        // out twice.
        _tapDone = true;
        Tween.Kill(_tapText.Transform);
        UITool.FadeOut(_tapText.Transform, 0.2f, Ease.OutQuad);
        PlayOpenAnim(DisplayRewards);
    }

    void PlayOpenAnim(Action onComplete)
    {
        // The loop has no end of its own. Whatever offset it leaves, both halves are then set to
        // the recorded spot, each keeping its own Z, because the lid's flight is relative to where
        // it starts.
        if (_bounceAnim is { IsActive: true })
            _bounceAnim.Kill(complete: true);
        var home = new Vector3(initialChestImagePos.X, initialChestImagePos.Y, 0);
        _chestTopImage.Transform.Position = home with { Z = _chestTopImage.Transform.Position.Z };
        _chestBottomImage.Transform.Position = home with { Z = _chestBottomImage.Transform.Position.Z };
        Tween.LocalMoveY(_chestTopImage.Transform, 200f, 1f).SetRelative().SetEase(Ease.InExpo).SetUnscaled().LinkTo(Owner).OnComplete(() =>
        {
            foreach (var particles in _particles)
                particles.Play();
            Runtime.Require().Haptics.Play(HapticPreset.Success);
            onComplete();
        });
    }

    void DisplayRewards()
    {
        var meta = MetaManager.Require();
        var units = UnitManager.Instance?.Units;
        // Without a reward no card is made, but CardAnims still runs, so Collect becomes usable
        // all the same.
        foreach (var result in _chestReward?.claimedRewards ?? [])
        {
            var unit = (UnitName)result.rewardData.entityKind;
            var upgradable = meta.GetUpgradable(UpgradableKind.Unit, unit);
            // The unit's own settings come first and the upgradable's are the fallback; with
            // neither, the icon is null.
            var icon = units is not null && units.TryGetValue(unit, out var data) ? data.settings.icon : upgradable?.BaseSettings.icon;
            var card = _cardPrefab.Instantiate(_cardContainer);
            // A unit without an upgradable shows level 1 and a progress of 0 out of 0.
            card.Init(icon, upgradable?.Level ?? 1, result.quantity, upgradable?.ExperienceRelativeToLevel ?? 0, upgradable?.ExperienceToNextLevel ?? 0);
            _cards.Add(card);
        }

        CardAnims();
    }

    void CardAnims()
    {
        // The resting place has to be read before the root is moved onto the chest.
        var home = _cardRoot.AnchoredPosition;
        var start = _chestBottomImage.RectTransform.AnchoredPosition;
        // Four or more cards start a fifth of the screen further right: 216 on a width of 1080.
        if (_cards.Count > 3)
            start.X += Screen.Width / 5;
        _cardRoot.AnchoredPosition = start;
        _cardRoot.LocalScale = Vector3.Zero;
        Tween.Scale(_cardRoot, 0.8f, 0.2f).SetEase(Ease.OutQuad).SetUnscaled().LinkTo(Owner)
            .OnComplete(() => Tween.Scale(_cardRoot, 1f, 0.8f).SetEase(Ease.InOutSine).SetUnscaled().LinkTo(Owner));
        // Negative spacing pulls the cards together into a pile, which the later tween spreads to
        // a gap of 10.
        _layoutGroup.Spacing = -200;
        // The wait matches the two scale steps, 0.2 s and 0.8 s, so the pile spreads once it has
        // reached full size.
        Tween.DelayedCall(1f, () =>
        {
            Tween.Value(-200f, 10f, 0.5f, v => _layoutGroup.Spacing = v).SetUnscaled().LinkTo(Owner);
            Tween.AnchoredPosition(_cardRoot, home, 0.5f).SetEase(Ease.InOutSine).SetUnscaled().LinkTo(Owner).OnComplete(() =>
            {
                // Three cards or fewer do not scroll.
                _scrollRect.Enabled = _cards.Count > 3;
                if (_scrollRect.GetComponent<Image>() is { } scrollImage)
                    scrollImage.RaycastTarget = true;
                UITool.FadeIn(_collectButton.Transform, 0.2f, Ease.OutQuad);
                _collectButton.Interactable = true;
            });
        }, unscaled: true, link: Owner);
    }

    void CollectRewards()
    {
        if (_collectDone)
            return;
        // Set before hiding, so a second click cannot run the caller's callback again.
        _collectDone = true;
        Hide(false);
        _onComplete?.Invoke();
    }

    /// <summary>The listeners of a game's chests.</summary>
    sealed class ChestListeners
    {
        public Action? Heard;
    }
}
