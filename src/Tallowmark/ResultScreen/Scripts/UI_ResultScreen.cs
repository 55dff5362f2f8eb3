using Engine.Tweening;
using Engine.UI;
using Keystave;

namespace Orvane;

/// <summary>
/// The result of a battle and the rewards it brought. Its first tap closes it, and 0.5 s of real time later the game
/// returns to the menus.
/// </summary>
public sealed class UI_ResultScreen : UI_Popup
{
    internal Button? _continueButton;
    internal Text? _titleText;

    bool _tapped;

    public bool Win { get; private set; }

    public bool Draw { get; private set; }

    /// <summary>The rewards claimed for the battle, or null when the league step had none for the result.</summary>
    public RewardBundle? RewardBundle { get; private set; }

    public void Init(bool win, RewardBundle? rewardBundle, bool draw)
    {
        Win = win;
        Draw = draw;
        RewardBundle = rewardBundle;
        if (_titleText is not null)
            _titleText.Value = draw ? "DRAW" : win ? "VICTORY" : "DEFEAT";
        _continueButton?.OnClick.AddListener(Continue);
    }

    /// <summary>Closes the screen and, 0.5 s of real time later, returns to the menus; only the first tap counts.</summary>
    public void Continue()
    {
        if (_tapped)
            return;
        _tapped = true;
        Hide(false);
        Tween.DelayedCall(0.5f, () => GameManager.Instance?.GoToGameMenu(), unscaled: true);
    }
}
