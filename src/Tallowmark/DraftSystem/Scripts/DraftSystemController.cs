using Engine;
using Keystave;

namespace Orvane.DraftSystem;

/// <summary>
/// One side's draft over its battle deck: the user's hand of three weighted by the castle tier's card-tier odds, and
/// the rarity rolls by which the opponent replaces the cards it bought.
/// </summary>
[BattleCode]
public sealed class DraftSystemController
{
    /// <summary>A hand always holds this many cards.</summary>
    public const int HandSize = 3;

    static readonly RarityKind[] AllRarities = [RarityKind.Common, RarityKind.Rare, RarityKind.Epic];

    readonly DraftSystemData _data;
    readonly PlayerDeck _deck;
    readonly bool _isUser;
    readonly List<Card> _currentCards = [];
    readonly List<Card> _customCards = [];

    public DraftSystemController(DraftSystemData data, PlayerDeck deck)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(deck);
        _data = data;
        _deck = deck;
        _isUser = deck.IsUser;
    }

    public List<Card> CurrentCards => _currentCards;

    /// <summary>When set, a full roll deals the custom cards instead.</summary>
    public bool UseCustomCards { get; set; }

    /// <summary>The size of the next full roll, or -1 for the data's count.</summary>
    public int ForceCardCount { get; set; } = -1;

    /// <summary>
    /// A hand of three: for each card a tier is drawn by <paramref name="castleLevel"/>'s weights and one deck card of
    /// that tier is picked; repeats are allowed. The current cards become the whole deck. When the deck has no card
    /// of the drawn tier, the nearest tier it has is used, the lower one first.
    /// </summary>
    /// <exception cref="InvalidOperationException">The deck is empty.</exception>
    public List<Card> GetSelectedCards(int castleLevel)
    {
        var deckCards = GetDeckCards();
        if (deckCards.Count == 0)
            throw new InvalidOperationException("A hand cannot be dealt from an empty deck.");
        var hand = new List<Card>(HandSize);
        for (var i = 0; i < HandSize; i++)
        {
            var candidates = NearestTier(deckCards, GameManager.LevelSettings.GetUnitTier(castleLevel));
            hand.Add(candidates[Rng.Range(0, candidates.Count)]);
        }

        return hand;
    }

    /// <summary>One card per deck unit, in deck order; they also become the current cards.</summary>
    public List<Card> GetDeckCards()
    {
        _currentCards.Clear();
        foreach (var unit in _deck.Units)
            _currentCards.Add(new Card(_data.GetCard(CardType.Unit), unit));
        return [.. _currentCards];
    }

    /// <summary>Takes <paramref name="card"/> out of the current cards and adds a newly rolled one, which it returns.</summary>
    public Card ReplaceCard(Card card)
    {
        _currentCards.Remove(card);
        var rolled = RollCard();
        _currentCards.Add(rolled);
        return rolled;
    }

    /// <summary>A card of a drawn type and rarity (the only type is the unit card).</summary>
    public Card RollCard()
    {
        OddsTool.GetOddType(CardOdds());
        return GetUnitCard();
    }

    /// <summary>A unit card picked among the deck units that <see cref="FindUnitCards"/> offers.</summary>
    public Card GetUnitCard()
    {
        var units = FindUnitCards();
        return new Card(_data.GetCard(CardType.Unit), units[Rng.Range(0, units.Count)]);
    }

    /// <summary>
    /// The deck units of a drawn rarity not already among the current cards; failing that, of one of the other two
    /// rarities, then the last; failing all, one deck unit drawn at random.
    /// </summary>
    /// <exception cref="InvalidOperationException">The deck is empty.</exception>
    public List<UnitData> FindUnitCards()
    {
        var rarity = RarityOddTool.GetRarity(_data.cardRarityOdds);
        var found = FindUnitCardsWithRarity(rarity);
        if (found.Count > 0)
            return found;
        var remaining = AllRarities.Where(r => r != rarity).ToList();
        var first = Rng.Range(0, remaining.Count);
        found = FindUnitCardsWithRarity(remaining[first]);
        if (found.Count > 0)
            return found;
        found = FindUnitCardsWithRarity(remaining[1 - first]);
        if (found.Count > 0)
            return found;
        if (_deck.Units.Count == 0)
            throw new InvalidOperationException("A card cannot be rolled from an empty deck.");
        return [_deck.Units[Rng.Range(0, _deck.Units.Count)]];
    }

    /// <summary>The deck units of <paramref name="rarity"/> that are not among the current cards, in deck order.</summary>
    public List<UnitData> FindUnitCardsWithRarity(RarityKind rarity) =>
        [.. _deck.Units.Where(u => u.settings.rarityKind == rarity && !_currentCards.Any(c => c.unitData == u))];

    /// <summary>Deals a full roll: the custom cards, or <see cref="ForceCardCount"/> (else the data's count) rolled cards.</summary>
    public List<Card> RollCards()
    {
        if (UseCustomCards)
        {
            _currentCards.Clear();
            _currentCards.AddRange(_customCards);
            return [.. _currentCards];
        }

        _currentCards.Clear();
        var count = ForceCardCount == -1 ? _data.cardCount : ForceCardCount;
        for (var i = 0; i < count; i++)
            _currentCards.Add(RollCard());
        ForceCardCount = -1;
        return [.. _currentCards];
    }

    /// <summary>The cards that a custom roll deals.</summary>
    public void SetCustomCards(IEnumerable<UnitName> units)
    {
        _customCards.Clear();
        _customCards.AddRange(GetCustomCards(units));
    }

    public List<Card> GetCustomCards(IEnumerable<UnitName> units) => [.. units.Select(GetCustomCard)];

    /// <summary>A card of the first deck unit of <paramref name="unit"/>'s kind.</summary>
    /// <exception cref="InvalidOperationException">The deck has no unit of that kind.</exception>
    public Card GetCustomCard(UnitName unit) =>
        new(_data.GetCard(CardType.Unit), _deck.Units.First(u => u.settings.entityKind == unit));

    public void ResetAll() => _currentCards.Clear();

    /// <summary>Using a card from the hand changes nothing in the draft.</summary>
    public void UseCard(Card card, Action? onComplete)
    {
    }

    CardOdd[] CardOdds()
    {
        if (!_isUser)
            return _data.opponentCardOdds;
        var step = MetaManager.Instance is null ? null : LeagueTrack.GetLeagueTrack().CurrentStep.Settings;
        return step is { useCardOdds: true } ? step.inGameCardOdds.cardOdds : _data.cardOdds;
    }

    /// <summary>The cards of <paramref name="tier"/>, or of the nearest tier that has any, the lower first.</summary>
    static List<Card> NearestTier(List<Card> cards, int tier)
    {
        for (var distance = 0; ; distance++)
        {
            var lower = cards.Where(c => c.Tier == tier - distance).ToList();
            if (lower.Count > 0)
                return lower;
            var higher = cards.Where(c => c.Tier == tier + distance).ToList();
            if (higher.Count > 0)
                return higher;
        }
    }
}
