namespace Keystave;

/// <summary>One record per currency, in registry order.</summary>
[Serializable]
public sealed class CurrenciesSaveData
{
    public List<CurrencySaveData> currenciesSaveData = [];
}
