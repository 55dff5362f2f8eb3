using Engine;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// The black cover of the menu canvas, faded in and out around loading a battle and returning to the menus. Showing
/// it brings it above its siblings; while it is shown it takes every touch under it.
/// </summary>
public sealed class UI_BlackScreen : Component
{
    /// <summary>Brings the cover to the top and fades it in; <paramref name="onComplete"/> runs once it is fully black.</summary>
    public void Display(Action? onComplete, float duration, Ease ease)
    {
        Transform.SetAsLastSibling();
        UITool.FadeIn(Transform, duration, ease, onComplete);
    }

    /// <summary>Brings the cover to the top, opaque at once.</summary>
    public void DisplayInstant()
    {
        Transform.SetAsLastSibling();
        UITool.Display(Transform);
    }

    /// <summary>Fades the cover out, letting touches through at once; it keeps its place among its siblings.</summary>
    public void Hide(float duration, Ease ease) => UITool.FadeOut(Transform, duration, ease);
}
