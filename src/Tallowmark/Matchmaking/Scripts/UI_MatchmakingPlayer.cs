using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Orvane;

/// <summary>One side's name and flag on the matchmaking screen.</summary>
public sealed class UI_MatchmakingPlayer : Component
{
    /// <summary>The player's name, shown exactly as it was typed.</summary>
    internal Text _playerNameText = null!;

    internal Image _playerFlagImage = null!;

    public void Init(string playerName, Sprite? flag)
    {
        _playerNameText.RichText = false;
        _playerNameText.Value = playerName ?? "";
        _playerFlagImage.Sprite = flag;
        _playerFlagImage.Color = flag is null ? Color.Clear : Color.White;
    }
}
