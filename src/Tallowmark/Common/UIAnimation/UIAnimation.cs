using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// Animates its element without code each time it is enabled: the entries of <see cref="Animations"/> play one after
/// another as one sequence, after a pause of <see cref="Delay"/> for every entry, and the whole sequence loops as the
/// last entry says. <see cref="OnComplete"/> does not wait for the sequence: it is raised <see cref="Delay"/> +
/// <see cref="Duration"/> seconds of game time after enabling. Disabling stops both where they are.
/// </summary>
public sealed class UIAnimation : Component
{
    /// <summary>Seconds of pause, once per entry, before the sequence.</summary>
    internal float Delay;

    /// <summary>Seconds of each entry.</summary>
    internal float Duration = 1f;

    /// <summary>Plays the sequence on real time; the completion event still waits on game time.</summary>
    internal bool IgnoreTimeScale;

    internal List<AnimatedProperties> Animations = [];

    /// <summary>The element's rectangle; its own when not set.</summary>
    internal RectTransform? rect;

    public UIEvent OnStart { get; } = new();

    public UIEvent OnComplete { get; } = new();

    Sequence? sequence;
    Routine? WaitAndTrigger;

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Stop();

    /// <summary>Stops the animation and its completion wait, as disabling does.</summary>
    public void ForceDisable() => Stop();

    void Play()
    {
        if (sequence is { IsActive: true })
            sequence.Kill();
        OnStart.Invoke();
        rect ??= Transform as RectTransform;

        StopRoutine(WaitAndTrigger);
        WaitAndTrigger = StartRoutine(WaitAndComplete(Delay + Duration));

        sequence = Tween.Sequence().SetUnscaled(IgnoreTimeScale);
        foreach (var entry in Animations)
        {
            if (Make(entry) is { } tween)
                sequence.Append(tween);
            sequence.AppendInterval(entry.LoopDelay);
            sequence.SetLoops(entry.LoopCount, entry.LoopType);
            sequence.PrependInterval(Delay);
        }
    }

    void Stop()
    {
        if (sequence is { IsActive: true })
            sequence.Kill();
        StopRoutine(WaitAndTrigger);
        WaitAndTrigger = null;
    }

    IEnumerator WaitAndComplete(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        WaitAndTrigger = null;
        OnComplete.Invoke();
    }

    /// <summary>Sets the entry's start value at once and makes its tween, or none for a kind that has none.</summary>
    Tweener? Make(AnimatedProperties a)
    {
        var t = Transform;
        switch (a.AnimationType)
        {
            case AnimationType.Scale:
                t.LocalScale = a.scaleStart;
                return Tween.Scale(t, a.scaleEnd, Duration).SetEase(a.EaseType);
            case AnimationType.Position:
                if (rect is not null)
                {
                    rect.AnchoredPosition = new Vector2(a.positionStart.X, a.positionStart.Y);
                    return Tween.AnchoredPosition(rect, new Vector2(a.positionEnd.X, a.positionEnd.Y), Duration).SetEase(a.EaseType);
                }

                t.LocalPosition = a.positionStart;
                return Tween.LocalMove(t, a.positionEnd, Duration).SetEase(a.EaseType);
            case AnimationType.Fade:
                return Fade(a);
            case AnimationType.Rotate:
                t.EulerAngles = a.startRotation;
                var mode = a.useShortestRotation ? RotateMode.Fast : RotateMode.FullAngle;
                return Tween.Rotate(t, a.endRotation, Duration, mode).SetEase(a.EaseType);
            case AnimationType.PunchScale:
                t.LocalScale = a.punchScaleStart;
                return Tween.PunchScale(t, a.punchScaleEnd, Duration, a.punchScaleVibration, a.punchScaleElasticity).SetEase(a.EaseType);
            case AnimationType.PunchRotation:
                t.EulerAngles = a.punchRotationStart;
                return Tween.PunchRotation(t, a.punchRotationEnd, Duration, a.punchRotationVibration, a.punchRotationElasticity).SetEase(a.EaseType);
            case AnimationType.PunchPosition:
                t.LocalPosition = a.punchPositionStart;
                return Tween.PunchPosition(t, a.punchPositionEnd, Duration, a.punchPositionVibration, a.punchPositionElasticity).SetEase(a.EaseType);
            default:
                return null;
        }
    }

    /// <summary>Fades the element's image and its group; with both, only the group's fade joins the sequence.</summary>
    Tweener? Fade(AnimatedProperties a)
    {
        Tweener? made = null;
        if (GetComponent<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(a.fadeStart);
            made = Tween.Fade(image, a.fadeEnd, Duration).SetEase(a.EaseType);
        }

        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = a.fadeStart;
            made = Tween.Fade(group, a.fadeEnd, Duration).SetEase(a.EaseType);
        }

        return made;
    }
}
