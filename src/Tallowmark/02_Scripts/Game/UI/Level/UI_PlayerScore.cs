using Engine.Rendering;
using Engine.UI;

namespace Orvane;

/// <summary>One side's panel on the battle HUD: its name, its flag and its castle's health bar.</summary>
[BattleCode]
public sealed class UI_PlayerScore : UI_Panel
{
    internal UIHealthBar _healthBar = null!;

    /// <summary>The player's name, shown exactly as it was typed and fitted to its label.</summary>
    internal Text _playerNameText = null!;

    internal Image _playerFlagImage = null!;

    public UIHealthBar HealthBar => _healthBar;

    /// <summary>Shows <paramref name="playerName"/> and <paramref name="flag"/>; without a flag the flag image is switched off.</summary>
    public void Init(string playerName, Sprite? flag)
    {
        NameFit.Show(_playerNameText, playerName);
        _playerFlagImage.Sprite = flag;
        _playerFlagImage.Owner.SetActive(flag is not null);
    }
}
