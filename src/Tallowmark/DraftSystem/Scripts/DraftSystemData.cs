using Keystave;

namespace Orvane.DraftSystem;

/// <summary>The settings of the battle hand and of the opponent's card rolls.</summary>
[Serializable]
public sealed class DraftSystemData
{
    /// <summary>How many cards a full roll deals; the hand itself always holds three.</summary>
    public int cardCount = 3;

    public RarityOdd[] cardRarityOdds = [];

    /// <summary>The kinds of card; the first of each type is attached to every card drawn of it.</summary>
    public CardData[] cards = [];

    /// <summary>The user's card-type weights.</summary>
    public CardOdd[] cardOdds = [];

    public CardOdd[] opponentCardOdds = [];

    /// <summary>The first card kind of <paramref name="cardType"/>, or null.</summary>
    public CardData? GetCard(CardType cardType) => cards.FirstOrDefault(c => c.cardType == cardType);

    /// <summary>Every card kind of <paramref name="cardType"/> and <paramref name="rarity"/>.</summary>
    public List<CardData> GetAllCardsWithType(CardType cardType, RarityKind rarity) =>
        [.. cards.Where(c => c.cardType == cardType && c.rarityType == rarity)];
}
