using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// A button that confirms when held: the fill grows while the finger stays down and, once full, the completion
/// callback runs. Lifting the finger earlier shrinks the fill back. <see cref="LockPointer"/> stops every hold
/// button of the game at once.
/// </summary>
public class UI_ButtonHold : Component, IPointerDownHandler, IPointerUpHandler
{
    const float CancelDuration = 0.1f;

    /// <summary>The image whose fill amount shows the hold.</summary>
    internal Image _fill = null!;

    internal float _holdDuration = 0.5f;

    Tweener? _holdTween;
    Action? _onComplete;
    bool _subscribed;

    public event Action? OnDown;

    public event Action? OnCancel;

    /// <summary>Raised when the hold buttons are locked; every initialised hold button cancels its fill.</summary>
    public static event Action? OnStopPointer
    {
        add => Shared.StopPointer += value;
        remove => Shared.StopPointer -= value;
    }

    /// <summary>Seconds that a finger must stay down to complete the hold.</summary>
    public float HoldDuration => _holdDuration;

    /// <summary>While set, hold buttons ignore touches. Setting it cancels every initialised button's fill first.</summary>
    public static bool LockPointer
    {
        get => Shared.Locked;
        set
        {
            if (value)
                StopPointer();
            Shared.Locked = value;
        }
    }

    /// <summary>Sets what a completed hold runs and how long it takes, and lets <see cref="LockPointer"/> cancel this button.</summary>
    public void Init(Action? onComplete, float holdDuration)
    {
        _onComplete = onComplete;
        _holdDuration = holdDuration;
        if (_subscribed)
            return;
        OnStopPointer += CancelFill;
        _subscribed = true;
    }

    /// <summary>Tells every initialised hold button to cancel its fill.</summary>
    public static void StopPointer() => Shared.StopPointer?.Invoke();

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (LockPointer)
            return;
        _holdTween?.Kill();
        var fill = _fill;
        fill.FillAmount = 0f;
        _holdTween = Tween.To(() => fill.FillAmount, v => fill.FillAmount = v, 1f, _holdDuration)
            .SetTarget(fill)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                fill.FillAmount = 0f;
                _onComplete?.Invoke();
            });
        OnDown?.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (LockPointer)
            return;
        CancelFill();
        OnCancel?.Invoke();
    }

    /// <summary>Stops the hold and shrinks the fill back to nothing.</summary>
    public void CancelFill()
    {
        _holdTween?.Kill();
        var fill = _fill;
        _holdTween = Tween.To(() => fill.FillAmount, v => fill.FillAmount = v, 0f, CancelDuration).SetTarget(fill).SetEase(Ease.OutQuad);
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
            OnStopPointer -= CancelFill;
    }

    static State Shared => Runtime.Require().Local(static () => new State());

    /// <summary>The lock and its listeners belong to the running game, not to the process.</summary>
    sealed class State
    {
        public bool Locked;
        public Action? StopPointer;
    }
}
