using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>One stat row: an icon, a label, the value now and the value after the next upgrade.</summary>
public sealed class UIElement_StatDisplay : Component
{
    internal Image statIcon = null!;
    internal Text statLabelText = null!;
    internal Text currentStatValueText = null!;
    internal Text nextStatValueText = null!;

    public void SetStatLabel(string statLabel) => statLabelText.Value = statLabel;

    public void SetStatIcon(Sprite? icon) => statIcon.Sprite = icon;

    public void SetStats(string currentStatValue, string nextStatValue)
    {
        currentStatValueText.Value = currentStatValue;
        nextStatValueText.Value = nextStatValue;
    }

    /// <summary>
    /// Writes both values as <see cref="FormatStat"/> does; with no next value (at the last level) the next text is empty.
    /// </summary>
    public void SetStats(float currentStatValue, float? nextStatValue) =>
        SetStats(FormatStat(currentStatValue), nextStatValue is { } next ? FormatStat(next) : "");

    /// <summary>A stat in the invariant culture's general form with at most seven significant digits: 110, 38.5, 23.76.</summary>
    public static string FormatStat(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
