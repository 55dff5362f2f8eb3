namespace Keystave;

/// <summary>The registry of currencies: one <see cref="Currency"/> per kind in its database, over a copy of its settings.</summary>
public sealed class MetaManagerCurrenciesComponent : MetaManagerComponent
{
    internal CurrencyDatabase? currenciesSettings;

    IReadOnlyDictionary<CurrencyKind, Currency> currenciesByKind = new Dictionary<CurrencyKind, Currency>();
    readonly List<CurrencyKind> _order = [];

    /// <summary>(kind, old, new) after a change of any currency's quantity.</summary>
    public Action<CurrencyKind, int, int>? OnCurrencyQuantityChanged;

    public Action<CurrencyKind>? OnCurrencyUnlocked;

    public override void Setup()
    {
        var map = new Dictionary<CurrencyKind, Currency>();
        _order.Clear();
        if (currenciesSettings is null || currenciesSettings.currencySettingsList.Count == 0)
        {
            Engine.Log.Warning("[Meta Manager] - No currency settings are set (" + Name + ").");
        }
        else
        {
            foreach (var asset in currenciesSettings.currencySettingsList)
            {
                var copy = (CurrencySettings)asset.Clone();
                var currency = copy.InstantiateCurrency();
                var kind = copy.currencyKind;
                if (!map.ContainsKey(kind))
                    _order.Add(kind);
                map[kind] = currency;
                currency.OnQuantityChanged += (old, value) => OnCurrencyQuantityChanged?.Invoke(kind, old, value);
                currency.OnUnlocked += () => OnCurrencyUnlocked?.Invoke(kind);
            }
        }

        currenciesByKind = map.AsReadOnly();
    }

    /// <exception cref="KeyNotFoundException">No currency of that kind is set up.</exception>
    public Currency GetCurrency(CurrencyKind kind) => currenciesByKind[kind];

    public CurrenciesSaveData GetSaveData() => new()
    {
        currenciesSaveData = [.. _order.Select(k => currenciesByKind[k].GetSaveData())],
    };

    /// <summary>Gives each record to the currency of its kind; kinds that are not set up are skipped.</summary>
    public void LoadSaveData(CurrenciesSaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        foreach (var record in saveData.currenciesSaveData)
        {
            if (currenciesByKind.TryGetValue(record.currencyKind, out var currency))
                currency.LoadSaveData(record);
        }
    }

    public void ResetSaveData()
    {
        foreach (var kind in _order)
            currenciesByKind[kind].ResetSaveData();
    }
}
