using Engine;
using Engine.Tweening;
using Engine.UI;
using Keystave;
using Orvane.Deck;

namespace Orvane;

/// <summary>
/// The screen before a battle: the user's deck, name and flag while it pretends to search for a few seconds, then the
/// opponent's and "GET READY", then it hands back to the game flow. Its waits run on real time.
/// </summary>
public sealed class UI_Matchmaking : UI_Panel
{
    const float FadeDuration = 0.2f;
    const float SpinPeriod = 0.5f;

    internal MatchmakingData _data = new();
    internal SceneObject _playerContainer = null!;
    internal SceneObject _opponentContainer = null!;
    internal UI_MatchmakingPlayer _player = null!;
    internal UI_MatchmakingPlayer _opponent = null!;
    internal UI_MatchmakingPlayerDeck _playerDeck = null!;
    internal UI_MatchmakingPlayerDeck _opponentDeck = null!;
    internal Text _matchmakingText = null!;
    internal Transform _loadingPanel = null!;

    public UI_MatchmakingPlayerDeck PlayerDeck => _playerDeck;

    public UI_MatchmakingPlayerDeck OpponentDeck => _opponentDeck;

    /// <summary>Runs the sequence; <paramref name="callback"/> is invoked once, at its end.</summary>
    public void ShowMatchmaking(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        UITool.AutoFadeIn(Transform, FadeDuration, Ease.OutQuad);
        _opponentContainer.SetActive(false);
        _playerContainer.SetActive(true);
        _matchmakingText.Value = _data.searchOpponentText;

        Tween.Kill(_loadingPanel);
        UITool.AutoFadeIn(_loadingPanel, FadeDuration, Ease.OutQuad);
        Tween.LocalRotate(_loadingPanel, new System.Numerics.Vector3(0, 0, -180), SpinPeriod, RotateMode.FullAngle)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .LinkTo(Owner);

        if (DeckManager.Instance is { } decks)
        {
            _playerDeck.Init(decks.GetPlayerDeck<IBaseUpgradable>());
            _opponentDeck.Init(decks.GetOpponentDeck<IBaseUpgradable>());
        }

        var profile = PlayerInfoManager.Instance;
        _player.Init(profile?.PlayerUsername ?? "", profile?.PlayerFlag);
        _opponent.Init(profile?.AICurrentUsername ?? "", profile?.AICurrentFlag);

        var search = Rng.Range(_data.minDelayToFindOpponent, _data.maxDelayToFindOpponent);
        Tween.DelayedCall(search, () =>
        {
            _opponentContainer.SetActive(true);
            _matchmakingText.Value = _data.readyText;
            UITool.FadeOut(_loadingPanel, FadeDuration, Ease.OutQuad);
        }, unscaled: true, link: Owner);
        Tween.DelayedCall(search + _data.delayToLaunchGame, callback, unscaled: true, link: Owner);
    }
}
