using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// The user's coins on the battle HUD, the income that the next wave brings and the wave's progress, with the trumpet
/// that sounds each wave. Its anchors are where flying coins and income texts aim.
/// </summary>
[BattleCode]
public sealed class UI_Income : Component
{
    internal Text _incomeText = null!;
    internal Text _nextIncomeText = null!;
    internal Slider _slider = null!;
    internal Transform _incomeEffectPos = null!;
    internal Transform _trumpet = null!;
    internal Transform _coinsBG = null!;

    Vector3? _trumpetScale;

    /// <summary>Where the floating income text starts.</summary>
    public Transform IncomePos => _incomeEffectPos;

    public Transform Trumpet => _trumpet;

    /// <summary>The coin count's background, where won coins fly to.</summary>
    public Transform CoinsPos => _coinsBG;

    public Transform NextIncomePos => _nextIncomeText.Transform;

    /// <summary>The wave's progress, 0 to 1.</summary>
    public void UpdateIncomeTimer(float timerRatio) => _slider.Value = timerRatio;

    public void UpdateIncomeValue(int value) => _incomeText.Value = value.ToString(CultureInfo.InvariantCulture);

    public void UpdateNextIncomeValue(int value) => _nextIncomeText.Value = "+" + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Swells the trumpet to twice its size and back, 0.6 s in all.</summary>
    public void ScaleUpTrumpet()
    {
        // A wave that comes while the last swell runs must not take the swollen size as the trumpet's own.
        var rest = _trumpetScale ??= _trumpet.LocalScale;
        Tween.Kill(_trumpet);
        _trumpet.LocalScale = rest;
        Tween.Sequence()
            .Append(Tween.Scale(_trumpet, rest * 2, 0.2f).SetEase(Ease.OutQuad))
            .Append(Tween.Scale(_trumpet, rest, 0.4f).SetEase(Ease.OutQuad))
            .SetTarget(_trumpet)
            .LinkTo(Owner);
    }
}
