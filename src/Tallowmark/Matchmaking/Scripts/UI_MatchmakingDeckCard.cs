using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Orvane;

/// <summary>One card of a deck row on the matchmaking screen: the unit, its level, its tier and its faction's colours.</summary>
public sealed class UI_MatchmakingDeckCard : Component
{
    internal Image _icon = null!;
    internal Text _levelText = null!;
    internal Image _backgroundImage = null!;
    internal UIGradient _gradientImage = null!;

    public void Init(Sprite? icon, Sprite? backgroundSprite, int level, Color gradientColor1, Color gradientColor2)
    {
        _icon.Sprite = icon;
        _backgroundImage.Sprite = backgroundSprite;
        _levelText.Value = "LV " + level.ToString(CultureInfo.InvariantCulture);
        _gradientImage.Color1 = gradientColor1;
        _gradientImage.Color2 = gradientColor2;
    }
}
