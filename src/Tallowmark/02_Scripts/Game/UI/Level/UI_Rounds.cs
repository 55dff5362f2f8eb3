using System.Globalization;
using Engine;
using Engine.UI;

namespace Orvane;

/// <summary>The round label of the battle HUD.</summary>
public sealed class UI_Rounds : Component
{
    internal Text? _roundsText;

    public void Refresh(int roundNumber)
    {
        if (_roundsText is not null)
            _roundsText.Value = "Round " + roundNumber.ToString(CultureInfo.InvariantCulture);
    }
}
