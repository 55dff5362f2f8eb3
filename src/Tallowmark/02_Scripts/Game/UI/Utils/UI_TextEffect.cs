using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// A pooled text that pops up, rises and fades out (damage numbers, critical hits, income), then deactivates itself,
/// which gives it back to the UI pool.
/// </summary>
[BattleCode]
public sealed class UI_TextEffect : Component
{
    const float PopDuration = 0.2f;
    const float FadeDuration = 0.2f;
    const float RiseUnits = 10f;

    internal Text _text = null!;
    internal Image? _icon;

    /// <summary>Places the element where the battle camera draws <paramref name="pos"/>, or, when <paramref name="worldPos"/> is false, at <paramref name="pos"/> itself.</summary>
    public void SetPosition(Vector3 pos, bool worldPos)
    {
        if (!worldPos)
        {
            Transform.Position = pos;
            return;
        }

        var camera = CameraController.Instance?.Cam ?? throw new InvalidOperationException("No battle camera is registered.");
        var screen = camera.WorldToScreenPoint(pos);
        Transform.Position = new Vector3(screen.X, screen.Y, Transform.Position.Z);
    }

    /// <summary>Shows <paramref name="text"/> in the label's own colour, popping to <paramref name="size"/> for <paramref name="duration"/> seconds.</summary>
    public void Show(string text, float size, float duration) => Effect(text, size, duration, 1f);

    /// <summary>As <see cref="Show(string, float, float)"/>, in <paramref name="color"/>, rising <paramref name="moveScale"/> times as far.</summary>
    public void Show(string text, Color color, float size, float duration, float moveScale)
    {
        _text.Color = color;
        Effect(text, size, duration, moveScale);
    }

    public void SetIcon(Sprite? icon)
    {
        if (_icon is not null)
            _icon.Sprite = icon;
    }

    void Effect(string text, float size, float duration, float rise)
    {
        _text.Value = text;
        Tween.Scale(Transform, size, PopDuration).From(Vector3.Zero).SetEase(Ease.OutQuad);
        Tween.MoveY(Transform, Transform.Position.Y + rise * RiseUnits, duration);
        _text.Color = _text.Color.WithAlpha(1f);
        Tween.Fade(_text, 0f, FadeDuration)
            .SetDelay(duration - FadeDuration)
            .OnComplete(() => Owner.SetActive(false));
    }
}
