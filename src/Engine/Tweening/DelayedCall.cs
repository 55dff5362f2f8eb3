namespace Engine.Tweening;

/// <summary>A tween that animates nothing and calls an action when its time is up.</summary>
sealed class DelayedCall : Tweener
{
    readonly Action _action;

    internal DelayedCall(TweenEngine engine, float delay, Action action) : base(engine, delay)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        Ease = Ease.Linear;
    }

    private protected override void Capture() { }

    private protected override void Finished(bool callbacks) => Fire(_action, callbacks);
}
