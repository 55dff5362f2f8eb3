namespace Orvane;

/// <summary>The kinds of card that the battle hand deals.</summary>
public enum CardType
{
    Unit = 0,
}
