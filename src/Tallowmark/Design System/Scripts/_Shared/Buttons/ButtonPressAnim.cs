using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>
/// The design system's press feedback: the element shrinks a little under the finger and springs back past its size
/// when released. It plays on game time while the button component is enabled, usable or not.
/// </summary>
[BattleCode]
public class ButtonPressAnim : Component, IPointerDownHandler, IPointerUpHandler
{
    const float PressedScale = 0.9f;
    const float ReleaseScale = 1.05f;

    Button? _button;

    protected override void OnCreate() => _button = GetComponent<Button>();

    protected override void OnDestroy() => Tween.Kill(this);

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!Acts)
            return;
        Tween.Kill(this);
        Down();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (!Acts)
            return;
        Tween.Kill(this);
        Up();
    }

    /// <summary>Plays the whole press and release once.</summary>
    public void DOAnim()
    {
        if (!Acts)
            return;
        Tween.Kill(this);
        Tween.Sequence().Append(Down()).Append(Up()).SetId(this);
    }

    bool Acts => _button is { Enabled: true };

    Tweener Down() => Tween.Scale(Transform, PressedScale, 0.15f).From(Vector3.One).SetEase(Ease.OutQuad).SetId(this);

    Tweener Up() => Tween.Sequence()
        .Append(Tween.Scale(Transform, ReleaseScale, 0.15f).SetEase(Ease.OutQuad))
        .Append(Tween.Scale(Transform, 1f, 0.1f).SetEase(Ease.OutQuad))
        .SetId(this);
}
