using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// A pooled text with an icon that pops, floats up and fades (coins won by a skill), then deactivates itself, which
/// gives it back to the UI pool. Showing it again restarts the pop and the rise from nothing.
/// </summary>
[BattleCode]
public sealed class UI_FloatingAnimatedText : Component
{
    const float PopDuration = 0.2f;
    const float FadeDuration = 0.2f;
    const float RiseUnits = 80f;

    internal Text _text = null!;
    internal Image? _icon;

    /// <summary>The part that pops and rises, a child of the element.</summary>
    internal Transform _moveContent = null!;

    public void Show(string text, float size, float duration) => Effect(text, size, duration);

    /// <summary>Shows <paramref name="icon"/> beside the text, when the element has an icon image.</summary>
    public void Show(string text, Sprite? icon, float size, float duration)
    {
        if (_icon is not null)
            _icon.Sprite = icon;
        Effect(text, size, duration);
    }

    public void Show(string text, Color color, float size, float duration)
    {
        _text.Color = color;
        Effect(text, size, duration);
    }

    protected override void OnDestroy() => StopTweens();

    void Effect(string text, float size, float duration)
    {
        StopTweens();
        _text.Value = text;
        _moveContent.LocalPosition = Vector3.Zero;
        Tween.Scale(_moveContent, size, PopDuration).From(Vector3.Zero).SetEase(Ease.OutQuad);
        Tween.LocalMoveY(_moveContent, RiseUnits, duration).SetRelative();

        UITool.AutoFadeIn(Transform, FadeDuration, Ease.OutQuad);
        Tween.DelayedCall(duration - FadeDuration, () => UITool.FadeOut(Transform, FadeDuration, Ease.OutQuad, () => Owner.SetActive(false)), unscaled: true, link: Owner);
    }

    void StopTweens()
    {
        Tween.Kill(_text);
        Tween.Kill(_moveContent);
        Tween.Kill(Transform);
        if (GetComponent<CanvasGroup>() is { } group)
            Tween.Kill(group);
    }
}
