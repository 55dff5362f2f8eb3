using System.Numerics;
using Engine;
using Engine.UI;

namespace Orvane;

/// <summary>One highlighted area of a tutorial message's background: the background is left open where it lies.</summary>
public sealed class UI_Cutout : Component
{
    RectTransform? _rectTransform;

    RectTransform Rect => _rectTransform ??= Owner.RectTransform;

    /// <summary>The area on the screen.</summary>
    public Rect Area => Rect.WorldRect;

    /// <summary>Shows the cut-out with <paramref name="size"/> centred on the screen position <paramref name="position"/>.</summary>
    public void DisplayCut(Vector3 position, Vector2 size)
    {
        Owner.SetActive(true);
        Rect.SizeDelta = size;
        Rect.Position = position;
    }

    /// <summary>Shows the cut-out over <paramref name="rect"/>, with its size and position.</summary>
    public void DisplayCut(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var area = rect.WorldRect;
        DisplayCut(new Vector3(area.Center, 0f), area.Size);
    }

    /// <summary>Hides the cut-out.</summary>
    public void HideCut() => Owner.SetActive(false);
}
