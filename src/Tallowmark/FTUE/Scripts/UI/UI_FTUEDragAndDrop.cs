using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// A hand that slides again and again from a start to an end, to show a drag. Both ends are read anew every frame,
/// so the hand follows moving ends; it moves on real time, so it plays while game time is stopped. While a reward popup
/// is shown it keeps out of sight.
/// </summary>
public sealed class UI_FTUEDragAndDrop : Component
{
    const float FadeDuration = 0.2f;
    const float PopDuration = 0.2f;

    Transform? _start;
    Transform? _end;
    float _progress;
    float _duration = 1f;
    bool _isTransition;
    bool _killed;
    bool _behindReward;

    /// <summary>Added to the start's screen position.</summary>
    public Vector3 StartOffset { get; set; }

    /// <summary>Added to the end's screen position.</summary>
    public Vector3 EndOffset { get; set; }

    /// <summary>The start is a battle object, seen through the battle camera.</summary>
    public bool IsStartWorldPosition { get; set; }

    /// <summary>The end is a battle object, seen through the battle camera.</summary>
    public bool IsEndWorldPosition { get; set; }

    /// <summary>Where the hand is along its path, from 0 at the start to 1 at the end.</summary>
    public float Progress => _progress;

    /// <summary>Where each pass starts now, on the screen; null once the start is gone.</summary>
    public Vector3? StartPoint => _start is { Owner.IsAlive: true } start ? ScreenPoint(start, IsStartWorldPosition) + StartOffset : null;

    /// <summary>Where each pass ends now, on the screen; null once the end is gone.</summary>
    public Vector3? EndPoint => _end is { Owner.IsAlive: true } end ? ScreenPoint(end, IsEndWorldPosition) + EndOffset : null;

    /// <summary>The hand is fading out.</summary>
    public bool IsKilled => _killed;

    /// <summary>Starts sliding from <paramref name="start"/> to <paramref name="end"/>, one pass every <paramref name="duration"/> seconds of real time.</summary>
    public void Init(Transform start, Transform end, float duration)
    {
        _start = start;
        _end = end;
        _duration = duration;
        _progress = 0f;
        UITool.AutoFadeIn(Transform, FadeDuration, Ease.OutQuad);
    }

    /// <summary>Fades the hand out and destroys it.</summary>
    public void Kill()
    {
        if (_killed)
            return;
        _killed = true;
        Tween.Kill(Transform);
        UITool.FadeOut(Transform, FadeDuration, Ease.OutQuad, () => SceneObject.Destroy(Owner)).LinkTo(Owner);
    }

    /// <summary>The hand is kept out of sight while a reward popup is shown.</summary>
    public bool IsBehindReward => _behindReward;

    protected override void OnUpdate()
    {
        _behindReward = FTUEHints.GiveWayToRewards(this, _behindReward);
        if (_isTransition || _killed || _start is not { Owner.IsAlive: true } start || _end is not { Owner.IsAlive: true } end)
            return;
        var a = ScreenPoint(start, IsStartWorldPosition) + StartOffset;
        var b = ScreenPoint(end, IsEndWorldPosition) + EndOffset;
        Transform.Position = a + (b - a) * Math.Clamp(_progress, 0f, 1f);
        _progress += Time.UnscaledDeltaTime / _duration;
        if (_progress < 1f)
            return;

        _isTransition = true;
        Tween.Scale(Transform, 0f, PopDuration).SetEase(Ease.OutQuad).SetUnscaled().LinkTo(Owner).OnComplete(() =>
        {
            Tween.Scale(Transform, 1f, PopDuration).SetEase(Ease.OutQuad).SetUnscaled().LinkTo(Owner);
            _progress = 0f;
            _isTransition = false;
        });
    }

    static Vector3 ScreenPoint(Transform target, bool world) =>
        world ? (FTUEManager.Instance?.Modifier ?? new FTUEModifier()).GetWorldToScreenPoint(target.Position) : HintTarget.Centre(target);
}
