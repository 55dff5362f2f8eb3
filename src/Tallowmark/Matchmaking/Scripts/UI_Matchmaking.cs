using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>The matchmaking panel: a search of a random length, then "GET READY", then the battle.</summary>
public sealed class UI_Matchmaking : Component
{
    internal float _minSearchDuration = 2;
    internal float _maxSearchDuration = 5;

    /// <summary>How long "GET READY" shows before the battle.</summary>
    internal float _readyDuration = 2.5f;

    internal Text? _stateText;

    /// <summary>Searches, shows "GET READY", then runs <paramref name="callback"/>; all on real time.</summary>
    public void ShowMatchmaking(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_stateText is not null)
            _stateText.Value = "SEARCHING...";
        var search = Rng.Range(_minSearchDuration, _maxSearchDuration);
        Tween.DelayedCall(search, () =>
        {
            if (_stateText is not null)
                _stateText.Value = "GET READY";
            Tween.DelayedCall(_readyDuration, callback, unscaled: true, link: Owner);
        }, unscaled: true, link: Owner);
    }
}
