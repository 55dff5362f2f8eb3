using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// The trainer's message popup. While it is up game time stands still (unless locked); a tap on it closes it once
/// the message's duration has passed, gives game time back (unless <c>lockResume</c>) and completes its step.
/// It shows as instantiated, with no scale-in, so that its frame sits still over the game from its first frame.
/// </summary>
public sealed class UI_FTUEMessage : UI_Popup
{
    const float FadeDuration = 0.2f;
    const float PulseScale = 1.2f;
    const float PulseDuration = 0.5f;

    internal Text _messageText = null!;
    internal RectTransform _topPos = null!;
    internal RectTransform _middlePos = null!;
    internal RectTransform _bottomPos = null!;
    internal Button _okButton = null!;
    internal SceneObject _blockUI = null!;
    internal Transform _background = null!;
    internal Transform _tapToContinue = null!;
    internal UI_CutoutController _cutoutController = null!;

    bool _isComplete;
    bool _lockResume;
    bool _lockPause;
    bool _canClose;
    FTUETransitionType _transitionType;
    Action? _onComplete;
    bool _pausing;
    bool _yielded;
    bool _behindReward;

    /// <summary>Raised after the player has dismissed the message and its step has been completed.</summary>
    public event Action? OnClickContinue;

    /// <summary>The cut-outs of the message's background.</summary>
    public UI_CutoutController CutoutController => _cutoutController;

    /// <summary>Whether a tap now closes the message.</summary>
    public bool CanClose => _canClose && !_behindReward;

    /// <summary>The message is kept out of sight while a reward popup stands in front of it.</summary>
    public bool IsBehindReward => _behindReward;

    /// <summary>The message's text.</summary>
    public string Message => _messageText.Value;

    /// <summary>Shows nothing of its own: the message is shown as it was made.</summary>
    public override void Display(bool instant)
    {
    }

    /// <summary>
    /// Sets the message up: stops game time unless <paramref name="lockPause"/>, places the frame, fades the text in
    /// and, with <paramref name="tapToContinue"/>, lets a tap close it after <paramref name="duration"/> seconds of
    /// real time. With <paramref name="lockPause"/> the message instead hides by itself after the duration, keeping
    /// game time as it is and completing nothing.
    /// </summary>
    public void Init(string message, float duration, FTUEMessagePosition position, bool lockResume, Action? onComplete, FTUETransitionType transitionType, bool lockPause, bool tapToContinue)
    {
        if (!lockPause)
        {
            Time.TimeScale = 0f;
            _pausing = true;
        }

        _onComplete = onComplete;
        _lockPause = lockPause;
        _lockResume = lockResume;
        _transitionType = transitionType;

        var anchor = position switch
        {
            FTUEMessagePosition.Top => _topPos,
            FTUEMessagePosition.Middle => _middlePos,
            _ => _bottomPos,
        };
        _popup.Position = anchor.Position;

        _messageText.Value = message;
        UITool.AutoFadeIn(_messageText.Transform, FadeDuration, Ease.OutQuad);
        UITool.Hide(_tapToContinue);

        if (tapToContinue)
            Tween.DelayedCall(duration, AllowClose, unscaled: true, link: Owner);

        if (transitionType is FTUETransitionType.Open or FTUETransitionType.OpenAndClose)
            UITool.AutoFadeIn(_background, FadeDuration, Ease.OutQuad);

        if (lockPause)
        {
            _lockResume = true;
            _okButton.Owner.SetActive(false);
            Tween.DelayedCall(duration, () => Hide(false), unscaled: true, link: Owner);
        }

        GiveWayToRewards();
        if (!tapToContinue)
        {
            _okButton.Owner.SetActive(false);
            return;
        }

        _okButton.OnClick.AddListener(OnOk);
    }

    /// <summary>Closes the message, completes its step and tells its listeners; only the first call acts.</summary>
    public void Resume()
    {
        if (_isComplete)
            return;
        _isComplete = true;
        Close();
        _onComplete?.Invoke();
        OnClickContinue?.Invoke();
    }

    /// <summary>Hides the message, animated when its transition says so, giving game time back unless resuming is locked.</summary>
    public void Close() => Close(keepPaused: false);

    /// <summary>Hides the message; with <paramref name="keepPaused"/> game time is left as it stands.</summary>
    internal void Close(bool keepPaused)
    {
        _isComplete = true;
        if (IsHidden)
            return;
        _pausing = false;
        if (!_lockResume && !keepPaused)
            Time.TimeScale = 1f;
        Hide(_transitionType is not (FTUETransitionType.Close or FTUETransitionType.OpenAndClose));
    }

    /// <summary>Turns the message's own input block on or off.</summary>
    public void BlockUI(bool enable) => _blockUI.SetActive(enable);

    /// <summary>A message that is no longer wanted: invisible at once, it closes on the next frame without touching game time.</summary>
    internal void Discard()
    {
        _isComplete = true;
        UITool.Hide(Transform);
        Tween.DelayedCall(0f, () => Hide(true), unscaled: true, link: Owner);
    }

    protected override void OnUpdate() => GiveWayToRewards();

    /// <summary>
    /// A reward popup stands in front of every message: while one is shown the message keeps out of sight (the player
    /// reads it once the reward is closed, not dimly under it) and its pause gives way, so that the reward plays on
    /// game time and can be opened and collected; both come back after it.
    /// </summary>
    void GiveWayToRewards()
    {
        if (_isComplete && !_pausing)
            return;
        var rewardShown = FTUEHints.IsRewardShown(Owner.Runtime.Scene);
        if (!_isComplete && rewardShown != _behindReward)
        {
            _behindReward = rewardShown;
            if (rewardShown)
                UITool.Hide(Transform);
            else
                UITool.Display(Transform);
        }

        if (!_pausing || rewardShown == _yielded)
            return;
        _yielded = rewardShown;
        Time.TimeScale = rewardShown ? 1f : 0f;
    }

    void AllowClose()
    {
        _canClose = true;
        UITool.FadeIn(_tapToContinue, FadeDuration, Ease.OutQuad);
        Tween.Scale(_tapToContinue, _tapToContinue.LocalScale * PulseScale, PulseDuration)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUnscaled()
            .LinkTo(Owner);
    }

    void OnOk()
    {
        if (_isComplete || _lockPause || !CanClose)
            return;
        Resume();
    }
}
