using Engine;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// A screen element shown and hidden as a whole by fading its group opacity. A show cancels a hide that is still
/// fading (its <see cref="OnClose"/> never comes), and a hide cancels a fading show's <see cref="OnOpen"/>. The fades
/// run on real time.
/// </summary>
public class UI_Panel : Component
{
    const float ShowDuration = 0.3f;
    const float HideDuration = 0.2f;

    Tweener? _fadeTween;

    /// <summary>Raised when a hide has finished: at once for an instant hide, else when the fade ends.</summary>
    public event Action? OnClose;

    /// <summary>Raised when an animated show has finished; an instant show does not raise it.</summary>
    public event Action? OnOpen;

    /// <summary>True from the moment a hide starts, false from the moment a show starts.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>Shows the panel, opaque and usable at once when <paramref name="instant"/>, else by a short fade.</summary>
    public virtual void Display(bool instant)
    {
        _fadeTween?.Kill();
        _fadeTween = null;
        IsHidden = false;
        if (instant)
        {
            UITool.Display(Transform);
            return;
        }

        _fadeTween = UITool.Fade(Transform, 1f, true, ShowDuration, Ease.OutQuad, OnDisplayComplete);
    }

    /// <summary>Hides the panel, letting touches through at once; transparent at once when <paramref name="instant"/>, else by a short fade.</summary>
    public virtual void Hide(bool instant)
    {
        _fadeTween?.Kill();
        _fadeTween = null;
        IsHidden = true;
        if (instant)
        {
            UITool.Hide(Transform);
            OnCloseComplete();
            return;
        }

        _fadeTween = UITool.Fade(Transform, 0f, false, HideDuration, Ease.OutQuad, OnCloseComplete);
    }

    /// <summary>Raises <see cref="OnOpen"/>.</summary>
    protected virtual void OnDisplayComplete() => OnOpen?.Invoke();

    /// <summary>Raises <see cref="OnClose"/>.</summary>
    protected virtual void OnCloseComplete() => OnClose?.Invoke();
}
