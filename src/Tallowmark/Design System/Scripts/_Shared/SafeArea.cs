using System.Numerics;
using Engine;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>
/// Fits its element to the part of the screen that notches and rounded corners leave free, anchoring it to the safe
/// area as a fraction of its canvas. It does nothing when the design-system settings switch safe areas off.
/// </summary>
public sealed class SafeArea : Component
{
    RectTransform? _safeAreaRect;
    Canvas? _canvas;
    Rect _lastSafeArea;

    protected override void OnFirstFrame()
    {
        if (!DesignSystemGlobalSettings.Instance.enableSafeArea)
            return;
        _safeAreaRect = Owner.RectTransform;
        _canvas = GetComponentInParent<Canvas>();
        _safeAreaRect.DimensionsChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_safeAreaRect is not null)
            _safeAreaRect.DimensionsChanged -= Refresh;
    }

    void Refresh()
    {
        var safe = Screen.SafeArea;
        if (safe == _lastSafeArea || _canvas is null || _safeAreaRect is null)
            return;
        _lastSafeArea = safe;
        SafeAreaFit.Apply(_safeAreaRect, _canvas, safe);
    }
}

/// <summary>Anchors a rectangle to a screen area given in pixels, as fractions of its canvas's pixel size.</summary>
static class SafeAreaFit
{
    public static void Apply(RectTransform rect, Canvas canvas, Rect area)
    {
        var size = canvas.Owner.RectTransform.Size * canvas.ScaleFactor;
        if (size.X <= 0f || size.Y <= 0f)
            return;
        rect.AnchorMin = new Vector2(area.X / size.X, area.Y / size.Y);
        rect.AnchorMax = new Vector2(area.XMax / size.X, area.YMax / size.Y);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
