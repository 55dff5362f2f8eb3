namespace Engine.Tweening;

/// <summary>
/// The settings of a tween, chained where it is made: <c>Tween.Fade(group, 0f, 0.2f).SetUnscaled().OnComplete(Close)</c>.
/// Timing (delay, loops) is set before the tween begins and before it goes into a sequence. Each callback setting
/// replaces the one before; callbacks that throw are logged and the tween goes on.
/// </summary>
public static class TweenSettings
{
    /// <summary>Waits <paramref name="seconds"/> before beginning; the start value is taken when the wait ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetDelayCore(seconds);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times (-1 or any negative count for ever; 0 plays once).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetLoopsCore(count, type);
        return tween;
    }

    /// <summary>Runs on real time, so that it plays while game time is slowed or stopped. Inside a sequence, the sequence's time base counts.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Gives an identifier by which the engine's by-target calls find the tween.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Id = id;
        return tween;
    }

    /// <summary>Names the object that the tween animates (the shortcuts do this themselves).</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Target = target;
        return tween;
    }

    /// <summary>Ties the tween to <paramref name="obj"/>'s life: killed silently when it is destroyed, and, if asked, held while it is inactive.</summary>
    public static T LinkTo<T>(this T tween, SceneObject obj, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(obj);
        tween.SetLinkCore(obj, behaviour);
        return tween;
    }

    /// <summary>False keeps the tween after it completes, so that it can be rewound and replayed; kill it when done with it.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Runs once, when the tween begins (after its delay), its start value just taken.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tweener => Set(tween, TweenCallback.Start, action);

    /// <summary>Runs every time the tween sets its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tweener => Set(tween, TweenCallback.Update, action);

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tweener => Set(tween, TweenCallback.StepComplete, action);

    /// <summary>Runs when the tween reaches its end; not when it is killed or its object dies.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tweener => Set(tween, TweenCallback.Complete, action);

    /// <summary>Runs when the tween stops for good: killed, removed after completing, or ended with its object.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tweener => Set(tween, TweenCallback.Kill, action);

    static T Set<T>(T tween, TweenCallback which, Action? action) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetCallbackCore(which, action);
        return tween;
    }
}
