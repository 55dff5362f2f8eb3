using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane.DraftSystem;

/// <summary>A short text bubble, such as a card's description, that pops open and closes by itself.</summary>
public sealed class UI_TextPopup : Component
{
    const float ScaleDuration = 0.2f;

    internal Text? _text;

    /// <summary>Pops open; after <paramref name="duration"/> s of real time closes and runs <paramref name="onClose"/>.</summary>
    public void Open(float duration, Action? onClose)
    {
        Open();
        Tween.DelayedCall(duration, () =>
        {
            Close();
            onClose?.Invoke();
        }, unscaled: true, link: Owner);
    }

    /// <summary>Pops open and stays.</summary>
    public void Open() =>
        Tween.Scale(Transform, 1f, ScaleDuration).From(Vector3.Zero, applyNow: true).SetEase(Ease.OutQuad).SetUnscaled().LinkTo(Owner);

    /// <summary>Shrinks away, then is destroyed.</summary>
    public void Close() =>
        Tween.Scale(Transform, 0f, ScaleDuration).SetEase(Ease.OutQuad).SetUnscaled().LinkTo(Owner).OnComplete(() => SceneObject.Destroy(Owner));

    public void SetText(string text)
    {
        if (_text is not null)
            _text.Value = text;
    }
}
