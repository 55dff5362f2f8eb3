namespace Keystave;

/// <summary>One currency's lock and quantity.</summary>
[Serializable]
public sealed class CurrencySaveData
{
    public CurrencyKind currencyKind;
    public bool isUnlocked;
    public int quantity;
}
