using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// A panel whose framed content also scales in as it shows and out as it hides. Popups are made per request by
/// <see cref="UI_PopupManager"/> and destroyed shortly after they close; a hide that comes after the popup has
/// closed is ignored, so that it cannot close it twice.
/// </summary>
public class UI_Popup : UI_Panel
{
    const float SmallScale = 0.25f;
    const float ShowDuration = 0.3f;
    const float HideDuration = 0.2f;

    /// <summary>The framed content, which scales.</summary>
    internal Transform _popup = null!;

    bool _closed;

    /// <summary>Shows the panel and scales the frame up from a quarter; the frame scales also for an instant show.</summary>
    public override void Display(bool instant)
    {
        _closed = false;
        base.Display(instant);
        Tween.Kill(_popup);
        Tween.Scale(_popup, 1f, ShowDuration).From(new Vector3(SmallScale), applyNow: true).SetEase(Ease.OutQuad).SetUnscaled();
    }

    /// <summary>Hides the panel and, unless <paramref name="instant"/>, scales the frame down to a quarter.</summary>
    public override void Hide(bool instant)
    {
        if (_closed)
            return;
        base.Hide(instant);
        Tween.Kill(_popup);
        if (!instant)
            Tween.Scale(_popup, SmallScale, HideDuration).SetEase(Ease.OutQuad).SetUnscaled();
    }

    protected override void OnCloseComplete()
    {
        _closed = true;
        base.OnCloseComplete();
    }
}
