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
}
