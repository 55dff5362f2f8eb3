using Engine;
using Engine.UI;

/// <summary>
/// Fits its element to the screen's safe area, as a fraction of its canvas, whatever the design-system settings say.
/// On a device with a notch the safe area's height can be scaled by <see cref="scaleY"/>.
/// </summary>
public sealed class SafeArea : Component
{
    /// <summary>Scales the safe area's height on devices with a notch; 1 leaves it as the device gives it.</summary>
    internal float scaleY = 1f;

    RectTransform? _safeAreaRect;
    Canvas? _canvas;
    Rect _lastSafeArea;

    protected override void OnFirstFrame()
    {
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
        var safe = AdjustedSafeArea();
        if (safe == _lastSafeArea || _canvas is null || _safeAreaRect is null)
            return;
        _lastSafeArea = safe;
        Orvane.DesignSystem.SafeAreaFit.Apply(_safeAreaRect, _canvas, safe);
    }

    Rect AdjustedSafeArea()
    {
        var safe = Screen.SafeArea;
        var notch = safe.X > 0f || safe.Y > 0f || safe.XMax < Screen.Width || safe.YMax < Screen.Height;
        return scaleY != 1f && notch ? safe with { Height = safe.Height * scaleY } : safe;
    }
}
