using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>The user's coins on the battle HUD, the next wave's income, the gauge that fills towards it, and the trumpet that sounds each wave.</summary>
public sealed class UI_Income : Component
{
    internal Text? _incomeText;
    internal Text? _nextIncomeText;
    internal Slider? _slider;

    /// <summary>Where the floating income text rises from.</summary>
    internal Transform? _incomeEffectPos;

    internal Transform? _trumpet;
    internal Transform? _coinsBG;

    public Transform? IncomePos => _incomeEffectPos;

    public Transform? Trumpet => _trumpet;

    public Transform? CoinsPos => _coinsBG;

    public Transform? NextIncomePos => _nextIncomeText?.Transform;

    /// <summary>The wave gauge, 0 to 1.</summary>
    public void UpdateIncomeTimer(float timerRatio) => _slider?.SetValueWithoutNotify(timerRatio);

    public void UpdateIncomeValue(int value)
    {
        if (_incomeText is not null)
            _incomeText.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateNextIncomeValue(int value)
    {
        if (_nextIncomeText is not null)
            _nextIncomeText.Value = "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The trumpet swells to twice its size and settles back.</summary>
    public void ScaleUpTrumpet()
    {
        if (_trumpet is null)
            return;
        var scale = _trumpet.LocalScale;
        Tween.Kill(_trumpet);
        Tween.Sequence()
            .Append(Tween.Scale(_trumpet, scale * 2, 0.2f).SetEase(Ease.OutQuad))
            .Append(Tween.Scale(_trumpet, scale, 0.4f).SetEase(Ease.OutQuad))
            .SetTarget(_trumpet)
            .LinkTo(Owner);
    }
}
