using Engine;
using Keystave;
using Orvane.Deck;
using Orvane.Upgradables;

namespace Orvane;

/// <summary>One side's deck on the matchmaking screen, lowest tier first.</summary>
public sealed class UI_MatchmakingPlayerDeck : Component
{
    internal Template<UI_MatchmakingDeckCard> _cardPrefab = null!;
    internal Transform _cardContent = null!;

    readonly List<UI_MatchmakingDeckCard> _cards = [];

    /// <summary>The cards shown, in their order on screen.</summary>
    public IReadOnlyList<UI_MatchmakingDeckCard> Cards => _cards;

    // Once the screen is put away its cards show nothing; the next search builds them anew.
    protected override void OnDisable() => Clear();

    /// <summary>Rebuilds the row from <paramref name="deck"/>: by tier ascending, cards of one tier in deck order.</summary>
    public void Init(Deck<IBaseUpgradable> deck)
    {
        ArgumentNullException.ThrowIfNull(deck);
        Clear();

        var looks = GameManager.Instance?.Data.meta;
        var factions = FactionsManager.Instance?.Data;
        foreach (var card in deck.upgradables.OrderBy(c => c.BaseSettings.tier))
        {
            var widget = _cardPrefab.Instantiate(_cardContent);
            var settings = card.BaseSettings as UpgradableUnitSettings;
            var tier = looks?.GetTier(card.BaseSettings.tier);
            var faction = settings is null ? null : factions?.GetFaction(settings.factionName);
            widget.Init(
                card.BaseSettings.icon,
                tier?.buttonSprite,
                card.Level,
                faction?.factionGradientColorTop ?? Color.White,
                faction?.factionGradientColorBottom ?? Color.White);
            _cards.Add(widget);
        }
    }

    void Clear()
    {
        foreach (var card in _cards)
            SceneObject.Destroy(card.Owner);
        _cards.Clear();
    }
}
