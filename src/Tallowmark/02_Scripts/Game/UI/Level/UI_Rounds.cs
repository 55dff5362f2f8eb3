using System.Globalization;
using Engine;
using Engine.UI;

namespace Orvane;

/// <summary>The round label of the battle HUD.</summary>
[BattleCode]
public sealed class UI_Rounds : Component
{
    internal Text _roundsText = null!;

    public void Refresh(int roundNumber) => _roundsText.Value = "Round " + roundNumber.ToString(CultureInfo.InvariantCulture);
}
