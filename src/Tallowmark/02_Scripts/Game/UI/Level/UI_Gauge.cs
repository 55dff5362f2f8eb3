using Engine;
using Engine.UI;

namespace Orvane;

/// <summary>A gauge of the HUD that shows a ratio.</summary>
[BattleCode]
public sealed class UI_Gauge : Component
{
    internal Slider _slider = null!;

    public void UpdateValue(float ratio) => _slider.Value = ratio;
}
