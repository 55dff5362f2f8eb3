namespace Orvane.DraftSystem;

/// <summary>A card type with its relative weight in the battle hand's draws.</summary>
[Serializable]
public sealed class CardOdd : OddsElement<CardType>
{
}
