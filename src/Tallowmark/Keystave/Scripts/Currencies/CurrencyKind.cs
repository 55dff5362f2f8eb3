namespace Keystave;

/// <summary>The currencies of the meta game; saved by number.</summary>
public enum CurrencyKind
{
    ExampleCoins = 0,
    Gems = 1,
    FactionPoint = 2,
}
