using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// How screens show, hide and fade their elements, count numbers on labels and ask whether a touch is over the
/// interface. Fades work on the element's <see cref="CanvasGroup"/> (added at the first use), whose flags are set at
/// once so that a fading-out element never blocks touches and a fading-in one takes them from its first frame. Every
/// fade runs on real time, so it plays while game time is slowed or stopped. Fades of one element do not stop one
/// another: each runs to its end, and the one that ends last leaves its alpha.
/// </summary>
public static class UITool
{
    /// <summary>
    /// Sets the element's touch flags to <paramref name="interactable"/> at once, then tweens its group alpha from
    /// where it stands to <paramref name="alpha"/> on real time; <paramref name="onComplete"/> runs at the end.
    /// </summary>
    public static ValueTween<float> Fade(Transform transform, float alpha, bool interactable, float duration, Ease ease, Action? onComplete = null)
    {
        var group = Group(transform);
        group.Interactable = interactable;
        group.BlocksRaycasts = interactable;
        return Tween.Fade(group, alpha, duration).SetEase(ease).SetUnscaled().OnComplete(onComplete);
    }

    /// <summary>Fades to opaque, taking touches at once.</summary>
    public static ValueTween<float> FadeIn(Transform transform, float duration, Ease ease, Action? onComplete = null) =>
        Fade(transform, 1f, true, duration, ease, onComplete);

    /// <summary>Fades to transparent, letting touches through at once.</summary>
    public static ValueTween<float> FadeOut(Transform transform, float duration, Ease ease, Action? onComplete = null) =>
        Fade(transform, 0f, false, duration, ease, onComplete);

    /// <summary>Fades in from fully transparent, whatever the element showed before.</summary>
    public static ValueTween<float> AutoFadeIn(Transform transform, float duration, Ease ease, Action? onComplete = null)
    {
        Hide(transform);
        return FadeIn(transform, duration, ease, onComplete);
    }

    /// <summary>Makes the element transparent and lets touches through, at once. A running fade goes on.</summary>
    public static void Hide(Transform transform) => Set(Group(transform), 0f, false);

    /// <summary>Makes the element opaque and lets it take touches, at once. A running fade goes on.</summary>
    public static void Display(Transform transform) => Set(Group(transform), 1f, true);

    /// <summary>Sets the alpha of one graphic's colour, keeping its red, green and blue.</summary>
    public static void Alpha(Graphic graphic, float alpha)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Color = graphic.Color.WithAlpha(alpha);
    }

    /// <summary>Moves to a world position on game time.</summary>
    public static ValueTween<Vector3> Move(Transform transform, Vector3 target, float duration, Ease ease) =>
        Tween.Move(transform, target, duration).SetEase(ease);

    /// <summary>
    /// Counts <paramref name="text"/> from <paramref name="start"/> to <paramref name="end"/>, showing
    /// <paramref name="optionalText"/>, the number and <paramref name="endText"/> at every step; the label is first
    /// written at the counter's first step. The counter always runs on real time, so that it counts while game time is
    /// stopped: <paramref name="ignoreTimescale"/> does not change that.
    /// </summary>
    public static void IntAnim(Text text, int start, int end, float duration, Ease ease, string optionalText = "", Action? onComplete = null, bool ignoreTimescale = false, string endText = "")
    {
        ArgumentNullException.ThrowIfNull(text);
        Tween.Value(start, end, duration, v => text.Value = optionalText + v.ToString(CultureInfo.InvariantCulture) + endText)
            .SetTarget(text)
            .SetEase(ease)
            .SetUnscaled()
            .OnComplete(onComplete);
    }

    /// <summary>Wraps <paramref name="text"/> in a colour tag that labels read, such as "#FF0000" or "red".</summary>
    public static string SetStringColor(string text, string colorTag) => "<color=" + colorTag + ">" + text + "</color>";

    /// <summary>
    /// Whether the first touch lies over a graphic of <paramref name="raycaster"/>'s canvas. When the top-most
    /// element hit is in <paramref name="ignoreList"/>, it counts as not over the interface, whatever lies below.
    /// </summary>
    public static bool IsPointerOverUIElement(GraphicRaycaster raycaster, IReadOnlyCollection<Transform>? ignoreList = null)
    {
        ArgumentNullException.ThrowIfNull(raycaster);
        var input = Runtime.Require().Input;
        if (input.TouchCount == 0)
            return false;
        var hits = raycaster.Raycast(input.GetTouch(0).Position);
        if (ignoreList is not null && hits.Count > 0 && ignoreList.Contains(hits[0].Object.Transform))
            return false;
        return hits.Count > 0;
    }

    /// <summary>Whether the first touch lies over <paramref name="targetUI"/> itself, on any canvas; its children do not count.</summary>
    public static bool IsPointerOverSpecificUI(SceneObject targetUI)
    {
        var runtime = Runtime.Require();
        if (runtime.Input.TouchCount == 0)
            return false;
        foreach (var hit in runtime.UI.Raycast(runtime.Input.GetTouch(0).Position))
        {
            if (hit.Object == targetUI)
                return true;
        }

        return false;
    }

    /// <summary>Makes a rectangle fill its parent exactly.</summary>
    public static void FitScreen(RectTransform rectangle)
    {
        ArgumentNullException.ThrowIfNull(rectangle);
        rectangle.AnchorMin = Vector2.Zero;
        rectangle.AnchorMax = Vector2.One;
        rectangle.Pivot = new Vector2(0.5f, 0.5f);
        rectangle.OffsetMin = Vector2.Zero;
        rectangle.OffsetMax = Vector2.Zero;
    }

    /// <summary>Fades every active sprite below the animated object to transparent over <paramref name="duration"/> seconds of real time.</summary>
    public static void HideAnimatedSprite(Animator animator, float duration)
    {
        ArgumentNullException.ThrowIfNull(animator);
        foreach (var sprite in animator.Owner.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!sprite.IsActiveAndEnabled)
                continue;
            Tween.To(() => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a), 0f, duration).SetTarget(sprite).SetUnscaled();
        }
    }

    /// <summary>A duration as "2d 03:04:05" with days, "01:02:03" with hours, else "04:05".</summary>
    public static string DisplayTimeSpan(TimeSpan ts)
    {
        var c = CultureInfo.InvariantCulture;
        if (ts.Days >= 1)
            return string.Format(c, "{0}d {1:00}:{2:00}:{3:00}", ts.Days, ts.Hours, ts.Minutes, ts.Seconds);
        if (ts.Hours >= 1)
            return string.Format(c, "{0:00}:{1:00}:{2:00}", ts.Hours, ts.Minutes, ts.Seconds);
        return string.Format(c, "{0:00}:{1:00}", ts.Minutes, ts.Seconds);
    }

    static CanvasGroup Group(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Owner.GetComponent<CanvasGroup>() ?? transform.Owner.AddComponent<CanvasGroup>();
    }

    static void Set(CanvasGroup group, float alpha, bool interactable)
    {
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = interactable;
    }
}
