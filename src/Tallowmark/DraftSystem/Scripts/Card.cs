namespace Orvane.DraftSystem;

/// <summary>One card of a hand: the unit it summons, whose cost and tier are the card's.</summary>
public sealed class Card(CardData? cardData, UnitData unitData)
{
    public CardData? cardData = cardData;
    public UnitData unitData = unitData;

    public int Cost => unitData.cost;

    public int Tier => unitData.settings.tier;
}
