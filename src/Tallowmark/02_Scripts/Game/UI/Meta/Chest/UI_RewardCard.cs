using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvane.DesignSystem;

namespace Orvane;

/// <summary>One unit's card in the chest popup: its picture, the experience it got, its level and its progress in that level.</summary>
public sealed class UI_RewardCard : Component
{
    internal Image _icon = null!;
    internal Text _numberText = null!;
    internal Text _levelText = null!;
    internal UIElement_ProgressBar _progressBar = null!;

    public void Init(Sprite? icon, int level, int number, int dupplicates, int maxDupplicates)
    {
        _icon.Sprite = icon;
        _levelText.Value = "Lv " + level.ToString(CultureInfo.InvariantCulture);
        _numberText.Value = "x" + number.ToString(CultureInfo.InvariantCulture);
        _progressBar.Refresh(dupplicates, maxDupplicates);
    }
}
