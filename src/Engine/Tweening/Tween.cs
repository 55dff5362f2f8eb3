using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// Tweens for game code, on the current runtime's <see cref="TweenEngine"/>. Every shortcut names its object as the
/// tween's target, so that <see cref="Kill"/> with that object stops it and the tween ends silently when the object
/// dies. Tweens default to <see cref="Ease.Default"/> (OutQuad) on game time; chain <see cref="TweenSettings"/> to
/// change that.
/// </summary>
public static class Tween
{
    static TweenEngine Engine => Runtime.Require().Tweens;

    // ---- values ----

    /// <inheritdoc cref="TweenEngine.To{T}"/>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct =>
        Engine.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenEngine.Value{T}"/>
    public static ValueTween<T> Value<T>(T from, T to, float duration, Action<T> onValue) where T : struct =>
        Engine.Value(from, to, duration, onValue);

    // ---- transforms ----

    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> Move(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, Engine.To(() => transform.Position, v => transform.Position = v, to, duration));
    }

    public static ValueTween<float> MoveX(Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, Engine.To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, to, duration));
    }

    public static ValueTween<float> MoveY(Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, Engine.To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, to, duration));
    }

    public static ValueTween<float> MoveZ(Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, Engine.To(() => transform.Position.Z, v => transform.Position = transform.Position with { Z = v }, to, duration));
    }

    /// <summary>Moves to a position relative to the parent.</summary>
    public static ValueTween<Vector3> LocalMove(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, Engine.To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration));
    }

    public static ValueTween<float> LocalMoveX(Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, Engine.To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, to, duration));
    }

    public static ValueTween<float> LocalMoveY(Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, Engine.To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, to, duration));
    }

    public static ValueTween<float> LocalMoveZ(Transform transform, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, Engine.To(() => transform.LocalPosition.Z, v => transform.LocalPosition = transform.LocalPosition with { Z = v }, to, duration));
    }

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static ValueTween<Vector3> Scale(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, Engine.To(() => transform.LocalScale, v => transform.LocalScale = v, to, duration));
    }

    /// <summary>Scales the local scale to <paramref name="to"/> on every axis.</summary>
    public static ValueTween<Vector3> Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static ValueTween<Vector3> Rotate(Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, new RotationTween(Engine, () => transform.EulerAngles, v => transform.EulerAngles = v, eulerDegrees, duration, mode));
    }

    /// <summary>
    /// Turns the local rotation to Euler angles in degrees. A spin that keeps turning is a relative full-angle turn
    /// looped incrementally: <c>LocalRotate(t, new(0, 0, -180), 0.5f, RotateMode.FullAngle).SetRelative().SetLoops(-1, LoopType.Incremental)</c>.
    /// </summary>
    public static ValueTween<Vector3> LocalRotate(Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, new RotationTween(Engine, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, eulerDegrees, duration, mode));
    }

    /// <summary>Knocks the local position by <paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static Tweener PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, new PunchTween(Engine, () => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity));
    }

    /// <summary>Knocks the local scale by <paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static Tweener PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, new PunchTween(Engine, () => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity));
    }

    /// <summary>Knocks the local rotation by Euler angles in degrees and lets it swing back to where it was.</summary>
    public static Tweener PunchRotation(Transform transform, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return On(transform, new PunchTween(Engine, transform, punchDegrees, duration, vibrato, elasticity));
    }

    // ---- UI ----

    /// <summary>Fades a group's opacity (which also covers everything below it).</summary>
    public static ValueTween<float> Fade(CanvasGroup group, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return On(group, Engine.To(() => group.Alpha, v => group.Alpha = v, to, duration));
    }

    /// <summary>Fades the alpha of a graphic's colour, keeping red, green and blue.</summary>
    public static ValueTween<float> Fade(Graphic graphic, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return On(graphic, Engine.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), to, duration));
    }

    /// <summary>Turns a graphic's colour, alpha included.</summary>
    public static ValueTween<Color> Color(Graphic graphic, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return On(graphic, Engine.To(() => graphic.Color, v => graphic.Color = v, to, duration));
    }

    public static ValueTween<Vector2> AnchoredPosition(RectTransform rect, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return On(rect, Engine.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration));
    }

    public static ValueTween<float> AnchoredPositionX(RectTransform rect, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return On(rect, Engine.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, to, duration));
    }

    public static ValueTween<float> AnchoredPositionY(RectTransform rect, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return On(rect, Engine.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, to, duration));
    }

    /// <summary>Resizes the element (its size beyond the anchors' span; with both anchors at one point, its size).</summary>
    public static ValueTween<Vector2> SizeDelta(RectTransform rect, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return On(rect, Engine.To(() => rect.SizeDelta, v => rect.SizeDelta = v, to, duration));
    }

    // ---- materials ----

    /// <summary>Turns a named colour of a material ("_Color", "_EmissionColor", "_ShineColor").</summary>
    public static ValueTween<Color> Color(Material material, string property, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return On(material, Engine.To(() => material.GetColor(property), v => material.SetColor(property, v), to, duration));
    }

    /// <summary>Fades the alpha of a named colour of a material, keeping red, green and blue.</summary>
    public static ValueTween<float> Fade(Material material, string property, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return On(material, Engine.To(() => material.GetColor(property).A, v => material.SetColor(property, material.GetColor(property).WithAlpha(v)), to, duration));
    }

    /// <summary>Tweens a named float of a material ("_ShineLocation").</summary>
    public static ValueTween<float> Float(Material material, string property, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return On(material, Engine.To(() => material.GetFloat(property), v => material.SetFloat(property, v), to, duration));
    }

    // ---- timelines and calls ----

    /// <inheritdoc cref="TweenEngine.Sequence"/>
    public static Sequence Sequence() => Engine.Sequence();

    /// <inheritdoc cref="TweenEngine.DelayedCall"/>
    public static Tweener DelayedCall(float delay, Action action, bool unscaled = false, SceneObject? link = null) =>
        Engine.DelayedCall(delay, action, unscaled, link);

    // ---- control by target or identifier ----

    /// <inheritdoc cref="TweenEngine.Kill"/>
    public static int Kill(object? targetOrId, bool complete = false) => Engine.Kill(targetOrId, complete);

    /// <inheritdoc cref="TweenEngine.Complete"/>
    public static int Complete(object? targetOrId, bool callbacks = true) => Engine.Complete(targetOrId, callbacks);

    /// <inheritdoc cref="TweenEngine.Pause"/>
    public static int Pause(object? targetOrId) => Engine.Pause(targetOrId);

    /// <inheritdoc cref="TweenEngine.Play"/>
    public static int Play(object? targetOrId) => Engine.Play(targetOrId);

    /// <inheritdoc cref="TweenEngine.IsTweening"/>
    public static bool IsTweening(object? targetOrId) => Engine.IsTweening(targetOrId);

    /// <inheritdoc cref="TweenEngine.KillAll"/>
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);

    /// <inheritdoc cref="TweenEngine.SetCapacity"/>
    public static void SetCapacity(int tweens, int sequences) => Engine.SetCapacity(tweens, sequences);

    static T On<T>(object target, T tween) where T : Tweener => tween.SetTarget(target);
}
