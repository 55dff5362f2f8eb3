using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>
/// A bar that fills towards a maximum, with a "current/max" label and an icon that changes once the bar is full.
/// The fill glides to each new value on real time, so it also moves on a paused screen.
/// </summary>
public sealed class UIElement_ProgressBar : Component
{
    const float FillDuration = 0.3f;

    internal Color fillingColor = Color.White;
    internal Color fullColor = Color.White;
    internal Color backgroundColor = Color.White;
    internal Sprite? fillingSprite;
    internal Sprite? fullSprite;
    internal Image backgroundImage = null!;

    /// <summary>A filled image whose fill amount shows the ratio.</summary>
    internal Image barImage = null!;

    internal Image? icon;
    internal Text valueText = null!;
    Sprite? customIcon;

    /// <summary>Shows <paramref name="currentValue"/> out of <paramref name="maxValue"/>; a maximum of 0 shows a full bar.</summary>
    public void Refresh(float currentValue, float maxValue)
    {
        var full = currentValue >= maxValue;
        var fill = maxValue == 0f ? 1f : Mathx.Clamp01(currentValue / maxValue);
        Show(full, fill, currentValue, maxValue);
    }

    /// <summary>Shows how far <paramref name="currentValue"/> has come from <paramref name="minValue"/> to <paramref name="maxValue"/>; the label still reads current/max.</summary>
    public void Refresh(float minValue, float maxValue, float currentValue)
    {
        var full = maxValue <= currentValue;
        var fill = maxValue == minValue ? 1f : Mathx.Clamp01((currentValue - minValue) / (maxValue - minValue));
        Show(full, fill, currentValue, maxValue);
    }

    /// <summary>Shows <paramref name="icon"/> in place of the full and filling icons from the next refresh on.</summary>
    public void SetCustomIcon(Sprite? icon) => customIcon = icon;

    /// <summary>Goes back to the full and filling icons from the next refresh on.</summary>
    public void ResetCustomIcon() => customIcon = null;

    /// <summary>Writes <paramref name="text"/> in the label in place of current/max, and returns it.</summary>
    public string OverrideText(string text)
    {
        valueText.Value = text;
        return text;
    }

    void Show(bool full, float fill, float current, float max)
    {
        RefreshImages(full);
        var bar = barImage;
        Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, fill, FillDuration).SetTarget(bar).SetUnscaled();
        valueText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", current, max);
    }

    void RefreshImages(bool full)
    {
        backgroundImage.Color = backgroundColor;
        barImage.Color = full ? fullColor : fillingColor;
        if (icon is null)
            return;
        icon.Sprite = customIcon ?? (full ? fullSprite : fillingSprite);
    }
}
