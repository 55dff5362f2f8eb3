using System.Globalization;

namespace Keystave;

/// <summary>A quantity of one currency that buying a level costs.</summary>
[Serializable]
public sealed class UpgradableUpgradeCost
{
    /// <summary>A label for the editor, kept by <see cref="Refresh"/>.</summary>
    [ReadOnlyString]
    public string name = "";

    public CurrencyKind currencyKind;

    public int quantity;

    /// <summary>Sets the editor label to the currency and the quantity.</summary>
    public void Refresh() => name = string.Format(CultureInfo.InvariantCulture, "{0} - {1}", currencyKind, quantity);
}
