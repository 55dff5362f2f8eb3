using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Keystave;

namespace Orvane;

/// <summary>
/// The popup after a battle: victory, defeat or draw, then the trophies, faction points and gems that the battle's
/// rewards brought, counting up, then the chest won. A tap opens the chest; when the chest popup closes the game
/// returns to the menus. The rewards were claimed before the screen opened: it shows them and grants nothing. Every
/// step runs on real time, since game time is stopped while it is up. Without rewards it shows the result alone,
/// and without a chest the tap returns to the menus.
/// </summary>
public sealed class UI_ResultScreen : UI_Popup
{
    const float HideDuration = 0.5f;
    const float ReturnDelay = 0.5f;

    internal Transform _background = null!;
    internal SceneObject _winContent = null!;
    internal SceneObject _loseContent = null!;
    internal Transform _winEffect = null!;
    internal Transform _tapToContinue = null!;
    internal UI_Pointer _pointer = null!;
    internal Transform _chestContainer = null!;
    internal Transform _rewardsContainer = null!;
    internal Transform _currenciesContainer = null!;
    internal Transform _gemsContainer = null!;
    internal Transform _xpTokensContainer = null!;
    internal Transform _trophyContainer = null!;
    internal Text _gemsText = null!;
    internal Text _xpTokensText = null!;
    internal Text _trophyText = null!;
    internal Text _chestArenaText = null!;
    internal Image _gemsIcon = null!;
    internal Image _xpTokensIcon = null!;
    internal Image _trophyIcon = null!;
    internal Image _chestArenaIcon = null!;
    internal Sprite? _drawSprite;
    internal Image _defeatImage = null!;

    /// <summary>The word on the defeat banner, which a draw replaces with its own.</summary>
    internal Text? _defeatText;

    bool _launchChest;
    bool _win;
    bool _endComplete;
    Sequence? _sequence;

    /// <summary>While true the sequence ends without the prompt, and a closing chest popup does not return to the menus.</summary>
    public bool LockContinue { get; set; }

    /// <summary>Whether the battle was won.</summary>
    public bool Win => _win;

    /// <summary>Whether the battle ended in a draw.</summary>
    public bool Draw { get; private set; }

    /// <summary>The rewards that the battle claimed, or none when its league step had none for the result.</summary>
    public RewardBundle? RewardBundle { get; private set; }

    /// <summary>Prepares the screen for a result and the rewards it brought, which may be none.</summary>
    public void Init(bool win, RewardBundle? rewardBundle, bool draw)
    {
        _win = win;
        Draw = draw;
        RewardBundle = rewardBundle;
        InitDefault();
        var rewards = rewardBundle?.rewards ?? [];
        var chest = rewards.OfType<UpgradeChestReward>().FirstOrDefault(r => r.settings.rewardKind == RewardKind.UpgradeChest);
        _pointer.OnDown += () =>
        {
            if (chest is null)
                EndComplete();
            else
                LaunchChest(chest);
        };
        if (draw && _drawSprite is not null)
            _defeatImage.Sprite = _drawSprite;
        if (draw && _defeatText is not null)
            _defeatText.Value = "DRAW";
        InitDefaultSequence(rewards, chest);
    }

    public override void Display(bool instant)
    {
        base.Display(instant);
        UITool.Hide(_background);
        UITool.Fade(_background, 1f, true, 0.3f, Ease.InOutSine);
    }

    /// <summary>Fades the whole screen out over 0.5 s of real time, however it is asked, and closes.</summary>
    public override void Hide(bool instant)
    {
        UITool.Fade(Transform, 0f, false, HideDuration, Ease.InOutSine, OnCloseComplete);
    }

    /// <summary>Lets a tap go on: the prompt shows and pulses.</summary>
    public void ShowTapToContinue()
    {
        _pointer.Owner.SetActive(true);
        UITool.FadeIn(_tapToContinue, 0.2f, Ease.OutQuad);
        var size = _tapToContinue.LocalScale;
        Tween.Scale(_tapToContinue, size * 0.8f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().LinkTo(Owner);
        LockContinue = false;
    }

    /// <summary>Opens the chest popup for <paramref name="chestReward"/>; only the first call does anything.</summary>
    public void LaunchChest(UpgradeChestReward chestReward)
    {
        if (_launchChest)
            return;
        _launchChest = true;
        UITool.FadeOut(_popup, 0.2f, Ease.OutQuad);
        UI_PopupManager.Instance?.Open<UI_Chest>(chest =>
        {
            chest.OpenChest(chestReward, null);
            chest.OnClose += EndComplete;
        }, stack: false, layerId: 0, instant: false);
    }

    /// <summary>Shows a banner: it fades in and shrinks from three times its size.</summary>
    public void DisplayResultContent(SceneObject content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.SetActive(true);
        UITool.AutoFadeIn(content.Transform, 0.3f, Ease.OutQuad);
        content.Transform.LocalScale = new Vector3(3);
        Tween.Scale(content.Transform, 1f, 0.5f).SetEase(Ease.OutQuad).SetUnscaled().LinkTo(Owner);
    }

    /// <summary>Returns to the menus 0.5 s of real time later; once only, and never while <see cref="LockContinue"/> is set.</summary>
    public void EndComplete()
    {
        if (LockContinue || _endComplete)
            return;
        _endComplete = true;
        Tween.DelayedCall(ReturnDelay, () =>
        {
            Tween.Kill(_tapToContinue);
            Hide(false);
            GameManager.Instance?.GoToGameMenu();
        }, unscaled: true, link: Owner);
    }

    void InitDefault()
    {
        UITool.Hide(_tapToContinue);
        _pointer.Owner.SetActive(false);
        _winContent.SetActive(false);
        _loseContent.SetActive(false);
        foreach (var part in (ReadOnlySpan<Transform>)[_chestContainer, _rewardsContainer, _trophyContainer, _gemsContainer, _xpTokensContainer, _currenciesContainer])
            UITool.Hide(part);
    }

    void InitDefaultSequence(List<BaseReward> rewards, UpgradeChestReward? chest)
    {
        var trophies = rewards.FirstOrDefault(r => r.settings.rewardKind == RewardKind.TrackProgressPoints && r.settings.track == TrackKind.LeagueTrack);
        var gems = rewards.FirstOrDefault(r => r.settings.rewardKind == RewardKind.Currency && r.settings.currencyKind == CurrencyKind.Gems);
        var factionPoints = rewards.FirstOrDefault(r => r.settings.rewardKind == RewardKind.Currency && r.settings.currencyKind == CurrencyKind.FactionPoint);
        if (chest is not null)
        {
            _chestArenaText.Value = chest.GetText();
            _chestArenaIcon.Sprite = chest.GetSprite();
        }

        var s = _sequence = Tween.Sequence().SetUnscaled().LinkTo(Owner);
        s.AppendInterval(0.5f).AppendCallback(() =>
        {
            DisplayResultContent(_win ? _winContent : _loseContent);
            if (_win)
            {
                Tween.LocalRotate(_winEffect, new Vector3(0, 0, -180), 1f, RotateMode.FullAngle)
                    .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetUnscaled().LinkTo(Owner);
            }
        });

        if (trophies is not null || gems is not null)
        {
            s.AppendInterval(0.5f).AppendCallback(() => UITool.AutoFadeIn(_currenciesContainer, 0.2f, Ease.OutQuad));
            if (trophies is not null)
            {
                ShowCounter(_trophyContainer, _trophyIcon, trophies);
                s.AppendInterval(0.25f).AppendCallback(() => Count(_trophyText, trophies.settings.quantity, 1f));
            }
        }

        if (factionPoints is not null)
        {
            ShowCounter(_xpTokensContainer, _xpTokensIcon, null);
            s.AppendInterval(0.7f).AppendCallback(() => Count(_xpTokensText, factionPoints.settings.quantity, 0.5f));
        }

        if (gems is not null)
        {
            ShowCounter(_gemsContainer, _gemsIcon, gems);
            s.AppendInterval(0.7f).AppendCallback(() => Count(_gemsText, gems.settings.quantity, 0.5f));
        }

        s.AppendInterval(_win ? 0.7f : 0.3f).AppendCallback(() => UITool.FadeIn(_rewardsContainer, 0.2f, Ease.OutQuad));
        s.AppendInterval(0.25f).AppendCallback(() =>
        {
            if (chest is null)
                return;
            UITool.FadeIn(_chestContainer, 0.2f, Ease.OutQuad);
            Tween.Sequence()
                .Append(Tween.Scale(_chestArenaIcon.Transform, 1.2f, 0.3f).SetEase(Ease.OutQuad))
                .Append(Tween.Scale(_chestArenaIcon.Transform, 1f, 0.2f).SetEase(Ease.OutQuad))
                .SetUnscaled()
                .LinkTo(Owner);
        });
        s.AppendInterval(0.5f).AppendCallback(() =>
        {
            if (!LockContinue)
                ShowTapToContinue();
        });
    }

    static void ShowCounter(Transform container, Image icon, BaseReward? reward)
    {
        UITool.Display(container);
        if (reward?.GetSprite() is { } sprite)
            icon.Sprite = sprite;
    }

    void Count(Text text, int quantity, float duration)
    {
        // The row holding the counters shows as the first of them starts to count, or the counting would go unseen;
        // the amount's own group fades in with it.
        UITool.FadeIn(_rewardsContainer, 0.2f, Ease.OutQuad);
        var amount = text.Transform.Parent ?? text.Transform;
        UITool.AutoFadeIn(amount, 0.3f, Ease.OutQuad);
        UITool.IntAnim(text, 0, quantity, duration, Ease.OutQuad, quantity > 0 ? "+" : "");
    }
}
