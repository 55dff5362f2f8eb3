using Engine;
using Keystave;

namespace Orvane.DraftSystem;

/// <summary>A kind of card that the battle hand deals.</summary>
public sealed class CardData : DataAsset
{
    internal CardType cardType = CardType.Unit;
    internal RarityKind rarityType;

    public CardType CardType => cardType;

    public RarityKind RarityType => rarityType;
}
