using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// Press feedback on a button: it shrinks under the finger and springs back past its size when released, on real
/// time so it also plays on a paused screen. It plays while the button component is enabled, usable or not.
/// </summary>
public class UI_ButtonPress : Component, IPointerDownHandler, IPointerUpHandler
{
    const float PressedScale = 0.8f;
    const float ReleaseScale = 1.1f;

    Button? _button;

    protected override void OnCreate() => _button = GetComponent<Button>();

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!Acts)
            return;
        Tween.Kill(Transform);
        Down();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (!Acts)
            return;
        Tween.Kill(Transform);
        Up();
    }

    /// <summary>Plays the whole press and release once.</summary>
    public void DOAnim()
    {
        if (!Acts)
            return;
        Tween.Kill(Transform);
        Tween.Sequence().Append(Down()).Append(Up()).SetTarget(Transform).SetUnscaled().LinkTo(Owner);
    }

    bool Acts => _button is { Enabled: true };

    Tweener Down() => Tween.Scale(Transform, PressedScale, 0.15f).From(Vector3.One).SetEase(Ease.OutQuad).SetUnscaled().LinkTo(Owner);

    Tweener Up() => Tween.Sequence()
        .Append(Tween.Scale(Transform, ReleaseScale, 0.15f).SetEase(Ease.OutQuad))
        .Append(Tween.Scale(Transform, 1f, 0.1f).SetEase(Ease.OutQuad))
        .SetTarget(Transform)
        .SetUnscaled()
        .LinkTo(Owner);
}
