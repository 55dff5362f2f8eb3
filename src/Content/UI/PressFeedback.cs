using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Tallowmark.Content.UI;

/// <summary>
/// Makes a button give under the finger: it shrinks while pressed, and springs a little past its size on release
/// before it settles. A button that cannot be used does not move.
/// </summary>
public sealed class PressFeedback : Component, IPointerDownHandler, IPointerUpHandler
{
    Button? _button;
    bool _pressed;

    protected override void OnCreate() => _button = Owner.GetComponent<Button>();

    public void OnPointerDown(PointerEventData e)
    {
        if (_button is not null && !_button.IsInteractable())
            return;
        _pressed = true;
        Tween.Kill(this);
        Tween.Scale(Transform, 0.9f, 0.15f).SetEase(Ease.OutQuad).SetId(this);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!_pressed)
            return;
        _pressed = false;
        Tween.Kill(this);
        Tween.Sequence()
            .Append(Tween.Scale(Transform, 1.05f, 0.15f).SetEase(Ease.OutQuad))
            .Append(Tween.Scale(Transform, 1f, 0.1f).SetEase(Ease.OutQuad))
            .SetId(this);
    }

    protected override void OnDestroy() => Tween.Kill(this);
}
