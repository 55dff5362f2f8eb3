using Engine;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// A step that shows the trainer's message in a popup in front of all others, which stops game time while it is up.
/// The message pops <see cref="_delay"/> seconds of real time after the step starts (or after its trigger), can be
/// dismissed after <see cref="_duration"/> seconds, and completes the step on dismissal unless
/// <see cref="_lockCompleteTuto"/> is set. A step that ends before its message has popped takes the message back.
/// </summary>
public class FTUE_Message : FTUE_Step
{
    /// <summary>The popup layer in front of all other popups.</summary>
    public const int MessageLayer = 2;

    public string _message = "";
    public float _delay = 1f;
    public float _duration = 3f;
    public FTUEMessagePosition _position = FTUEMessagePosition.Bottom;
    public bool _lockResume;
    public bool _lockCompleteTuto;
    public bool _messageBlockUI;
    public FTUETransitionType _transitionType = FTUETransitionType.None;
    public bool _showMessage;
    public bool _noTapToContinue;

    internal UI_FTUEMessage? _uiFTUEMessage;

    Tweener? _pendingPop;
    bool _requested;

    /// <summary>The popup shown by the last pop, while it is alive.</summary>
    public UI_FTUEMessage? Popup => _uiFTUEMessage is { IsAlive: true } popup ? popup : null;

    /// <summary>Starts the step and pops its message after its delay.</summary>
    public override void Play()
    {
        base.Play();
        PopMessageDelayed();
    }

    /// <summary>
    /// Pops the message after <see cref="_delay"/> seconds of real time, unless the step ends first or
    /// <paramref name="link"/> (the tutorial's manager when none is given) is destroyed first.
    /// </summary>
    public void PopMessageDelayed(SceneObject? link = null)
    {
        _pendingPop?.Kill();
        _pendingPop = Tween.DelayedCall(_delay, () =>
        {
            _pendingPop = null;
            PopMessage();
        }, unscaled: true, link: link ?? FTUEManager.Instance?.Owner);
    }

    /// <summary>The message has been asked for and has not popped yet.</summary>
    public bool IsPopPending => _pendingPop is not null || _requested;

    /// <summary>Shows the message now (or as soon as the messages before it have closed); without a message, acts as a dismissal.</summary>
    public void PopMessage()
    {
        if (!_showMessage)
        {
            OnPopMessage();
            if (!_lockCompleteTuto)
                Complete();
            OnCloseMessage();
            return;
        }

        var manager = UI_PopupManager.Instance ?? throw new InvalidOperationException("No popup manager is registered.");
        _requested = true;
        manager.Open<UI_FTUEMessage>(Made, stack: true, layerId: MessageLayer, instant: false);
    }

    void Made(UI_FTUEMessage popup)
    {
        if (!_requested)
        {
            // The step ended while this request waited behind another message: it must neither show nor stop time.
            popup.Discard();
            return;
        }

        _requested = false;
        popup.Init(_message, _duration, _position, _lockResume, _lockCompleteTuto ? null : Complete, _transitionType, false, !_noTapToContinue);
        popup.OnClickContinue += OnCloseMessage;
        if (_messageBlockUI)
            popup.BlockUI(true);
        _uiFTUEMessage = popup;
        OnPopMessage();
    }

    /// <summary>Closes the step's message if it is up, or takes it back if it has not popped yet.</summary>
    public void CloseMessage()
    {
        CancelPop();
        Popup?.Close();
    }

    /// <summary>Runs when the message has popped, to show the step's hints.</summary>
    public virtual void OnPopMessage()
    {
    }

    /// <summary>Runs after the player has dismissed the message.</summary>
    public virtual void OnCloseMessage()
    {
    }

    /// <summary>
    /// A step that ends takes its message with it: one that has not popped never shows, and one still up closes, so that
    /// no message outlives its step and keeps game time stopped behind the next one.
    /// </summary>
    internal override void Withdraw() => CloseMessage();

    /// <summary>Ends the step's message for a battle that ended: it closes without giving game time back.</summary>
    internal void DropMessage()
    {
        CancelPop();
        Popup?.Close(keepPaused: true);
    }

    void CancelPop()
    {
        _pendingPop?.Kill();
        _pendingPop = null;
        _requested = false;
    }
}
